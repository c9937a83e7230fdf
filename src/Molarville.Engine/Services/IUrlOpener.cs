namespace Molarville.Engine.Services;

/// <summary>Opens a web or store address outside the game (fire and forget).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
