using Molarville.Engine.Core;

namespace Molarville.Engine.Animation;

/// <summary>
/// Plays a character's clips by name, with cross-fades between them. The <see cref="AnimationSystem"/>
/// advances it each frame by the game's frame time × <see cref="speed"/>. A clip that does not loop
/// stops at its end, raises <see cref="ClipEnded"/> and holds its last pose; a looping clip raises
/// <see cref="ClipLooped"/> at each cycle's end. Clips being faded out end silently. Asking for a clip
/// that is not in <see cref="clips"/> logs a warning and changes nothing.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private const int MaxCyclesReportedPerFrame = 100;

    public List<AnimationClipInfo> clips = new();

    /// <summary>Rate at which clips play (fades run in game seconds whatever the speed); negative counts as 0.</summary>
    public float speed = 1f;

    /// <summary>Name of a clip to play when the player starts; empty for none.</summary>
    public string defaultClip = "";

    private readonly List<AnimationClipState> _states = new();
    private readonly List<(string Name, bool Looped)> _events = new();
    private AnimationClipState? _current;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Raised with the clip's name each time a looping clip completes a cycle.</summary>
    public event Action<string>? ClipLooped;

    /// <summary>The clip last played or faded in (still set once it has finished), or null.</summary>
    public AnimationClipInfo? CurrentClip => _current?.Clip;

    /// <summary>Progress of <see cref="CurrentClip"/>, see <see cref="AnimationClipState.NormalizedTime"/>; 0 without one.</summary>
    public float NormalizedTime => _current?.NormalizedTime ?? 0f;

    /// <summary>The clips that count in the pose now, with their times and weights.</summary>
    public IReadOnlyList<AnimationClipState> States => _states;

    public override void OnStart()
    {
        if (!string.IsNullOrEmpty(defaultClip) && _current == null) Play(defaultClip);
    }

    public override void OnEnabled() => Runtime.GetSystem<AnimationSystem>().Add(this);
    public override void OnDisabled() => Runtime.GetSystem<AnimationSystem>().Remove(this);

    public AnimationClipInfo? FindClip(string name)
    {
        if (clips == null) return null;
        foreach (var clip in clips)
            if (clip != null && clip.name == name) return clip;
        return null;
    }

    /// <summary>Plays a clip at full weight and stops every other; from its start unless it is playing already.</summary>
    public bool Play(string name)
    {
        var clip = Require(name);
        if (clip == null) return false;
        var state = StateOf(clip, restartIfFinished: true);
        _states.Clear();
        _states.Add(state);
        state.Weight = state.TargetWeight = 1f;
        state.FadeDuration = 0f;
        _current = state;
        return true;
    }

    /// <summary>
    /// Fades a clip in and every other out over <paramref name="fade"/> seconds, or over
    /// <paramref name="fade"/> × the clip's length with <see cref="FadeMode.ScaledByLength"/>.
    /// The clip starts from its beginning unless it is playing already.
    /// </summary>
    public bool CrossFade(string name, float fade = 0.3f, FadeMode mode = FadeMode.Normal)
    {
        var clip = Require(name);
        if (clip == null) return false;
        var seconds = mode == FadeMode.ScaledByLength ? fade * clip.length : fade;
        if (!(seconds > 0f)) return Play(name);
        var state = StateOf(clip, restartIfFinished: true);
        if (!_states.Contains(state)) _states.Add(state);
        foreach (var other in _states)
        {
            other.TargetWeight = other == state ? 1f : 0f;
            other.FadeDuration = seconds;
        }
        _current = state;
        return true;
    }

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        _states.Clear();
        _current = null;
    }

    /// <summary>True while the named clip plays, fading in or out included; false once a clip has finished.</summary>
    public bool IsPlaying(string name)
    {
        foreach (var state in _states)
            if (state.Clip.name == name && !state.Finished) return true;
        return false;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _states.Exists(s => !s.Finished);

    internal void Advance(float dt)
    {
        if (_states.Count == 0 || dt <= 0f) return;
        var step = dt * MathF.Max(0f, speed);
        for (int i = _states.Count - 1; i >= 0; i--)
        {
            var state = _states[i];
            if (state.Weight != state.TargetWeight)
            {
                state.Weight = state.FadeDuration > 0f
                    ? MathUtil.MoveTowards(state.Weight, state.TargetWeight, dt / state.FadeDuration)
                    : state.TargetWeight;
                if (state.Weight == state.TargetWeight) state.FadeDuration = 0f;
            }
            if (state.IsFadingOut && state.Weight <= 0f)
            {
                _states.RemoveAt(i);
                if (_current == state) _current = null;
                continue;
            }
            if (!state.Finished) Run(state, step);
        }
        RaiseEvents();
    }

    private void Run(AnimationClipState state, float step)
    {
        state.Time += step;
        var length = state.Clip.length;
        if (!state.Clip.loop)
        {
            if (state.Time < length) return;
            state.Time = MathF.Max(length, 0f);
            state.Finished = true;
            if (!state.IsFadingOut) _events.Add((state.Clip.name, false));
            return;
        }
        if (!(length > 0f)) return;
        var cycles = (int)MathF.Min(state.Time / length, int.MaxValue);
        var reported = 0;
        while (state.Cycles < cycles)
        {
            state.Cycles++;
            if (!state.IsFadingOut && reported++ < MaxCyclesReportedPerFrame) _events.Add((state.Clip.name, true));
        }
    }

    private void RaiseEvents()
    {
        if (_events.Count == 0) return;
        var events = _events.ToArray();
        _events.Clear();
        foreach (var (name, looped) in events)
        {
            var handlers = looped ? ClipLooped : ClipEnded;
            if (handlers == null) continue;
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<string>)handler)(name);
                }
                catch (Exception ex)
                {
                    // A fault in one handler must not stop the others, the other players or the frame.
                    Runtime.Log.Error($"{nameof(AnimationPlayer)} on '{Node.Path}', end of '{name}': {ex}");
                }
            }
        }
    }

    private AnimationClipState StateOf(AnimationClipInfo clip, bool restartIfFinished)
    {
        foreach (var state in _states)
        {
            if (state.Clip != clip) continue;
            if (!(restartIfFinished && state.Finished)) return state;
            _states.Remove(state);
            break;
        }
        return new AnimationClipState(clip);
    }

    private AnimationClipInfo? Require(string name)
    {
        var clip = FindClip(name);
        if (clip == null) Runtime.Log.Warning($"Animation clip '{name}' is not among the clips of '{Node.Name}'.");
        return clip;
    }
}
