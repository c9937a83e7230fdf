using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The labels and bars of the world as they are drawn over it: gathered while the world is walked, then
/// placed on the screen for the frame's view. Placing needs no window, so what a player reads over the
/// clinic (a room's name, a building's time left and bar) can be checked without one.
/// </summary>
internal sealed class WorldOverlays
{
    /// <summary>A billboard's letters are never drawn smaller than this, whatever the zoom: a sign is read at a glance.</summary>
    public const float MinBillboardPixels = 18f;
    public const float MaxBillboardPixels = 34f;

    /// <summary>A label on the floor is grown to letters at least this tall on the screen, where its room allows.</summary>
    public const float MinFlatLetterPixels = 10f;

    /// <summary>Below this a label on the floor is a smudge: it is left out, the room's sign names the room.</summary>
    public const float LeastFlatLetterPixels = 7f;

    /// <summary>How much larger than set a label on the floor may grow.</summary>
    public const float MaxFlatGrowth = 2.2f;

    /// <summary>A bar is never drawn smaller than this, so that its fill can be read at any zoom.</summary>
    public static readonly Vector2 MinBarPixels = new(64f, 9f);

    /// <summary>The font size a flat label's text is laid out at before it is mapped onto its plane.</summary>
    public const float FlatFontPixels = 48f;

    /// <summary>Cap height of the interface font, as a share of its size.</summary>
    public const float CapHeight = 0.72f;

    private static readonly Color4 LightHalo = new(1f, 1f, 1f, 0.85f);

    private readonly List<(SceneNode Node, TextLabel3d Label)> _labels = new();
    private readonly List<(SceneNode Node, ProgressBar3dVisual Bar)> _bars = new();

    public int Count => _labels.Count + _bars.Count;

    public void Clear()
    {
        _labels.Clear();
        _bars.Clear();
    }

    /// <summary>Takes the behaviour when it is one the overlays draw; false otherwise.</summary>
    public bool Consider(SceneNode node, Behaviour behaviour)
    {
        switch (behaviour)
        {
            case TextLabel3d label: _labels.Add((node, label)); return true;
            case ProgressBar3dVisual bar: _bars.Add((node, bar)); return true;
            default: return false;
        }
    }

    /// <summary>The overlays of every active node of the loaded scenes, as the world renderer finds them.</summary>
    public static WorldOverlays Gather(Runtime runtime)
    {
        var overlays = new WorldOverlays();
        foreach (var scene in runtime.Scenes.AllScenes())
            foreach (var root in scene.Roots)
                overlays.Walk(root);
        return overlays;
    }

    private void Walk(SceneNode node)
    {
        if (!node.ActiveSelf) return;
        foreach (var b in node.Behaviours)
            if (b.Enabled && !b.IsDestroyed) Consider(node, b);
        foreach (var child in node.Children) Walk(child);
    }

    /// <summary>
    /// Where each label and bar is drawn on the screen of <paramref name="view"/>, in drawing order.
    /// <paramref name="measure"/> gives the size in pixels of a text at a font size.
    /// </summary>
    public Layout Place(in ViewMatrices view, Func<string, float, Vector2> measure)
    {
        var layout = new Layout();
        var flats = new List<FlatText>();
        var stacked = new List<(SceneNode? Group, float Height, bool IsBar, int Index)>();
        foreach (var (node, label) in _labels)
        {
            if (string.IsNullOrEmpty(label.text)) continue;
            var world = node.TransformPoint(label.offset);
            var (px, visible) = view.WorldToScreen(world);
            var ppm = view.PixelsPerMetreAt(world);
            if (!visible || ppm <= 0f) continue;
            var alpha = Math.Clamp(label.alphaMultiplier, 0f, 1f);
            if (label.billboard)
            {
                stacked.Add((node.Parent, world.Y, false, layout.Texts.Count));
                layout.Texts.Add(Billboard(label, px, ppm, alpha, measure));
            }
            else if (Flat(label, world, node.Rotation, view, alpha, measure) is { } flat) flats.Add(flat);
        }
        FitFlatTexts(flats);
        foreach (var flat in flats)
            if (flat.LetterPixels >= LeastFlatLetterPixels) layout.Flats.Add(flat);
        foreach (var (node, bar) in _bars)
        {
            var world = node.Position + bar.offset;
            var (px, visible) = view.WorldToScreen(world);
            var ppm = view.PixelsPerMetreAt(world);
            if (!visible || ppm <= 0f) continue;
            var w = Math.Clamp(bar.size.X * ppm, MinBarPixels.X, 130f);
            var h = Math.Clamp(bar.size.Y * ppm, MinBarPixels.Y, 20f);
            stacked.Add((node.Parent, world.Y, true, layout.Bars.Count));
            layout.Bars.Add(new DrawnBar(bar, new RectangleF(px.X - w / 2f, px.Y - h / 2f, w, h), bar.ClampedFill));
        }
        Unstack(layout, stacked);
        Declutter(layout, stacked);
        return layout;
    }

