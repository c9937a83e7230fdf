using System.Numerics;

namespace Molarville.Engine.Geometry;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; the direction is normalised, and a zero or broken direction gives a ray that hits nothing.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>False for a ray without a direction.</summary>
    public bool IsValid => Direction != Vector3.Zero;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance from <paramref name="point"/> to the ray (to its origin when the point lies behind it).</summary>
    public float DistanceTo(Vector3 point)
    {
        var along = MathF.Max(0f, Vector3.Dot(point - Origin, Direction));
        return Vector3.Distance(point, GetPoint(along));
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
