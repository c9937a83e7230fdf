/*
 * Switches between three looks, each a window node with its skybox, as the clock reports hours.
 * OnStart subscribes HourChanged, which has Show apply the look of certain hours. OnDestroyed ends
 * the subscription.
 */
using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.DayCycle;

/// <summary>The windows and the sky: morning at 7 and 18, daytime at 9, night at 20. It follows the clock's hours.</summary>
public sealed class Windows : Behaviour
{
    public SceneNode? daytimeObj;
    public SceneNode? daytimeObjSkybox;
    public SceneNode? morningObj;
    public SceneNode? morningSkybox;
    public SceneNode? nightObj;
    public SceneNode? nightSkybox;

    /// <summary>
    /// Kept so that OnDestroyed unsubscribes from the same clock OnStart subscribed to.
    /// </summary>
    private DigitalClock? _clock;

    public override void OnStart()
    {
        _clock = SingleInstance<DigitalClock>.Current;
        if (_clock != null) _clock.hourChanged += HourChanged;
    }

    public override void OnDestroyed()
    {
        if (_clock != null) _clock.hourChanged -= HourChanged;
    }

    public void HourChanged(int hour)
    {
        // Other hours keep the last look: 18 shows the morning pair, 19 changes nothing, 20 brings
        // the night.
        switch (hour)
        {
            case 7 or 18: Show(morning: true, day: false, night: false); break;
            case 9: Show(morning: false, day: true, night: false); break;
            case 20: Show(morning: false, day: false, night: true); break;
        }
    }

    /// <summary>
    /// Sets both nodes of every look, so the earlier one goes off; null nodes are skipped.
    /// </summary>
    private void Show(bool morning, bool day, bool night)
    {
        morningObj?.SetActive(morning);
        morningSkybox?.SetActive(morning);
        daytimeObj?.SetActive(day);
        daytimeObjSkybox?.SetActive(day);
        nightObj?.SetActive(night);
        nightSkybox?.SetActive(night);
    }
}
