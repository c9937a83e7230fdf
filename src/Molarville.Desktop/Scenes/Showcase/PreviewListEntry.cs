namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>One row of the preview panel's list.</summary>
public sealed class PreviewListEntry
{
    public string title = "";
    public string subtitle = "";
    public string sprite = "";
    /// <summary>Stars out of five.</summary>
    public int stars;
}
