using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>
/// The staff places of each sector, saved in the world: one element per place, -1 when vacant, else
/// the style of the linked character. The count of elements is the sector's count of linked characters.
/// </summary>
public sealed class CharMapper : Behaviour
{
    private static readonly CharMapper Detached = new();

    /// <summary>The scene's mapper. Without one the error is logged and a detached mapper answers from the saved state.</summary>
    public static CharMapper Instance => SingleInstance<CharMapper>.Get() ?? Detached;

    public override void OnCreated() => SingleInstance<CharMapper>.Register(this);

    public override void OnDestroyed() => SingleInstance<CharMapper>.Forget(this);

    private static Dictionary<string, IntListWrapper>? Dict => GameData.current.linkedCharactersDict;

    private static bool CheckDict()
    {
        if (Dict != null) return true;
        Log.Error("Oops linked character Dict is null");
        return false;
    }

    public int GetValue(string upgradableId, int index)
    {
        if (Dict == null || !Dict.TryGetValue(upgradableId, out var places)) return -1;
        return places.GetItemAtIndex(index);
    }

    public void LinkCharacterAtIndex(string upgradableId, int index, int style)
    {
        if (!CheckDict()) return;
        if (Dict!.TryGetValue(upgradableId, out var places))
        {
            while (places.GetCount() < index + 1) places.Add(-1);
            places.Update(index, style);
        }
        else
        {
            var list = Enumerable.Repeat(-1, index + 1).ToList();
            list[index] = style;
            Dict[upgradableId] = IntListWrapper.Create(list);
        }
        GameManager.Instance?.Save();
    }

    public void LinkCharacter(string upgradableId, int style)
    {
        if (!CheckDict()) return;
        if (!Dict!.TryGetValue(upgradableId, out var places))
        {
            places = IntListWrapper.Create(new List<int>());
            Dict[upgradableId] = places;
        }
        places.Add(style);
        GameManager.Instance?.Save();
    }

    public void UnLinkCharacter(string upgradableId)
    {
        if (!CheckDict()) return;
        if (Dict!.TryGetValue(upgradableId, out var places) && places.GetCount() > 0) places.RemoveLast();
        GameManager.Instance?.Save();
    }

    public int GetCountOfLinkedCharacter(string? upgradableId)
    {
        if (upgradableId == null || Dict == null || !Dict.TryGetValue(upgradableId, out var places)) return 0;
        return places.GetCount();
    }
}
