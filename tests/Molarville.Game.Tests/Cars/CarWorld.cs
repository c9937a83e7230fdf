/*
 * Loads a scene built in code, steps it once, and then copies the managers' static instances into
 * the fields that derived tests use. OpenWith has to run before the fields, Loaded or Part are
 * used, because they are null until then. A derived test can add its own behaviours to the
 * managers node through the callback.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Cars;

/// <summary>A world scene with the wallet, the timers and a car manager holding the models a test gives.</summary>
public abstract class CarWorld : GameTest
{
    public const string SceneName = "Garage Town";

    protected CarManager cars = null!;
    protected TimersManager timers = null!;
    protected MoneyManager wallet = null!;

    protected string RecordKey => "GameData_Path" + SceneName;

    /// <summary>Opens the world with these models (templates, copied by the manager) and lets it start.</summary>
    protected void OpenWith(params SceneNode[] models) => OpenWith(models, _ => { });

    protected void OpenWith(SceneNode[] models, Action<SceneNode> addMore)
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add(SceneName, scene =>
        {
            var managers = new SceneNode("Managers");
            managers.AddBehaviour<GameManager>();
            managers.AddBehaviour<MoneyManager>();
            managers.AddBehaviour<TimersManager>();
            scene.Add(managers);
            var showroom = new SceneNode("Showroom");
            showroom.AddBehaviour<CarManager>().carTemplates = models.ToList();
            scene.Add(showroom);
            // Runs while the scene is being built, so what it adds is present before the first
            // step.
            addMore(managers);
        }));
        runtime.Scenes.Load(SceneName);
        host.Step();
        cars = CarManager.Instance!;
        timers = TimersManager.Instance!;
        wallet = MoneyManager.Instance!;
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so a badly set up world fails here and
    /// not in a later check.
    /// </summary>
    protected Car Loaded(string name) => cars.cars.Single(c => c.carId == name);

    protected CarPart Part(string car, string part) => Loaded(car).carParts.Single(p => p.carPartName == part);
}
