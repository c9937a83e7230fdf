using Molarville.Engine.Core;

namespace Molarville.Engine.Animation;

/// <summary>Advances every enabled <see cref="AnimationPlayer"/> once a frame, after the agents have moved.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<AnimationPlayer> _players = new();
    // The players as they stood at the start of the last advance, copied again only after a change.
    private AnimationPlayer[] _snapshot = Array.Empty<AnimationPlayer>();
    private int _snapshotCount;
    private bool _changed;

    public int Order => 200;

    public IReadOnlyList<AnimationPlayer> Players => _players;

    internal void Add(AnimationPlayer player)
    {
        if (_players.Contains(player)) return;
        _players.Add(player);
        _changed = true;
    }

    internal void Remove(AnimationPlayer player) => _changed |= _players.Remove(player);

    void IRuntimeSystem.Update(Runtime runtime) => Advance(runtime.Time.DeltaTime);

    /// <summary>Advances all players by <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Advance(float deltaTime)
    {
        // End-of-clip handlers may switch players on and off: the walk is over the players as they stood.
        if (_changed)
        {
            _changed = false;
            if (_snapshot.Length < _players.Count) _snapshot = new AnimationPlayer[_players.Count * 2];
            // A player that left is not kept alive by the copy.
            Array.Clear(_snapshot, _players.Count, Math.Max(0, _snapshotCount - _players.Count));
            _players.CopyTo(_snapshot);
            _snapshotCount = _players.Count;
        }
        for (int i = 0; i < _snapshotCount; i++)
        {
            var player = _snapshot[i];
            if (player.IsActiveAndEnabled) player.Advance(deltaTime);
        }
    }
}
