namespace Molarville.Game.State;

/// <summary>
/// Ids for the tweens that game code later cancels by id (the flashes of parts and rooms). One sequence
/// per runtime, shared by every kind of flash, so that cancelling one flash never ends another.
/// </summary>
public static class TweenIds
{
    private sealed class Sequence
    {
        public int Last;
    }

    private static readonly PerRuntime<Sequence> Sequences = new();

    public static int Next() => ++Sequences.GetOrCreate(static () => new Sequence()).Last;
}
