namespace Molarville.Engine.Animation;

/// <summary>How the fade of <see cref="AnimationPlayer.CrossFade"/> is measured.</summary>
public enum FadeMode
{
    /// <summary>The fade is in seconds.</summary>
    Normal,

    /// <summary>The fade is a fraction of the length of the clip faded in.</summary>
    ScaledByLength,
}
