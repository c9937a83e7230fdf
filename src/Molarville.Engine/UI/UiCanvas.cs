using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// The root of an interface tree drawn over the scene. Its rectangle is the whole window; its children are
/// laid out in reference units. Canvases are drawn in ascending <see cref="SortOrder"/> (ties: the one
/// enabled first is drawn first); a canvas inside another canvas is laid out as part of the outer one.
/// </summary>
public sealed class UiCanvas : Behaviour
{
    [DataField] private Vector2 referenceResolution = new(1280f, 720f);
    [DataField] private int sortOrder;
    [DataField] private UiScaleMode scaleMode = UiScaleMode.ScaleWithScreenSize;
    [DataField] private float matchWidthOrHeight = 0.5f;
    [DataField] private float constantScale = 1f;
    [DataField] private bool raycastEnabled = true;

    public Vector2 ReferenceResolution { get => referenceResolution; set => UiSystem.Change(ref referenceResolution, value); }
    public int SortOrder { get => sortOrder; set => UiSystem.Change(ref sortOrder, value); }
    public UiScaleMode ScaleMode { get => scaleMode; set => UiSystem.Change(ref scaleMode, value); }

    /// <summary>0 follows the width only, 1 the height only, 0.5 blends both (in log space).</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => UiSystem.Change(ref matchWidthOrHeight, value); }

    public float ConstantScale { get => constantScale; set => UiSystem.Change(ref constantScale, value); }

    /// <summary>When false, nothing on this canvas takes pointer hits (it is still drawn).</summary>
    public bool RaycastEnabled { get => raycastEnabled; set => raycastEnabled = value; }

    /// <summary>Screen pixels per reference unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window's size in reference units, as of the last layout.</summary>
    public Vector2 Size { get; private set; } = new(1280f, 720f);

    internal int EnableSequence { get; set; }

    /// <summary>Screen pixels per reference unit for a window of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (scaleMode == UiScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return constantScale > 0f ? constantScale : 1f;
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        var logW = MathF.Log2(screenWidth / referenceResolution.X);
        var logH = MathF.Log2(screenHeight / referenceResolution.Y);
        var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal void ApplyScreen(int screenWidth, int screenHeight)
    {
        ScaleFactor = ComputeScaleFactor(screenWidth, screenHeight);
        Size = new Vector2(screenWidth, screenHeight) / ScaleFactor;
    }

    public override void OnEnabled() => Runtime.GetSystem<UiSystem>().AddCanvas(this);
    public override void OnDisabled() => Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
}
