/*
 * Checks the catalogue of sprites by its names and by what its entries paint. Names and aliases
 * are treated as one set in which each must be unique, and names used by interface texts must be
 * found there. Each entry is then painted alone on a small canvas whose alpha values are counted,
 * and a final test checks the canvas's own blending.
 */
using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Sprites;

public class SpriteCatalogTests
{
    [Fact]
    public void EveryNameAndAliasIsUnique()
    {
        // Lower-casing first makes two names that differ only in case count as a clash.
        var names = SpriteCatalog.All.SelectMany(e => e.Aliases.Prepend(e.Name)).Select(n => n.ToLowerInvariant()).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [InlineData("benefits_money_color")]
    [InlineData("benefits_gems_color")]
    [InlineData("benefits_clock")]
    [InlineData("benefits_energy_color")]
    [InlineData("benefits_problem1")]
    [InlineData("benefits_problem7")]
    [InlineData("event_lunch")]
    [InlineData("portrait_0")]
    [InlineData("portrait_7")]
    [InlineData("world_logo_2")]
    public void TheNamesTheInterfaceTextsUseArePainted(string name) =>
        Assert.Contains(SpriteCatalog.All, e => e.Name == name || e.Aliases.Contains(name));

    /// <summary>
    /// One case per sprite, so a failure names the sprite and the others still run.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var e in SpriteCatalog.All) data.Add(e.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySpritePaintsAPictureWithSoftEdgesInsideAClearBorder(string name)
    {
        var entry = SpriteCatalog.All.Single(e => e.Name == name);
        var c = new IconCanvas(48);
        entry.Paint(c);
        int opaque = 0, partial = 0;
        for (int y = 0; y < c.Size; y++)
        for (int x = 0; x < c.Size; x++)
        {
            var a = c.Pixel(x, y).A;
            // Nearly full alpha counts as solid and nearly none as clear; what lies between is a
            // soft edge. On 48 × 48 pixels more than 230 must be solid.
            if (a > 0.98f) opaque++;
            else if (a > 0.02f) partial++;
        }
        Assert.True(opaque > c.Size * c.Size / 10, $"{name} is almost empty");
        Assert.True(partial > 0, $"{name} has hard edges");
        Assert.True(c.Pixel(0, 0).A < 0.05f && c.Pixel(c.Size - 1, c.Size - 1).A < 0.05f, $"{name} fills its corners");
    }

    [Fact]
    public void IconsDrawnOnACanvasBlendOverWhatIsBelow()
    {
        var c = new IconCanvas(8);
        c.Fill(Shapes.RoundRect(0f, 0f, 1f, 1f, 0f), new Molarville.Engine.Core.Color4(1f, 0f, 0f));
        // Half-opaque blue over solid red leaves 1 × (1 − 0.5) = 0.5 red and adds 0.5 blue, while
        // alpha stays 0.5 + 0.5 = 1. The order of the two fills matters.
        c.Fill(Shapes.RoundRect(0f, 0f, 1f, 1f, 0f), new Molarville.Engine.Core.Color4(0f, 0f, 1f, 0.5f));
        var p = c.Pixel(4, 4);
        Assert.Equal(0.5f, p.R, 3);
        Assert.Equal(0.5f, p.B, 3);
        Assert.Equal(1f, p.A, 3);
    }
}
