using Molarville.Engine.Core;

namespace Molarville.Game.MiniGames;

/// <summary>The look a flash gives a shape: the colour it is pulled towards and its opacity.</summary>
public struct FlashMaterial
{
    public Color4 flashColor;
    public float alphaMultiplier;

    public FlashMaterial(Color4 flashColor, float alphaMultiplier)
    {
        this.flashColor = flashColor;
        this.alphaMultiplier = alphaMultiplier;
    }
}
