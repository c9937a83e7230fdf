using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>
/// How the player opens the next clinic: once the current world is complete enough (the second world
/// opens at 75 % of the first, every later one at 85 % of the one before it), the next world of the list
/// is opened for good and the world list lets the player go there.
/// </summary>
public static class WorldOpening
{
    public const int SecondWorldPercent = 75;
    public const int LaterWorldPercent = 85;

    /// <summary>The completion, in whole per cent, that world <paramref name="index"/>'s predecessor must reach to open it.</summary>
    public static int PercentToOpen(int index) => index <= 1 ? SecondWorldPercent : LaterWorldPercent;

    /// <summary>A completion of 0 to 1 as the whole per cent the world list shows (halves to even); 0 when it is not a number.</summary>
    public static int WholePercent(float completion) =>
        float.IsFinite(completion) ? (int)MathF.Round(completion * 100f, MidpointRounding.ToEven) : 0;

    /// <summary>What a closed world's cell says opens it: the world before it, then " at least 75%" or " at least 85%".</summary>
    public static string ClosedText(Worlds worlds, int index) =>
        (index >= 1 && index - 1 < worlds.worlds.Length ? worlds.worlds[index - 1].name : "") +
        " at least " + PercentToOpen(index) + "%";

    /// <summary>
    /// Opens the world after the current one when the current world's <paramref name="completion"/> (0 to
    /// 1) reaches what opens it, and saves the profile; true when it opened one now. A world opened once
    /// stays opened, and the last world opens nothing.
    /// </summary>
    public static bool TryOpenNext(float completion) =>
        TryOpenNext(completion, SingleInstance<UserProfileManager>.Current?.worlds.worlds.Length ?? 0);

    public static bool TryOpenNext(float completion, int worldCount)
    {
        var profile = UserProfile.current;
        int next = profile.currentWorld + 1;
        if (next >= worldCount || profile.numberOfOpenedWorlds > next) return false;
        if (WholePercent(completion) < PercentToOpen(next)) return false;
        profile.numberOfOpenedWorlds = next + 1;
        SingleInstance<UserProfileManager>.Current?.Save();
        return true;
    }
}
