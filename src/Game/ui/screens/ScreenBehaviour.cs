using Engine;
using Modules.Framework.Controller.UI;

namespace Modules.Framework.UI.Screens;

/// <summary>
/// The root component of a screen's template: a full-screen user interface of a game mode, shown and hidden
/// by the <see cref="ScreenManager"/>. A canvas on the screen that is not an overlay (or that asks for it with
/// <see cref="attachCamera"/>) is given the UI camera each time the screen is shown.
/// </summary>
public class ScreenBehaviour : Behaviour
{
    public string screenId = "";
    public bool attachCamera;

    /// <summary>Set-up with the arguments the screen is shown with; the base does nothing.</summary>
    public virtual void Init(ScreenArgs? args)
    {
    }

    public virtual void Show()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.worldCamera = canvas.renderMode != RenderMode.Overlay || attachCamera ? UiCamera() : null;
        sceneObject.SetActive(true);
    }

    public virtual void Hide() => sceneObject.SetActive(false);

    /// <summary>The camera of the scene's UI camera marker, else the main camera.</summary>
    private static Camera? UiCamera() => Scene.FindFirst<UICamera>()?.GetComponent<Camera>() ?? Camera.main;
}
