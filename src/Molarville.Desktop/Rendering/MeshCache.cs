using System.Numerics;
using Molarville.Engine.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The meshes the renderer draws with, built once: unit box, cylinder, sphere and plane, and rounded
/// boxes and capsules per proportion (to the centimetre) so their rounding is not stretched. Each keeps
/// a CPU copy of its triangles, for merging and for telling flat meshes from round ones.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>How finely a solid is cut: people and their details use fewer triangles than furniture.</summary>
    public enum Detail { Full, Person, Tiny }

    private readonly Dictionary<(int, int, int, int), Mesh> _rounded = new();
    private readonly Dictionary<int, Mesh> _capsules = new();
    private readonly Dictionary<int, Mesh> _limbs = new();
    private readonly Dictionary<uint, SolidGeometry> _geometry = new();

    public MeshCache()
    {
        Box = Upload(MeshBuilder.Box(Vector3.One));
        Cylinder = Upload(MeshBuilder.Cylinder(16));
        Sphere = Upload(MeshBuilder.Sphere(10, 14));
        Plane = Upload(MeshBuilder.Plane());
        LowSphere = Upload(MeshBuilder.Sphere(2, 5));
        MediumSphere = Upload(MeshBuilder.Sphere(6, 9));
        LowCylinder = Upload(MeshBuilder.Cylinder(8));
    }

    public Mesh Box { get; }
    public Mesh Cylinder { get; }
    public Mesh Sphere { get; }
    /// <summary>A coarse sphere for tiny things (eyes, hands).</summary>
    public Mesh LowSphere { get; }
    /// <summary>A sphere for people's heads and hair: round enough at their size.</summary>
    public Mesh MediumSphere { get; }
    public Mesh LowCylinder { get; }
    public Mesh Plane { get; }

    public int Count => 7 + _rounded.Count + _capsules.Count + _limbs.Count;

    /// <summary>The CPU copy of the mesh with vertex array <paramref name="vao"/>, or null for one not made here.</summary>
    public SolidGeometry? Geometry(uint vao) => _geometry.GetValueOrDefault(vao);

    /// <summary>Whether every triangle of the mesh is flat, so that the program lit per corner draws it as the one lit per pixel would.</summary>
    public bool IsFlat(uint vao) => _geometry.TryGetValue(vao, out var g) && g.AllFlat;

    private Mesh Upload(MeshData data)
    {
        var mesh = GpuMesh.Upload(data);
        _geometry[mesh.VaoId] = new SolidGeometry(data);
        return mesh;
    }

    /// <summary>A rounded box of exactly <paramref name="size"/> (no further scale needed).</summary>
    public Mesh RoundedBox(Vector3 size, float radius, int bevelSteps = 2)
    {
        var key = (Cm(size.X), Cm(size.Y), Cm(size.Z), Cm(radius) * (bevelSteps == 1 ? -1 : 1));
        if (!_rounded.TryGetValue(key, out var mesh))
        {
            var s = new Vector3(key.Item1, key.Item2, key.Item3) / 100f;
            // Small things get one bevel step; the eye cannot tell at their size and it saves triangles.
            var segments = MathF.Min(s.X, MathF.Min(s.Y, s.Z)) < 0.2f || key.Item4 < 5 || bevelSteps == 1 ? 1 : 2;
            mesh = Upload(MeshBuilder.RoundedBox(Vector3.Max(s, new Vector3(0.01f)), Math.Abs(key.Item4) / 100f, segments));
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
            mesh = Upload(MeshBuilder.Capsule(1f, key / 20f, 4, 8));
            _capsules[key] = mesh;
        }
        return mesh;
    }

    /// <summary>A coarse capsule for arms and legs, which are thin on the screen.</summary>
    public Mesh Limb(float heightOverDiameter)
    {
        var key = Math.Clamp((int)MathF.Round(heightOverDiameter * 10f), 10, 200);
        if (!_limbs.TryGetValue(key, out var mesh))
        {
            mesh = Upload(MeshBuilder.Capsule(1f, key / 10f, 2, 6));
            _limbs[key] = mesh;
        }
        return mesh;
    }

    /// <summary>The mesh and the scale to draw a shape of <paramref name="kind"/> and <paramref name="size"/> with.</summary>
    public (Mesh Mesh, Vector3 Scale) For(ShapeKind kind, Vector3 size, float cornerRadius, Detail detail = Detail.Full)
    {
        switch (kind)
        {
            case ShapeKind.Sphere when detail == Detail.Tiny: return (LowSphere, size);
            case ShapeKind.Sphere when detail == Detail.Person: return (MediumSphere, size);
            case ShapeKind.Cylinder when detail != Detail.Full: return (LowCylinder, size);
            case ShapeKind.RoundedBox when detail == Detail.Tiny: return (Box, size);
            case ShapeKind.RoundedBox: return (RoundedBox(size, cornerRadius, detail == Detail.Person ? 1 : 2), Vector3.One);
            case ShapeKind.Cylinder: return (Cylinder, size);
            case ShapeKind.Sphere: return (Sphere, size);
            case ShapeKind.Capsule:
                var d = MathF.Max(size.X, 1e-3f);
                return (detail == Detail.Full ? Capsule(size.Y / d) : Limb(size.Y / d), new Vector3(d, d, size.Z));
            case ShapeKind.Plane: return (Plane, new Vector3(size.X, 1f, size.Z));
            default: return (Box, size);
        }
    }

    // Below these sizes on the screen the finer cut cannot be told from the coarser one.
    private const float FullSpherePixels = 28f, FullRoundPixels = 32f, FullBevelPixels = 6f;

    /// <summary>
    /// How finely to cut a shape of <paramref name="size"/> that is drawn at <paramref name="pixelsPerMetre"/>:
    /// small things on the screen get the coarser meshes people use, which look the same at their size.
    /// </summary>
    public static Detail DetailOnScreen(ShapeKind kind, Vector3 size, float cornerRadius, float pixelsPerMetre)
    {
        if (pixelsPerMetre <= 0f) return Detail.Full;
        var across = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * pixelsPerMetre;
        var full = kind switch
        {
            ShapeKind.Sphere => across >= FullSpherePixels,
            ShapeKind.Cylinder or ShapeKind.Capsule => across >= FullRoundPixels,
            ShapeKind.RoundedBox => cornerRadius * pixelsPerMetre >= FullBevelPixels,
            _ => true,
        };
        return full ? Detail.Full : Detail.Person;
    }

    private static int Cm(float metres) => Math.Max(0, (int)MathF.Round(metres * 100f));

    public void Dispose()
    {
        foreach (var m in new[] { Box, Cylinder, Sphere, Plane, LowSphere, MediumSphere, LowCylinder }) Raylib.UnloadMesh(m);
        foreach (var m in _rounded.Values) Raylib.UnloadMesh(m);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m);
        foreach (var m in _limbs.Values) Raylib.UnloadMesh(m);
        _rounded.Clear();
        _capsules.Clear();
        _limbs.Clear();
        _geometry.Clear();
    }
}
