namespace Molarville.Desktop.Rendering;

/// <summary>How the world is drawn; both shortcuts leave the picture as it is and are on unless turned off (to compare).</summary>
/// <param name="MergeStill">Solids that stand still are drawn from meshes merged per room.</param>
/// <param name="LightFlatFacesPerCorner">Meshes made only of flat faces are lit once per corner rather than once per pixel.</param>
internal sealed record WorldDrawing(bool MergeStill = true, bool LightFlatFacesPerCorner = true);
