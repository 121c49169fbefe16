using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

namespace Modules.Framework.UI.Popups;

/// <summary>Opens a popup when something wired to <see cref="OpenPopup"/> calls it.</summary>
public sealed class PopupOpenTrigger : Behaviour
{
    public string popupId = "";

    /// <summary>The label reported as the popup's source; empty reports the object's name.</summary>
    public string popupSource = "";

    private PopupManager? _popupManager;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    public void OpenPopup() => _popupManager?.Show(popupId, null, PopupSource.Of(popupSource, sceneObject));
}
