using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

namespace Modules.Framework.UI.Popups;

/// <summary>Opens a popup when a press that began on the object (its collider, or its picture) is released, wherever that is.</summary>
public sealed class PopupMouseUpComponent : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string popupId = "";

    /// <summary>Taking the press is what sends its release here.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => ServiceContainer.Get<PopupManager>()?.Show(popupId, null, "");
}
