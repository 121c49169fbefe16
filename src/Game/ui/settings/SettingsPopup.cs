using Engine;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.TabView;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// The settings popup: tabs "common" (music, sound, vibration, the language and the documents) and "languages" (the
/// choice of language), built from setting items that store each change at once. In a dev build it also hides the
/// entrance to the QA cheat menu: presses on the popup's title count up, and once they pass the threshold the cheat
/// menu's entry shows. Closing the popup forgets the presses. A release build has neither the entry nor the count.
/// </summary>
public class SettingsPopup : PopupBehaviour
{
    public const string Id = "settings";
    public const string CommonTab = "common";
    public const string LanguagesTab = "languages";
    public const string CheatMenuId = "cheatmenu";

    /// <summary>The presses the count must pass before the cheat menu's entry shows.</summary>
    public const int CheatMenuThreshold = 4;

    public TabView? tabView;
    public int cheatMenuCounter;
    public bool isCheatMenuEnabled;
    public PopupManager? popupManager;

    /// <summary>The dev build's entry to the cheat menu, hidden until the menu is armed; none in a release build.</summary>
    public SceneObject? cheatMenuEntry;

    protected override void Start()
    {
        base.Start();
        popupManager = ServiceContainer.Get<PopupManager>();
    }

    /// <summary>Shows the tab content of <paramref name="tabId"/> and hides the others; an unknown id hides them all.</summary>
    public void ShowTab(string tabId) => tabView?.ShowTab(tabId);

    public void ShowTabCommon() => ShowTab(CommonTab);

    public void ShowTabLanguages() => ShowTab(LanguagesTab);

    /// <summary>Counts one press towards arming the cheat menu; dev builds only.</summary>
    public void EnableCheatMenu()
    {
        if (!Application.isDevBuild) return;
        cheatMenuCounter++;
        Log.Warning($"enable {cheatMenuCounter}", this);
        if (cheatMenuCounter <= CheatMenuThreshold) return;
        isCheatMenuEnabled = true;
        cheatMenuEntry?.SetActive(true);
    }

    /// <summary>Once armed: closes the settings and opens the cheat menu.</summary>
    public void ShowCheatMenu()
    {
        if (!isCheatMenuEnabled) return;
        Hide();
        popupManager?.Show(CheatMenuId, null, "");
    }

    public override void Hide()
    {
        cheatMenuCounter = 0;
        isCheatMenuEnabled = false;
        base.Hide();
    }
}
