using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// How a person is drawn: a rounded body in the colour of their role, a head with skin and hair, and
/// props (a clipboard, a mop, a phone…) shown or hidden by name. The pose comes from the clip the
/// person's animation player plays when there is one (see <see cref="PersonPoses"/>), else from
/// <see cref="pose"/>; a person without either who is moving is drawn walking.
/// </summary>
public sealed class PersonVisual : Behaviour
{
    /// <summary>The colour of the clothes, which says the role (doctor, assistant, client…).</summary>
    public Color4 roleColor = new(0.45f, 0.7f, 0.95f);
    public Color4 trousersColor = new(0.3f, 0.34f, 0.45f);
    public Color4 skinColor = new(0.96f, 0.8f, 0.66f);
    public Color4 hairColor = new(0.35f, 0.24f, 0.16f);

    /// <summary>0 short, 1 long, 2 bun, 3 bald, 4 cap of a surgeon, 5 ponytail, 6 curls, 7 hard hat.</summary>
    public int hairStyle;

    /// <summary>Height of the person in metres.</summary>
    public float height = 1.7f;

    /// <summary>
    /// What is worn over the body in <see cref="roleColor"/>: 0 a plain top, 1 a long coat over a shirt,
    /// 2 overalls with a bib, 3 a high-visibility vest, 4 an open jacket over a shirt, 5 a skirt (in
    /// <see cref="trousersColor"/>, over bare legs), 6 scrubs with a pocket, 7 a blouse with a scarf. The
    /// shirt, bib, stripes, pocket or scarf are in <see cref="accentColor"/>.
    /// </summary>
    public int outfit;

    public Color4 accentColor = new(0.96f, 0.96f, 0.94f);

    /// <summary>Width of the body, relative to the usual one: slim below 1, broad above.</summary>
    public float build = 1f;

    public bool beard;

    /// <summary>Head size relative to the usual one; the game's people are a little big-headed.</summary>
    public float headScale = 1f;

    /// <summary>Pose used when no animation clip says otherwise.</summary>
    public PersonPose pose = PersonPose.Idle;

    /// <summary>Names of the props shown now ("Clipboard", "Mop", "Phone", "Mask", "Briefcase"…).</summary>
    public List<string> props = new();

    /// <summary>Draws a soft round shadow on the floor below the person.</summary>
    public bool shadow = true;

    public float flashAmount;
    public float alphaMultiplier = 1f;

    [Transient] private Vector3 _lastPosition;
    [Transient] private bool _hasLastPosition;
    [Transient] private float _speed;
    [Transient] private float _walkPhase;

    /// <summary>Speed over the ground in metres per second, smoothed over a few frames.</summary>
    public float Speed => _speed;

    /// <summary>Progress of the walking cycle in radians; grows with the distance walked.</summary>
    public float WalkPhase => _walkPhase;

    public bool IsPropShown(string name) => props.Exists(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));

    public void ShowProp(string name)
    {
        if (!IsPropShown(name)) props.Add(name);
    }

    public void HideProp(string name) => props.RemoveAll(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));

    public void HideAllProps() => props.Clear();

    /// <summary>
    /// The pose to draw: the clip's pose when <paramref name="playingClip"/> names one, else
    /// <see cref="pose"/>, except that an idle person moving faster than a stroll is drawn walking.
    /// </summary>
    public PersonPose ResolvePose(string? playingClip)
    {
        var fromClip = PersonPoses.FromClipName(playingClip);
        if (fromClip is { } p) return p;
        if (pose == PersonPose.Idle && _speed > 0.25f) return PersonPose.Walking;
        return pose;
    }

    public override void OnUpdate() => Track(Node.Position, Runtime.Time.DeltaTime);

    /// <summary>Follows the node's movement to measure speed and advance the walk cycle.</summary>
    public void Track(Vector3 position, float dt)
    {
        if (!_hasLastPosition || dt <= 0f)
        {
            _lastPosition = position;
            _hasLastPosition = true;
            return;
        }
        var delta = position - _lastPosition;
        delta.Y = 0f;
        var distance = delta.Length();
        _lastPosition = position;
        var instant = distance / dt;
        // Frames mostly last as long as the one before: the smoothing factor is worked out once for them.
        if (dt != _smoothedFor)
        {
            _smoothedFor = dt;
            _smoothing = 1f - MathF.Exp(-dt * 12f);
        }
        _speed += (instant - _speed) * _smoothing;
        // About one stride (two steps) per 1.3 metres; the phase only grows, and wraps at its limit.
        _walkPhase += distance * MathF.Tau / 1.3f;
        if (_walkPhase >= PhaseLimit) _walkPhase %= PhaseLimit;
    }

    private const float PhaseLimit = MathF.Tau * 1000f;
    private float _smoothedFor = float.NaN;
    private float _smoothing;
}
