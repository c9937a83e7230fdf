using System.Globalization;
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.UI;

/// <summary>
/// The debug controls at the left edge of a world's screen, between the counters and the main buttons:
/// money, gems, time taken off every running job, a fresh start of the world, and the frame rate. They
/// exist only while debug operations are on, and do what the level coordinator's debug operations do.
/// </summary>
public sealed class DebugControls : Behaviour
{
    public const string PanelName = "DebugPanel";
    private const float Width = 168f;
    private const float RowHeight = 34f;
    private const float RowGap = 6f;
    private const float TitleHeight = 30f;
    private const float FrameRateSeconds = 0.5f;

    [Transient] public UiLabel? frameRateLabel;

    private float _frameTime;
    private int _frames;

    /// <summary>Builds the controls on <paramref name="canvas"/>; they are shown only when debug operations are on.</summary>
    public static DebugControls Build(SceneNode canvas, bool debug)
    {
        var operations = new (string Name, string Text, Action<LevelCoordinator> Run)[]
        {
            ("DebugMoneyButton", "+50,000 money", level => level.DebugEarnMoney()),
            ("DebugGemsButton", "+200 gems", level => level.DebugEarnGems()),
            ("DebugFiveMinutesButton", "Skip 5 min", level => level.DebugDeductFiveMinutes()),
            ("DebugHourButton", "Skip 1 hour", level => level.DebugDeductHour()),
            ("DebugResetButton", "Reset world", ResetWorld),
        };
        var height = TitleHeight + operations.Length * (RowHeight + RowGap) + RowGap;
        var panel = Placed(canvas, PanelName, LeftCenter, new Vector2(16f, 40f), new Vector2(Width, height));
        Paint(panel, Sheet, 12f).RaycastTarget = false;
        Text(panel, "Title", "Debug", 15f, TopLeft, new Vector2(10f, 6f), new Vector2(60f, 20f), UiTextAlignment.Left, bold: true, color: MutedInk);
        var frameRate = Text(panel, "FrameRate", "", 14f, TopRight, new Vector2(-10f, 6f), new Vector2(80f, 20f), UiTextAlignment.Right, color: MutedInk);
        for (int i = 0; i < operations.Length; i++)
        {
            var (name, text, run) = operations[i];
            var (button, _) = Button(panel, name, text, Card, TopCenter, new Vector2(0f, TitleHeight + i * (RowHeight + RowGap)),
                new Vector2(Width - 16f, RowHeight), 15f);
            button.OnClick += () =>
            {
                if (LevelCoordinator.Instance is { } level) run(level);
            };
        }
        var controls = panel.AddBehaviour<DebugControls>();
        controls.frameRateLabel = frameRate;
        panel.SetActive(debug);
        return controls;
    }

    public override void OnUpdate()
    {
        _frameTime += Runtime.Time.UnscaledDeltaTime;
        _frames++;
        if (_frameTime < FrameRateSeconds) return;
        if (frameRateLabel != null)
            frameRateLabel.Text = (_frames / _frameTime).ToString("0", CultureInfo.InvariantCulture) + " fps";
        _frameTime = 0;
        _frames = 0;
    }

    /// <summary>Erases the world and starts it again through the loading scene, as a first start would.</summary>
    private static void ResetWorld(LevelCoordinator level)
    {
        level.DebugReset();
        UserProfileManager.Instance?.ReloadGame();
    }
}
