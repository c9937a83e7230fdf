namespace Molarville.Game.UI;

/// <summary>One interface sound: its kind and the clip played for it.</summary>
public sealed class SoundElement
{
    public enum SoundType
    {
        ButtonPress = 0,
        ActionButtonPress = 1,
        RoomTap = 2,
        Swish = 3,
        Tap = 4,
        Money = 5,
    }

    public SoundType audioType;

    /// <summary>Name of the clip in the sound catalogue.</summary>
    public string audioClip = "";

    public SoundType _audioType => audioType;
    public string _audiClip => audioClip;
}
