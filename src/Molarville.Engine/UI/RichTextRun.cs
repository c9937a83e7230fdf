using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>One piece of a parsed rich text. <see cref="Color"/> is null where the label's own colour applies.</summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, string Text, Color4? Color = null)
{
    public static RichTextRun Plain(string text, Color4? color = null) => new(RichTextRunKind.Text, text, color);
    public static RichTextRun Sprite(string name, Color4? color = null) => new(RichTextRunKind.Sprite, name, color);
    public static readonly RichTextRun LineBreak = new(RichTextRunKind.LineBreak, "");
}
