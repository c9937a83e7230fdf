namespace Molarville.Game.Ads;

/// <summary>The music of a world, which a sponsor break holds while it plays (registered by the world's sound manager).</summary>
public interface IBackgroundMusic
{
    void PauseMusic();

    /// <summary>Plays the music on from where it was paused.</summary>
    void ContinueMusic();
}
