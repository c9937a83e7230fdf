/*
 * Carries an office through its treatment cycle, driven mostly by events. Initialize registers the
 * link with the matchmaker and subscribes to the spawner and the chair area. A spawned doctor
 * whose sector id matches is bound and reported free, and the matchmaker may then call
 * MatchDoctorAndClient, which sends doctor and client to the chair. The chair area's events start
 * and finish the treatment, while the client's progress event feeds the timing fields in between.
 * ClientFinished takes payment, frees the doctor and reports it again, which can start the next
 * cycle at once.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>
/// Binds a doctor's office, its doctor, its dental chair and the doctor's spot at the chair; runs one
/// treatment at a time and is paid the office's hourly income for each.
/// </summary>
public sealed class ConsultantLink : Behaviour
{
    public ClickableSector? office;
    [Transient] public Character? consultantCharacter;

    /// <summary>The office's assistant, standing at the chair across from the doctor.</summary>
    [Transient] public Character? assistantCharacter;
    [Transient] public SequenceLink? assistantSLink;
    [Transient] public Character? clientCharacter;
    [Transient] public SceneNode? pin;
    public Area? chairArea;
    public SequenceLink? doctorSLink;
    [Transient] public bool isInitialized;
    /// <summary>
    /// False from the match until the client finishes, so it also covers the walk to the chair. It
    /// says nothing about whether a doctor exists; HasAvailableConsultant checks that separately.
    /// </summary>
    [Transient] public bool _isAvailable = true;
    [Transient] public Action? startedWalkingToCabinet;
    [Transient] public Action<float>? startedOperationAction;
    [Transient] public Action<float, float>? updateClientOperationProgress;
    [Transient] public Action? finishedOperationAction;
    /// <summary>
    /// Seconds left before the pin may appear over an office without a doctor. Below zero the
    /// countdown is over and OnUpdate does nothing more.
    /// </summary>
    public float timer = 2.5f;
    [Transient] public bool hasCharacterInOperation;
    [Transient] public float ellapsedTime;
    [Transient] public float totalOperationTime;

    public override void OnStart()
    {
        Initialize();
        if (office == null)
        {
            Log.Error("Office is null for doctor link +" + Node.Name);
            return;
        }
        office.consultantLink = this;
    }

    public void Initialize()
    {
        if (isInitialized) return;
        // Set before the subscriptions so that a repeated call cannot attach the handlers twice,
        // which would pay for each treatment twice.
        isInitialized = true;
        ClientsLinkManager.Instance?.AddDoctorLink(this);
        var spawner = CharacterSpawner.Instance;
        if (spawner != null) spawner.spawnedCharacterForSector += SpawnedCharacter;
        if (chairArea != null)
        {
            chairArea.addedNewCharacter += ClientStartedChair;
            chairArea.finishedAreaCharacter += ClientFinished;
        }
        // The pin is whichever child comes first, so child order in the scene matters; without
        // children the link has no pin.
        pin = Node.ChildCount > 0 ? Node.Children[0] : null;
    }

    public override void OnUpdate()
    {
        if (timer < 0f) return;
        timer -= Runtime.Time.DeltaTime;
        if (timer <= 0f && consultantCharacter == null && pin != null) ClinicNeighbours.Of(Runtime).ShowPin(pin);
    }

    public void SpawnedCharacter(Character spawnedDoctor, bool isAssistant, string sectorId)
    {
        // The spawner's event concerns every sector, so a character meant for another office is
        // ignored here.
        if (office?.upgradableInfo == null || sectorId != office.upgradableInfo.uniqueId) return;
        if (isAssistant)
        {
            StandAssistant(spawnedDoctor);
            return;
        }
        consultantCharacter = spawnedDoctor;
        // The doctor must be bound before this call, because the matchmaker asks
        // HasAvailableConsultant, which reads consultantCharacter.
        ClientsLinkManager.Instance?.DoctorBecomeAvailable(this);
        if (pin != null) ClinicNeighbours.Of(Runtime).HidePin(pin);
    }

    /// <summary>
    /// Puts the assistant at its place: beside the chair on the side across from the doctor's spot, facing
    /// the chair, where it stays.
    /// </summary>
    public void StandAssistant(Character assistant)
    {
        // The spot is built once and reused. If it cannot be built, the assistant is left unbound
        // and a later call tries again.
        assistantSLink ??= MakeAssistantSpot();
        if (assistantSLink == null) return;
        assistantCharacter = assistant;
        assistantSLink.Initialize(assistant, true);
    }

    private SequenceLink? MakeAssistantSpot()
    {
        var stand = doctorSLink?.TakeWaypoint()?.Node.Position;
        var chair = chairArea?.Node.Position;
        if (stand == null || chair == null) return null;
        var across = chair.Value - stand.Value;
        across.Y = 0f;
        // Compares a squared length, so 1e-4 means 0.01 units: with doctor and chair practically
        // at one point there is no direction to place or turn the assistant by.
        if (across.LengthSquared() < 1e-4f) return null;
        // With the doctor at x = 0 and the chair at x = 2, across is 2 and the assistant stands at
        // 2 + 2 * 1.15 = 4.3, facing back along -across.
        var place = chair.Value + across * AssistantDistance;
        place.Y = stand.Value.Y;
        var link = new SceneNode("AssistantSpot");
        link.SetParent(Node);
        // Has to be the link's first child, since SequenceLink.TakeWaypoint looks for the waypoint
        // there.
        var spot = new SceneNode("Stand");
        spot.SetParent(link);
        spot.Position = place;
        spot.Rotation = MathUtil.LookRotation(-across, Vector3.UnitY);
        spot.AddBehaviour<Waypoint>();
        var sequence = link.AddBehaviour<SequenceLink>();
        sequence.charType = CharacterType.Assistant;
        return sequence;
    }

    /// <summary>How far from the chair the assistant stands, as a share of the doctor's distance: clear of the tray.</summary>
    public const float AssistantDistance = 1.15f;

    /// <summary>A doctor is free when bound, not matched, and strolling its office.</summary>
    public bool HasAvailableConsultant() =>
        consultantCharacter != null && _isAvailable && consultantCharacter.IsInDefaultRoute();

    /// <summary>
    /// Requires a bound doctor; TryToAddInLink ensures it by testing HasAvailableConsultant first.
    /// </summary>
    public void MatchDoctorAndClient(Character newCLient)
    {
        var doctor = consultantCharacter!;
        doctor.SetNextScenario(null);
        var spot = doctorSLink?.TakeWaypoint();
        if (spot != null) doctor.UpdateNextPoint(spot);
        doctor.TransitionToState(doctor.WalkingState);

        // Detaches the previous client so that only the new one writes the progress fields;
        // removing a handler that is already gone does nothing.
        if (clientCharacter != null) clientCharacter.updateProgressAction -= ClientProgressUpdated;
        clientCharacter = newCLient;
        newCLient.ResetEllapsedTime();
        newCLient.HideProgress();
        newCLient.SetNextScenario(chairArea);
        newCLient.updateProgressAction += ClientProgressUpdated;

        _isAvailable = false;
        startedWalkingToCabinet?.Invoke();
    }

    public void ClientStartedChair(Character started)
    {
        hasCharacterInOperation = true;
        // A starting value for listeners; ClientProgressUpdated replaces it with the total the
        // client reports.
        totalOperationTime = chairArea?.GetDuration() ?? 0f;
        ellapsedTime = 0f;
        consultantCharacter?.TransitionToState(consultantCharacter.PointOccupiedState);
        startedOperationAction?.Invoke(totalOperationTime);
        if (started.linkedClientId != null)
        {
            GameData.current.AddClient(started.linkedClientId);
            GameManager.Instance?.Save();
        }
    }

    /// <summary>
    /// Here progress is elapsed time, not a fraction: 3 of 12 is stored as is, and
    /// GetCurrentClientOperationProgress turns it into 0.25.
    /// </summary>
    public void ClientProgressUpdated(float progress, float totalTime)
    {
        ellapsedTime = progress;
        totalOperationTime = totalTime;
        updateClientOperationProgress?.Invoke(progress, totalTime);
    }

    public void ClientFinished(Character clientFinished)
    {
        // Read first, because GetCurrentClient returns null once hasCharacterInOperation is
        // cleared below, and the review needs the client's name and looks.
        var record = GetCurrentClient();

        var payment = new ItemBonus(ItemBonusType.Money, office?.GetHourlyIncome() ?? 0f);
        clientFinished.ShowLongBOnusesEmodji(new List<ItemBonus> { payment });
        if (clientFinished.linkedClientId != null) GameData.current.RemoveClient(clientFinished.linkedClientId);
        MoneyManager.Instance?.EarnedAt(payment, clientFinished.Node.Position);

        if (record != null)
            ClinicNeighbours.Of(Runtime).AddReview(record.name, record.isMale, record.characterIndex, Runtime.Random.Range(0.1f, 5f));

        hasCharacterInOperation = false;
        clientFinished.updateProgressAction -= ClientProgressUpdated;

        if (consultantCharacter != null)
        {
            consultantCharacter.HideCurrentObjects();
            consultantCharacter.ReturnToDefaultChain();
        }
        // The flag must be up before the doctor is reported, or the matchmaker would refuse it.
        // That report can match the next client immediately, so finishedOperationAction may be
        // raised when _isAvailable is already false again.
        _isAvailable = true;
        ClientsLinkManager.Instance?.DoctorBecomeAvailable(this);
        finishedOperationAction?.Invoke();
    }

    /// <summary>
    /// Null while the client is still walking to the chair, since a matched client counts only once
    /// the operation has started.
    /// </summary>
    public Client? GetCurrentClient() =>
        clientCharacter != null && hasCharacterInOperation ? CharacterSpawner.Instance?.GetClient(clientCharacter.linkedClientId) : null;

    public float GetCurrentClientOperationProgress() => totalOperationTime <= 0f ? 0f : ellapsedTime / totalOperationTime;
    public float GetCurrentEllapsedTime() => ellapsedTime;
    public float GetCurretTotalTIme() => totalOperationTime;
    public bool GetIsAvailable() => _isAvailable;

    /// <summary>Ends the treatment at the client's next once-a-second check, as if its time were up.</summary>
    public void InstaFinishOperation() => clientCharacter?.JumpEllapsedTime(chairArea?.GetDuration() ?? 0f);
}
