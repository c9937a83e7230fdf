namespace Molarville.Engine.Animation;

/// <summary>A clip a player can play: its name, its length in seconds and whether it repeats. Set from data.</summary>
public sealed class AnimationClipInfo
{
    public string name = "";
    public float length = 1f;
    public bool loop;

    public AnimationClipInfo() { }

    public AnimationClipInfo(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public override string ToString() => $"{name} ({length} s{(loop ? ", loop" : "")})";
}
