namespace Molarville.Engine.Tweening;

/// <summary>
/// An easing shape given as keys (progress, value), as vehicles' paths carry them in their data. Usable
/// wherever an <see cref="Ease"/> is; before the first key and after the last the curve holds their values.
/// </summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] _keys;
    private readonly float[] _slopes;

    public EaseCurve(IEnumerable<CurveKey> keys, CurveBlend blend = CurveBlend.Linear)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Blend = blend;
        _slopes = blend == CurveBlend.Smooth ? ComputeSlopes(_keys) : Array.Empty<float>();
    }

    public EaseCurve(params CurveKey[] keys) : this((IEnumerable<CurveKey>)keys) { }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear01 { get; } = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;
    public CurveBlend Blend { get; }

    /// <summary>The curve's value at progress <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (!(t > keys[0].Time)) return keys[0].Value;
        var last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;

        int i = FindSegment(t);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var u = (t - a.Time) / span;
        if (Blend == CurveBlend.Linear) return a.Value + (b.Value - a.Value) * u;

        // Cubic Hermite segment.
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
             + (u3 - 2f * u2 + u) * span * _slopes[i]
             + (-2f * u3 + 3f * u2) * b.Value
             + (u3 - u2) * span * _slopes[i + 1];
    }

    // Index of the key that starts the segment holding t (keys[0].Time < t < keys[^1].Time).
    private int FindSegment(float t)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        return lo;
    }

    private static float[] ComputeSlopes(CurveKey[] keys)
    {
        var slopes = new float[keys.Length];
        for (int i = 1; i < keys.Length - 1; i++)
        {
            var dt = keys[i + 1].Time - keys[i - 1].Time;
            slopes[i] = dt > 0f ? (keys[i + 1].Value - keys[i - 1].Value) / dt : 0f;
        }
        return slopes;
    }
}
