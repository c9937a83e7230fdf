using System.Numerics;
using Molarville.Desktop.Text;
using Molarville.Engine;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Draws the world: every active shape, wall, person, wheel and particle of every loaded scene, lit by
/// <see cref="LitShader"/>, with soft round shadows under people, then the labels and bars above it.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Color4 DefaultSky = new(0.93f, 0.91f, 0.87f);

    private readonly MeshCache _meshes;
    private readonly LitShader _lit;
    private readonly InstanceBatch _batch = new();
    private readonly Texture2D _shadowTexture;
    private readonly FontSet _fonts;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<DrawItem> _outlines = new();
    private readonly List<Matrix4x4> _shadows = new();
    private readonly List<RigPart> _rig = new();
    private readonly WorldOverlays _overlays = new();
    private readonly Comparison<DrawItem> _backToFront = (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly Comparison<DrawItem> _byMesh = (a, b) => a.Mesh.VaoId.CompareTo(b.Mesh.VaoId);
    private readonly Dictionary<uint, (Vector3 Centre, float Radius)> _bounds = new();
    private readonly Dictionary<uint, (Vector3 Min, Vector3 Max)> _boxes = new();
    private DayNightTint? _tint;
    private ViewMatrices _view;
    private ViewFrustum _frustum;
    private int _culled;
    private float _time;

    public WorldRenderer(FontSet fonts)
    {
        _fonts = fonts;
        _meshes = new MeshCache();
        _lit = new LitShader();
        var gradient = Raylib.GenImageGradientRadial(128, 128, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _shadowTexture = Raylib.LoadTextureFromImage(gradient);
        Raylib.UnloadImage(gradient);
        Raylib.SetTextureFilter(_shadowTexture, TextureFilter.Bilinear);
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
        var stats = new RenderStats();
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i], ref stats);
        }
        _transparent.Sort(_backToFront);
        _opaque.Sort(_byMesh);
        foreach (var item in _opaque) stats.Triangles += item.Mesh.TriangleCount;
        foreach (var item in _transparent) stats.Triangles += item.Mesh.TriangleCount;
        stats.Opaque = _opaque.Count;
        stats.Transparent = _transparent.Count;
        stats.Shadows = _shadows.Count;
        stats.Overlays = _overlays.Count;
        stats.Culled = _culled;
        Stats = stats;
    }

    private void Walk(SceneNode node, ref RenderStats stats)
    {
        if (!node.ActiveSelf) return;
        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled || b.IsDestroyed) continue;
            switch (b)
            {
                case ShapeRenderer shape: AddShape(node, shape); break;
                case WallVisual wall: AddWall(node, wall); break;
                case PersonVisual person: if (AddPerson(node, person)) stats.People++; break;
                case WheelVisual wheel: AddWheel(node, wheel); break;
                case ParticleBurst burst: AddParticles(burst); break;
                case DayNightTint tint: _tint ??= tint; break;
                default: _overlays.Consider(node, b); break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], ref stats);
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
        if (!_bounds.TryGetValue(mesh.VaoId, out var local))
        {
            var box = Raylib.GetMeshBoundingBox(mesh);
            local = ((box.Min + box.Max) / 2f, Vector3.Distance(box.Min, box.Max) / 2f);
            _bounds[mesh.VaoId] = local;
        }
        return _frustum.Sees(Vector3.Transform(local.Centre, transform), local.Radius * Stretch(transform));
    }

    /// <summary>The longest of the three transformed axes: how much a sphere can grow under the transform.</summary>
    private static float Stretch(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private void AddShape(SceneNode node, ShapeRenderer shape)
    {
        if (!shape.visible) return;
        var world = node.WorldMatrix;
        var pixels = _view.PixelsPerMetreAt(world.Translation) * Stretch(world);
        var (mesh, scale) = _meshes.For(shape.kind, shape.size, shape.cornerRadius, MeshCache.DetailOnScreen(shape.kind, shape.size, shape.cornerRadius, pixels));
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shape.offset);
        var transform = local * world;
        Add(mesh, transform, shape.color, shape.alphaMultiplier, shape.flashAmount, shape.flashColor, shape.transparent);
        if (shape.outlineAmount > 0f && shape.EffectiveAlpha > 0.003f && Seen(mesh, transform)) AddOutline(mesh, transform, shape);
    }

    private void AddOutline(Mesh mesh, in Matrix4x4 transform, ShapeRenderer shape)
    {
        var ppm = _view.PixelsPerMetreAt(transform.Translation);
        if (ppm <= 0f) return;
        if (!_boxes.TryGetValue(mesh.VaoId, out var box))
        {
            var b = Raylib.GetMeshBoundingBox(mesh);
            _boxes[mesh.VaoId] = box = (b.Min, b.Max);
        }
        var rim = OutlineShell.RimPixels * Math.Clamp(shape.outlineAmount, 0f, 1f) / ppm;
        var colour = Rl.V(shape.outlineColor) with { W = 1f };
        // Drawn in the flash colour at full strength: one flat colour, whatever the light.
        _outlines.Add(new DrawItem { Mesh = mesh, Transform = OutlineShell.Grow(transform, box.Min, box.Max, rim), Color = colour, Flash = 1f, FlashColor = colour });
    }

    private void AddWall(SceneNode node, WallVisual wall)
    {
        var h = wall.HeightFor(_view.Forward);
        var cut = h < wall.height;
        var size = new Vector3(wall.length, h, wall.thickness);
        var world = node.WorldMatrix;
        Add(_meshes.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, h / 2f, 0f) * world,
            wall.color, wall.alphaMultiplier, wall.flashAmount, Color4.White);
        // A darker cap along the top edge: the cut reads as a cross-section, the full wall gets a trim.
        var capH = cut ? 0.04f : 0.06f;
        Add(_meshes.Box, Matrix4x4.CreateScale(new Vector3(wall.length + 0.002f, capH, wall.thickness + 0.02f))
                         * Matrix4x4.CreateTranslation(0f, h + capH / 2f - 0.001f, 0f) * world,
            wall.capColor, wall.alphaMultiplier, wall.flashAmount, Color4.White);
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
            var (mesh, scale) = _meshes.For(part.Kind, part.Size, part.Corner, part.Small ? MeshCache.Detail.Tiny : MeshCache.Detail.Person);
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
        Add(_meshes.Cylinder, Matrix4x4.CreateScale(d, wheel.width, d) * axle * spin * world, wheel.tyreColor, 1f, 0f, Color4.White);
        Add(_meshes.Cylinder, Matrix4x4.CreateScale(d * 0.55f, wheel.width * 1.08f, d * 0.55f) * axle * spin * world, wheel.hubColor, 1f, 0f, Color4.White);
        // Spokes make the spin visible.
        for (int i = 0; i < 3; i++)
        {
            var rot = Matrix4x4.CreateRotationX(i * MathF.PI / 3f);
            Add(_meshes.Box, Matrix4x4.CreateScale(wheel.width * 1.15f, d * 0.5f, d * 0.07f) * rot * spin * world,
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
            Add(_meshes.Box, m, p.Color, MathF.Min(1f, f * 4f), 0.15f, Color4.White);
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
    public void Draw3d()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Rl.M(_view.Projection));
        Rlgl.SetMatrixModelView(Rl.M(_view.View));
        Rlgl.DrawRenderBatchActive();
        // Meshes are wound counter-clockwise seen from outside; a mirroring view shows them the other way round.
        const int cullFront = 0, cullBack = 1;
        if (_view.Mirrored) Rlgl.SetCullFace(cullFront);

        _batch.Begin(_opaque, _transparent, _outlines);
        Rlgl.EnableShader(_lit.Shader.Id);
        _lit.SetFrame(_view.ViewProjection, Light());
        DrawRuns(_opaque, 0);
        if (_outlines.Count > 0)
        {
            // The shells' inner faces: only the rim round each shape's outline is left in front of the rest.
            Rlgl.SetCullFace(_view.Mirrored ? cullBack : cullFront);
            DrawRuns(_outlines, _opaque.Count + _transparent.Count);
            Rlgl.SetCullFace(_view.Mirrored ? cullFront : cullBack);
        }
        Rlgl.DisableShader();

        if (_shadows.Count > 0) DrawShadows();

        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Rlgl.EnableShader(_lit.Shader.Id);
            _lit.SetFrame(_view.ViewProjection, Light());
            DrawRuns(_transparent, _opaque.Count);
            Rlgl.DisableShader();
            Rlgl.EnableDepthMask();
        }
        var stats = Stats;
        stats.DrawCalls = _batch.DrawCalls + (_shadows.Count > 0 ? 1 : 0);
        Stats = stats;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(cullBack);
        Raylib.EndMode3D();
    }

    // One instanced draw per run of consecutive items that share a mesh.
    private void DrawRuns(List<DrawItem> items, int firstInstance)
    {
        int i = 0;
        while (i < items.Count)
        {
            var mesh = items[i].Mesh;
            int j = i + 1;
            while (j < items.Count && items[j].Mesh.VaoId == mesh.VaoId) j++;
            _batch.Draw(mesh, firstInstance + i, j - i);
            i = j;
        }
    }

    // Soft round shadows as textured quads on the floor, in one batch, without writing depth.
    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_shadowTexture.Id);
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
        _meshes.Dispose();
        Raylib.UnloadTexture(_shadowTexture);
        _lit.Dispose();
    }
}
