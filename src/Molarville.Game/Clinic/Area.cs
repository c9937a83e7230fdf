/*
 * Moves characters through the clinic along a chain of areas joined by links forwards and backLink
 * backwards. A character is offered to an area through TryingToAdd: a queue tries its links first
 * and otherwise lets the character wait if a link is open, while a station hands out its lowest
 * free spot. FinishedArea frees the spot, which lets the queue behind send in its next character,
 * and then routes the visitor onward. Occupancy lives in inProgressList, inProgressIndexes and the
 * character's pathIndex, which must change together. Initialize has to fill the waypoints before a
 * station can accept anyone.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;

namespace Molarville.Game.Clinic;

/// <summary>
/// A place of the clinic where people wait, sit, are served or stroll: a shell that only forwards, a
/// station with numbered spots, or a line of waiting spots in front of stations.
/// </summary>
public sealed class Area : Behaviour, Playable, IUnlockableArea
{
    public enum AreaType
    {
        /// <summary>
        /// Marks a shell: TryingToAdd and Remove log an error for it, and NotifyBackLink does
        /// nothing.
        /// </summary>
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
    /// <summary>
    /// GetAllBonusesHolders fills this from upgradableHolder. While it is null, isOpened reports
    /// the area as open and GetDuration gives 0 outside the tutorial case.
    /// </summary>
    public UpgradableGameObject? upgradableInfo;
    public Waypoint? enterPoint;
    public SceneNode? defaultRoutesParentObj;
    [Transient] public List<Waypoint?>? defaultPoints;
    /// <summary>
    /// Tried in array order, so an earlier link gets the character whenever it can take one.
    /// </summary>
    public Area[] links = Array.Empty<Area>();
    public Area? failedLink;
    public SequenceLink? sequenceLink;
    public CashDeskLink? cashDesklink;
    [Transient] public Character? lawyer;
    [Transient] public Action<Character>? addedNewCharacter;
    [Transient] public Action<Character>? finishedAreaCharacter;
    [Transient] public List<Character> inProgressList = new();
    [Transient] public List<Waypoint> waypoints = new();
    /// <summary>
    /// Taken positions in waypoints, one for each character in inProgressList. A number left behind
    /// after its character has gone would keep that spot blocked.
    /// </summary>
    [Transient] public List<int> inProgressIndexes = new();
    /// <summary>
    /// Index of the cash desk that RouteToCashDesk tries first for the next cash client.
    /// </summary>
    [Transient] public int cashTempInt;

    /// <summary>
    /// Several rules below compare this with fixed node names such as "ChairDoctor" or
    /// "MetalDetector", so renaming such a node in the scene silently switches its special
    /// behaviour off.
    /// </summary>
    private string Name => Node.Name;

    public override void OnStart() => Initialize();

    /// <summary>
    /// Runs from OnStart and also from the sector that collects this area, so it must stand being
    /// repeated: the lists are replaced, not appended to.
    /// </summary>
    public void Initialize()
    {
        if (defaultRoutesParentObj != null) CollectDefaultPoints();
        if (type == AreaType.Playable)
        {
            // The fallback reads the holder's first child from the scene, before the shuffle
            // below, so the entrance does not change with random placement.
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
                // Without a holder the waypoint list stays as it was, normally empty, and
                // TryTakeSpot then refuses every visitor.
                Log.Error("Forgot to set up Waypoints holder for " + Name);
            }
            // Spot numbers are positions in this list, so shuffling it changes which point a given
            // number stands for.
            if (randimizePlacement) waypoints.Shuffle();
        }
        if (upgradable && upgradableHolder == null) Log.Error("Forgot to set up upgradableHolder holder for " + Name);
    }

    /// <summary>
    /// The caller must have checked that defaultRoutesParentObj is set.
    /// </summary>
    private void CollectDefaultPoints()
    {
        defaultPoints = new List<Waypoint?>();
        foreach (var child in defaultRoutesParentObj!.Children)
        {
            var w = child.GetBehaviour<Waypoint>();
            if (w == null) Log.Error(Name + " _ defaultRoutesParentObj has child without a Waypoint script attached" + child.Name);
            // A child without a Waypoint is still added, as null, so readers of defaultPoints have
            // to check the entry they pick.
            defaultPoints.Add(w);
        }
    }

    // ---- the Playable contract ----

    public Waypoint? GetEntryPoint() => enterPoint;

    /// <summary>
    /// How long the dental chair holds a client while the tutorial waits: long enough that the tutorial's
    /// client is still there when the player, led screen by screen, comes to treat her in the tooth game.
    /// </summary>
    public const float TutorialTreatmentSeconds = 600f;

    public float GetDuration()
    {
        // The two names form one pattern, so the tutorial condition applies to both of them.
        // During the tutorial the x-ray takes 3 seconds and the chair the long tutorial time;
        // otherwise the item decides.
        if (Name is "XRayAssistant" or "ChairDoctor" && ClinicNeighbours.Of(Runtime).IsTutorialWaiting())
            return Name == "XRayAssistant" ? 3f : TutorialTreatmentSeconds;
        return upgradableInfo?.GetDuration() ?? 0f;
    }

    public bool isOpened()
    {
        // An area without an item of its own has nothing that could keep it closed.
        if (upgradableInfo == null) return true;
        // A level below 0 means the item has not been bought; level 0 is already open.
        if (upgradableInfo.level < 0) return false;
        if (upgradableInfo.characterPathIndex < 0) return true;
        // Staffed places open in order of their index. With two linked employees, indexes 0 and 1
        // are open and index 2 stays closed until a third is hired.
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

    /// <summary>
    /// A place without a sequence link needs no staff to start. With one, a character must be
    /// linked and ready, and &amp;&amp; guards the call on a missing character.
    /// </summary>
    public bool CanStartArea() =>
        sequenceLink == null || sequenceLink.HasCharacter() && sequenceLink.GetCharacter()!.CanStartScenario();

    public bool TryingToAdd(Character character)
    {
        switch (type)
        {
            case AreaType.Queuable:
                if (links.Length == 0) return false;
                // Direct placement comes first, so the character waits in line only when no link
                // can take it now.
                if (TryPlacingInLink(character)) return true;
                // An open link that is merely full still justifies waiting. If all links are
                // closed the character is refused, since nothing would ever call it out of the
                // line.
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

    /// <summary>
    /// Checks everything before changing anything, so a refusal leaves the character and the area
    /// untouched.
    /// </summary>
    private bool TryTakeSpot(Character character)
    {
        if (!isOpened())
        {
            Log.Message("Closed");
            return false;
        }
        // Also covers a station without waypoints, where 0 >= 0 holds.
        if (inProgressList.Count >= waypoints.Count || waypoints.Count == 0) return false;
        int spot = -1;
        for (int i = 0; i < waypoints.Count; i++)
        {
            // Takes the lowest free number: with 3 waypoints and indexes 0 and 2 in use, the
            // newcomer gets 1.
            if (!inProgressIndexes.Contains(i)) { spot = i; break; }
        }
        if (spot < 0) return false;
        // Remove later reads this number to know which spot to release, so it must match the entry
        // added to inProgressIndexes below.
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
        // The tutorial step is reported for the tutorial's own character alone; other clients
        // sitting down must not advance it.
        if (Name == "Couch" && neighbours.IsTutorialWaiting() && character.isTutorial)
            neighbours.SendTutorialEvent(GameData.TutorialStage.SittedInReception);
        addedNewCharacter?.Invoke(character);
        cashDesklink?.Started();
    }

    public void FinishedArea(Character character)
    {
        // Has to run before the routing below. Remove resets pathIndex and inProgressArea, and a
        // next station writes both again when it accepts the character; in the reverse order the
        // new values would be wiped.
        Remove(character, false);
        character.HideProgress();
        cashDesklink?.Finished();

        bool isMetalDetector = Name == "MetalDetector";
        if (isMetalDetector && character.isCash) RouteToCashDesk(character);
        else character.MoveToNextLink();

        if (isMetalDetector)
        {
            // Cash clients and others pay here alike; isCash affects just the route.
            PayForXRay(character);
            var neighbours = ClinicNeighbours.Of(Runtime);
            if (neighbours.IsTutorialWaiting() && character.isTutorial)
                neighbours.SendTutorialEvent(GameData.TutorialStage.XrayFinished);
        }
        // Raised last, so listeners see the character after it has been released and routed.
        finishedAreaCharacter?.Invoke(character);
    }

    private static void PayForXRay(Character character)
    {
        // The income comes from the sector on the same node as the spawner's metal detector area.
        // If the spawner, area or sector is missing, no payment is made.
        var sector = CharacterSpawner.Instance?.metalDetectorArea?.Node.GetBehaviour<ClickableSector>();
        if (sector == null) return;
        // One visit pays the amount of one full hour of that sector's net income.
        var payment = new ItemBonus(ItemBonusType.Money, sector.GetHourlyIncome());
        MoneyManager.Instance?.EarnedAt(payment, character.Node.Position);
        character.ShowLongBOnusesEmodji(new List<ItemBonus> { payment });
    }

    // ---- freeing and pulling ----

    public Character? GetFirstInLine() => inProgressList.Count == 0 ? null : inProgressList[0];

    /// <summary>
    /// For a station, removedAll is passed on to the back link, where it decides between calling in
    /// the next character and emptying the whole line. For a queue it has no effect.
    /// </summary>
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
                // The reset to -1 is made only if the number was really registered here.
                if (inProgressIndexes.Remove(character.pathIndex)) character.pathIndex = -1;
                // List and index must already be free at this point, because a queue behind
                // answers at once by offering its first character to this same station.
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

    /// <summary>
    /// Travels backwards until it meets a queue. A station passes the notice on without the
    /// removedAll flag, so a line further back is called on but not emptied.
    /// </summary>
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
                // Nobody is dequeued while no link is open, so people keep their place in line
                // when a station is closed.
                if (!queueCoordinator.HasSomeoneReady() || !CanPlaceInLinks()) return;
                var head = queueCoordinator.Dequeue()!;
                // The character has already left the queue here, so when no link has room it must
                // be told that it failed, or it would belong to no area. One notice moves at most
                // one character.
                if (!TryPlacingInLink(head)) head.FailedToEnter();
                break;
        }
    }

    /// <summary>Its upgradable item has just been bought: the place may take people in.</summary>
    public void NotifyItemUnlocked() => NotifyBackLink(null, false);

    /// <summary>
    /// A new employee can open a staffed place, so the line behind it is asked for its first
    /// character.
    /// </summary>
    public void HiredNew()
    {
        if (type != AreaType.Playable) return;
        if (backLink == null) Log.Message("Forgot To Set Up back link for" + Name);
        else backLink.NotifyBackLink(null, false);
    }

    /// <summary>
    /// A link may itself be a queue, in which case TryingToAdd repeats the same search one step
    /// further on.
    /// </summary>
    public bool TryPlacingInLink(Character character)
    {
        foreach (var link in links)
            if (link != null && link.TryingToAdd(character)) return true;
        return false;
    }

    /// <summary>
    /// Asks whether a link is open, not whether it has a free spot; TryPlacingInLink finds that
    /// out.
    /// </summary>
    public bool CanPlaceInLinks()
    {
        foreach (var link in links)
            if (link != null && link.isOpened()) return true;
        return false;
    }

    /// <summary>The staff of this station was dismissed: its visitors are sent away.</summary>
    public void FireClear(bool removedAll)
    {
        if (removedAll)
        {
            while (inProgressList.Count > 0)
            {
                // Remove shortens the list, so index 0 is a new visitor on each pass and the loop
                // ends. Passing true also empties the line that feeds this station.
                var visitor = inProgressList[0];
                Remove(visitor, true);
                visitor.FailedToEnter();
            }
            inProgressIndexes.Clear();
        }
        else if (inProgressList.Count > 0)
        {
            // Every visitor loses its spot: with the station unmanned none of them could finish, and a spot
            // left marked as used would stay closed for good. The feeding line keeps waiting for a new hire.
            foreach (var visitor in inProgressList.ToArray())
            {
                // The number must be released before pathIndex is overwritten with -1. The back
                // link is not notified here, so nobody is called to the unmanned station.
                inProgressIndexes.Remove(visitor.pathIndex);
                visitor.pathIndex = -1;
                visitor.inProgressArea = null;
                visitor.FailedToEnter();
            }
        }
        inProgressList = new List<Character>();
    }

    /// <summary>Sends a staff character to a random point of this area's default route, never the one it stands on.</summary>
    public void UpdateDefaultRoute(Character character)
    {
        // Staff can be sent on a route before Initialize has run, so the points are collected on
        // demand.
        if (defaultPoints == null && defaultRoutesParentObj != null) CollectDefaultPoints();
        if (defaultPoints == null || defaultPoints.Count == 0) return;
        defaultPoints.Shuffle();
        // With a single point the reshuffle below could not find a different one and would loop
        // forever, so that point is used even if the character already stands there.
        if (defaultPoints.Count > 1)
        {
            while (defaultPoints[0] == character.GetCurentDefaultWaypoint()) defaultPoints.Shuffle();
        }
        var point = defaultPoints[0];
        // Entries can be null when a route child lacks a Waypoint; the character then keeps its
        // present state.
        if (point == null) return;
        character.UpdateNextPoint(point);
        character.TransitionToState(character.DefaultRouteWalkingState);
        if (character.type == CharacterType.Consultant) lawyer = character;
    }

    /// <summary>The bonus holders of the upgradable items of this area and of the areas below it, depth first.</summary>
    public List<BonusesHolder> GetAllBonusesHolders()
    {
        var holders = new List<BonusesHolder>();
        foreach (var child in Node.Children)
        {
            var area = child.GetBehaviour<Area>();
            // Holders of child areas come before this area's own. That order matters, since the
            // sector numbers its staff places by position in the combined list.
            if (area != null) holders.AddRange(area.GetAllBonusesHolders());
        }
        if (upgradable && upgradableHolder != null)
        {
            // A side effect callers depend on: from here on isOpened and GetDuration consult the
            // loaded item.
            upgradableInfo = upgradableHolder.GetBehaviour<UpgradableGameObject>();
            if (upgradableInfo != null)
            {
                upgradableInfo.Load();
                upgradableInfo.ShowUnlockedItems();
                holders.Add(upgradableInfo.GetBonusHolder());
            }
        }
        return holders;
    }

    /// <summary>
    /// A cash client leaving the x-ray goes to the desk at the rotating index. When that desk is closed the
    /// client takes the next open desk in rotation, and with every desk closed it carries on like any
    /// other client; the x-ray visit is paid once either way.
    /// </summary>
    private void RouteToCashDesk(Character character)
    {
        var desks = CharacterSpawner.Instance?.cashDeskAreas;
        if (desks == null || desks.Length == 0)
        {
            character.MoveToNextLink();
            return;
        }
        // The stored index outlives the call and may no longer fit the array.
        if (cashTempInt >= desks.Length) cashTempInt = 0;
        // Looks at each desk once at most. With desks 0 and 2 of three open and the index at 1, it
        // moves on to 2; with none open it comes back to where it began.
        for (int tries = 0; tries < desks.Length; tries++)
        {
            if (IsDeskOpen(desks[cashTempInt])) break;
            cashTempInt = (cashTempInt + 1) % desks.Length;
        }
        var desk = desks[cashTempInt];
        // Needed because the loop also ends without success, with the index on a closed desk.
        if (!IsDeskOpen(desk))
        {
            character.MoveToNextLink();
            return;
        }
        character.SetNextScenario(desk);
        cashTempInt++;
        if (cashTempInt > desks.Length - 1) cashTempInt = 0;
        if (!IsDeskOpen(desks[cashTempInt])) cashTempInt = 0;
    }

    private static bool IsDeskOpen(Area? desk)
    {
        var sector = desk?.Node.GetBehaviour<ClickableSector>();
        // A missing desk, a desk without a sector on its node and a sector whose item is not
        // loaded all count as closed.
        return sector?.upgradableInfo != null && sector.upgradableInfo.level >= 0;
    }
}
