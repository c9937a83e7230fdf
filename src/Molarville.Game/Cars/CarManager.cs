using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Cars;

/// <summary>
/// The vehicle models of a world. Makes dressed copies of them for visiting clients, and levels parts up
/// when their invention jobs complete.
/// </summary>
public sealed class CarManager : Behaviour, IInventionWorkshop
{
    public const string ContainerName = "car";

    /// <summary>The garage knows a motorcycle by its container's name: the model's first word and "_motorcycle".</summary>
    public static string MotorcycleContainerName(string modelName) => modelName.Split(' ')[0] + "_motorcycle";
    public const string PodiumName = "Podium";
    public static readonly Vector3 CopyRotation = new(-90f, 0f, 0f);

    public List<Car> cars = new();

    /// <summary>Distance along the world x axis at which a dressing preview is placed.</summary>
    public float i = 5f;

    /// <summary>Models kept as templates: each is copied under this manager when it is created and joins <see cref="cars"/>.</summary>
    public List<SceneNode> carTemplates = new();

    private bool _initialized;

    public static CarManager? Instance => SingleInstance<CarManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<CarManager>.Register(this);
        SingleInstance<IInventionWorkshop>.Register(this);
        foreach (var template in carTemplates)
        {
            var model = Runtime.Instantiate(template, Node);
            var car = model.GetBehaviour<Car>();
            if (car != null) cars.Add(car);
        }
    }

    public override void OnStart() => EnsureInitialized();

    public override void OnDestroyed()
    {
        SingleInstance<CarManager>.Forget(this);
        SingleInstance<IInventionWorkshop>.Forget(this);
    }

    public void Initilize()
    {
        _initialized = true;
        foreach (var car in cars) car.InitCar();
    }

    /// <summary>Initialises the models once, whichever of the panel, the timers or the start comes first.</summary>
    public void EnsureInitialized()
    {
        if (!_initialized) Initilize();
    }

    /// <summary>A dressed copy of a random model inside a container named for its kind ("…_motorcycle" for two wheels).</summary>
    public SceneNode GetRandomCar()
    {
        EnsureInitialized();
        var container = Runtime.Add(new SceneNode(ContainerName));
        container.Position = Vector3.Zero;
        if (cars.Count == 0) return container;

        var model = cars[Runtime.Random.Range(0, cars.Count)];
        var copy = Runtime.Instantiate(model.Node, container);
        if (model.motorcycle) container.Name = MotorcycleContainerName(model.Node.Name);

        copy.LocalPosition = Vector3.Zero;
        copy.LocalEulerAngles = CopyRotation;
        if (!copy.ActiveSelf) copy.SetActive(true);
        copy.FindDescendant(PodiumName)?.SetActive(false);
        var dressed = copy.GetBehaviour<Car>();
        dressed?.ClearPanelPreview();
        dressed?.SetRandomCarPartsAndColor();
        return container;
    }

    /// <summary>Places a dressed copy of a random model beside the others, to look at its dressing.</summary>
    public void InstantiateRandomCar()
    {
        EnsureInitialized();
        if (cars.Count == 0) return;
        var model = cars[Runtime.Random.Range(0, cars.Count)];
        var copy = Runtime.Instantiate(model.Node);
        copy.Position = new Vector3(i, 0f, 0f);
        copy.EulerAngles = CopyRotation;
        copy.GetBehaviour<Car>()?.SetRandomCarPartsAndColor();
    }

    /// <summary>An invention has completed: every model levels up its first part with that id.</summary>
    public void LevelUpPart(string partId)
    {
        EnsureInitialized();
        foreach (var car in cars)
            car.carParts.FirstOrDefault(p => p.uniqueId == partId)?.LevelUp();
    }

    /// <summary>The part with that id on any model, or none.</summary>
    public CarPart? FindPart(string partId)
    {
        EnsureInitialized();
        foreach (var car in cars)
        {
            var part = car.carParts.FirstOrDefault(p => p.uniqueId == partId);
            if (part != null) return part;
        }
        return null;
    }
}
