using System.Numerics;

namespace Molarville.Engine.Navigation;

/// <summary>A computed walk: its corners from the start to the end, in the world. Reusable as a buffer.</summary>
public sealed class NavPath
{
    public List<Vector3> Corners { get; } = new();

    public bool IsEmpty => Corners.Count == 0;

    /// <summary>Where the path ends (the zero vector for an empty path).</summary>
    public Vector3 End => Corners.Count == 0 ? Vector3.Zero : Corners[^1];

    public float Length
    {
        get
        {
            var length = 0f;
            for (int i = 1; i < Corners.Count; i++) length += Vector3.Distance(Corners[i - 1], Corners[i]);
            return length;
        }
    }

    public void Clear() => Corners.Clear();
}
