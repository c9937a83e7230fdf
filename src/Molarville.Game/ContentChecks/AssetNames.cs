namespace Molarville.Game.ContentChecks;

/// <summary>
/// The pictures and sounds the game can show and play, by name: content may only name these. The desktop
/// paints and synthesises them at start; this list is what the content is checked against.
/// </summary>
public sealed class AssetNames
{
    public const string CatalogueName = "AssetNames";

    public List<string> sprites = new();

    /// <summary>
    /// Pictures content already names but that are not painted yet: accepted, and listed here so that the
    /// gap stays visible until the pictures exist.
    /// </summary>
    public List<string> awaitingPictures = new();

    /// <summary>Sound clips and music.</summary>
    public List<string> clips = new();
}
