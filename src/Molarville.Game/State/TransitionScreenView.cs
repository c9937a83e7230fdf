/*
 * Builds the transition screen's widgets once, on creation, then copies the TransitionManager's
 * texts, logo and progress into them on each update. Because it polls, titles that the manager
 * sets only in its OnStart still appear without any event.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.State;

/// <summary>Draws the transition scene: the next world's logo, title and description and the progress bar.</summary>
public sealed class TransitionScreenView : Behaviour
{
    private TransitionManager? _manager;
    /// <summary>
    /// The widget fields stay null until OnCreated assigns them, and OnUpdate uses them unchecked,
    /// so creation must come first.
    /// </summary>
    private UiLabel _title = null!;
    private UiLabel _subtitle = null!;
    private UiImage _logo = null!;
    private UiImage _fill = null!;

    public override void OnCreated()
    {
        _manager = Node.GetBehaviour<TransitionManager>();
        var canvas = BootScreenWidgets.Canvas("TransitionCanvas");
        canvas.SetParent(Node);
        BootScreenWidgets.Panel(canvas, "Background", BootScreenWidgets.Backdrop);
        var centre = new Vector2(0.5f, 0.5f);
        _logo = BootScreenWidgets.Image(canvas, "Logo", "", centre, new Vector2(0, -140), new Vector2(180, 180)).GetBehaviour<UiImage>()!;
        _title = BootScreenWidgets.Label(canvas, "LevelTitle", "", 56, centre, new Vector2(0, 10), new Vector2(900, 80), bold: true);
        _subtitle = BootScreenWidgets.Label(canvas, "SubtitleLabel", "", 26, centre, new Vector2(0, 80), new Vector2(900, 60));
        var (bar, fill) = BootScreenWidgets.ProgressBar(canvas, "Slider", centre, new Vector2(0, 170), new Vector2(560, 30));
        _fill = fill;
        // A slider already assigned to the manager is kept; the bar built here only fills a null
        // one.
        if (_manager != null) _manager.slider ??= bar;
    }

    public override void OnUpdate()
    {
        // With no manager on the node, the widgets exist but keep their initial empty texts.
        if (_manager == null) return;
        _title.Text = _manager.levelTitleText;
        _subtitle.Text = _manager.subtitleText;
        _logo.Sprite = _manager.logoSprite;
        _fill.FillAmount = _manager.progress;
    }
}
