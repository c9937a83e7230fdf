/*
 * Tests of RichText.Parse, which turns marked-up text into a flat list of text, sprite and
 * line-break runs, and of ToPlainText, which turns text or runs back into plain text. Describe
 * flattens the runs into one string, so each case of the table is an input beside its expected
 * result. A tag that is malformed or unknown is expected to stay in the text as written, and the
 * last test tries that tolerance on random input.
 */
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written compactly: "T:text" (with "#colour" after T when coloured), "S:name", "BR", joined by '|'.</summary>
    private static string Describe(IReadOnlyList<RichTextRun> runs) => string.Join("|", runs.Select(r => r.Kind switch
    {
        RichTextRunKind.Text => r.Color is { } c ? $"T{c.ToHex()}:{r.Text}" : $"T:{r.Text}",
        RichTextRunKind.Sprite => $"S:{r.Text}",
        _ => "BR",
    }));

    /// <summary>
    /// The colours nest: each closing tag goes back to the colour before it, and a closing tag with
    /// nothing open vanishes. An alpha of ff is left out of the expected hex, while 80 stays. The
    /// doubled backslash in "one\\ntwo" means the text holds a backslash and an n, which break the
    /// line as a real newline does.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Hello clinic", "T:Hello clinic")]
    [InlineData("Pay <sprite name=coin> now", "T:Pay |S:coin|T: now")]
    [InlineData("<sprite name=\"gem\">", "S:gem")]
    [InlineData("<sprite name='gem'>x", "S:gem|T:x")]
    [InlineData("<sprite name=gem tint=1>", "S:gem")]
    [InlineData("<color=#6AB56A>ok", "T#6AB56A:ok")]
    [InlineData("<color=#6AB56Aff>ok</color> rest", "T#6AB56A:ok|T: rest")]
    [InlineData("<color=#FF000080>half", "T#FF000080:half")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "T:a|T#FF0000:b|T#00FF00:c|T#FF0000:d|T:e")]
    [InlineData("</color>stray", "T:stray")]
    [InlineData("one\ntwo", "T:one|BR|T:two")]
    [InlineData("one\\ntwo", "T:one|BR|T:two")]
    [InlineData("one<br>two<br/>three", "T:one|BR|T:two|BR|T:three")]
    [InlineData("a <color=#FF0000 b", "T:a <color=#FF0000 b")]
    [InlineData("5 < 6 and 7 > 3", "T:5 < 6 and 7 > 3")]
    [InlineData("<<color=#FF0000>x", "T:<|T#FF0000:x")]
    [InlineData("<b>bold</b>", "T:<b>bold</b>")]
    [InlineData("<color=#12345>x", "T:<color=#12345>x")]
    [InlineData("<color=#GGHHII>x", "T:<color=#GGHHII>x")]
    [InlineData("<color=red>x", "T:<color=red>x")]
    [InlineData("<sprite name=>x", "T:<sprite name=>x")]
    [InlineData("<sprite>x", "T:<sprite>x")]
    [InlineData("<sprite name=\"open>x", "T:<sprite name=\"open>x")]
    public void ParsesRuns(string text, string expected) => Assert.Equal(expected, Describe(RichText.Parse(text)));

    /// <summary>
    /// Describe leaves out a sprite's colour, so it is checked here on the run itself.
    /// </summary>
    [Fact]
    public void SpritesTakeTheColourInForceAndPlainTextDropsTags()
    {
        var runs = RichText.Parse("<color=#FF0000><sprite name=coin>5</color> left");
        Assert.Equal(new Engine.Core.Color4(1, 0, 0), runs[0].Color);
        Assert.Equal("5 left", RichText.ToPlainText(runs));
        Assert.Equal("a\nb", RichText.ToPlainText("a<br>b"));
    }

    [Fact]
    public void AnyTextParsesWithoutThrowingAndKeepsItsTextOrder()
    {
        // The fixed seed repeats the same 3000 texts on every run, so a failure can be reproduced.
        // Lengths run from 0 to 23, the empty text included.
        var random = new Random(7);
        const string alphabet = "<>=/#\"' abcolrspitenm0F\\\n";
        for (int n = 0; n < 3000; n++)
        {
            var chars = new char[random.Next(0, 24)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var text = new string(chars);
            // Breaks are taken out first, because one made from a br tag has no newline character
            // in the source to match.
            var plain = RichText.ToPlainText(text).Replace("\n", "");
            // Whatever is shown is a subsequence of what was written: tags are only ever removed.
            int k = 0;
            // k moves on only when the next shown character is met, so it reaches the end only if
            // all of them occur in order.
            foreach (var c in text) if (k < plain.Length && plain[k] == c) k++;
            Assert.True(k == plain.Length, $"'{text}' gave '{plain}'");
        }
    }
}
