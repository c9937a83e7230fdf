using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Engine.Rendering;
using Molarville.Game;
using Molarville.Game.Economy;

namespace Molarville.Desktop.Tests.Play;

/// <summary>When the game pays a reward it bursts bills: they are seen over the clinic, wherever the player looks.</summary>
public class MoneyBurstTests
{
    /// <summary>The bills drawn now: where each is on the screen and how wide it is drawn there.</summary>
    private static List<(Vector2 Pixel, float Width)> BillsDrawn(PlayedGame game)
    {
        var wallet = game.Find<MoneyManager>(_ => true);
        var view = SceneView.For(game.Runtime, PlayedGame.Width, PlayedGame.Height);
        var bills = new List<(Vector2, float)>();
        foreach (var emitter in new[] { wallet.moneyParticles, wallet.moneyParticles2 })
        {
            var burst = emitter?.GetBehaviour<ParticleBurst>();
            if (burst == null || !emitter!.ActiveInHierarchy) continue;
            foreach (var p in burst.Particles)
            {
                var (pixel, visible) = view.WorldToScreen(p.Position);
                if (!visible) continue;
                bills.Add((pixel, burst.particleSize * burst.shape.X * view.PixelsPerMetreAt(p.Position)));
            }
        }
        return bills;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= PlayedGame.Width && p.Y <= PlayedGame.Height;

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void AMoneyRewardBurstsBillsThatAreSeenAtTheStartingZoom(int world, bool elsewhere)
    {
        using var game = new PlayedGame(world);
        if (elsewhere) game.Drag(new Vector2(700f, 500f), new Vector2(300f, 250f));
        game.Play(0.5);
        Assert.Empty(BillsDrawn(game));

        game.Find<MoneyManager>(_ => true).EmitMoney();
        game.Step(6);
        var bills = BillsDrawn(game);
        Assert.Equal(60, bills.Count);
        var seen = bills.Where(b => OnScreen(b.Pixel)).ToList();
        Assert.True(seen.Count >= 50, $"{seen.Count} of 60 bills are on the screen");
        // Over the clinic, clear of the counters at the top and the buttons at the bottom.
        Assert.True(seen.Count(b => b.Pixel.Y > 180f && b.Pixel.Y < 640f) >= 40, "the bills burst out of the middle of the screen");
        Assert.All(seen, b => Assert.True(b.Width >= 12f, $"a bill is drawn {b.Width:0.#} px wide"));

        game.Play(3);
        Assert.Empty(BillsDrawn(game));
    }
}
