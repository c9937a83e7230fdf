using Molarville.Engine.Core;

namespace Molarville.Desktop.Sprites;

/// <summary>The look of one face: skin, hair and its style, the clothes and the backdrop.</summary>
internal readonly record struct PortraitLook(Color4 Skin, Color4 Hair, int HairStyle, Color4 Top, Color4 Backdrop, bool Glasses = false);
