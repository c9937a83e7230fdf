// Temporary: the material fields of a drawn shape, standing in until the shape renderer lands in the
// engine; FlashItem then drives the renderer itself and this file is deleted.
using Molarville.Engine.Core;

namespace Molarville.Game;

public interface IFlashSurface
{
    float FlashAmount { get; set; }
    Color4 FlashColor { get; set; }
    float AlphaMultiplier { get; set; }
}
