/*
 * Checks the loading ring: it turns steadily while its six hexagons shrink and grow in a staggered
 * order. Both tests create the indicator on the canvas, step frames and compare hexagon scales and
 * the ring's rotation. Hiding affects the hexagons but not the turning.
 */
using System.Numerics;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class LoadingIndicatorTests : UiTest
{
    [Fact]
    public void TheRingTurnsAndItsHexagonsBreatheOneAfterTheOther()
    {
        var indicator = LoadingIndicator.Create(canvasNode, new Vector2(0.5f), Vector2.Zero, 72f);
        Frames(1);
        Assert.Equal(6, indicator.hexagons.Count);
        Assert.All(indicator.hexagons, h => Assert.True(h.ActiveSelf));

        // After 0.3 s only the first has begun to shrink; the others wait their turn.
        Frames(18);
        Assert.True(indicator.hexagons[0].LocalScale.X < 0.999f);
        Assert.All(indicator.hexagons.Skip(1), h => Assert.Equal(1f, h.LocalScale.X, 3));
        Frames(60);
        // By now about 1.3 s have passed, enough for the wave to reach the fourth hexagon.
        Assert.True(indicator.hexagons[3].LocalScale.X < 0.999f);
        Assert.All(indicator.hexagons, h => Assert.InRange(h.LocalScale.X, LoadingIndicator.BreathScale - 0.01f, 1.001f));

        var rect = indicator.Node.GetBehaviour<UiRect>()!;
        var before = rect.Rotation;
        Frames(60);
        Assert.NotEqual(before, rect.Rotation, 1);
    }

    [Fact]
    public void HiddenTheHexagonsGoAndTheRingKeepsTurning()
    {
        var indicator = LoadingIndicator.Create(canvasNode, new Vector2(0.5f), Vector2.Zero, 72f);
        Frames(90);
        indicator.HideLoadingIndicator();
        var rect = indicator.Node.GetBehaviour<UiRect>()!;
        // ToList takes a snapshot. A lazy Select would read the scales again at the comparison and
        // always match itself.
        var scales = indicator.hexagons.Select(h => h.LocalScale).ToList();
        var turned = rect.Rotation;
        Frames(30);
        Assert.All(indicator.hexagons, h => Assert.False(h.ActiveSelf));
        Assert.Equal(scales, indicator.hexagons.Select(h => h.LocalScale));
        // The ring's own node stays active while hidden, so its rotation goes on although the
        // hexagon scales stand still.
        Assert.NotEqual(turned, rect.Rotation, 1);

        indicator.ShowLoadingIndicator();
        Assert.All(indicator.hexagons, h => Assert.True(h.ActiveSelf));
    }
}
