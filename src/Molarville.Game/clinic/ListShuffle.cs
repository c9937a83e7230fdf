using Molarville.Engine;

namespace Molarville.Game;

public static class ListShuffle
{
    /// <summary>In-place Fisher–Yates: each index i from 0 to count − 2 swaps with a uniform index from i to count − 1.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = Runtime.Current.Random;
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
