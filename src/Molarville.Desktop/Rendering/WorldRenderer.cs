using System.Numerics;
using Molarville.Desktop.Text;
using Molarville.Engine;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Clinic;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Draws the world: every active shape, wall, person, wheel, flickering light and particle of every loaded
/// scene, lit by <see cref="LitShader"/> (the light of the scene the camera looks into), with soft round
/// shadows under people, then the labels and bars above it.
/// Solids that stand still are drawn from meshes merged per room (<see cref="StaticSolids"/>); what
/// lies flat on the floor is drawn after everything standing on it, the highest first, so that the
/// rasteriser skips the floor's pixels that furniture, walls and people cover.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Color4 DefaultSky = new(0.93f, 0.91f, 0.87f);

    // What lives on the GPU is made when the first world is drawn: the loading screen needs none of it.
    private GpuParts? _gpu;
    private readonly StaticSolids _solids;
    private readonly Dictionary<StaticSolids.Group, (int Version, List<MergedMesh> Meshes)> _uploaded = new();
    private readonly List<MergedMesh> _mergedInView = new();
    private readonly List<(float Height, int Order, MergedMesh Mesh)> _groundInView = new();
    private readonly InstanceBatch _batch = new();
    private readonly FontSet _fonts;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<DrawItem> _outlines = new();
    private readonly List<Matrix4x4> _shadows = new();
    private readonly List<RigPart> _rig = new();
    private readonly WorldOverlays _overlays = new();
    private readonly Comparison<DrawItem> _backToFront = (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly Comparison<DrawItem> _byProgramAndMesh;
    // Each mesh's box and the sphere round it, in its own space, read from the mesh once.
    private readonly Dictionary<uint, (Vector3 Min, Vector3 Max, Vector3 Centre, float Radius)> _bounds = new();
    private DayNightTint? _tint;
    private Molarville.Engine.Scenes.Scene? _viewedScene;
    private ViewMatrices _view;
    private ViewFrustum _frustum;
    private int _culled;
    private float _time;

    private readonly WorldDrawing _drawing;

    public WorldRenderer(FontSet fonts, WorldDrawing? drawing = null)
    {
        _fonts = fonts;
        _drawing = drawing ?? new WorldDrawing();
        _solids = new StaticSolids(id => _gpu?.Meshes.Geometry(id), _drawing.LightFlatFacesPerCorner);
        // The flat meshes first, all with one program, then the round ones; each mesh's copies together,
        // in the order they were found, so that a frame draws as the one before it.
        _byProgramAndMesh = (a, b) =>
        {
            if (a.Flat != b.Flat) return a.Flat ? -1 : 1;
            var byMesh = a.Mesh.VaoId.CompareTo(b.Mesh.VaoId);
            return byMesh != 0 ? byMesh : a.Order.CompareTo(b.Order);
        };
    }

    private GpuParts Gpu => _gpu ??= new GpuParts();
    private MeshCache Meshes => Gpu.Meshes;
    private LitShader SmoothLit => Gpu.Smooth;
    private LitShader FlatLit => Gpu.Flat;

    /// <summary>The meshes, the two lit programs and the shadow's picture.</summary>
    private sealed class GpuParts : IDisposable
    {
        public readonly MeshCache Meshes = new();
        public readonly LitShader Smooth = new(flat: false);
        public readonly LitShader Flat = new(flat: true);
        public readonly Texture2D Shadow;

        public GpuParts()
        {
            var gradient = Raylib.GenImageGradientRadial(128, 128, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
            Shadow = Raylib.LoadTextureFromImage(gradient);
            Raylib.UnloadImage(gradient);
            Raylib.SetTextureFilter(Shadow, TextureFilter.Bilinear);
        }

        public void Dispose()
        {
            Meshes.Dispose();
            Raylib.UnloadTexture(Shadow);
            Smooth.Dispose();
            Flat.Dispose();
        }
    }

    public RenderStats Stats { get; private set; }

    /// <summary>The colour behind the world this frame.</summary>
    public Color4 SkyColor => _tint?.skyColor ?? DefaultSky;

    /// <summary>Finds what to draw this frame; call before <see cref="Draw3d"/> and <see cref="DrawOverlay"/>.</summary>
    public void Collect(Runtime runtime, in ViewMatrices view)
    {
        _view = view;
        _frustum = new ViewFrustum(view.ViewProjection);
        _culled = 0;
        _time = (float)runtime.Time.UnscaledTime;
        _opaque.Clear();
        _transparent.Clear();
        _outlines.Clear();
        _shadows.Clear();
        _overlays.Clear();
        _tint = null;
        _viewedScene = runtime.TryGetSystem<CameraSystem>(out var cameras) ? cameras.Active?.Node.Scene : null;
        var stats = new RenderStats();
        // Under an orthographic view the faces seen from behind stay the same while the view pans and zooms.
        _solids.BeginFrame(view.OrthographicSize > 0f ? new MeshMerger.BackFaces(view.ViewProjection, view.Mirrored) : null, view.Forward);
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i], roots[i], false, ref stats);
        }
        _solids.EndFrame();
        UploadMerged();
        SelectMerged(ref stats);
        _transparent.Sort(_backToFront);
        _opaque.Sort(_byProgramAndMesh);
        foreach (var item in _opaque) stats.Triangles += item.Mesh.TriangleCount;
        foreach (var item in _transparent) stats.Triangles += item.Mesh.TriangleCount;
        stats.Opaque = _opaque.Count;
        stats.Transparent = _transparent.Count;
        stats.Shadows = _shadows.Count;
        stats.Overlays = _overlays.Count;
        stats.Culled = _culled;
        Stats = stats;
    }

    /// <param name="room">The room the node stands in (the nearest sector above it, else its root): solids merge per room.</param>
    /// <param name="carried">Whether the node is carried by a person, who walks off with it: such solids are never merged.</param>
    private void Walk(SceneNode node, object room, bool carried, ref RenderStats stats)
    {
        if (!node.ActiveSelf) return;
        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ClickableSector) room = node;
            else if (behaviours[i] is PersonVisual) carried = true;
        }
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled || b.IsDestroyed) continue;
            switch (b)
            {
                case ShapeRenderer shape: AddShape(node, shape, carried ? null : room, ref stats); break;
                case WallVisual wall: AddWall(node, wall, carried ? null : room, ref stats); break;
                case PersonVisual person: if (AddPerson(node, person)) stats.People++; break;
                case WheelVisual wheel: AddWheel(node, wheel); break;
                case FlickerVisual flicker: AddFlicker(node, flicker); break;
                case ParticleBurst burst: AddParticles(burst); break;
                case DayNightTint tint: ConsiderTint(tint); break;
                default: _overlays.Consider(node, b); break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], room, carried, ref stats);
    }

    /// <summary>
    /// Offers a solid that may stand still to the merged meshes (only an opaque one without a flash can
    /// be merged); true when they draw it.
    /// </summary>
    private bool Merged(object source, int part, object? room, Mesh mesh, in Matrix4x4 transform, Color4 color, float alpha, float flash, bool transparent, ref RenderStats stats)
    {
        if (room == null || transparent || flash > 0f || !_drawing.MergeStill) return false;
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        if (a < 0.999f) return false;
        if (!_solids.Offer(source, part, room, mesh.VaoId, transform, new Vector4(color.R, color.G, color.B, a))) return false;
        stats.Merged++;
        return true;
    }

    private int _groupsDropped;

    // Puts the groups merged anew on the GPU, and takes off the meshes they replace and those of groups let go.
    private void UploadMerged()
    {
        if (_groupsDropped != _solids.GroupsDropped)
        {
            _groupsDropped = _solids.GroupsDropped;
            var kept = _solids.Groups.ToHashSet();
            foreach (var gone in _uploaded.Keys.Where(g => !kept.Contains(g)).ToList())
            {
                foreach (var m in _uploaded[gone].Meshes) m.Dispose();
                _uploaded.Remove(gone);
            }
        }
        foreach (var group in _solids.Groups)
        {
            if (_uploaded.TryGetValue(group, out var up) && up.Version == group.Version) continue;
            if (up.Meshes != null) foreach (var old in up.Meshes) old.Dispose();
            var meshes = new List<MergedMesh>(group.Meshes.Count);
            foreach (var g in group.Meshes) meshes.Add(new MergedMesh(g));
            _uploaded[group] = (group.Version, meshes);
        }
    }

    // The merged meshes in view this frame: those of rooms, then what lies on the floor from the highest down.
    private void SelectMerged(ref RenderStats stats)
    {
        _mergedInView.Clear();
        _groundInView.Clear();
        foreach (var group in _solids.Groups)
        {
            var meshes = _uploaded[group].Meshes;
            for (int i = 0; i < meshes.Count; i++)
            {
                var m = meshes[i];
                if (!_frustum.Sees(m.Centre, m.Radius))
                {
                    _culled++;
                    continue;
                }
                if (group.GroundHeight is { } h) _groundInView.Add((h, _groundInView.Count, m));
                else _mergedInView.Add(m);
                stats.Triangles += m.Mesh.TriangleCount;
                stats.MergedMeshes++;
            }
        }
        _groundInView.Sort((a, b) => a.Height != b.Height ? b.Height.CompareTo(a.Height) : a.Order.CompareTo(b.Order));
    }

    // The light of the scene the camera looks into wins: a scene opened over another brings its own.
    private void ConsiderTint(DayNightTint tint)
    {
        if (_tint == null || (tint.Node.Scene == _viewedScene && _tint.Node.Scene != _viewedScene)) _tint = tint;
    }

    private void Add(Mesh mesh, Matrix4x4 transform, Color4 color, float alpha, float flash, Color4 flashColor, bool forceTransparent = false)
    {
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        if (a <= 0.003f) return;
        if (!Seen(mesh, transform))
        {
            _culled++;
            return;
        }
        var item = new DrawItem
        {
            Mesh = mesh,
            Transform = transform,
            Color = new Vector4(color.R, color.G, color.B, a),
            Flash = Math.Clamp(flash, 0f, 1f),
            FlashColor = Rl.V(flashColor),
            Flat = _drawing.LightFlatFacesPerCorner && Meshes.IsFlat(mesh.VaoId),
            Order = _opaque.Count + _transparent.Count,
        };
        if (a < 0.999f || forceTransparent)
        {
            item.Depth = Vector3.Dot(transform.Translation, _view.Forward);
            _transparent.Add(item);
        }
        else _opaque.Add(item);
    }

    /// <summary>Whether the mesh drawn with <paramref name="transform"/> may show in the view (by a sphere around it).</summary>
    private bool Seen(Mesh mesh, in Matrix4x4 transform)
    {
        var local = BoundsOf(mesh);
        return _frustum.Sees(Vector3.Transform(local.Centre, transform), local.Radius * Stretch(transform));
    }

    private (Vector3 Min, Vector3 Max, Vector3 Centre, float Radius) BoundsOf(Mesh mesh)
    {
        if (!_bounds.TryGetValue(mesh.VaoId, out var bounds))
        {
            var box = Raylib.GetMeshBoundingBox(mesh);
            bounds = (box.Min, box.Max, (box.Min + box.Max) / 2f, Vector3.Distance(box.Min, box.Max) / 2f);
            _bounds[mesh.VaoId] = bounds;
        }
        return bounds;
    }

    /// <summary>The longest of the three transformed axes: how much a sphere can grow under the transform.</summary>
    private static float Stretch(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private void AddShape(SceneNode node, ShapeRenderer shape, object? room, ref RenderStats stats)
    {
        if (!shape.visible) return;
        var world = node.WorldMatrix;
        var pixels = _view.PixelsPerMetreAt(world.Translation) * Stretch(world);
        var (mesh, scale) = Meshes.For(shape.kind, shape.size, shape.cornerRadius, MeshCache.DetailOnScreen(shape.kind, shape.size, shape.cornerRadius, pixels));
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shape.offset) * world;
        // The rim of a chosen item is a shell of its own, whether the item itself is drawn merged or alone.
        if (shape.outlineAmount > 0f && shape.EffectiveAlpha > 0.003f && Seen(mesh, transform)) AddOutline(mesh, transform, shape);
        if (Merged(shape, 0, room, mesh, transform, shape.color, shape.alphaMultiplier, shape.flashAmount, shape.transparent, ref stats)) return;
        Add(mesh, transform, shape.color, shape.alphaMultiplier, shape.flashAmount, shape.flashColor, shape.transparent);
    }

    private void AddOutline(Mesh mesh, in Matrix4x4 transform, ShapeRenderer shape)
    {
        var ppm = _view.PixelsPerMetreAt(transform.Translation);
        if (ppm <= 0f) return;
        var box = BoundsOf(mesh);
        var rim = OutlineShell.RimPixels * Math.Clamp(shape.outlineAmount, 0f, 1f) / ppm;
        var colour = Rl.V(shape.outlineColor) with { W = 1f };
        // Drawn in the flash colour at full strength: one flat colour, whatever the light.
        _outlines.Add(new DrawItem { Mesh = mesh, Transform = OutlineShell.Grow(transform, box.Min, box.Max, rim), Color = colour, Flash = 1f, FlashColor = colour });
    }

    private void AddFlicker(SceneNode node, FlickerVisual flicker)
    {
        var world = node.WorldMatrix;
        var pixels = _view.PixelsPerMetreAt(world.Translation) * Stretch(world);
        var (mesh, scale) = Meshes.For(flicker.kind, flicker.size, 0.03f, MeshCache.DetailOnScreen(flicker.kind, flicker.size, 0.03f, pixels));
        var lit = flicker.LitAt(_time);
        // A lit shape glows: drawn towards white, so that it reads as light and not as paint.
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(flicker.offset) * world,
            lit ? flicker.onColor : flicker.offColor, 1f, lit ? 0.35f : 0f, Color4.White);
    }

    private void AddWall(SceneNode node, WallVisual wall, object? room, ref RenderStats stats)
    {
        var h = wall.HeightFor(_view.Forward);
        var cut = h < wall.height;
        var size = new Vector3(wall.length, h, wall.thickness);
        var world = node.WorldMatrix;
        var body = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, h / 2f, 0f) * world;
        if (!Merged(wall, 0, room, Meshes.Box, body, wall.color, wall.alphaMultiplier, wall.flashAmount, false, ref stats))
            Add(Meshes.Box, body, wall.color, wall.alphaMultiplier, wall.flashAmount, Color4.White);
        // A darker cap along the top edge: the cut reads as a cross-section, the full wall gets a trim.
        var capH = cut ? 0.04f : 0.06f;
        var cap = Matrix4x4.CreateScale(new Vector3(wall.length + 0.002f, capH, wall.thickness + 0.02f))
                  * Matrix4x4.CreateTranslation(0f, h + capH / 2f - 0.001f, 0f) * world;
        if (!Merged(wall, 1, room, Meshes.Box, cap, wall.capColor, wall.alphaMultiplier, wall.flashAmount, false, ref stats))
            Add(Meshes.Box, cap, wall.capColor, wall.alphaMultiplier, wall.flashAmount, Color4.White);
    }

    // A person (lying or standing, with a shadow) fits in this sphere around a point a metre above the feet.
    private const float PersonReach = 1.6f;

    /// <summary>Adds the person's parts and shadow; false (and nothing added) when the person is out of view.</summary>
    private bool AddPerson(SceneNode node, PersonVisual person)
    {
        if (!_frustum.Sees(node.Position + Vector3.UnitY, PersonReach * MathF.Max(1f, Stretch(node.WorldMatrix))))
        {
            _culled++;
            return false;
        }
        var pose = person.ResolvePose(PlayingClip(node));
        PersonRig.Build(person, pose, _time + node.GetHashCode() % 100 * 0.37f, _rig);
        var world = node.WorldMatrix;
        foreach (var part in _rig)
        {
            var (mesh, scale) = Meshes.For(part.Kind, part.Size, part.Corner, part.Small ? MeshCache.Detail.Tiny : MeshCache.Detail.Person);
            Add(mesh, Matrix4x4.CreateScale(scale) * part.Transform * world, part.Color, person.alphaMultiplier, person.flashAmount, Color4.White);
        }
        if (person.shadow && person.alphaMultiplier > 0.05f)
        {
            var p = node.Position;
            var r = pose is PersonPose.LyingBack ? 1.1f : 0.75f;
            _shadows.Add(Matrix4x4.CreateScale(r, 1f, r) * Matrix4x4.CreateTranslation(p.X, p.Y + 0.012f, p.Z));
        }
        return true;
    }

    /// <summary>The clip the person's animation player plays, if it has one.</summary>
    private static string? PlayingClip(SceneNode node) => node.GetBehaviour<AnimationPlayer>()?.CurrentClip?.name;

    private void AddWheel(SceneNode node, WheelVisual wheel)
    {
        var world = node.WorldMatrix;
        var spin = Matrix4x4.CreateRotationX(wheel.spinAngle * MathF.PI / 180f);
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var d = wheel.radius * 2f;
        Add(Meshes.Cylinder, Matrix4x4.CreateScale(d, wheel.width, d) * axle * spin * world, wheel.tyreColor, 1f, 0f, Color4.White);
        Add(Meshes.Cylinder, Matrix4x4.CreateScale(d * 0.55f, wheel.width * 1.08f, d * 0.55f) * axle * spin * world, wheel.hubColor, 1f, 0f, Color4.White);
        // Spokes make the spin visible.
        for (int i = 0; i < 3; i++)
        {
            var rot = Matrix4x4.CreateRotationX(i * MathF.PI / 3f);
            Add(Meshes.Box, Matrix4x4.CreateScale(wheel.width * 1.15f, d * 0.5f, d * 0.07f) * rot * spin * world,
                Color4.Lerp(wheel.hubColor, wheel.tyreColor, 0.55f), 1f, 0f, Color4.White);
        }
    }

    private void AddParticles(ParticleBurst burst)
    {
        var list = burst.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var f = p.LifeFraction;
            var size = burst.particleSize * (0.4f + 0.6f * MathF.Min(1f, f * 3f));
            var m = Matrix4x4.CreateScale(burst.shape * size) * Matrix4x4.CreateRotationY(p.Angle) * Matrix4x4.CreateRotationX(p.Angle * 0.7f)
                    * Matrix4x4.CreateTranslation(p.Position);
            Add(Meshes.Box, m, p.Color, MathF.Min(1f, f * 4f), 0.15f, Color4.White);
        }
    }

    private WorldLight Light()
    {
        var t = _tint;
        var sun = t?.sunDirection ?? Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f));
        var intensity = Math.Clamp(t?.sunIntensity ?? 1f, 0f, 2f);
        var ambient = Math.Clamp(t?.ambient ?? 0.62f, 0f, 2f);
        var tint = t == null ? Vector3.One : Rl.Rgb(t.tint);
        return new WorldLight(
            sun.LengthSquared() < 1e-6f ? -Vector3.UnitY : sun,
            new Vector3(0.5f, 0.48f, 0.44f) * intensity,
            new Vector3(1.0f, 1.0f, 1.04f),
            new Vector3(0.86f, 0.8f, 0.74f),
            ambient,
            tint);
    }

    /// <summary>Draws the collected solids and shadows with the frame's view.</summary>
    public unsafe void Draw3d()
    {
        if (_gpu == null) return;
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Rl.M(_view.Projection));
        Rlgl.SetMatrixModelView(Rl.M(_view.View));
        Rlgl.DrawRenderBatchActive();
        // Meshes are wound counter-clockwise seen from outside; a mirroring view shows them the other way round.
        const int cullFront = 0, cullBack = 1;
        if (_view.Mirrored) Rlgl.SetCullFace(cullFront);

        _batch.Begin(_opaque, _transparent, _outlines);
        var light = Light();
        Rlgl.EnableShader(FlatLit.Shader.Id);
        FlatLit.SetFrame(_view.ViewProjection, light);
        Rlgl.EnableShader(SmoothLit.Shader.Id);
        SmoothLit.SetFrame(_view.ViewProjection, light);
        // Meshes without colours of their own read the default colour of that attribute: white.
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(LitShader.CornerColorLocation, white, (int)ShaderAttributeDataType.Vec4, 4);

        DrawRuns(_opaque, 0);
        foreach (var m in _mergedInView) DrawPlaced(m);
        if (_outlines.Count > 0)
        {
            // The shells' inner faces: only the rim round each shape's outline is left in front of the rest.
            // They go before the floors, which would otherwise hide the rim along the floor.
            Rlgl.SetCullFace(_view.Mirrored ? cullBack : cullFront);
            DrawRuns(_outlines, _opaque.Count + _transparent.Count);
            Rlgl.SetCullFace(_view.Mirrored ? cullFront : cullBack);
        }
        foreach (var (_, _, m) in _groundInView) DrawPlaced(m);
        Rlgl.DisableShader();
        _program = null;

        if (_shadows.Count > 0) DrawShadows();

        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawRuns(_transparent, _opaque.Count);
            Rlgl.DisableShader();
            _program = null;
            Rlgl.EnableDepthMask();
        }
        var stats = Stats;
        stats.DrawCalls = _batch.DrawCalls + (_shadows.Count > 0 ? 1 : 0);
        Stats = stats;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(cullBack);
        Raylib.EndMode3D();
    }

    // One instanced draw per run of consecutive items that share a mesh, each with the program its mesh is lit by.
    private void DrawRuns(List<DrawItem> items, int firstInstance)
    {
        int i = 0;
        while (i < items.Count)
        {
            var mesh = items[i].Mesh;
            int j = i + 1;
            while (j < items.Count && items[j].Mesh.VaoId == mesh.VaoId) j++;
            Use(items[i].Flat ? FlatLit : SmoothLit);
            _batch.Draw(mesh, firstInstance + i, j - i);
            i = j;
        }
    }

    // A merged mesh: its corners already stand in the world with their colours, so it is one plain copy.
    private void DrawPlaced(MergedMesh m)
    {
        Use(m.Flat ? FlatLit : SmoothLit);
        _batch.Draw(m.Mesh, _batch.PlacedIndex, 1);
    }

    private LitShader? _program;

    private void Use(LitShader program)
    {
        if (_program == program) return;
        Rlgl.EnableShader(program.Shader.Id);
        _program = program;
    }

    // Soft round shadows as textured quads on the floor, in one batch, without writing depth.
    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Gpu.Shadow.Id);
        Rlgl.Color4ub(40, 34, 52, 118);
        foreach (var m in _shadows)
        {
            var c = m.Translation;
            var r = m.M11 / 2f;
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the labels and bars of the world in screen space, over the 3D picture.</summary>
    public void DrawOverlay()
    {
        var layout = _overlays.Place(_view, (text, size) => _fonts.Measure(text, size, true));
        foreach (var flat in layout.Flats) DrawFlatLabel(flat);
        foreach (var bar in layout.Bars) DrawBar(bar);
        foreach (var text in layout.Texts)
        {
            var p = text.PlateRect;
            Raylib.DrawRectangleRounded(new Rectangle(p.X, p.Y, p.Width, p.Height), 0.5f, 8, Rl.C(text.PlateColor));
            _fonts.Draw(text.Text, text.Position, text.FontPixels, Rl.C(text.Color), true);
        }
    }

    /// <summary>A label on the floor: its text's pixels mapped onto the floor as the camera sees it.</summary>
    private unsafe void DrawFlatLabel(in WorldOverlays.FlatText flat)
    {
        var a = flat.AxisX * flat.Scale;
        var b = flat.AxisY * flat.Scale;
        var o = flat.Centre;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        // Column by column: text x → a, text y → b, then the label's place on the screen.
        var m = stackalloc float[16] { a.X, a.Y, 0f, 0f, b.X, b.Y, 0f, 0f, 0f, 0f, 1f, 0f, o.X, o.Y, 0f, 1f };
        Rlgl.MultMatrixf(m);
        _fonts.DrawOutlined(flat.Text, -flat.Measured / 2f, WorldOverlays.FlatFontPixels, Rl.C(flat.Color), Rl.C(flat.Outline));
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawBar(in WorldOverlays.DrawnBar drawn)
    {
        var bar = drawn.Source;
        var r = drawn.Rect;
        var h = r.Height;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var frame = new Rectangle(rect.X - 2f, rect.Y - 2f, rect.Width + 4f, rect.Height + 4f);
        Raylib.DrawRectangleRounded(frame, 1f, 8, Rl.C(bar.frameColor));
        Raylib.DrawRectangleRounded(rect, 1f, 8, Rl.C(bar.backColor));
        var f = drawn.Fill;
        if (f > 0f)
        {
            var fill = new Rectangle(rect.X, rect.Y, MathF.Max(h, rect.Width * f), rect.Height);
            Raylib.DrawRectangleRounded(fill, 1f, 8, Rl.C(bar.fillColor));
            // A light stripe along the top gives the bar a little shine.
            var shine = new Rectangle(fill.X + h * 0.3f, fill.Y + h * 0.15f, MathF.Max(0f, fill.Width - h * 0.6f), h * 0.28f);
            Raylib.DrawRectangleRounded(shine, 1f, 6, new Color(255, 255, 255, 80));
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        foreach (var (_, meshes) in _uploaded.Values) foreach (var m in meshes) m.Dispose();
        _uploaded.Clear();
        _gpu?.Dispose();
        _gpu = null;
    }
}

