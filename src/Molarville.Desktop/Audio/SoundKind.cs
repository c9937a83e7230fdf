namespace Molarville.Desktop.Audio;

/// <summary>The interface sounds, numbered as the game's sound kinds are.</summary>
internal enum SoundKind
{
    ButtonPress = 0,
    ActionButtonPress = 1,
    RoomTap = 2,
    Swish = 3,
    Tap = 4,
    Money = 5,
}
