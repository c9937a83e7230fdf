using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Clinic;

/// <summary>
/// A place of the clinic where people wait, sit, are served or stroll: a shell that only forwards, a
/// station with numbered spots, or a line of waiting spots in front of stations.
/// </summary>
public sealed partial class Area : Behaviour, Playable, IUnlockableArea
{
    public enum AreaType
    {
        None = 0,
        Playable = 1,
        Queuable = 2,
    }

    private const string NotPlayableNorQueuable = "WTF ARE YOU DOING this are is neither playable nor queuable";

    public AreaType type;
    public bool randimizePlacement;
    public SceneNode? waypointsHolder;
    public Area? backLink;
    public QueueCoordinator? queueCoordinator;
    public bool upgradable;
    public SceneNode? upgradableHolder;
    public UpgradableGameObject? upgradableInfo;
    public Waypoint? enterPoint;
    public SceneNode? defaultRoutesParentObj;
    [Transient] public List<Waypoint?>? defaultPoints;
    public Area[] links = Array.Empty<Area>();
    public Area? failedLink;
    public SequenceLink? sequenceLink;
    public CashDeskLink? cashDesklink;
    [Transient] public Character? lawyer;
    [Transient] public Action<Character>? addedNewCharacter;
    [Transient] public Action<Character>? finishedAreaCharacter;
    [Transient] public List<Character> inProgressList = new();
    [Transient] public List<Waypoint> waypoints = new();
    [Transient] public List<int> inProgressIndexes = new();
    [Transient] public int cashTempInt;

    private string Name => Node.Name;

    public override void OnStart() => Initialize();

    public void Initialize()
    {
        if (defaultRoutesParentObj != null) CollectDefaultPoints();
        if (type == AreaType.Playable)
        {
            if (enterPoint == null && waypointsHolder != null && waypointsHolder.ChildCount > 0)
                enterPoint = waypointsHolder.Children[0].GetBehaviour<Waypoint>();
            if (enterPoint == null) Log.Error("Forgot to specify Enter Point for " + Name);
            if (waypointsHolder != null)
            {
                waypoints = new List<Waypoint>();
                foreach (var child in waypointsHolder.Children)
                {
                    var w = child.GetBehaviour<Waypoint>();
                    if (w != null) waypoints.Add(w);
                }
            }
            else
            {
                Log.Error("Forgot to set up Waypoints holder for " + Name);
            }
            if (randimizePlacement) waypoints.Shuffle();
        }
        if (upgradable && upgradableHolder == null) Log.Error("Forgot to set up upgradableHolder holder for " + Name);
    }

    private void CollectDefaultPoints()
    {
        defaultPoints = new List<Waypoint?>();
        foreach (var child in defaultRoutesParentObj!.Children)
        {
            var w = child.GetBehaviour<Waypoint>();
            if (w == null) Log.Error(Name + " _ defaultRoutesParentObj has child without a Waypoint script attached" + child.Name);
            defaultPoints.Add(w);
        }
    }

    // ---- the Playable contract ----

    public Waypoint? GetEntryPoint() => enterPoint;

    public float GetDuration()
    {
        if (Name == "XRayAssistant" && ClinicNeighbours.Of(Runtime).IsTutorialWaiting()) return 3f;
        return upgradableInfo?.GetDuration() ?? 0f;
    }

    public bool isOpened()
    {
        // An area without an item of its own has nothing that could keep it closed.
        if (upgradableInfo == null) return true;
        if (upgradableInfo.level < 0) return false;
        if (upgradableInfo.characterPathIndex < 0) return true;
        return upgradableInfo.characterPathIndex < CharMapper.Instance.GetCountOfLinkedCharacter(upgradableInfo.sectorId);
    }

    public bool isJustShell() => type != AreaType.Playable && type != AreaType.Queuable;
    public bool isQueue() => type == AreaType.Queuable;
    public bool isLongTypeProgressStyle() => Name == "ChairDoctor";
    public Playable? GetNextLink() => links.Length == 0 ? null : links[0];
    public Playable? GetFailedLink() => failedLink;

    public bool Contains(Character character) => type switch
    {
        AreaType.Queuable => queueCoordinator?.Contains(character) ?? false,
        AreaType.Playable => inProgressList.Contains(character),
        _ => false,
    };

    public bool CanStartArea() =>
        sequenceLink == null || sequenceLink.HasCharacter() && sequenceLink.GetCharacter()!.CanStartScenario();

