using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.Cars;

/// <summary>
/// The room where the garage keeps its own cars, seen through the car camera while the car panel is open.
/// The models all stand on the same spot, so the room shows the one being looked at and hides the others.
/// </summary>
public sealed class CarShowroom : Behaviour
{
    /// <summary>The camera that looks at the cars; inactive until the car panel opens.</summary>
    public Camera? carCamera;

    /// <summary>Parts of the main screen's interface that make no sense over the showroom (marks over people's heads).</summary>
    public List<SceneNode> hiddenInterface = new();

    public static CarShowroom? Current => SingleInstance<CarShowroom>.Current;

    public override void OnCreated() => SingleInstance<CarShowroom>.Register(this);

    public override void OnDestroyed() => SingleInstance<CarShowroom>.Forget(this);

    /// <summary>Shows <paramref name="car"/> alone among the garage's cars.</summary>
    public void ShowOnly(Car car)
    {
        var cars = CarManager.Instance?.cars;
        if (cars == null) return;
        foreach (var model in cars) model.Node.SetActive(model == car);
    }

    /// <summary>The opacity groups of <see cref="hiddenInterface"/>, added where a node has none.</summary>
    public IEnumerable<UiGroup> HiddenInterfaceGroups() =>
        hiddenInterface.Where(n => n != null).Select(n => n.GetBehaviour<UiGroup>() ?? n.AddBehaviour<UiGroup>());
}
