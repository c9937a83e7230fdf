/*
 * Builds clinic scene nodes in code, so that tests need no scene files. Node and With are the
 * base: one makes a named node under a parent, the other attaches a behaviour and configures it.
 * Item, Station, Queue, CharacterTemplate and IndicatorPools combine them into larger pieces,
 * wired together by references set here. Nothing is added to a runtime except by Walker; the other
 * pieces join one through the parent they are given.
 */
using System.Numerics;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;
using Molarville.Engine.Physics;
using Molarville.Game.Characters;
using Molarville.Game.Characters.Indicators;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>Small helpers to lay out clinic nodes in tests.</summary>
public static class NodeKit
{
    /// <summary>
    /// The position is local to the parent. Without a parent the node stays detached until the
    /// caller places it.
    /// </summary>
    public static SceneNode Node(string name, SceneNode? parent = null, Vector3? at = null)
    {
        var n = new SceneNode(name);
        if (at.HasValue) n.LocalPosition = at.Value;
        parent?.AddChild(n);
        return n;
    }

    public static T With<T>(this SceneNode node, Action<T>? set = null) where T : Behaviour, new()
    {
        // The behaviour is attached before set runs, so the callback can already use its node.
        var b = node.AddBehaviour<T>();
        set?.Invoke(b);
        return b;
    }

    public static Waypoint Point(string name, SceneNode parent, Vector3 at, float duration = 0f) =>
        Node(name, parent, at).With<Waypoint>(w => w.duration = duration);

    /// <summary>An upgradable item with one level object per list of bonuses.</summary>
    public static UpgradableGameObject Item(SceneNode parent, string id, int level, params ItemBonus[][] levels) =>
        Item(parent, id, level, CharacterType.None, levels);

    public static UpgradableGameObject Item(SceneNode parent, string id, int level, CharacterType role, params ItemBonus[][] levels)
    {
        var node = Node("Item_" + id, parent);
        var item = node.With<UpgradableGameObject>(u =>
        {
            u.uniqueId = id;
            u.level = level;
            u.characterType = role;
            u.title = id;
        });
        // The children are named by level and added in order: L0 holds the bonuses of level 0, L1
        // those of level 1. Tests can add further levels the same way.
        for (int i = 0; i < levels.Length; i++)
        {
            var bonuses = levels[i];
            // ToList gives each level a list of its own, so a test can add bonuses to it without
            // touching the array passed in.
            Node("L" + i, node).With<ItemBonusGameObject>(g => g.bonuses = bonuses.ToList());
        }
        return item;
    }

    public static ItemBonus Money(float v) => new(ItemBonusType.Money, v);
    public static ItemBonus Duration(float v) => new(ItemBonusType.Duration, v);
    public static ItemBonus Capacity(float v) => new(ItemBonusType.Capacity, v);

    /// <summary>A playable area with <paramref name="spots"/> spots in a row and an item giving its duration.</summary>
    public static Area Station(string name, SceneNode parent, Vector3 at, int spots, float duration, int level = 0)
    {
        var node = Node(name, parent, at);
        var area = node.With<Area>(a => a.type = Area.AreaType.Playable);
        var holder = Node("Spots", node);
        // The spots are 1 m apart along x, starting at the area's own position.
        for (int i = 0; i < spots; i++) Point("Spot" + i, holder, new Vector3(i * 1f, 0, 0));
        area.waypointsHolder = holder;
        area.upgradable = true;
        // The item hangs under the area and takes its id from the area's name, so a station called
        // Benches saves its level as Benches-item. Its single level, L0, carries just the
        // duration.
        area.upgradableHolder = Item(node, name + "-item", level, new[] { Duration(duration) }).Node;
        return area;
    }

