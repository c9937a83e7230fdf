using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Game.Cars;

/// <summary>
/// A paint of the vehicles: a named colour given to the painted pieces of a model. The name says which
/// picture of the model matches it ("_matRed"…).
/// </summary>
public sealed class CarPaint
{
    public string name = "";
    public Color4 color = Color4.White;

    /// <summary>Gives the paint to every shape drawn at <paramref name="node"/>.</summary>
    public void ApplyTo(SceneNode node)
    {
        foreach (var shape in node.GetBehaviours<ShapeRenderer>()) shape.color = color;
    }

    public override string ToString() => name;
}
