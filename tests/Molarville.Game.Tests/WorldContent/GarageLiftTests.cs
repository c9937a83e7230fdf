using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Cars;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// Every vehicle parks on the garage's car lift. The lift's posts and the beam over them must stand clear of
/// the widest and tallest vehicle with room to spare, whatever level the lift and the vehicle's parts are
/// at, or a post is drawn through the body.
/// </summary>
[LongRunning]
public sealed class GarageLiftTests
{
    private const float Clearance = 0.4f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLiftPostsStandClearOfEveryVehicleParkedOnTheBay(int world)
    {
        using var run = new WorldRun(world, autoplay: false);
        run.Play(1);
        var link = run.Find<GarageLink>(l => l.garage != null);
        var bay = link.inPath!.points[^1].Node.WorldMatrix;
        var posts = link.chairArea[0].Node.SelfAndDescendants().Where(n => n.Name is "PostL" or "PostR" or "Beam")
            .Select(n => Box.Of(n, n.GetBehaviour<ShapeRenderer>()!)).ToList();
        Assert.NotEmpty(posts);

        var models = CarManager.Instance!.cars;
        Assert.NotEmpty(models);
        var closest = (gap: float.MaxValue, what: "");
        foreach (var car in models)
        foreach (var piece in PiecesAtBay(car, bay))
        foreach (var post in posts)
        {
            var gap = post.Gap(piece.box);
            if (gap < closest.gap) closest = (gap, $"{car.carId} {piece.name} and {post.Name}");
        }
        Assert.True(closest.gap >= Clearance, $"{closest.what} are {closest.gap:0.00} m apart in {run.WorldName}; a post needs {Clearance} m.");
    }

    /// <summary>Every piece a model can show (all levels of all parts, the body, the wheels) where it stands when parked.</summary>
    private static IEnumerable<(string name, Box box)> PiecesAtBay(Car car, Matrix4x4 bay)
    {
        // A visiting copy stands at its container's origin turned upright, and the container on the path's last point.
        var upright = new SceneNode("upright") { LocalEulerAngles = new Vector3(-90f, 0f, 0f) }.LocalMatrix;
        Matrix4x4.Invert(car.Node.WorldMatrix, out var toModel);
        var place = toModel * upright * bay;
        foreach (var node in car.Node.SelfAndDescendants())
        {
            if (node.Name == "Podium") continue;
            var world = node.WorldMatrix * place;
            foreach (var shape in node.GetBehaviours<ShapeRenderer>())
                yield return (node.Name, new Box(node.Name, world, shape.offset, shape.size));
            foreach (var wheel in node.GetBehaviours<WheelVisual>())
                yield return (node.Name, new Box(node.Name, world, Vector3.Zero, new Vector3(wheel.width * 1.08f, wheel.radius * 2f, wheel.radius * 2f)));
        }
    }

    /// <summary>A box of <see cref="Size"/> centred at <see cref="Offset"/> in the frame <see cref="World"/>.</summary>
    private sealed record Box(string Name, Matrix4x4 World, Vector3 Offset, Vector3 Size)
    {
        public static Box Of(SceneNode node, ShapeRenderer shape) => new(node.Name, node.WorldMatrix, shape.offset, shape.size);

        /// <summary>Points over the box, a few centimetres apart.</summary>
        private IEnumerable<Vector3> Samples()
        {
            const int steps = 8;
            for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps * 4; j++)
            for (int k = 0; k <= steps; k++)
            {
                var local = Offset + (new Vector3(i / (float)steps, j / (steps * 4f), k / (float)steps) - new Vector3(0.5f)) * Size;
                yield return Vector3.Transform(local, World);
            }
        }

        private readonly Matrix4x4 _inverse = Matrix4x4.Invert(World, out var inverse) ? inverse : Matrix4x4.Identity;

        private float DistanceTo(Vector3 point)
        {
            var local = Vector3.Transform(point, _inverse) - Offset;
            var half = Size / 2f;
            var nearest = Vector3.Clamp(local, -half, half) + Offset;
            return Vector3.Distance(point, Vector3.Transform(nearest, World));
        }

        /// <summary>How far apart the two boxes are (0 when they meet), to within the sampling.</summary>
        public float Gap(Box other) => Samples().Min(other.DistanceTo);
    }
}
