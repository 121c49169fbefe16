using System.Collections;
using Engine;

namespace Zelk;

/// <summary>
/// A countdown label: once a second it shows the time left until its time configuration's point,
/// and stops, keeping its last text, once that point has passed.
/// </summary>
public class TimeConfigTimer : Behaviour
{
    private const float TickSeconds = 1f;

    public RichLabel? timerText;
    public TimeConfig? timeConfig;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Countdown());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    private IEnumerator Countdown()
    {
        if (timeConfig == null)
        {
            Log.Error("TimeConfigTimer has no timeConfig", this);
            yield break;
        }
        while (true)
        {
            var now = Clock.Now;
            var target = timeConfig.GetTime(now);
            if (target < now) yield break;
            if (timerText != null) timerText.text = (target - now).ToFormatString();
            yield return new WaitSeconds(TickSeconds);
        }
    }
}
