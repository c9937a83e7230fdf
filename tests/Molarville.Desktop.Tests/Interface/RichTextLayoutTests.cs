/*
 * Checks where RichTextLayout places words, sprites and line breaks, using a made-up measure
 * instead of a font so that positions can be worked out by hand. Lay parses the markup, lays it
 * out at text size 20 and returns the placed runs in reading order. The tests then read each run's
 * text, position, size and colour, and need no window or runtime.
 */
using System.Numerics;
using Molarville.Desktop.Interface;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Interface;

public class RichTextLayoutTests
{
    // Every character is 10 units wide: easy sums.
    private static float Measure(string s) => s.Length * 10f;

    private static List<PlacedRun> Lay(string text, float width, UiTextAlignment alignment = UiTextAlignment.TopLeft, bool wrap = true, float height = 100f) =>
        RichTextLayout.Layout(RichText.Parse(text), new Vector2(width, height), 20f, wrap, alignment, Measure);

    [Fact]
    public void WordsWrapAtTheWidthAndLinesStack()
    {
        var runs = Lay("aaa bbb ccc", 75f);
        Assert.Equal(new[] { "aaa", "bbb", "ccc" }, runs.Select(r => r.Text));
        Assert.Equal(0f, runs[0].Position.X);
        // "aaa bbb" is 70 wide and fits; "ccc" goes down a line and starts at the left.
        Assert.Equal(40f, runs[1].Position.X);
        Assert.Equal(runs[0].Position.Y, runs[1].Position.Y);
        Assert.Equal(0f, runs[2].Position.X);
        Assert.Equal(20f * RichTextLayout.LineHeightFactor, runs[2].Position.Y - runs[0].Position.Y, 3);
    }

    [Fact]
    public void WithoutWrappingALineRunsPastTheWidth()
    {
        // The line is 110 wide in a box of 75, so a single shared Y proves that nothing wrapped.
        var runs = Lay("aaa bbb ccc", 75f, wrap: false);
        Assert.Single(runs.Select(r => r.Position.Y).Distinct());
    }

    [Fact]
    public void SpritesSitInlineAndColoursStayWithTheirWords()
    {
        var runs = Lay("<sprite name=coin> 240 <color=#FF0000>more", 500f);
        Assert.Equal(RichTextRunKind.Sprite, runs[0].Kind);
        Assert.Equal("coin", runs[0].Text);
        Assert.Equal(20f * RichTextLayout.SpriteFactor, runs[0].Size.X, 3);
        // The sprite starts the line, so the number must begin beyond its width, with the space
        // between them kept.
        Assert.True(runs[1].Position.X > runs[0].Size.X);
        Assert.Null(runs[1].Color);
        Assert.Equal(1f, runs[2].Color!.Value.R);
    }

    [Fact]
    public void LineBreaksStartNewLines()
    {
        // The doubled backslash puts a backslash and the letter n into the text, not a newline
        // character; the layout must break there too. The three runs are the word, the sprite and
        // the number.
        var runs = Lay("Finish\\n<sprite name=\"benefits_gems_color\">12", 500f);
        Assert.Equal(3, runs.Count);
        Assert.True(runs[1].Position.Y > runs[0].Position.Y);
        Assert.Equal(0f, runs[1].Position.X);
    }

    [Fact]
    public void ALineBreakAtTheEndOpensNoEmptyLineBelowTheText()
    {
        // Centred in a box one line tall, the text sits in the middle whether or not a break ends it.
        var plain = Lay("7,663", 100f, UiTextAlignment.Center, height: 24.4f);
        // These are real newline characters, and two of them, so neither may add height to the
        // centred block or a run of its own.
        var ended = Lay("7,663\n\n", 100f, UiTextAlignment.Center, height: 24.4f);
        Assert.Equal(plain[0].Position, ended[0].Position);
        Assert.Single(ended);
    }

    /// <summary>
    /// "abc" is 30 wide in a box of 100, which leaves 70 free: none of it goes before the text at
    /// the left, 35 when centred, 70 at the right.
    /// </summary>
    [Theory]
    [InlineData(UiTextAlignment.TopLeft, 0f, 0f)]
    [InlineData(UiTextAlignment.Center, 35f, 0.5f)]
    [InlineData(UiTextAlignment.BottomRight, 70f, 1f)]
    public void BlocksAreAlignedInTheBox(UiTextAlignment alignment, float x, float verticalShare)
    {
        var runs = Lay("abc", 100f, alignment, height: 100f);
        Assert.Equal(x, runs[0].Position.X, 3);
        var lineHeight = 20f * RichTextLayout.LineHeightFactor;
        // The block takes its share of the free height, then the text, 20 tall, is centred within
        // its taller line.
        var expectedTop = (100f - lineHeight) * verticalShare + (lineHeight - 20f) / 2f;
        Assert.Equal(expectedTop, runs[0].Position.Y, 3);
    }
}