    /// <summary>
    /// Signs of different things (two placards of rooms side by side) must not cover each other either: the
    /// signs of higher priority are placed first, and each later one is moved up or down a little until it
    /// is clear of them; one that cannot be cleared stays where it is, unless its priority is 0 or below
    /// (a room that is not for sale yet), and then it is left out.
    /// </summary>
    private void Declutter(Layout layout, List<(SceneNode? Group, float Height, bool IsBar, int Index)> stacked)
    {
        const float gap = 3f;
        // The signs of one thing form one group, in the order the thing was first met; the others stand alone.
        _groupOf.Clear();
        _groups.Clear();
        for (int i = 0; i < stacked.Count; i++)
        {
            var group = stacked[i].Group;
            int g;
            if (group == null || !_groupOf.TryGetValue(group, out g))
            {
                g = _groups.Count;
                if (_memberLists.Count <= g) _memberLists.Add(new List<int>());
                _memberLists[g].Clear();
                _groups.Add((g, default, int.MinValue));
                if (group != null) _groupOf[group] = g;
            }
            _memberLists[g].Add(i);
            var m = stacked[i];
            var priority = m.IsBar ? 1 : layout.Texts[m.Index].Priority;
            if (priority > _groups[g].Priority) _groups[g] = (g, default, priority);
        }
        for (int g = 0; g < _groups.Count; g++) _groups[g] = (g, Bounds(layout, stacked, _memberLists[g]), _groups[g].Priority);
        // Higher priority first; of one priority, in the order met.
        _groups.Sort(static (x, y) => x.Priority != y.Priority ? y.Priority.CompareTo(x.Priority) : x.Members.CompareTo(y.Members));

        _placed.Clear();
        _dropped.Clear();
        foreach (var (g, rect, priority) in _groups)
        {
            if (!OverlapsPlaced(rect))
            {
                _placed.Add(rect);
                continue;
            }
            float most = MathF.Max(40f, rect.Height * 1.5f);
            _shifts.Clear();
            foreach (var p in _placed)
            {
                if (!p.Overlaps(rect)) continue;
                AddShift(p.Y + p.Height + gap - rect.Y, most);
                AddShift(p.Y - gap - (rect.Y + rect.Height), most);
            }
            // The smallest move first; of two alike, the one found first.
            _shifts.Sort(static (x, y) => x.Size != y.Size ? x.Size.CompareTo(y.Size) : x.Found.CompareTo(y.Found));
            float? clear = null;
            foreach (var (_, _, d) in _shifts)
            {
                if (OverlapsPlaced(rect with { Y = rect.Y + d })) continue;
                clear = d;
                break;
            }
            if (clear is { } shift)
            {
                foreach (var i in _memberLists[g]) Move(layout, stacked[i].IsBar, stacked[i].Index, shift);
                _placed.Add(rect with { Y = rect.Y + shift });
            }
            else if (priority <= 0)
            {
                foreach (var i in _memberLists[g]) _dropped.Add((stacked[i].IsBar, stacked[i].Index));
            }
            else _placed.Add(rect);
        }
        if (_dropped.Count == 0) return;
        RemoveDropped(layout.Texts, false);
        RemoveDropped(layout.Bars, true);
    }

    private readonly Dictionary<SceneNode, int> _groupOf = new();
    // (the group's list of members, its bounds, its highest priority)
    private readonly List<(int Members, RectangleF Rect, int Priority)> _groups = new();
    private readonly List<List<int>> _memberLists = new();
    private readonly List<RectangleF> _placed = new();
    private readonly List<(float Size, int Found, float Shift)> _shifts = new();
    private readonly HashSet<(bool IsBar, int Index)> _dropped = new();

