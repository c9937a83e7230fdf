using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>A line of text shown at its node in the world: a billboard facing the screen, or lying in the node's plane.</summary>
public sealed class TextLabel3d : Behaviour
{
    public string text = "";

    /// <summary>Height of a capital letter in metres.</summary>
    public float size = 0.3f;
    public Color4 color = Color4.White;

    /// <summary>An outline around the letters keeps them readable over any floor.</summary>
    public Color4 outlineColor = new(0.16f, 0.18f, 0.24f, 0.85f);

    /// <summary>The plate a billboard's letters are drawn on; its colour tells what kind of sign it is.</summary>
    public Color4 plateColor = DefaultPlate;

    public static readonly Color4 DefaultPlate = new(0.13f, 0.15f, 0.2f, 0.82f);

    /// <summary>
    /// Where signs of different things meet on the screen, the one of lower priority moves out of the way,
    /// or is left out when it cannot (at 0 or below); signs of one priority move alike.
    /// </summary>
    public int priority = 1;

    /// <summary>True: always faces the screen. False: lies in the node's local XY plane.</summary>
    public bool billboard = true;

    public Vector3 offset = Vector3.Zero;
    public float alphaMultiplier = 1f;
}
