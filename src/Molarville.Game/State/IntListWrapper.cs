namespace Molarville.Game.State;

/// <summary>A list of integers that a stored dictionary can hold per key.</summary>
public sealed class IntListWrapper
{
    public List<int> list = new();

    public static IntListWrapper Create(List<int> list) => new() { list = new List<int>(list) };

    public void Add(int value) => (list ??= new()).Add(value);

    public void Update(int index, int value) => list[index] = value;

    /// <summary>The element at <paramref name="index"/>, or -1 when there is no element there.</summary>
    public int GetItemAtIndex(int index) => list != null && index >= 0 && index < list.Count ? list[index] : -1;

    public void RemoveLast() => list.RemoveAt(list.Count - 1);

    public int GetCount() => list?.Count ?? 0;
}