    private bool OverlapsPlaced(RectangleF rect)
    {
        foreach (var p in _placed)
            if (p.Overlaps(rect)) return true;
        return false;
    }

    private void AddShift(float d, float most)
    {
        if (MathF.Abs(d) <= most) _shifts.Add((MathF.Abs(d), _shifts.Count, d));
    }

    private void RemoveDropped<T>(List<T> list, bool isBar)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!_dropped.Contains((isBar, i))) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    private static RectangleF Bounds(Layout layout, List<(SceneNode? Group, float Height, bool IsBar, int Index)> stacked, List<int> members)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var i in members)
        {
            var m = stacked[i];
            var r = m.IsBar ? layout.Bars[m.Index].Rect : layout.Texts[m.Index].PlateRect;
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.X + r.Width);
            y1 = MathF.Max(y1, r.Y + r.Height);
        }
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    private static void Move(Layout layout, bool isBar, int index, float dy)
    {
        if (isBar)
        {
            var bar = layout.Bars[index];
            layout.Bars[index] = bar with { Rect = bar.Rect with { Y = bar.Rect.Y + dy } };
            return;
        }
        var text = layout.Texts[index];
        layout.Texts[index] = text with
        {
            Position = text.Position + new Vector2(0f, dy),
            PlateRect = text.PlateRect with { Y = text.PlateRect.Y + dy },
        };
    }

    /// <summary>
    /// Signs and bars of one thing (a placard's title, bar and time left) keep their order from the top down
    /// but never cover each other: their letters have a least size and the world's spacing shrinks with
    /// the zoom, so each is moved down below the one above it where they would meet.
    /// </summary>
    private static void Unstack(Layout layout, List<(SceneNode? Group, float Height, bool IsBar, int Index)> stacked)
    {
        const float gap = 3f;
        foreach (var group in stacked.Where(s => s.Group != null).GroupBy(s => s.Group))
        {
            float bottom = float.NegativeInfinity;
            foreach (var item in group.OrderByDescending(s => s.Height))
            {
                var rect = item.IsBar ? layout.Bars[item.Index].Rect : layout.Texts[item.Index].PlateRect;
                float push = MathF.Max(0f, bottom + gap - rect.Y);
                if (push > 0f)
                {
                    if (item.IsBar)
                    {
                        var bar = layout.Bars[item.Index];
                        layout.Bars[item.Index] = bar with { Rect = bar.Rect with { Y = bar.Rect.Y + push } };
                    }
                    else
                    {
                        var text = layout.Texts[item.Index];
                        layout.Texts[item.Index] = text with
                        {
                            Position = text.Position + new Vector2(0f, push),
                            PlateRect = text.PlateRect with { Y = text.PlateRect.Y + push },
                        };
                    }
                }
                bottom = rect.Y + push + rect.Height;
            }
        }
    }

    // Billboards follow the zoom within sizes that stay readable, white on a dark plate.
    private static BillboardText Billboard(TextLabel3d label, Vector2 px, float ppm, float alpha, Func<string, float, Vector2> measure)
    {
        var size = Math.Clamp(label.size * ppm * 1.35f, MinBillboardPixels, MaxBillboardPixels);
        var text = measure(label.text, size);
        var pad = new Vector2(size * 0.45f, size * 0.18f);
        var plate = new RectangleF(px.X - text.X / 2f - pad.X, px.Y - text.Y / 2f - pad.Y, text.X + 2f * pad.X, text.Y + 2f * pad.Y);
        return new BillboardText(label.text, px - text / 2f, size, label.color with { A = label.color.A * alpha },
            label.plateColor with { A = label.plateColor.A * alpha }, plate) { Priority = label.priority };
    }

    /// <summary>
    /// A label lying in its node's XY plane: per text pixel, where the text's x and y axes go on the screen
    /// (exact for an orthographic view), so that it turns and slants with the floor it lies on.
    /// </summary>
    private static FlatText? Flat(TextLabel3d label, Vector3 origin, Quaternion orientation, in ViewMatrices view, float alpha,
        Func<string, float, Vector2> measure)
    {
        var metresPerPixel = MathF.Max(0.001f, label.size) / (FlatFontPixels * CapHeight);
        var axisX = Vector3.Transform(Vector3.UnitX, orientation);
        var axisY = -Vector3.Transform(Vector3.UnitY, orientation);
        var (o, _) = view.WorldToScreen(origin);
        var (x, _) = view.WorldToScreen(origin + axisX * metresPerPixel);
        var (y, _) = view.WorldToScreen(origin + axisY * metresPerPixel);
        var a = x - o;
        var b = y - o;
        if (b.Length() < 1e-5f) return null;
        var measured = measure(label.text, FlatFontPixels);
        // Dark letters get a light halo and light ones a dark one: the edge always stands out from the letter.
        var outline = Luminance(label.color) < 0.45f ? LightHalo : label.outlineColor;
        return new FlatText(label.text, o, a, b, 1f, measured, label.color with { A = label.color.A * alpha },
            outline with { A = outline.A * alpha }, origin, axisX, measured.X * metresPerPixel, label.size);
    }

    /// <summary>
    /// Grows each floor label towards readable letters, as far as the other floor labels leave it room: two
    /// labels side by side on a row must not run into each other.
    /// </summary>
    private static void FitFlatTexts(List<FlatText> flats)
    {
        for (int i = 0; i < flats.Count; i++)
        {
            var f = flats[i];
            var letters = f.BaseLetterPixels;
            float grow = letters <= 0f ? 1f : Math.Clamp(MinFlatLetterPixels / letters, 1f, MaxFlatGrowth);
            for (int j = 0; j < flats.Count; j++)
            {
                if (i == j) continue;
                var g = flats[j];
                var d = g.World - f.World;
                float along = MathF.Abs(Vector3.Dot(d, f.WorldAxis));
                float across = (d - Vector3.Dot(d, f.WorldAxis) * f.WorldAxis).Length();
                if (across > (f.LetterMetres + g.LetterMetres) * MaxFlatGrowth * 1.6f) continue;
                // Both may grow alike; they meet when half of each width fills the gap, less a margin.
                float room = (along - 0.3f) / ((f.WidthMetres + g.WidthMetres) / 2f);
                grow = MathF.Min(grow, MathF.Max(room, 0f));
            }
            flats[i] = f with { Scale = grow };
        }
    }

    /// <summary>Relative luminance of a colour (sRGB), from 0 for black to 1 for white.</summary>
    public static float Luminance(Color4 c)
    {
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color4 a, Color4 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public sealed class Layout
    {
        public List<BillboardText> Texts { get; } = new();
        public List<FlatText> Flats { get; } = new();
        public List<DrawnBar> Bars { get; } = new();
    }

    /// <summary>A text facing the screen: drawn at <see cref="Position"/> (its top left) on <see cref="PlateRect"/>.</summary>
    public readonly record struct BillboardText(string Text, Vector2 Position, float FontPixels, Color4 Color, Color4 PlateColor, RectangleF PlateRect)
    {
        public float LetterPixels => FontPixels * CapHeight;

        /// <summary>The label's priority where signs meet (<see cref="TextLabel3d.priority"/>).</summary>
        public int Priority { get; init; } = 1;
    }

    /// <summary>
    /// A text on the floor: laid out at <see cref="FlatFontPixels"/>, each of its pixels mapped to
    /// <see cref="AxisX"/> and <see cref="AxisY"/> times <see cref="Scale"/> on the screen around <see cref="Centre"/>.
    /// </summary>
    public readonly record struct FlatText(string Text, Vector2 Centre, Vector2 AxisX, Vector2 AxisY, float Scale, Vector2 Measured,
        Color4 Color, Color4 Outline, Vector3 World, Vector3 WorldAxis, float WidthMetres, float LetterMetres)
    {
        /// <summary>Letter height on the screen before growing.</summary>
        public float BaseLetterPixels => AxisY.Length() * FlatFontPixels * CapHeight;

        /// <summary>Letter height on the screen as drawn.</summary>
        public float LetterPixels => BaseLetterPixels * Scale;
    }

    public readonly record struct DrawnBar(ProgressBar3dVisual Source, RectangleF Rect, float Fill);
}
