namespace Molarville.Engine.UI;

public enum RichTextRunKind
{
    Text = 0,
    /// <summary>An inline sprite; <see cref="RichTextRun.Text"/> holds its name.</summary>
    Sprite = 1,
    LineBreak = 2,
}
