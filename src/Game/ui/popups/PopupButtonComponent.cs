using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.UI.Popups;

/// <summary>Opens a popup when the button on its object is clicked and the optional condition is met.</summary>
public sealed class PopupButtonComponent : Behaviour
{
    public string popupId = "";

    /// <summary>The label reported as the popup's source; empty reports the object's name.</summary>
    public string popupSource = "";

    public RuntimeCondition? condition;

    private PopupManager? _popupManager;
    private SceneEvent? _click;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _click = ClickOf(sceneObject);
        if (_click == null) Log.Warning($"PopupButtonComponent for \"{popupId}\" has no button to listen to", this);
        _click?.AddListener(OpenPopup);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click?.RemoveListener(OpenPopup);
    }

    public void OpenPopup()
    {
        if (condition != null && !condition.IsConditionMet()) return;
        _popupManager?.Show(popupId, null, PopupSource.Of(popupSource, sceneObject));
    }

    /// <summary>
    /// The click to listen to: the engine's button on the object. This is where the widget family's guarded submit
    /// button is to be looked up first, so that a button with one opens its popup once per press.
    /// </summary>
    private static SceneEvent? ClickOf(SceneObject obj) => obj.GetComponent<Button>()?.onClick;
}
