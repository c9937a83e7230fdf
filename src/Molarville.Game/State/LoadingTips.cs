namespace Molarville.Game.State;

/// <summary>The tips the loading scene shows, one at random per start (a catalogue).</summary>
public sealed class LoadingTips
{
    public string[] tips = Array.Empty<string>();
}
