using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Cars;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>
/// Binds a garage, its mechanic, the repair places and the two roads of the garage wing. Once the mechanic
/// is there, one vehicle at a time drives in with its client; the client strolls while the mechanic repairs
/// the vehicle, comes back, pays the garage's hourly income and drives out, and the next vehicle comes.
/// </summary>
public sealed class GarageLink : Behaviour
{
    public ClickableSector? garage;
    public CarPath? inPath;
    public CarPath? outPath;

    /// <summary>Repair places for cars; the first one's duration is the repair time of every vehicle.</summary>
    public Area[] chairArea = Array.Empty<Area>();
    public Area[] chairArea_motorcycle = Array.Empty<Area>();
    public Area? clientComebackArea;
    public Area? clientComebackArea_motorcycle;
    public string? motorcycleSitting_animation;
    public string? Harley_motorcycleSitting_animation;
    [Transient] public bool _initialized;
    [Transient] public bool isMotorcycle;

    /// <summary>The marker over the garage while it has no mechanic: the link's first child.</summary>
    [Transient] public SceneNode? pin;
    [Transient] public Character? mechanicCharacter;

    /// <summary>Seconds before the marker of a garage without a mechanic appears.</summary>
    public float timer = 2.5f;
    [Transient] public bool hasCarInFixing;
    [Transient] public float ellapsedTime;
    [Transient] public float totalOperationTime;
    [Transient] public Action<float>? startedFixingAction;
    [Transient] public Action<float, float>? updateMechincFixingProgress;
    [Transient] public Action? finishedFixingAction;

    private Client? _waitingClient;

    public override void OnStart() => InitializeLink();

    public override void OnDestroyed()
    {
        if (mechanicCharacter != null) mechanicCharacter.updateProgressAction -= MechanicProgressUpdated;
        var spawner = CharacterSpawner.Instance;
        if (spawner != null) spawner.spawnedCharacterForSector -= SpawnedCharacter;
    }

    public void InitializeLink()
    {
        if (_initialized) return;
        if (garage == null) Log.Error("Garage is null for garage link +" + Node.Name);
        if (inPath != null)
        {
            inPath.Initialize();
            inPath.CarFinished += InPathCarArrived;
        }
        if (outPath != null)
        {
            outPath.Initialize();
            outPath.isOutPath = true;
            outPath.CarFinished += OutPathCarArrived;
        }
        var spawner = CharacterSpawner.Instance;
        if (spawner != null) spawner.spawnedCharacterForSector += SpawnedCharacter;
        foreach (var place in chairArea.Concat(chairArea_motorcycle))
        {
            if (place == null) continue;
            place.Initialize();
            place.GetAllBonusesHolders();
            place.addedNewCharacter += MechanicStartedFixing;
            place.finishedAreaCharacter += MechanicFinished;
        }
        _initialized = true;
        pin = Node.ChildCount > 0 ? Node.Children[0] : null;
        MechanicLinkManager.Current?.AddDoctorLink(this);
    }

    public override void OnUpdate()
    {
        if (timer < 0f) return;
        timer -= Runtime.Time.DeltaTime;
        // A garage still for sale or being built has no place for a mechanic yet: its mechanic comes when it opens.
        if (timer <= 0f && mechanicCharacter == null && pin != null && IsGarageOpened) ClinicNeighbours.Of(Runtime).ShowPin(pin);
    }

    public bool IsGarageOpened => garage?.sectorType == ClickableSector.ClickableSectorType.Opened;

    public void SpawnedCharacter(Character character, bool isAssistant, string sectorId)
    {
        if (garage?.upgradableInfo == null || sectorId != garage.upgradableInfo.uniqueId) return;
        if (mechanicCharacter != null) mechanicCharacter.updateProgressAction -= MechanicProgressUpdated;
        mechanicCharacter = character;
        character.updateProgressAction += MechanicProgressUpdated;
        if (pin != null) ClinicNeighbours.Of(Runtime).HidePin(pin);
        SpawnCar();
    }

    /// <summary>Brings the next vehicle in, when the in path is free.</summary>
    public void SpawnCar()
    {
        if (inPath == null || !inPath.CanSpawnCar()) return;
        var cars = CarManager.Instance;
        if (cars == null) return;
        var vehicle = cars.GetRandomCar();
        inPath.car = vehicle;
        isMotorcycle = vehicle.Name.Contains("motorcycle");
        inPath.StartMovingCar();
        var rider = inPath.currentClient?.character;
        if (rider == null) return;
        if (isMotorcycle) SitOnMotorcycle(rider, vehicle);
        else rider.Node.SetActive(false);
    }

