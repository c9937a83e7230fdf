using Molarville.Desktop.Rendering;
using Molarville.Desktop.Tests.Play;
using Molarville.Desktop.Text;
using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Rendering;
using Molarville.Game.Panels;
using Raylib_cs;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// A grown clinic drawn in a real (hidden) window twice from the same moment: solid by solid, every
/// face lit per pixel, as the world was drawn before merging; and from the meshes merged per room, flat
/// faces lit per corner, floors last. A player must not be able to tell the two apart.
/// </summary>
public class MergedPictureTests
{
    private const int Width = 1280, Height = 720;

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AGrownClinicLooksTheSameFromMergedMeshesAsDrawnSolidBySolid(int world)
    {
        Skip.If(!DesktopProgram.HasDisplay, "No DISPLAY: the window cannot be opened here.");
        var saveDir = PlayedSaves.Copy(world, 8);
        try
        {
            using var game = new PlayedGame(world, saveDir: saveDir);
            // Clients come in and sit down: people in view, some standing still, some walking.
            game.Play(20);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "Molarville test");
            Skip.If(!Raylib.IsWindowReady(), "No window could be opened on this display.");
            try
            {
                var target = Raylib.LoadRenderTexture(Width, Height);
                using var fonts = new FontSet();
                using var plain = new WorldRenderer(fonts, new WorldDrawing(MergeStill: false, LightFlatFacesPerCorner: false));
                using var merged = new WorldRenderer(fonts);
                // The merged meshes fill once the solids have stood still for a while; the game does not move meanwhile.
                for (int i = 0; i < StaticSolids.FirstWait + 1; i++) merged.Collect(game.Runtime, SceneView.For(game.Runtime, Width, Height));
                var camera = game.Runtime.GetSystem<CameraSystem>().Active!;
                // As the game opens, then panned and zoomed in, so that other rooms are cut by the edges of the view.
                foreach (var (pan, zoom) in new[] { (Vector3.Zero, 1f), (new Vector3(4f, 0f, -3f), 0.55f) })
                {
                    camera.Node.Position += pan;
                    camera.orthographicSize *= zoom;
                    var before = Draw(plain, game.Runtime, target);
                    var after = Draw(merged, game.Runtime, target);
                    Assert.True(merged.Stats.Merged > 200, $"Only {merged.Stats.Merged} solids were drawn from merged meshes.");
                    Assert.True(merged.Stats.DrawCalls < plain.Stats.DrawCalls, $"Merging left {merged.Stats.DrawCalls} draw calls of {plain.Stats.DrawCalls}.");
                    Assert.True(merged.Stats.Triangles < plain.Stats.Triangles, "Merging did not leave out the faces turned away.");
                    Assert.True(plain.Stats.People > 3, "No people in view to compare.");
                    var (differ, visibly) = Compare(before, after);
                    // Rounding may differ in a last bit here and there, and the edge of a thin part may
                    // fall on the other side of a pixel or two: nothing a player sees.
                    Assert.True(differ <= 100 && visibly <= 4, $"{differ} pixels differ, {visibly} of them by more than 1 of 255 (pan {pan}).");
                }
                Raylib.UnloadRenderTexture(target);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    [SkippableFact]
    public void TheChosenItemIsDrawnInsideARimOfTheSelectionsColourAmongTheMergedRooms()
    {
        Skip.If(!DesktopProgram.HasDisplay, "No DISPLAY: the window cannot be opened here.");
        var saveDir = PlayedSaves.Copy(0, 8);
        try
        {
            using var game = new PlayedGame(0, saveDir: saveDir);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "Molarville test");
            Skip.If(!Raylib.IsWindowReady(), "No window could be opened on this display.");
            try
            {
                var target = Raylib.LoadRenderTexture(Width, Height);
                using var fonts = new FontSet();
                using var merged = new WorldRenderer(fonts);
                // The room's panel chooses its first item, a cash desk's counter, as it opens.
                game.ClickSector("mb.cash2");
                game.Play(1);
                game.Click(game.Shown.First(e => e.Name == "CloseSign" && e.Path.Contains("UpgradesPopupManager")));
                game.Play(1);
                for (int i = 0; i < StaticSolids.FirstWait + 1; i++) merged.Collect(game.Runtime, SceneView.For(game.Runtime, Width, Height));
                var before = AccentPixels(Draw(merged, game.Runtime, target));

                game.ClickSector("mb.cash2");
                game.Play(0.7);
                var after = AccentPixels(Draw(merged, game.Runtime, target));
                Raylib.UnloadRenderTexture(target);
                Assert.True(merged.Stats.Merged > 200, $"Only {merged.Stats.Merged} solids were drawn from merged meshes.");
                Assert.True(after > before + 300, $"The rim adds {after - before} pixels of the selection's colour.");
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    // Pixels of about the selection's colour, the colour the rim is drawn in whatever the light.
    private static int AccentPixels(Color[] picture)
    {
        var accent = Rl.C(PanelKit.Accent);
        return picture.Count(c => Math.Abs(c.R - accent.R) <= 6 && Math.Abs(c.G - accent.G) <= 6 && Math.Abs(c.B - accent.B) <= 6);
    }

    private static (int Differ, int Visibly) Compare(Color[] before, Color[] after)
    {
        Assert.Equal(before.Length, after.Length);
        int differ = 0, visibly = 0;
        for (int i = 0; i < before.Length; i++)
        {
            var d = Math.Max(Math.Abs(before[i].R - after[i].R), Math.Max(Math.Abs(before[i].G - after[i].G), Math.Abs(before[i].B - after[i].B)));
            if (d > 0) differ++;
            if (d > 1) visibly++;
        }
        return (differ, visibly);
    }

    private static unsafe Color[] Draw(WorldRenderer renderer, Runtime runtime, RenderTexture2D target)
    {
        renderer.Collect(runtime, SceneView.For(runtime, Width, Height));
        Raylib.BeginTextureMode(target);
        GlCalls.ClearAll(Rl.C(renderer.SkyColor));
        renderer.Draw3d();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[Width * Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return copy;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
