using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Clinic;

public sealed partial class Area
{
    /// <summary>The staff of this station was dismissed: its visitors are sent away.</summary>
    public void FireClear(bool removedAll)
    {
        if (removedAll)
        {
            while (inProgressList.Count > 0)
            {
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
        if (defaultPoints == null && defaultRoutesParentObj != null) CollectDefaultPoints();
        if (defaultPoints == null || defaultPoints.Count == 0) return;
        defaultPoints.Shuffle();
        if (defaultPoints.Count > 1)
        {
            while (defaultPoints[0] == character.GetCurentDefaultWaypoint()) defaultPoints.Shuffle();
        }
        var point = defaultPoints[0];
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
            if (area != null) holders.AddRange(area.GetAllBonusesHolders());
        }
        if (upgradable && upgradableHolder != null)
        {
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
        if (cashTempInt >= desks.Length) cashTempInt = 0;
        for (int tries = 0; tries < desks.Length; tries++)
        {
            if (IsDeskOpen(desks[cashTempInt])) break;
            cashTempInt = (cashTempInt + 1) % desks.Length;
        }
        var desk = desks[cashTempInt];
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
        return sector?.upgradableInfo != null && sector.upgradableInfo.level >= 0;
    }
}
