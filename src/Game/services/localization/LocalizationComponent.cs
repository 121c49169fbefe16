using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.Localization;

/// <summary>
/// Shows the localized text of one key in a label, between a prefix and a suffix, and follows language changes while
/// enabled; enabled again after its start, it catches up with a change it missed while hidden.
/// </summary>
public sealed class LocalizationComponent : Behaviour
{
    public string prefix = "";
    public string suffix = "";
    public string locaKey = "";
    public RichLabel? textPanel;
    public LocalizationManager? localizationManager;

    private bool _started;

    protected override void Start()
    {
        base.Start();
        textPanel ??= GetComponent<RichLabel>();
        UpdateTextPanel();
        _started = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        localizationManager = ServiceContainer.Get<LocalizationManager>();
        localizationManager?.onLanguageChange.AddListener(UpdateTextPanel);
        if (_started) UpdateTextPanel();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        localizationManager?.onLanguageChange.RemoveListener(UpdateTextPanel);
    }

    public void UpdateTextPanel()
    {
        if (textPanel == null || localizationManager == null) return;
        textPanel.text = prefix + (localizationManager.FindLoca(locaKey, localizationManager.language)?.locaValue ?? locaKey) + suffix;
    }
}
