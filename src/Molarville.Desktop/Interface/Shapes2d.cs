using System.Numerics;
using Molarville.Engine.UI;
using Raylib_cs;

namespace Molarville.Desktop.Interface;

/// <summary>Flat shapes of the interface drawn with Raylib: rounded rectangles, soft shadows and pies.</summary>
internal static class Shapes2d
{
    public static void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
        var segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
    }

    /// <summary>A soft shadow below a panel: a few widening, fading copies offset downwards.</summary>
    public static void SoftShadow(UiBounds b, float radius, float alpha)
    {
        for (int i = 3; i >= 1; i--)
        {
            var grow = i * 2.5f;
            var r = new Rectangle(b.X - grow, b.Y - grow + 4f + i * 1.5f, b.Width + grow * 2f, b.Height + grow * 2f);
            RoundedRect(r, radius + grow, new Color(36, 28, 64, (int)(22 * alpha)));
        }
    }

    /// <summary>
    /// A pie inside <paramref name="box"/> from angle <paramref name="start"/> turning by <paramref name="sweep"/>
    /// (radians, screen angles: y down, so positive turns clockwise), reaching the box's edges; textured with
    /// <paramref name="src"/> of <paramref name="texture"/> when given.
    /// </summary>
    public static void Pie(Rectangle box, float start, float sweep, Color color, Texture2D? texture, Rectangle src)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var steps = Math.Max(3, (int)(MathF.Abs(sweep) / (MathF.PI / 24f)));
        var reach = MathF.Max(box.Width, box.Height);
        var shapesRect = Raylib.GetShapesTextureRectangle();
        var tex = texture ?? Raylib.GetShapesTexture();
        Rlgl.Begin(DrawMode.Triangles);
        // Raylib starts a new batch entry with its default texture when the drawing mode changes, so the
        // texture is set after Begin.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 Edge(float a)
        {
            // The point where the ray from the centre at angle a leaves the box.
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tx = MathF.Abs(dir.X) < 1e-5f ? float.MaxValue : box.Width / 2f / MathF.Abs(dir.X);
            var ty = MathF.Abs(dir.Y) < 1e-5f ? float.MaxValue : box.Height / 2f / MathF.Abs(dir.Y);
            return centre + dir * MathF.Min(MathF.Min(tx, ty), reach);
        }
        void Vertex(Vector2 p)
        {
            if (texture != null)
            {
                var u = (src.X + (p.X - box.X) / box.Width * src.Width) / tex.Width;
                var v = (src.Y + (p.Y - box.Y) / box.Height * src.Height) / tex.Height;
                Rlgl.TexCoord2f(u, v);
            }
            else Rlgl.TexCoord2f((shapesRect.X + shapesRect.Width / 2f) / tex.Width, (shapesRect.Y + shapesRect.Height / 2f) / tex.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        var prev = Edge(start);
        for (int i = 1; i <= steps; i++)
        {
            var a = start + sweep * i / steps;
            var p = Edge(a);
            // Screen y points down, so a clockwise sweep needs the other vertex order to face the viewer.
            if (sweep > 0f) { Vertex(centre); Vertex(p); Vertex(prev); }
            else { Vertex(centre); Vertex(prev); Vertex(p); }
            prev = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Hand Raylib back a fresh batch: its next textured quad would otherwise get the default texture.
        Rlgl.DrawRenderBatchActive();
    }
}
