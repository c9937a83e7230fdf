using System.Numerics;
using System.Text;
using Molarville.Engine.Core;
using Molarville.Engine.Storage;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.UI;

/// <summary>
/// Tells the player, over the world, when saved progress is in danger: a saved game of which no copy
/// could be read (it starts anew; where its damaged files were kept), and a save folder that cannot be
/// written (what failed, where) for as long as saving fails. The log alone would leave the player to
/// find out when the progress is gone. Closing the notice keeps it closed while the same failure lasts;
/// it goes by itself once saving works again.
/// </summary>
public sealed class SaveProblemsAlert : AlertController
{
    public const string CannotSaveTitle = "Progress cannot be saved";
    public const string CannotReadTitle = "A saved game could not be read";

    [Transient] public UiLabel? titleLabel;
    [Transient] public UiLabel? messageLabel;

    private const float Width = 1040f;
    private const float MessageTop = 72f;
    private const float MessageFontSize = 18f;
    // Room under the message for the OK button, and the most the panel may take of a 720-unit screen.
    private const float Bottom = 88f;
    private const float MaxHeight = 680f;
    // Letters of the message that fit on one line, and the height of a line, for sizing the panel.
    private const int LineLetters = 100;
    private const float LineHeight = MessageFontSize * 1.25f;

    private readonly List<UnreadableRecord> _lost = new();
    private SaveProblems? _problems;
    private int _dismissedStop;
    private bool _isShowed;

    /// <summary>Builds the notice, hidden, on <paramref name="canvas"/>.</summary>
    public static SaveProblemsAlert Build(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("SaveProblemsAlert", Center, Vector2.Zero, new Vector2(Width, 350f));
        var title = Text(popUp, "TitleLabel", "", 26f, TopCenter, new Vector2(0f, 20f), new Vector2(900f, 36f), bold: true);
        var message = Text(popUp, "MessageLabel", "", MessageFontSize, TopLeft, new Vector2(36f, MessageTop), new Vector2(Width - 72f, 196f),
            UiTextAlignment.TopLeft);
        message.Wrap = true;
        var (ok, okLabel) = Button(popUp, "OkButton", "OK", Accent, BottomCenter, new Vector2(0f, -20f), new Vector2(160f, 48f), 20f);
        okLabel.Color = OnAccent;
        var alert = root.AddBehaviour<SaveProblemsAlert>();
        alert.titleLabel = title;
        alert.messageLabel = message;
        closeSign.OnClick += alert.CloseAlert;
        ok.OnClick += alert.CloseAlert;
        return Attach(canvas, alert);
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        _problems = Runtime.GetService<IRecordStore>()?.Problems;
        if (_problems == null) return;
        _problems.Changed += Refresh;
        Refresh();
    }

    public override void OnDestroyed()
    {
        if (_problems != null) _problems.Changed -= Refresh;
    }

    public override void PresentAlert()
    {
        _isShowed = true;
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentAlert(Ease.OutQuad, true);
    }

    public override void CloseAlert()
    {
        if (!_isShowed) return;
        if (_problems?.Failing != null) _dismissedStop = _problems.Stops;
        _lost.Clear();
        Hide();
    }

    private void Hide()
    {
        _isShowed = false;
        HideAlert(Ease.OutQuad);
    }

    private void Refresh()
    {
        var told = _problems!.TakeUntold();
        _lost.AddRange(told);
        var failing = _problems.Stops != _dismissedStop ? _problems.Failing : null;
        if (failing == null && _lost.Count == 0)
        {
            if (_isShowed) Hide();
            return;
        }
        titleLabel!.Text = failing != null ? CannotSaveTitle : CannotReadTitle;
        messageLabel!.Text = Describe(failing, _lost);
        FitToMessage();
        if (!_isShowed || told.Count > 0) PresentAlert();
    }

    /// <summary>The panel grows with its message, so that two lost games and a failing folder all fit.</summary>
    private void FitToMessage()
    {
        var lines = messageLabel!.Text.Split('\n').Sum(line => 1 + line.Length / LineLetters);
        var height = Math.Min(lines * LineHeight + 8f, MaxHeight - MessageTop - Bottom);
        messageLabel.Rect.SizeDelta = new Vector2(Width - 72f, height);
        popRect!.SizeDelta = new Vector2(Width, MessageTop + height + Bottom);
    }

    /// <summary>The notice's text: what failed and where, and for each unreadable game where its damaged files are.</summary>
    public static string Describe(SaveFailure? failing, IReadOnlyList<UnreadableRecord> lost)
    {
        var text = new StringBuilder();
        if (failing != null)
        {
            var reason = failing.Reason.Replace(failing.Folder + Path.DirectorySeparatorChar, "");
            text.Append("Saving ").Append(RecordName(failing.Key)).Append(" failed: ").Append(failing.FileName)
                .Append(" could not be written in the save folder:\n").Append(failing.Folder).Append('\n')
                .Append("Reason: ").Append(reason).Append('\n')
                .Append("The game goes on and tries again at every change; until a save succeeds, what you do now is lost when the game closes.");
        }
        foreach (var record in lost)
        {
            if (text.Length > 0) text.Append("\n\n");
            var name = RecordName(record.Key);
            text.Append(char.ToUpperInvariant(name[0])).Append(name, 1, name.Length - 1)
                .Append(" could not be read, nor its backup, so it starts anew. ")
                .Append("The damaged files are kept, untouched, in the save folder:\n").Append(record.Folder);
            foreach (var file in record.KeptFiles) text.Append('\n').Append(Path.GetFileName(file));
        }
        return text.ToString();
    }

    /// <summary>What a record holds, in the player's words.</summary>
    public static string RecordName(string key)
    {
        const string world = "GameData_Path";
        if (key == "UserProfile_DataPath") return "your profile (gems and settings)";
        if (key.StartsWith(world, StringComparison.Ordinal)) return $"the clinic {key[world.Length..]}";
        if (key == FilePreferenceStore.Name) return "your preferences";
        return $"the record \"{key}\"";
    }
}
