using System.Numerics;
using Molarville.Engine.UI;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The interface is laid out only when something it reads changed. Played for a while with the greedy
/// player, with a panel opened, scrolled and closed on the way, the draw list the frames left (every
/// rectangle, where it is on screen, its alpha, clip, groups, image tint) and what a tap hits must be
/// exactly what a full layout of the same moment gives, with other games played beside it in the process.
/// </summary>
[LongRunning]
public class LayoutOnChangeTests
{
    private const int FramesBetweenChecks = 4;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_frames_leave_the_layout_a_full_layout_gives(int world)
    {
        using var game = new PlayedGame(world, autoplay: true);
        var witness = new FullLayoutWitness();
        game.Runtime.AddSystem(witness);

        game.Play(20);
        game.ClickSector(WorldRooms.Of(world).Opened);
        game.Play(2);
        if (OpenPanels.FrontFrame(game) is { } panel) game.Wheel(panel.ScreenPivot, -3f);
        game.Play(2);
        new PanelTour(game, WorldRooms.Of(world)).CloseFront();
        game.Play(20);

        Assert.True(witness.FirstDifference == null, witness.FirstDifference);
        Assert.True(witness.Checks > 200, $"only {witness.Checks} checks");
        // Most frames move an indicator or fill a bar and lay out only that part (the witness's own
        // layouts of everything left aside).
        var ui = game.Runtime.GetSystem<UiSystem>();
        long framesLayingOutEverything = ui.FullLayoutCount - witness.Checks;
        Assert.True(ui.SubtreeLayoutCount > framesLayingOutEverything,
            $"{ui.SubtreeLayoutCount} layouts of parts, {framesLayingOutEverything} of everything");
    }

    /// <summary>
    /// Runs right after the interface's own frame work, where a layout on every frame would have left its
    /// draw list, and every few frames compares what is there with a full layout of the same moment.
    /// </summary>
    private sealed class FullLayoutWitness : Molarville.Engine.Core.IRuntimeSystem
    {
        public int Order => 1001;
        public int Checks { get; private set; }
        public string? FirstDifference { get; private set; }

        public void Update(Molarville.Engine.Runtime runtime)
        {
            if (FirstDifference != null || runtime.Time.FrameCount % FramesBetweenChecks != 0) return;
            var ui = runtime.GetSystem<UiSystem>();
            // A layout that moved things itself (a panel fitting the grid laid out under it) is followed by
            // another one next frame, as on every frame before; only a settled layout can be compared.
            if (ui.LayoutOutOfDate(runtime)) return;
            Checks++;
            FirstDifference = Difference(ui, $"frame {runtime.Time.FrameCount} of {runtime.Scenes.ActiveScene?.Name}");
        }
    }

    private static string? Difference(UiSystem ui, string when)
    {
        var left = Snapshot(ui);
        var hitsLeft = Hits(ui);
        ui.UpdateLayout();
        var full = Snapshot(ui);
        var hitsFull = Hits(ui);

        for (int i = 0; i < Math.Min(left.Count, full.Count); i++)
            if (left[i] != full[i]) return $"{when}: draw list item {i} is {left[i]} but a full layout gives {full[i]}";
        if (left.Count != full.Count)
            return $"{when}: {left.Count} items drawn, a full layout draws {full.Count}; first extra: {(left.Count > full.Count ? left[full.Count] : full[left.Count])}";
        for (int i = 0; i < hitsLeft.Count; i++)
            if (hitsLeft[i] != hitsFull[i]) return $"{when}: a tap at {HitPoint(i)} hits {hitsLeft[i]?.Path ?? "nothing"}, a full layout hits {hitsFull[i]?.Path ?? "nothing"}";
        return null;
    }

    private sealed record Drawn(string Path, UiBounds Screen, UiBounds Canvas, Matrix3x2 ToScreen, Vector2 Size, float Alpha,
        bool HasClip, UiBounds Clip, bool Interactable, bool Blocks, string? Image, string? Label, string? OnCanvas, string? Tint);

    private static List<Drawn> Snapshot(UiSystem ui) => ui.DrawList.Select(r => new Drawn(
        r.Node.Path, r.ScreenRect, r.CanvasRect, r.ToScreen, r.Size, r.EffectiveAlpha, r.HasClip, r.ClipRect,
        r.InteractableInHierarchy, r.BlocksRaycastsInHierarchy, r.Image?.Sprite, r.Label?.Text, r.Canvas?.Node.Path,
        r.Image?.Tint.ToString())).ToList();

    private const int HitColumns = 64, HitRows = 36;

    private static Vector2 HitPoint(int i) =>
        new((i % HitColumns + 0.5f) * PlayedGame.Width / HitColumns, (i / HitColumns + 0.5f) * PlayedGame.Height / HitRows);

    private static List<Molarville.Engine.Core.SceneNode?> Hits(UiSystem ui) =>
        Enumerable.Range(0, HitColumns * HitRows).Select(i => ui.HitTest(HitPoint(i))).ToList();
}
