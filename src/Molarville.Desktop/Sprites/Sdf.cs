using System.Numerics;

namespace Molarville.Desktop.Sprites;

/// <summary>A shape as a signed distance: negative inside, positive outside, in canvas units.</summary>
internal delegate float Sdf(Vector2 p);
