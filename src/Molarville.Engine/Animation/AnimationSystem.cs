using Molarville.Engine.Core;

namespace Molarville.Engine.Animation;

/// <summary>Advances every enabled <see cref="AnimationPlayer"/> once a frame, after the agents have moved.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<AnimationPlayer> _players = new();
    private AnimationPlayer[] _snapshot = Array.Empty<AnimationPlayer>();

    public int Order => 200;

    public IReadOnlyList<AnimationPlayer> Players => _players;

    internal void Add(AnimationPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(AnimationPlayer player) => _players.Remove(player);

    void IRuntimeSystem.Update(Runtime runtime) => Advance(runtime.Time.DeltaTime);

    /// <summary>Advances all players by <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Advance(float deltaTime)
    {
        // End-of-clip handlers may switch players on and off.
        var count = _players.Count;
        if (_snapshot.Length < count) _snapshot = new AnimationPlayer[count * 2];
        _players.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            var player = _snapshot[i];
            _snapshot[i] = null!;
            if (player.IsActiveAndEnabled) player.Advance(deltaTime);
        }
    }
}
