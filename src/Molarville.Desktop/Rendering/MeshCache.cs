using System.Numerics;
using Molarville.Engine.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The meshes the renderer draws with, built once: unit box, cylinder, sphere and plane, and rounded
/// boxes and capsules per proportion (to the centimetre) so their rounding is not stretched.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<(int, int, int, int), Mesh> _rounded = new();
    private readonly Dictionary<int, Mesh> _capsules = new();

    public MeshCache()
    {
        Box = GpuMesh.Upload(MeshBuilder.Box(Vector3.One));
        Cylinder = GpuMesh.Upload(MeshBuilder.Cylinder(20));
        Sphere = GpuMesh.Upload(MeshBuilder.Sphere(12, 18));
        Plane = GpuMesh.Upload(MeshBuilder.Plane());
        LowSphere = GpuMesh.Upload(MeshBuilder.Sphere(6, 8));
    }

    public Mesh Box { get; }
    public Mesh Cylinder { get; }
    public Mesh Sphere { get; }
    /// <summary>A coarse sphere for tiny things (eyes, particles).</summary>
    public Mesh LowSphere { get; }
    public Mesh Plane { get; }

    public int Count => 5 + _rounded.Count + _capsules.Count;

    /// <summary>A rounded box of exactly <paramref name="size"/> (no further scale needed).</summary>
    public Mesh RoundedBox(Vector3 size, float radius)
    {
        var key = (Cm(size.X), Cm(size.Y), Cm(size.Z), Cm(radius));
        if (!_rounded.TryGetValue(key, out var mesh))
        {
            var s = new Vector3(key.Item1, key.Item2, key.Item3) / 100f;
            mesh = GpuMesh.Upload(MeshBuilder.RoundedBox(Vector3.Max(s, new Vector3(0.01f)), key.Item4 / 100f, 3));
            _rounded[key] = mesh;
        }
        return mesh;
    }

    /// <summary>A capsule of diameter 1 and height <paramref name="heightOverDiameter"/>, to be scaled by the diameter.</summary>
    public Mesh Capsule(float heightOverDiameter)
    {
        var key = Math.Clamp((int)MathF.Round(heightOverDiameter * 20f), 20, 400);
        if (!_capsules.TryGetValue(key, out var mesh))
        {
            mesh = GpuMesh.Upload(MeshBuilder.Capsule(1f, key / 20f, 10, 16));
            _capsules[key] = mesh;
        }
        return mesh;
    }

    /// <summary>The mesh and the scale to draw a shape of <paramref name="kind"/> and <paramref name="size"/> with.</summary>
    public (Mesh Mesh, Vector3 Scale) For(ShapeKind kind, Vector3 size, float cornerRadius)
    {
        switch (kind)
        {
            case ShapeKind.RoundedBox: return (RoundedBox(size, cornerRadius), Vector3.One);
            case ShapeKind.Cylinder: return (Cylinder, size);
            case ShapeKind.Sphere: return (Sphere, size);
            case ShapeKind.Capsule:
                var d = MathF.Max(size.X, 1e-3f);
                return (Capsule(size.Y / d), new Vector3(d, d, size.Z));
            case ShapeKind.Plane: return (Plane, new Vector3(size.X, 1f, size.Z));
            default: return (Box, size);
        }
    }

    private static int Cm(float metres) => Math.Max(0, (int)MathF.Round(metres * 100f));

    public void Dispose()
    {
        foreach (var m in new[] { Box, Cylinder, Sphere, Plane, LowSphere }) Raylib.UnloadMesh(m);
        foreach (var m in _rounded.Values) Raylib.UnloadMesh(m);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m);
        _rounded.Clear();
        _capsules.Clear();
    }
}
