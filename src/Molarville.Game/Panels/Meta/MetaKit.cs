using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels.Meta;

/// <summary>The parts the achievements, reviews, world list and statistics panels share: stars, goal rows, small texts.</summary>
public static class MetaKit
{
    public static readonly Color4 Gold = Color4.FromBytes(0xFF, 0xC9, 0x4D);
    public static readonly Color4 Claim = Color4.FromBytes(0x3D, 0xC4, 0x6A);
    public static readonly Color4 Mark = Color4.FromBytes(0xE8, 0x4A, 0x3C);

    /// <summary>Five stars of <paramref name="star"/> units in a row, empty ones under filled ones.</summary>
    public static StarsFill Stars(SceneNode parent, string name, Vector2 anchor, Vector2 position, float star, float gap = 4f)
    {
        var row = Placed(parent, name, anchor, position, new Vector2(5f * star + 4f * gap, star));
        var fill = row.AddBehaviour<StarsFill>();
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(i * (star + gap), 0f);
            Icon(row, "Empty" + i, "star_empty", new Pin(TopLeft, at), new Vector2(star, star));
            var full = Icon(row, "Star" + i, "star", new Pin(TopLeft, at), new Vector2(star, star));
            full.FillMethod = UiFillMethod.Horizontal;
            full.FillOrigin = UiFillOrigin.Left;
            full.FillAmount = 0f;
            fill.stars.Add(full);
        }
        return fill;
    }

    /// <summary>A goal as a row <paramref name="width"/> wide: icon, two lines of name, progress, and the reward on a dark pill.</summary>
    public static AchievementCell GoalRow(SceneNode parent, string name, float width, Vector2 anchor, Vector2 position)
    {
        var row = Box(parent, name, Card, new Pin(anchor, position), new Vector2(width, 72f), 14f);
        row.RaycastTarget = false;
        var cell = row.Node.AddBehaviour<AchievementCell>();
        cell.achievementImage = Icon(row.Node, "AchievementImage", "tooth", new Pin(LeftCenter, new Vector2(12f, 0f)), new Vector2(48f, 48f));
        float nameWidth = width - 72f - 84f - 128f;
        cell.achievementName = Text(row.Node, "AchievementName", "", 16f, LeftCenter, new Vector2(70f, 0f), new Vector2(nameWidth, 60f), UiTextAlignment.Left);
        cell.level = Text(row.Node, "Level", "", 17f, RightCenter, new Vector2(-136f, 0f), new Vector2(78f, 28f), UiTextAlignment.Right, true, MutedInk);
        var pill = Box(row.Node, "BgReward", Color4.Black, new Pin(RightCenter, new Vector2(-12f, 0f)), new Vector2(112f, 42f), 21f);
        pill.RaycastTarget = false;
        cell.bgReward = pill;
        cell.typeImage = Icon(pill.Node, "TypeImage", "benefits_money_color", new Pin(LeftCenter, new Vector2(8f, 0f)), new Vector2(28f, 28f));
        cell.rewardCount = Text(pill.Node, "RewardCount", "", 17f, RightCenter, new Vector2(-10f, 0f), new Vector2(64f, 28f), UiTextAlignment.Right, true);
        return cell;
    }

    /// <summary>
    /// A pill button of the main screen in the column above the settings button at the bottom right,
    /// <paramref name="place"/> (0 the lowest) places up: the bottom middle stays free for the notices shown there.
    /// </summary>
    public static UiButton MainButton(SceneNode bar, string name, string text, int place)
    {
        var (button, _) = Button(bar, name, text, Sheet, new Vector2(1f, 1f), new Vector2(-16f, -84f - place * 64f), new Vector2(170f, 52f), 20f);
        return button;
    }

    /// <summary>A muted line of text that tells what a panel is about.</summary>
    public static UiLabel Note(SceneNode parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 16f) =>
        Text(parent, name, text, fontSize, anchor, position, size, color: MutedInk);
}
