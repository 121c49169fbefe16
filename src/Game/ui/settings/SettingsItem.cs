using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// One entry of the settings popup: a localized label and, in the derived items, a control bound to one setting.
/// An item draws when it starts, when the language changes and when it is shown again after being hidden, so no
/// text stays in the language it was first drawn in.
/// </summary>
public class SettingsItem : Behaviour
{
    public LocalizationManager? localizationManager;
    public RichLabel? text;
    public string locaKey = "";

    private bool _drawn;

    protected override void OnEnable()
    {
        base.OnEnable();
        localizationManager ??= ServiceContainer.Get<LocalizationManager>();
        localizationManager?.onLanguageChange.AddListener(Redraw);
        // A hidden item missed the changes made while it was hidden.
        if (_drawn) Redraw();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        localizationManager?.onLanguageChange.RemoveListener(Redraw);
    }

    protected override void Start()
    {
        base.Start();
        localizationManager ??= ServiceContainer.Get<LocalizationManager>();
        Redraw();
        _drawn = true;
    }

    /// <summary>The label shows the localized text of <see cref="locaKey"/>.</summary>
    public virtual void UpdateText()
    {
        if (text != null) text.text = Loca(locaKey);
    }

    /// <summary>Draws the item's own control; the base item has none.</summary>
    protected virtual void DrawControl()
    {
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself without a localization manager.</summary>
    protected string Loca(string key) => localizationManager?.GetLoca(key) ?? key;

    private void Redraw()
    {
        UpdateText();
        DrawControl();
    }
}