    public bool TryingToAdd(Character character)
    {
        switch (type)
        {
            case AreaType.Queuable:
                if (links.Length == 0) return false;
                if (TryPlacingInLink(character)) return true;
                if (CanPlaceInLinks() && queueCoordinator != null && queueCoordinator.TryToEnqueue(character))
                {
                    character.SetNextScenario(this);
                    return true;
                }
                return false;
            case AreaType.Playable:
                return TryTakeSpot(character);
            default:
                Log.Error(NotPlayableNorQueuable + Name);
                return false;
        }
    }

    private bool TryTakeSpot(Character character)
    {
        if (!isOpened())
        {
            Log.Message("Closed");
            return false;
        }
        if (inProgressList.Count >= waypoints.Count || waypoints.Count == 0) return false;
        int spot = -1;
        for (int i = 0; i < waypoints.Count; i++)
        {
            if (!inProgressIndexes.Contains(i)) { spot = i; break; }
        }
        if (spot < 0) return false;
        character.pathIndex = spot;
        character.UpdateNextPoint(waypoints[spot]);
        character.SetNextScenario(this);
        character.inProgressArea = this;
        inProgressList.Add(character);
        inProgressIndexes.Add(spot);
        return true;
    }

    public void StartedArea(Character character)
    {
        var neighbours = ClinicNeighbours.Of(Runtime);
        if (Name == "Couch" && neighbours.IsTutorialWaiting() && character.isTutorial)
            neighbours.SendTutorialEvent(GameData.TutorialStage.SittedInReception);
        addedNewCharacter?.Invoke(character);
        cashDesklink?.Started();
    }

    public void FinishedArea(Character character)
    {
        Remove(character, false);
        character.HideProgress();
        cashDesklink?.Finished();

        bool isMetalDetector = Name == "MetalDetector";
        if (isMetalDetector && character.isCash) RouteToCashDesk(character);
        else character.MoveToNextLink();

        if (isMetalDetector)
        {
            PayForXRay(character);
            var neighbours = ClinicNeighbours.Of(Runtime);
            if (neighbours.IsTutorialWaiting() && character.isTutorial)
                neighbours.SendTutorialEvent(GameData.TutorialStage.XrayFinished);
        }
        finishedAreaCharacter?.Invoke(character);
    }

    private static void PayForXRay(Character character)
    {
        var sector = CharacterSpawner.Instance?.metalDetectorArea?.Node.GetBehaviour<ClickableSector>();
        if (sector == null) return;
        var payment = new ItemBonus(ItemBonusType.Money, sector.GetHourlyIncome());
        MoneyManager.Instance?.Earned(payment);
        character.ShowLongBOnusesEmodji(new List<ItemBonus> { payment });
    }

    // ---- freeing and pulling ----

    public Character? GetFirstInLine() => inProgressList.Count == 0 ? null : inProgressList[0];

    public void Remove(Character character, bool removedAll)
    {
        switch (type)
        {
            case AreaType.Playable:
                if (!inProgressList.Contains(character))
                {
                    Log.Error("Didn't clear");
                    Log.Error(NotPlayableNorQueuable);
                    Log.Error(NotPlayableNorQueuable);
                    return;
                }
                inProgressList.Remove(character);
                if (inProgressIndexes.Remove(character.pathIndex)) character.pathIndex = -1;
                backLink?.NotifyBackLink(character, removedAll);
                character.inProgressArea = null;
                break;
            case AreaType.Queuable:
                queueCoordinator?.TryToRemove(character);
                break;
            default:
                Log.Error(NotPlayableNorQueuable);
                break;
        }
    }

    public void NotifyBackLink(Character? removedCharacter, bool removedAll)
    {
        switch (type)
        {
            case AreaType.Playable:
                if (backLink != null) backLink.NotifyBackLink(null, false);
                else Log.Message("Forgot To Set Up back link for" + Name);
                break;
            case AreaType.Queuable:
                if (queueCoordinator == null) return;
                if (removedAll)
                {
                    queueCoordinator.EmptyQueue();
                    return;
                }
                if (!queueCoordinator.HasSomeoneReady() || !CanPlaceInLinks()) return;
                var head = queueCoordinator.Dequeue()!;
                if (!TryPlacingInLink(head)) head.FailedToEnter();
                break;
        }
    }

    /// <summary>Its upgradable item has just been bought: the place may take people in.</summary>
    public void NotifyItemUnlocked() => NotifyBackLink(null, false);

    public void HiredNew()
    {
        if (type != AreaType.Playable) return;
        if (backLink == null) Log.Message("Forgot To Set Up back link for" + Name);
        else backLink.NotifyBackLink(null, false);
    }

    public bool TryPlacingInLink(Character character)
    {
        foreach (var link in links)
            if (link != null && link.TryingToAdd(character)) return true;
        return false;
    }

    public bool CanPlaceInLinks()
    {
        foreach (var link in links)
            if (link != null && link.isOpened()) return true;
        return false;
    }
}
