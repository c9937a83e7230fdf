/*
 * Supplies the types and helpers that content tests load data into. The enums, structs, plain
 * classes and behaviours are targets with many kinds of field, and some fields start at a value
 * other than zero, so one left alone can be told from one set to zero. Probe records what it could
 * see when it was created. RegisterTestBehaviours has to run before data can name the behaviours,
 * and TempContent gives a test a folder on disk for that data.
 */
using System.Numerics;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Content;

public enum Mood { Calm, Happy, Grumpy }

/// <summary>
/// Each value is its own bit, so Staff and Clients together are 1 | 2 = 3.
/// </summary>
[Flags]
public enum Access { None = 0, Staff = 1, Clients = 2 }

public struct Bonus
{
    public Mood mood;
    public float amount;
}

public sealed class Price
{
    public string currency = "money";
    public int amount;
    public List<int> steps = new();
}

public sealed class Door : Behaviour
{
    public float openSpeed = 2f;
    public bool locked;
}

/// <summary>A behaviour with a field of every kind data files can hold.</summary>
public sealed class Everything : Behaviour
{
    public float speed = 1f;
    public double precise;
    public int count;
    public long big;
    public byte small;
    public bool open;
    public string label = "";
    public string? note;
    public Mood mood;
    public Access access;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 extents;
    public Quaternion turn = Quaternion.Identity;
    public Color4 tint = Color4.White;
    public List<float> weights = new();
    public string[] names = [];
    public List<Vector3> points = new();
    public Bonus bonus;
    public Price? price;
    public List<Price> prices = new();
    public Dictionary<string, int> stock = new();
    public Dictionary<Mood, float> moodWeights = new();
    public int? optional;
    public SceneNode? target;
    public Door? door;
    public SceneNode? spawn;
    public List<SceneNode> waypoints = new();
    public string type = "";
    [DataField] private float _hidden = 0f;
    [Transient] public int runtimeOnly;
    public Action? changed;

    public float Hidden => _hidden;
}

/// <summary>Notes, when it comes to life, what its fields and its partner's fields held at that moment.</summary>
public sealed class Probe : Behaviour
{
    public int number;
    public Probe? partner;
    [Transient] public string seenAtCreate = "";
    [Transient] public List<string> calls = new();

    /// <summary>
    /// Reads the partner's number now, not later: 3 with a partner holding 5 gives "3-&gt;5", a
    /// partner not yet filled gives "3-&gt;0", and no partner gives "3-&gt;none".
    /// </summary>
    public override void OnCreated()
    {
        seenAtCreate = $"{number}->{partner?.number.ToString() ?? "none"}";
        calls.Add("created");
    }

    public override void OnStart() => calls.Add("start");
}

public sealed class Tuning
{
    public float interval = 12f;
    public List<Price> prices = new();
    public Dictionary<Mood, Color4> colours = new();
    public SceneNode? prefab;
    public string title = "";
}

internal static class ContentTestSetup
{
    /// <summary>Lets data files name the behaviours above.</summary>
    public static void RegisterTestBehaviours() => BehaviourTypes.Register(typeof(ContentTestSetup).Assembly);
}

/// <summary>A content folder in a temporary directory, removed when the test ends.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "molarville-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder = new ContentFolder(Root);
    }

    public string Root { get; }
    public ContentFolder Folder { get; }

    /// <summary>
    /// Creates missing subfolders before writing, replaces a file already there, and returns itself
    /// so calls can be chained. The path must be relative, because Path.Combine drops Root when the
    /// second part is rooted.
    /// </summary>
    public TempContent With(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
