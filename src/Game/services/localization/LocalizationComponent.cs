using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.Localization;

/// <summary>Shows the localized text of one key in a label, between a prefix and a suffix, and follows language changes while enabled.</summary>
public sealed class LocalizationComponent : Behaviour
{
    public string prefix = "";
    public string suffix = "";
    public string locaKey = "";
    public RichLabel? textPanel;
    public LocalizationManager? localizationManager;

    protected override void Start()
    {
        base.Start();
        textPanel ??= GetComponent<RichLabel>();
        UpdateTextPanel();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        localizationManager = ServiceContainer.Get<LocalizationManager>();
        localizationManager?.onLanguageChange.AddListener(UpdateTextPanel);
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
