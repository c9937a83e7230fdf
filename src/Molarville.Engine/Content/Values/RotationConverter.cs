using System.Numerics;
using System.Text.Json;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// Rotations as Euler angles in degrees [x, y, z]. Written rounded to a thousandth of a degree, so that
/// angles typed by a person read and write back unchanged despite the float arithmetic in between.
/// </summary>
internal sealed class RotationConverter : ValueConverter
{
    public static readonly RotationConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx) => FromJson(json);

    public override JsonOut Write(object? value, WriteContext ctx) => ToJson((Quaternion)value!);

    public override JsonOut Schema(SchemaBuilder schema) => schema.Vector(3);

    public static Quaternion FromJson(JsonElement json) => MathUtil.FromEulerDegrees(VectorConverter.ReadVector3(json));

    public static Vector3 RoundedEuler(Quaternion q)
    {
        var e = MathUtil.ToEulerDegrees(q);
        return new Vector3(Round(e.X), Round(e.Y), Round(e.Z));

        static float Round(float deg)
        {
            var r = MathF.Round(deg * 1000f) / 1000f;
            return r >= 360f ? 0f : r + 0f; // + 0f turns -0 into 0
        }
    }

    public static JsonOut ToJson(Quaternion q)
    {
        var e = RoundedEuler(q);
        return VectorConverter.Numbers(e.X, e.Y, e.Z);
    }
}
