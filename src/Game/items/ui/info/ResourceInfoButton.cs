/*
 * Connects a click on the button beside it to the item info popup, subscribing in Awake and
 * unsubscribing in OnDestroy.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Merge.UI.Popups.ResourceInfo;

namespace Modules.Game.Resources.UI;

/// <summary>A button that opens the info popup of its item, without spawn chances.</summary>
public sealed class ResourceInfoButton : Behaviour
{
    /// <summary>
    /// Read at each click, so a later change shows in the next popup; an invalid value leaves the
    /// popup unfilled.
    /// </summary>
    public ResourceData resourceData;

    protected override void Awake()
    {
        base.Awake();
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GetComponent<Button>()?.onClick.RemoveListener(OnClick);
    }

    public void OnClick() => ServiceContainer.Get<PopupManager>()?.Show(ResourceInfoPopup.PopupId, new ResourceInfoPopupArgs(resourceData, false), "");
}
