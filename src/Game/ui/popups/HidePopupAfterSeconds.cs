using System.Collections;
using Engine;
using Framework.UI.Popups;

/// <summary>Placed beside a popup's <see cref="PopupBehaviour"/>: hides the popup after <see cref="hideAfterSeconds"/> of game time.</summary>
public sealed class HidePopupAfterSeconds : Behaviour
{
    public float hideAfterSeconds = 4;

    private PopupBehaviour? _popup;

    protected override void Start()
    {
        base.Start();
        _popup = GetComponent<PopupBehaviour>();
        if (_popup == null) Log.Warning("HidePopupAfterSeconds is not beside a popup", this);
        else StartRoutine(HideLater(_popup));
    }

    private IEnumerator HideLater(PopupBehaviour popup)
    {
        yield return new WaitSeconds(hideAfterSeconds);
        popup.Hide();
    }
}
