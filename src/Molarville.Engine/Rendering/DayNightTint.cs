using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// A scene-wide tint of the light the game drives through the day: warm in the morning, white at noon,
/// blue at night. The first active one found is used; without one the light is plain.
/// </summary>
public sealed class DayNightTint : Behaviour
{
    /// <summary>Multiplies the lit colour of everything in the world.</summary>
    public Color4 tint = Color4.White;

    /// <summary>Strength of the sun from 0 (night) to 1.</summary>
    public float sunIntensity = 1f;

    /// <summary>Light that reaches every side, from 0 to 1.</summary>
    public float ambient = 0.62f;

    /// <summary>Direction the sunlight travels, in the world.</summary>
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f));

    /// <summary>The colour behind the world.</summary>
    public Color4 skyColor = new(0.93f, 0.91f, 0.87f);
}
