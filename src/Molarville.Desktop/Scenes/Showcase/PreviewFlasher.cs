using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>Makes a shape pulse white from time to time, the way the game flashes what is selected.</summary>
public sealed class PreviewFlasher : Behaviour
{
    public float period = 1.8f;

    public override void OnUpdate()
    {
        var t = (float)Runtime.Time.Time;
        var amount = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau / period);
        foreach (var s in Node.GetBehavioursInChildren<ShapeRenderer>()) s.flashAmount = amount * 0.75f;
    }
}
