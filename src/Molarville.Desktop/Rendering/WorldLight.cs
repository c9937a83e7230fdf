using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>The light of the world for one frame.</summary>
internal readonly record struct WorldLight(Vector3 SunDirection, Vector3 SunColor, Vector3 SkyLight, Vector3 GroundLight, float Ambient, Vector3 Tint);
