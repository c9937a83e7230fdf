using Molarville.Engine;

namespace Molarville.Game.Clinic;

public static class IListExtensions
{
    /// <summary>
    /// Shuffles in place with the game's random source: each index from 0 to count − 2 swaps with a
    /// uniform index from itself to the end (a forward Fisher–Yates shuffle).
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = Runtime.Current.Random;
        for (int index = 0; index < list.Count - 1; index++)
        {
            int j = random.Range(index, list.Count);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }
}
