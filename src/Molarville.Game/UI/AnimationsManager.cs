using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Randomness;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Characters.Indicators;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// Bills and gems that fly from a point of the screen to their counters. Both come from pools made once at
/// start (a reward and a hexagon sparkle, <see cref="billsCount"/> times), so a flight makes no objects: a
/// new one takes every pooled object back from wherever the last one left it. It also shows the money a
/// client pays: coins burst over them and bills fly from there to the money counter.
/// </summary>
public sealed class AnimationsManager : Behaviour, IRewardFlights
{
    public const float FinishedAfterSeconds = 3.1f;

    /// <summary>Coins thrown over a client who pays.</summary>
    public const int CoinsPerPayment = 14;

    public SceneNode? moneyTarget;
    public SceneNode? gemsTarget;
    public SceneNode? moneyTemplate;
    public SceneNode? gemTemplate;
    public SceneNode? hexagonTemplate;
    public int billsCount = 15;
    [Transient] public List<SceneNode> moneyImgs = new();
    [Transient] public List<SceneNode> gemsImgs = new();
    /// <summary>The coins thrown over a client who pays: a burst in the clinic.</summary>
    public SceneNode? coinBurst;

    // The flights only look random: they draw from their own source and leave the game's sequence alone.
    private readonly GameRandom _random = new(0x0F11E5);
    private readonly Dictionary<SceneNode, Vector3> _angles = new();
    private double _moneyFlightEnds = double.NegativeInfinity;

    public static AnimationsManager? Instance => SingleInstance<AnimationsManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<AnimationsManager>.Register(this);
        SingleInstance<IRewardFlights>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<AnimationsManager>.Forget(this);
        SingleInstance<IRewardFlights>.Forget(this);
    }

    public override void OnStart()
    {
        moneyImgs = new List<SceneNode>();
        gemsImgs = new List<SceneNode>();
        for (int i = 0; i < billsCount; i++)
        {
            AddCopy(moneyImgs, moneyTemplate);
            AddCopy(moneyImgs, hexagonTemplate);
            AddCopy(gemsImgs, gemTemplate);
            AddCopy(gemsImgs, hexagonTemplate);
        }
        moneyTemplate?.SetActive(false);
        gemTemplate?.SetActive(false);
    }

    private void AddCopy(List<SceneNode> pool, SceneNode? template)
    {
        if (template == null) return;
        var copy = Runtime.Instantiate(template, Node);
        copy.SetActive(false);
        var rect = UiRect.Ensure(copy);
        // Placed from the top-left of the screen, in canvas units, as the screen points are given.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        pool.Add(copy);
    }

    /// <summary>True while bills of a flight are still on their way.</summary>
    public bool IsMoneyFlying => Runtime.Time.Time < _moneyFlightEnds;

    public void FlyMoney(Vector2 startingPosition, Action? finished) => Fly(moneyImgs, moneyTarget, startingPosition, finished, 0.5f, 0.9f, gems: false);

    public void FlyGems(Vector2 startingPosition, Action? finished) => Fly(gemsImgs, gemsTarget, startingPosition, finished, 0.8f, 1.3f, gems: true);

    /// <summary>Kept for the panels that name it; it shows nothing.</summary>
    public void MoneyAnimation(Vector2 startingPosition, Action? finished) { }

    /// <summary>Authoring: bills fly from the middle of the screen.</summary>
    public void TestMoneyAnimationMoney() => FlyMoney(ScreenCentre, () => { });

    /// <summary>Authoring: gems fly from the middle of the screen.</summary>
    public void TestMoneyAnimationGems() => FlyGems(ScreenCentre, () => { });

    private Vector2 ScreenCentre => new(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);

    private float CanvasScale => Node.GetBehaviour<UiRect>()?.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;

    private void Fly(List<SceneNode> pool, SceneNode? target, Vector2 startingPosition, Action? finished, float smallest, float largest, bool gems)
    {
        var tweens = Runtime.Tweens();
        var scale = CanvasScale;
        var start = startingPosition / scale;
        var to = TargetOf(target, scale) ?? start;
        if (!gems) _moneyFlightEnds = Runtime.Time.Time + FinishedAfterSeconds;
        foreach (var node in pool)
        {
            var item = node;
            var rect = UiRect.Ensure(item);
            tweens.CancelTarget(item);
            rect.AnchoredPosition = start;
            item.SetActive(true);

            // Tumble: each angle to its own random turn and back, three times.
            _angles[item] = Vector3.Zero;
            item.LocalRotation = Quaternion.Identity;
            Tumble(item, 0, _random.Range(-150f, 170f));
            Tumble(item, 1, _random.Range(-170f, 210f));
            Tumble(item, 2, _random.Range(-180f, 99f));

            // Scatter from the start, then grow from nothing.
            var scatter = start + new Vector2(_random.Range(-210f, 210f), _random.Range(-210f, 210f));
            tweens.To(() => rect.AnchoredPosition, scatter, 1.2f, v => rect.AnchoredPosition = v, item).SetEase(Ease.InOutSine);
            item.LocalScale = Vector3.Zero;
            var size = _random.Range(smallest, largest);
            item.TweenScale(new Vector3(size), 1f).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                if (item.IsDestroyed) return;
                item.TweenScale(new Vector3(0.4f), 1.1f);
                tweens.To(() => rect.AnchoredPosition, to, _random.Range(0.8f, 1.4f), v => rect.AnchoredPosition = v, item)
                    .SetDelay(_random.Range(0.2f, 0.6f))
                    .SetEase(Ease.OutCirc)
                    .OnComplete(() => item.SetActive(false));
            });
        }
        // Its own call, whatever a later flight does to the pooled objects.
        if (finished != null) Runtime.Scheduler.Delay(FinishedAfterSeconds, finished);
    }

    private void Tumble(SceneNode item, int axis, float degrees)
    {
        Runtime.Tweens().Value(0f, degrees, _random.Range(0.5f, 0.7f), v =>
            {
                var a = _angles[item];
                if (axis == 0) a.X = v; else if (axis == 1) a.Y = v; else a.Z = v;
                _angles[item] = a;
                item.LocalEulerAngles = a;
            }, item)
            .SetLoops(3, LoopType.PingPong);
    }

    /// <summary>The middle of the counter, in the canvas units the pooled objects are placed in.</summary>
    private static Vector2? TargetOf(SceneNode? target, float scale)
    {
        var rect = target?.GetBehaviour<UiRect>();
        if (rect == null) return null;
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) / scale;
    }

    // ---- what the rules tell ----

    // A run that draws nothing has no one to show the rewards to.
    private bool NothingDrawn => Runtime.GetService<GameSettings>()?.NothingDrawn ?? false;

    public void MoneyEarnedAt(Vector3 worldPoint)
    {
        if (NothingDrawn) return;
        var overHead = worldPoint + FollowingIndicator.HeadOffset * 0.7f;
        if (coinBurst?.GetBehaviour<ParticleBurst>() is { } coins)
        {
            coinBurst.Position = overHead;
            coins.Emit(CoinsPerPayment);
        }
        // One flight at a time: in a busy clinic the bills would only be called back before they arrive.
        if (IsMoneyFlying) return;
        var camera = Runtime.GetSystem<CameraSystem>().Active;
        if (camera == null) return;
        var screen = camera.WorldToScreen(overHead, Runtime.Screen);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > Runtime.Screen.Width || screen.Y > Runtime.Screen.Height) return;
        FlyMoney(new Vector2(screen.X, screen.Y), null);
    }

    public void GemsEarned()
    {
        if (NothingDrawn) return;
        FlyGems(ScreenCentre, null);
    }
}
