using Engine;

namespace Modules.Framework.Localization;

/// <summary>UI builder helpers for texts that show a localization key and follow language changes.</summary>
public static class LocalizedUi
{
    /// <summary>The label shows the text of <paramref name="key"/>; the text it was built with stands until the first start.</summary>
    public static UiNode Localized(this UiNode label, string key) => label.With<LocalizationComponent>(c => c.locaKey = key);

    /// <summary>The button's caption shows the text of <paramref name="key"/>.</summary>
    public static UiNode LocalizedCaption(this UiButton button, string key) =>
        button.With<RectTransform>(rect => (rect.Find("Caption") ?? throw new InvalidOperationException($"{rect.LogPath} has no caption"))
            .sceneObject.AddComponent<LocalizationComponent>().locaKey = key);
}
