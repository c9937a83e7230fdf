using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// Draws a lit solid at its node: a box, a rounded box, a cylinder, a sphere, a capsule or a floor plane.
/// The material fields are the ones game code animates: <see cref="flashAmount"/> pulls the colour
/// towards <see cref="flashColor"/>, <see cref="outlineAmount"/> draws a rim of <see cref="outlineColor"/>
/// around the shape's outline, <see cref="alphaMultiplier"/> fades the shape.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    public ShapeKind kind = ShapeKind.Box;

    /// <summary>Size in metres before the node's scale: width (x), height (y), depth (z). Cylinders and capsules use x as diameter.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Centre of the shape relative to the node, in the node's space.</summary>
    public Vector3 offset = Vector3.Zero;

    public Color4 color = new(0.85f, 0.85f, 0.85f);

    /// <summary>Corner radius of a rounded box, in metres; clamped to half the smallest side.</summary>
    public float cornerRadius = 0.08f;

    /// <summary>0 draws <see cref="color"/>, 1 draws <see cref="flashColor"/>.</summary>
    public float flashAmount;
    public Color4 flashColor = Color4.White;

    /// <summary>Above 0 a rim of <see cref="outlineColor"/> is drawn around the shape, a few pixels wide whatever the zoom.</summary>
    public float outlineAmount;
    public Color4 outlineColor = Color4.White;

    /// <summary>How much lighter than its colour <see cref="Brightened"/> makes a shape, at most.</summary>
    public const float MostBrightening = 1.4f;

    /// <summary>Multiplies the colour's alpha; below 1 the shape is drawn as transparent.</summary>
    public float alphaMultiplier = 1f;

    /// <summary>Forces the transparent pass even at full opacity (glass, water).</summary>
    public bool transparent;

    /// <summary>False hides the shape without disabling the behaviour.</summary>
    public bool visible = true;

    /// <summary>Opacity the shape is drawn with: the colour's alpha times <see cref="alphaMultiplier"/>, within 0..1.</summary>
    public float EffectiveAlpha => Math.Clamp(color.A * alphaMultiplier, 0f, 1f);

    /// <summary>True when the shape needs blending (drawn after the opaque ones, back to front).</summary>
    public bool IsTransparent => transparent || EffectiveAlpha < 0.999f;

    /// <summary>
    /// The shape's colour made lighter while keeping its hue and saturation (each channel scaled alike, as far
    /// as the brightest one allows): what a highlight that keeps the shape's colours pulses towards.
    /// </summary>
    public Color4 Brightened
    {
        get
        {
            var brightest = MathF.Max(color.R, MathF.Max(color.G, color.B));
            var k = brightest <= 0f ? 1f : MathF.Min(MostBrightening, 1f / brightest);
            return new Color4(color.R * k, color.G * k, color.B * k, color.A);
        }
    }

    /// <summary>The colour with the flash applied, before lighting.</summary>
    public Color4 FlashedColor
    {
        get
        {
            var t = Math.Clamp(flashAmount, 0f, 1f);
            var c = Color4.Lerp(color, flashColor, t);
            return c with { A = EffectiveAlpha };
        }
    }
}
