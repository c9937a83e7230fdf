namespace Molarville.Engine.Audio;

/// <summary>What a <see cref="SilentAudioOutput"/> was asked to do, in order.</summary>
public readonly record struct AudioRequest(string Operation, string? Clip = null, float Volume = 1f);
