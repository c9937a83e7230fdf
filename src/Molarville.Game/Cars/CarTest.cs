using Molarville.Engine.Core;

namespace Molarville.Game.Cars;

/// <summary>An empty marker that scenes may carry on a vehicle being tried out; it does nothing.</summary>
public sealed class CarTest : Behaviour
{
}
