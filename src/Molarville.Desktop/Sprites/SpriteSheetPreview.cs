/*
 * Draws a rounded panel at the top right with a title and a six-column grid of the atlas's
 * sprites, working the layout out again from the screen size and name count on each call.
 */
using System.Numerics;
using Molarville.Desktop.Text;
using Raylib_cs;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// A panel along the right edge that shows the painted sprites, until the interface tree draws real
/// panels with them.
/// </summary>
internal static class SpriteSheetPreview
{
    public static void Draw(SpriteAtlas atlas, FontSet fonts, int screenWidth, int screenHeight)
    {
        const int cols = 6;
        // Sizes are meant for a height of 720: 1080 gives 1.5, below 432 stays at 0.6 and above
        // 1440 at 2.
        var scale = Math.Clamp(screenHeight / 720f, 0.6f, 2f);
        var cell = 44f * scale;
        var names = atlas.Names;
        // Rounds up so a part-filled last row gets its height: 7 names give 12 / 6 = 2 rows.
        var rows = (names.Count + cols - 1) / cols;
        var w = cols * cell + 24f * scale;
        var h = rows * cell + 56f * scale;
        var panel = new Rectangle(screenWidth - w - 16f * scale, 16f * scale, w, h);
        Raylib.DrawRectangleRounded(new Rectangle(panel.X, panel.Y + 5f * scale, panel.Width, panel.Height), 0.06f, 10, new Color(40, 30, 70, 50));
        Raylib.DrawRectangleRounded(panel, 0.06f, 10, new Color(255, 252, 246, 240));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 10, 2f * scale, new Color(120, 110, 160, 255));
        var header = new Rectangle(panel.X, panel.Y, panel.Width, 38f * scale);
        Raylib.DrawRectangleRounded(header, 0.35f, 10, new Color(125, 185, 240, 255));
        fonts.DrawOutlined("Sprites", new Vector2(panel.X + 14f * scale, panel.Y + 7f * scale), 24f * scale, Color.White, new Color(60, 80, 140, 255));
        for (int i = 0; i < names.Count; i++)
        {
            var x = panel.X + 12f * scale + i % cols * cell;
            // Whole-number division comes before the scaling by cell: i = 8 lands in column 2, row
            // 1.
            var y = panel.Y + 46f * scale + i / cols * cell;
            atlas.Draw(names[i], new Rectangle(x + 2f, y + 2f, cell - 4f, cell - 4f), Color.White);
        }
    }
}
