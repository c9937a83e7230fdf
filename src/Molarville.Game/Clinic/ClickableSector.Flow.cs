/*
 * Carries a sector from being for sale, through construction, to being open, and handles hiring
 * and dismissing its staff once it is. UpdateClosedOpenedFlow picks the starting look from
 * sectorType, saved level and any running building timer. TryToOpen pays and calls StartBuilding,
 * which listens to the shared building timer; TimerTicked then refreshes the display until
 * completion, saves the level and runs the flow again. These steps use upgradableInfo for id,
 * price and level, so it must be loaded first. OnHire and onFire walk bonusesHolders in opposite
 * directions.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Clinic;

public sealed partial class ClickableSector
{
    /// <summary>
    /// An InProgress sector matches neither case and keeps its present look. Geometry is batched
    /// last, after containers have been switched on or off.
    /// </summary>
    public void UpdateClosedOpenedFlow()
    {
        switch (sectorType)
        {
            case ClickableSectorType.Opened:
                if (isShell) SetTapCollider(false);
                ShowOpened();
                if (Role == CharacterType.Assistant) SpawnAssistant();
                break;
            case ClickableSectorType.BuyToOpen:
                FlowForBuyable();
                break;
        }
        if (!isShell) Neighbours.BatchStaticGeometry(Node);
    }

    private void FlowForBuyable()
    {
        if (closedObject == null)
            Log.Error("Forgot to specify closed object for clickable sector \"" + Node.Name + "\"");
        // The saved level outranks the timers: a sector already bought opens without asking for a
        // building.
        if (upgradableInfo!.level >= 0)
        {
            sectorType = ClickableSectorType.Opened;
            if (isShell) SetTapCollider(false);
            ShowOpened();
            // The assistant's record is not saved, so a sector bought in an earlier visit needs a new one
            // each time the world starts; without it a garage would never get its mechanic back.
            if (Role == CharacterType.Assistant) SpawnAssistant();
            return;
        }
        var building = TimersManager.Instance?.GetBuildingProgress(Id);
        // No timer and no level means that the sector is still for sale.
        if (building == null)
        {
            closedObject?.Node.SetActive(true);
            openedContainer?.SetActive(false);
            inProgressContainer?.SetActive(false);
            closedObject?.StartAnimating(upgradableInfo.title);
        }
        else if (building.IsComplete())
        {
            // The timer ended before this world was set up, so the sector opens now rather than
            // waiting for a tick.
            ShowOpened();
            sectorType = ClickableSectorType.Opened;
            clickableGroup?.ReloadLayout();
            if (Role == CharacterType.Assistant) SpawnAssistant();
        }
        else
        {
            closedObject?.Node.SetActive(true);
            closedObject?.StartAnimating(upgradableInfo.title);
            openedContainer?.SetActive(false);
            if (closedObject != null) closedObject.IsInProgress = true;
            sectorType = ClickableSectorType.InProgress;
            inProgressContainer?.SetActive(true);
            SetTapCollider(false);
            ShowBuildingProgress(building);
            // The first display above is drawn straight from the timer; later changes arrive
            // through TimerTicked.
            ListenToBuilding();
        }
    }

    private void ShowOpened()
    {
        closedObject?.Node.SetActive(false);
        openedContainer?.SetActive(true);
        inProgressContainer?.SetActive(false);
    }

    private void ShowBuildingProgress(ProgressUnit building)
    {
        if (closedObject == null) return;
        closedObject.SetProgress(building.GetProgress());
        closedObject.ProgressText = building.GetTimeLeftLongString();
    }

    private void ListenToBuilding()
    {
        var timers = TimersManager.Instance;
        if (timers == null) return;
        // Removing first keeps a single subscription when this runs twice, as it can for a sector
        // that StartBuilding has already registered.
        timers.BuildingTimerFired -= TimerTicked;
        timers.BuildingTimerFired += TimerTicked;
    }

    private void SpawnAssistant()
    {
        var assistant = GetRandomEmployee(true);
        // The id ties the new employee to this sector and has to be set before the spawner
        // receives the record.
        assistant.linkedId = Id;
        CharacterSpawner.Instance?.SpawnEmployee(assistant, CharacterType.Assistant);
    }

    /// <summary>The player confirmed buying this closed sector.</summary>
    public void TryToOpen()
    {
        var price = upgradableInfo!.price;
        var wallet = MoneyManager.Instance;
        if (wallet != null && wallet.CanBuy(price))
        {
            var timers = TimersManager.Instance;
            if (timers != null && timers.CanStartBuilding(Id))
            {
                // The building starts and the price is taken in the same branch, so a missing free
                // builder costs the player nothing.
                StartBuilding();
                wallet.Spend(price);
            }
            else
            {
                Log.Message("Not enough builders");
                Neighbours.ShowCheapestBuildingPanel();
            }
            return;
        }
        // Reached when the price is not covered or there is no wallet. StartBuilding is handed
        // over as a callback instead of being called here.
        Neighbours.TryPresentExchangeForGems(price, StartBuilding);
    }

    public void StartBuilding()
    {
        if (closedObject != null) closedObject.IsInProgress = true;
        var timers = TimersManager.Instance;
        timers?.StartBuilding(upgradableInfo!, durationInSeconds);
        // Read back after the start, so the first time left is visible before the next tick.
        var building = timers?.GetBuildingProgress(Id);
        if (building != null) ShowBuildingProgress(building);
        sectorType = ClickableSectorType.InProgress;
        inProgressContainer?.SetActive(true);
        ListenToBuilding();
    }

    public void TimerTicked(ProgressUnit progressUnit)
    {
        // The event reports buildings of all sectors, so those with another id are ignored.
        if (progressUnit.linkedId != Id) return;
        if (!progressUnit.IsComplete())
        {
            ShowBuildingProgress(progressUnit);
            return;
        }
        ShowOpened();
        sectorType = ClickableSectorType.Opened;
        if (isShell && openedContainer != null && openedContainer.ChildCount > 0 &&
            openedContainer.Children[0].GetBehaviour<ClickableSectorsGroup>() is { } group)
        {
            // The inner group is prepared after ShowOpened has activated the container it lives
            // in.
            group.Initialize();
            group.ReloadLayout();
        }
        clickableGroup?.ReloadLayout();
        SetTapCollider(true);
        // Level 0 is the lowest that FlowForBuyable accepts as bought, which is how the purchase
        // lasts into the next start.
        upgradableInfo!.Save(0);
        // sectorType is Opened by now, so this takes the opened case: it spawns an assistant where
        // the role asks for one and, for a shell, switches the tap collider off again.
        UpdateClosedOpenedFlow();
    }

    public override void OnClick()
    {
        // Sent for each click, whichever state the sector is in.
        Neighbours.SendTutorialEvent(GameData.TutorialStage.ClickableSectorClick);
        switch (sectorType)
        {
            case ClickableSectorType.BuyToOpen:
                onBuyClickableSector(this);
                break;
            case ClickableSectorType.InProgress:
                Neighbours.ShowTimersPanel();
                Log.Message("Is not clickable");
                break;
            case ClickableSectorType.Opened:
                if (isShell) SetTapCollider(false);
                else onClickableSector(this);
                break;
        }
    }

    /// <summary>Hires one station staff member for the first unmanned staffed spot.</summary>
    public void OnHire()
    {
        var spawner = CharacterSpawner.Instance;
        foreach (var holder in bonusesHolders)
        {
            var item = holder.upgradableGameObject;
            // A negative index marks an item without a staff place.
            if (item.characterPathIndex < 0) continue;
            var link = (holder.area as Area)?.sequenceLink;
            if (link == null)
            {
                // Without a sequence link there is no station to man, so the employee appears at
                // the sector itself and no area is notified.
                CharMapper.Instance.LinkCharacter(Id, 0);
                spawner?.SpawnChacter(Id, item.characterType, Node.Position, -1);
                Neighbours.RecalculateHourlyIncome();
                return;
            }
            if (link.HasCharacter()) continue;
            CharMapper.Instance.LinkCharacter(Id, 0);
            var spot = link.TakeWaypoint()?.Node.Position ?? link.Node.Position;
            var staff = spawner?.SpawnChacter(Id, Role, spot, item.characterPathIndex);
            // The link gets its character before HiredNew calls the line, because CanStartArea
            // refuses a station whose link is empty.
            if (staff != null) link.Initialize(staff, true);
            ((Area)holder.area!).HiredNew();
            // Kept so that onFire can name this employee to the spawner.
            link.pathIndex = item.characterPathIndex;
            Neighbours.RecalculateHourlyIncome();
            return;
        }
    }

    /// <summary>Dismisses one station staff member, from the last manned spot; its visitors are sent away.</summary>
    public void onFire(bool removedAll)
    {
        var spawner = CharacterSpawner.Instance;
        // Hiring fills places from the front and dismissal empties them from the back, so manned
        // places stay in one run from 0, as Area.isOpened expects. With places 0 and 1 manned, 1
        // is vacated.
        for (int i = bonusesHolders.Count - 1; i >= 0; i--)
        {
            var holder = bonusesHolders[i];
            if (holder.upgradableGameObject.characterPathIndex < 0) continue;
            var link = (holder.area as Area)?.sequenceLink;
            if (link == null) break;
            if (!link.HasCharacter()) continue;
            spawner?.FireCharacter(Id, Role, link.pathIndex);
            link.HideCharacter();
            ((Area)holder.area!).FireClear(removedAll);
            Neighbours.RecalculateHourlyIncome();
            return;
        }
        // Reached when no manned station was found or a staffed item has no sequence link.
        spawner?.FireCharacter(Id, CharacterType.None, -1);
        Neighbours.RecalculateHourlyIncome();
    }
}
