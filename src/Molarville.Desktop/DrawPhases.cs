namespace Molarville.Desktop;

/// <summary>
/// Where one frame's drawing went, in milliseconds of the window's thread: finding what to draw, the
/// solids, the labels over the world and the interface.
/// </summary>
internal readonly record struct DrawPhases(double Collect, double World, double Overlay, double Interface);
