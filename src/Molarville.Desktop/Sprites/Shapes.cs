using System.Numerics;

namespace Molarville.Desktop.Sprites;

/// <summary>The shapes icons are drawn with, and ways to combine them.</summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>An ellipse (approximate distance, exact boundary).</summary>
    public static Sdf Ellipse(float x, float y, float rx, float ry) => p =>
    {
        var q = p - new Vector2(x, y);
        var k0 = new Vector2(q.X / rx, q.Y / ry).Length();
        var k1 = new Vector2(q.X / (rx * rx), q.Y / (ry * ry)).Length();
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    };

    public static Sdf RoundRect(float x, float y, float w, float h, float r) => p =>
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        r = MathF.Min(r, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A stroke of round ends from <paramref name="a"/> to <paramref name="b"/>, <paramref name="r"/> thick on each side.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    public static Sdf Segment(float x1, float y1, float x2, float y2, float r) => Segment(new Vector2(x1, y1), new Vector2(x2, y2), r);

    /// <summary>A polygon given by its corners in order (either winding).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Sdf Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(pts);
    }

    public static Sdf Star(float x, float y, float outer, float inner, int points = 5, float rotation = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2f + rotation + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>The band of a circle between two radii.</summary>
    public static Sdf Ring(float x, float y, float r, float width) => p => MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - r) - width / 2f;

    public static Sdf Union(this Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));
    public static Sdf Union(params Sdf[] all) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in all) d = MathF.Min(d, s(p));
        return d;
    };
    public static Sdf Intersect(this Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));
    public static Sdf Subtract(this Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Grows the shape by <paramref name="amount"/> (negative shrinks), rounding its corners.</summary>
    public static Sdf Grow(this Sdf a, float amount) => p => a(p) - amount;

    /// <summary>The outline band of the shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public static Sdf Outline(this Sdf a, float width) => p => MathF.Abs(a(p)) - width / 2f;

    /// <summary>A smooth blend of two shapes (a rounded union).</summary>
    public static Sdf SmoothUnion(this Sdf a, Sdf b, float k) => p =>
    {
        var d1 = a(p);
        var d2 = b(p);
        var h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0f, 1f);
        return d2 + (d1 - d2) * h - k * h * (1f - h);
    };

    public static Sdf Translate(this Sdf a, float dx, float dy) => p => a(p - new Vector2(dx, dy));

    public static Sdf Rotate(this Sdf a, float cx, float cy, float radians)
    {
        var c = MathF.Cos(-radians);
        var s = MathF.Sin(-radians);
        return p =>
        {
            var q = p - new Vector2(cx, cy);
            return a(new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c) + new Vector2(cx, cy));
        };
    }

    /// <summary>Half-plane below the line y = <paramref name="y"/> (y grows downward).</summary>
    public static Sdf Below(float y) => p => y - p.Y;
    public static Sdf Above(float y) => p => p.Y - y;
}
