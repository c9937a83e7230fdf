using System.Numerics;
using Molarville.Engine.Tweening;

namespace Molarville.Game.Cars;

/// <summary>
/// The easing curve of one leg of a vehicle path, as data: keys (progress, fraction of the distance) joined
/// by straight lines, or smoothly. Before the first key and after the last the curve holds their values.
/// </summary>
public sealed class CarPathCurve
{
    public List<Vector2> keys = new() { new Vector2(0f, 0f), new Vector2(1f, 1f) };
    public bool smooth;

    private EaseCurve? _curve;
    private int _builtFromCount = -1;

    public static CarPathCurve Linear() => new();

    public static CarPathCurve Of(bool smooth, params Vector2[] keys) => new() { keys = keys.ToList(), smooth = smooth };

    public float Evaluate(float t) => Curve().Evaluate(t);

    private EaseCurve Curve()
    {
        // Keys are data that an authoring tool may edit in place; the curve is rebuilt when their count changes.
        if (_curve == null || _builtFromCount != keys.Count)
        {
            var points = keys.Count == 0 ? new[] { new CurveKey(0f, 1f) } : keys.Select(k => new CurveKey(k.X, k.Y)).ToArray();
            _curve = new EaseCurve(points, smooth ? CurveBlend.Smooth : CurveBlend.Linear);
            _builtFromCount = keys.Count;
        }
        return _curve;
    }
}
