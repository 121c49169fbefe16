using Engine;

namespace Modules.Framework.UI.Widgets.HoldButton;

/// <summary>
/// Press and hold: released after more than <see cref="holdDuration"/> seconds it raises <see cref="onHoldTrigger"/>,
/// and every release raises <see cref="onHoldUp"/>. Nothing fires while the pointer is still down.
/// </summary>
public class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public readonly SceneEvent onHoldTrigger = new();
    public readonly SceneEvent onHoldUp = new();
    public float holdDuration = 2;
    public float timePointerDown = -1;
    public float timePointerUp = -1;

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Warning("down", this);
        timePointerDown = Time.time;
        timePointerUp = -1;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Log.Warning("up", this);
        timePointerUp = Time.time;
        if (timePointerDown > 0 && timePointerUp - timePointerDown > holdDuration)
        {
            Reset();
            Log.Warning("trigger", this);
            onHoldTrigger.Invoke();
        }
        onHoldUp.Invoke();
    }

    public void Reset()
    {
        timePointerDown = -1;
        timePointerUp = -1;
    }
}
