using Molarville.Engine.Core;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The parts of one dental tool: the two ends of its working line (the line that must lie on a tooth),
/// the rest and working poses its visible mesh moves between, the dotted guide, and the spinning tip and
/// working particles it may have.
/// </summary>
public sealed class ToolStartEnd : Behaviour
{
    public SceneNode? start;
    public SceneNode? end;
    public SceneNode? normal;
    public SceneNode? closeUp;
    public SceneNode? toolMesh;
    public SceneNode? toolTrajectory;
    public TipRotator? tipRotator;
    public ParticleEffect? particles;

    /// <summary>Whether the working pose trembles, as a hand holding a drill does.</summary>
    public bool jitterEnabled = true;
}