    public Client? GetCurrentClient() => inPath?.currentClient;

    /// <summary>Ends the running repair at the mechanic's next step (the player paid gems for it).</summary>
    public void InstaFinishOperation()
    {
        if (mechanicCharacter == null) return;
        float duration = chairArea.Length > 0 && chairArea[0] != null ? chairArea[0].GetDuration() : 0f;
        mechanicCharacter.JumpEllapsedTime(duration);
    }

    public float GetCurrentClientOperationProgress() => totalOperationTime <= 0f ? 0f : ellapsedTime / totalOperationTime;
    public float GetCurrentEllapsedTime() => ellapsedTime;
    public float GetCurretTotalTIme() => totalOperationTime;

    /// <summary>The vehicle is in and its client is out: the mechanic goes to a repair place of the right kind.</summary>
    public void InPathCarArrived()
    {
        if (mechanicCharacter == null) return;
        var places = isMotorcycle ? chairArea_motorcycle : chairArea;
        if (places.Length == 0) return;
        mechanicCharacter.SetNextScenario(places[Runtime.Random.Range(0, places.Length)]);
    }

    public void OutPathCarArrived() => outPath?.RemoveCar();

    public void MechanicStartedFixing(Character character)
    {
        hasCarInFixing = true;
        totalOperationTime = chairArea.Length > 0 && chairArea[0] != null ? chairArea[0].GetDuration() : 0f;
        ellapsedTime = 0f;
        startedFixingAction?.Invoke(totalOperationTime);
        var client = GetCurrentClient();
        if (client == null) return;
        // A repair the closing of the game interrupts is remembered, and reviewed at the next start.
        GameData.current.AddClient(client.uniqueId);
        GameManager.Instance?.Save();
    }

    public void MechanicProgressUpdated(float secondsPassed, float totalTime)
    {
        ellapsedTime = secondsPassed;
        totalOperationTime = totalTime;
        updateMechincFixingProgress?.Invoke(secondsPassed, totalTime);
    }

    public void MechanicFinished(Character character)
    {
        var client = GetCurrentClient();
        if (client != null)
        {
            GameData.current.RemoveClient(client.uniqueId);
            GameManager.Instance?.Save();
        }
        finishedFixingAction?.Invoke();
        if (mechanicCharacter != null)
        {
            mechanicCharacter.HideCurrentObjects();
            mechanicCharacter.ReturnToDefaultChain();
        }
        var walker = client?.character;
        if (walker != null)
        {
            if (walker.inProgressArea != null)
            {
                walker.inProgressArea.Remove(walker, false);
                walker.HideProgress();
            }
            StopWaitingFor();
            _waitingClient = client;
            walker.clientComeBack += ClientComeback;
            var comeback = isMotorcycle ? clientComebackArea_motorcycle : clientComebackArea;
            var entry = comeback?.GetEntryPoint();
            if (entry != null) walker.UpdateNextPoint(entry);
            walker.TransitionToState(walker.ClientComeBackState);
        }
        hasCarInFixing = false;
    }

    /// <summary>The client is back at the vehicle: it pays, rides out, and the next vehicle is called in.</summary>
    public void ClientComeback()
    {
        var client = _waitingClient;
        StopWaitingFor();
        if (client == null || inPath == null || outPath == null) return;
        var walker = client.character;
        if (walker != null && !isMotorcycle) walker.Node.SetActive(false);
        CharacterSpawner.Instance?.RemoveClient(client.uniqueId);

        var payment = new ItemBonus(ItemBonusType.Money, garage?.GetHourlyIncome() ?? 0f);
        walker?.ShowLongBOnusesEmodji(new List<ItemBonus> { payment });
        MoneyManager.Instance?.EarnedAt(payment, inPath.car?.Position ?? walker?.Node.Position ?? Node.Position);

        var vehicle = inPath.car;
        outPath.car = vehicle;
        outPath.currentClient = client;
        outPath.StartMovingCar();
        inPath.RemoveCar();
        if (isMotorcycle && walker != null && vehicle != null) SitOnMotorcycle(walker, vehicle);
        if (!hasCarInFixing) SpawnCar();
    }

    private void SitOnMotorcycle(Character rider, SceneNode vehicle)
    {
        rider.Node.SetActive(true);
        rider.ChangeAnimation(Car.In(vehicle)?.cruiserSeat == true ? Harley_motorcycleSitting_animation : motorcycleSitting_animation);
        rider.Node.Rotation = vehicle.Rotation;
    }

    private void StopWaitingFor()
    {
        if (_waitingClient?.character != null) _waitingClient.character.clientComeBack -= ClientComeback;
        _waitingClient = null;
    }
}