    /// <summary>A queue area with <paramref name="spots"/> waiting spots, feeding <paramref name="stations"/>.</summary>
    public static Area Queue(string name, SceneNode parent, Vector3 at, int spots, params Area[] stations)
    {
        var node = Node(name, parent, at);
        var line = Node("Line", node).With<QueueCoordinator>();
        // Places run back along -z, 0.8 m apart: the fifth lies at -3.2, and a sixth would fall on
        // the entry point at -4.
        for (int i = 0; i < spots; i++) Point("Place" + i, line.Node, new Vector3(0, 0, -i * 0.8f));
        var area = node.With<Area>(a =>
        {
            a.type = Area.AreaType.Queuable;
            a.queueCoordinator = line;
            a.enterPoint = Point("Entry", node, new Vector3(0, 0, -4));
            a.links = stations;
        });
        // Links both ways: the queue knows its stations and each station its queue. A station
        // passed to a second queue keeps that later one as its back link.
        foreach (var s in stations) s.backLink = area;
        return area;
    }

    /// <summary>A character template: walking agent, animation player and two props.</summary>
    public static SceneNode CharacterTemplate(string name, SceneNode? parent, float speed = 4f, List<AnimationClipInfo>? clips = null)
    {
        var node = Node(name, parent);
        node.With<NavAgent>(a => a.speed = speed);
        node.With<AnimationPlayer>(p => p.clips = clips ?? Clips());
        // The box stands on the floor, from 0 to 1.8 m. As a trigger it marks the character's body
        // for doorways without being solid.
        node.With<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0, 0.9f, 0);
            b.size = new Vector3(0.5f, 1.8f, 0.5f);
        });
        var shadow = Node("Shadow", node);
        var phone = Node("Phone", node);
        node.With<Character>(c =>
        {
            // These names match entries in Clips; a caller that passes its own clips decides
            // whether they exist.
            c.walkingClip = "walk";
            c.idleClip = "idle";
            c.objectsArray = new[] { shadow, phone };
        });
        return node;
    }

    /// <summary>Idle and walk loop; the other clips of the tests play once, for a second.</summary>
    public static List<AnimationClipInfo> Clips() => new()
    {
        new("idle", 2f, loop: true),
        new("walk", 1f, loop: true),
        new("scan", 1f),
        new("type", 1f),
        new("a", 1f),
        new("b", 1f),
        new("c", 1f),
    };

    /// <summary>A walkable floor of <paramref name="size"/> metres centred on <paramref name="at"/>.</summary>
    public static NavFloor Floor(SceneNode parent, Vector3 at, Vector2 size) =>
        Node("Floor", parent, at).With<NavFloor>(f => f.size = size);

    /// <summary>A bare walking character placed in the scene (not spawned).</summary>
    public static Character Walker(ClinicRuntime world, string name, Vector3 at, CharacterType type = CharacterType.Client)
    {
        // Built detached, then placed and given its type before it joins the world, so the
        // character is never in the runtime half configured.
        var template = CharacterTemplate(name, null);
        template.LocalPosition = at;
        var c = template.GetBehaviour<Character>()!;
        c.type = type;
        world.Add(template);
        return c;
    }

    /// <summary>The ring, long bar and mood bubble pools with small interface templates.</summary>
    public static void IndicatorPools(SceneNode root, int poolSize = 20)
    {
        var ui = Node("Indicators", root);
        var progressPool = Node("ProgressPool", ui);
        var ring = Node("Ring", progressPool).With<CharacterProgress>();
        ring.progressImg = Node("Fill", ring.Node);
        ring.backImg = Node("Back", ring.Node);
        ring.bonusLabel = Node("Bonus", ring.Node);
        var bar = Node("Bar", progressPool).With<LongCharacterProgress>();
        bar.slider = Node("Slider", bar.Node);
        bar.label = Node("TimeLeft", bar.Node);
        bar.bonusLabel = Node("Bonus", bar.Node);
        // The pool is attached after both templates are complete, and one pool holds the ring and
        // the long bar with the same pool size.
        progressPool.With<CharacterProgressPool>(p =>
        {
            p.template = ring.Node;
            p.longTemplate = bar.Node;
            p.poolSize = poolSize;
        });
        var moodPool = Node("MoodPool", ui);
        var bubble = Node("Bubble", moodPool).With<EmodjiView>();
        bubble.emodjiImg = Node("Image", bubble.Node);
        // Mood bubbles have a pool of their own, again attached once the template has its image
        // node.
        moodPool.With<EmodjiViewPool>(p =>
        {
            p.template = bubble.Node;
            p.poolSize = poolSize;
        });
    }
}
