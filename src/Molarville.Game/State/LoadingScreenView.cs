using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.State;

/// <summary>
/// Draws the loading scene: the game's name, the label that shows the tips and the progress bar. It
/// builds its widgets when created and hands the label and the bar to <see cref="LoadingSceneStart"/>,
/// which animates them. While the network time is on its way the logo beats gently, so that a slow
/// server shows as waiting rather than as a frozen screen.
/// </summary>
public sealed class LoadingScreenView : Behaviour
{
    private const float BeatSeconds = 0.8f;
    private const float BeatDepth = 0.08f;

    private LoadingSceneStart? _start;
    private UiLabel _label = null!;
    private UiImage _fill = null!;
    private SceneNode _logo = null!;
    private float _waited;

    public override void OnCreated()
    {
        _start = Node.GetBehaviour<LoadingSceneStart>();
        var canvas = BootScreenWidgets.Canvas("LoadingCanvas");
        canvas.SetParent(Node);
        BootScreenWidgets.Panel(canvas, "Background", BootScreenWidgets.Backdrop);
        var centre = new Vector2(0.5f, 0.5f);
        _logo = BootScreenWidgets.Image(canvas, "Logo", "tooth", centre, new Vector2(0, -150), new Vector2(150, 150));
        BootScreenWidgets.Label(canvas, "Title", "Molarville", 72, centre, new Vector2(0, -20), new Vector2(900, 100), bold: true);
        _label = BootScreenWidgets.Label(canvas, "LoadingLabel", "Loading…", 28, centre, new Vector2(0, 90), new Vector2(900, 90));
        var (bar, fill) = BootScreenWidgets.ProgressBar(canvas, "Slider", centre, new Vector2(0, 190), new Vector2(560, 30));
        _fill = fill;
        if (_start != null)
        {
            _start.loadingLabel ??= _label.Node;
            _start.slider ??= bar;
            if (!string.IsNullOrEmpty(_start.loadingLabelText)) _label.Text = _start.loadingLabelText;
        }
    }

    public override void OnUpdate()
    {
        if (_start == null) return;
        if (!string.IsNullOrEmpty(_start.loadingLabelText) && _label.Text != _start.loadingLabelText)
            _label.Text = _start.loadingLabelText;
        _fill.FillAmount = _start.progress;
        BeatWhileWaiting();
    }

    private void BeatWhileWaiting()
    {
        if (_start?.pendingNetworkTime == null)
        {
            _waited = 0;
            _logo.LocalScale = Vector3.One;
            return;
        }
        _waited += Runtime.Time.UnscaledDeltaTime;
        float beat = 1 - BeatDepth * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * _waited / BeatSeconds));
        _logo.LocalScale = new Vector3(beat, beat, 1);
    }
}
