/*
 * Builds the settings popup's object tree and wires its controls to the setting items and to
 * SettingsPopup. Build creates the popup component first, then hands it to the helpers for the
 * title, the two tab pages and the rows, whose callbacks store references in it or hook its
 * methods to presses. The helpers find parts by node name, so the names given to nodes and the
 * paths passed to Find must change together. Captions mostly start empty or in English and are
 * filled from localization keys by the setting items or by LocalizationComponent. Both pages place
 * their rows by index on the same vertical grid.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Settings;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.StateButton;
using Modules.Framework.UI.Widgets.TabView;
using UiButtonComponent = Engine.Button;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// The settings popup's template recipe, in the theme: the cream panel rises over the dimmed screen with the
/// localized title, the tabs "common" (a row per switch, the language, the two documents and, in a dev build, the
/// hidden cheat-menu entry) and "languages" (one option per language the game has texts in), and a close button.
/// Every text is a localization key, drawn again whenever the language changes.
/// </summary>
public static class SettingsPopupLayout
{
    public const string TitleKey = "settings";
    public const string CommonTabKey = "settings_tab_common";
    public const string LanguagesTabKey = "settings_tab_languages";
    /// <summary>
    /// These are caption keys for the text catalogue; the switches read and write their state under
    /// SettingsManager's keys of the same names, and Toggle takes one of each.
    /// </summary>
    public const string MusicKey = "settings_music";
    public const string SoundKey = "settings_sound";
    public const string VibrationKey = "settings_vibration";
    public const string LanguageKey = "settings_language";
    public const string OnKey = "settings_on";
    public const string OffKey = "settings_off";
    public const string ChangeKey = "settings_change";
    public const string TermsKey = "settings_tos";
    public const string TermsUrlKey = "settings_tos_url";
    public const string PrivacyKey = "settings_privacy";
    public const string PrivacyUrlKey = "settings_privacy_url";
    public const string CheatMenuKey = "settings_cheatmenu";
    public const string CheatMenuOpenKey = "settings_cheatmenu_open";
    public const string CloseKey = "settings_close";
    /// <summary>
    /// Followed by a language's name as the setting stores it, this gives the key of its caption.
    /// The current-language row and the option buttons both rely on that form.
    /// </summary>
    public const string LanguageNamePrefix = "language_";

    /// <summary>The languages offered, each with a text catalogue of the game.</summary>
    public static readonly IReadOnlyList<SystemLanguage> Languages = [SystemLanguage.English, SystemLanguage.German];

    /// <summary>Every localization key the popup shows.</summary>
    public static IEnumerable<string> LocaKeys =>
    [
        TitleKey, CommonTabKey, LanguagesTabKey, MusicKey, SoundKey, VibrationKey, LanguageKey, OnKey, OffKey, ChangeKey,
        TermsKey, TermsUrlKey, PrivacyKey, PrivacyUrlKey, CheatMenuKey, CheatMenuOpenKey, CloseKey,
        .. Languages.Select(LanguageName),
    ];

    /// <summary>
    /// Children stretched across the panel give a negative width that is taken off this one: the
    /// tab view's -80 leaves 860 of 940, the title's -120 leaves 820.
    /// </summary>
    public static readonly Vector2 PanelSize = new(940, 1480);
    private const float RowHeight = 120;
    /// <summary>
    /// Measured from one row's top to the next, so with rows 120 high a gap of 20 remains. A taller
    /// row needs a larger pitch or neighbours overlap.
    /// </summary>
    private const float RowPitch = 140;
    private const float FirstRowTop = -30;

    /// <summary>A language option: teal to choose, coral with a white caption once chosen (the chosen one is the not-enabled state).</summary>
    private static readonly ButtonStyle OptionButton = Theme.SecondaryButton with { disabledSprite = "theme/button_primary", disabledCaptionColor = null };

    /// <summary>
    /// Row captions stay on one line, since a wrapped translation would not fit the fixed row
    /// height.
    /// </summary>
    private static readonly TextStyle RowText = Theme.Body with { alignment = TextAnchor.MiddleLeft, minFontSize = Theme.SmallSize, wordWrap = false };
    private static readonly TextStyle ValueText = Theme.Heading with { fontSize = Theme.BodySize, minFontSize = Theme.SmallSize, wordWrap = false };
    private static readonly TextStyle LinkText = Theme.Small with { color = Palette.Teal, wordWrap = false };

    /// <summary>
    /// The language's own name is appended, so German gives "language_German". LanguageOption
    /// stores that same name as the setting's value, which lets the current-language row rebuild
    /// this key from the setting alone.
    /// </summary>
    public static string LanguageName(SystemLanguage language) => LanguageNamePrefix + language;

    public static void Build(SceneObject root, int sortingOrder)
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Has to exist before the nodes below are described, because their callbacks and press
        // handlers capture it.
        var popup = root.AddComponent<SettingsPopup>();
        popup.popupId = SettingsPopup.Id;
        popup.outgrayAlpha = Palette.Backdrop.a;
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.With<Image>(image => popup.outgray = image).Build(root.transform);
        new UiImage("Wrapper", Theme.Panel)
        {
            size = PanelSize,
            children =
            {
                Title(popup),
                new UiTabView("Tabs",
                    new UiTab(SettingsPopup.CommonTab, "General", CommonPage(popup)),
                    new UiTab(SettingsPopup.LanguagesTab, "Languages", LanguagesPage(popup)))
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -200),
                    size = new(-80, 1020),
                }.With<TabView>(view =>
                {
                    // SettingsPopup.ShowTab works through this reference and does nothing while it
                    // is null.
                    popup.tabView = view;
                    // The path follows the header nodes the tab view makes, here
                    // "Headers/common/Caption". The component added there replaces the English
                    // caption given to UiTab.
                    Localize(view.transform, "Headers/" + SettingsPopup.CommonTab + "/Caption", CommonTabKey);
                    Localize(view.transform, "Headers/" + SettingsPopup.LanguagesTab + "/Caption", LanguagesTabKey);
                }),
                new UiSubmitButton("Close", "Close", Theme.PrimaryButton, onClick: popup.Hide)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.ButtonSize,
                }.With<UiButtonComponent>(button => Localize(button.transform, "Caption", CloseKey)),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    }

    /// <summary>The localized title; in a dev build each press on it counts towards arming the cheat menu.</summary>
    private static UiNode Title(SettingsPopup popup)
    {
        var title = new UiLabel("Title", "Settings", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }
            .With<LocalizationComponent>(component => component.locaKey = TitleKey);
        // A release build returns a plain label with no button, so presses on the title reach no
        // handler.
        if (!Application.isDevBuild) return title;
        return title.With<UiButtonComponent>(button =>
        {
            // The title gives no visual response to a press.
            button.transition = Transition.None;
            // The label itself must receive the pointer, or the button on it would get no presses.
            button.GetComponent<RichLabel>()!.raycastTarget = true;
            button.onClick.AddPersistentListener(popup.EnableCheatMenu);
        });
    }

    private static UiNode CommonPage(SettingsPopup popup)
    {
        // Row numbers are set by hand and fix the vertical place, so inserting a row means
        // renumbering those after it.
        var page = new UiNode("Common")
        {
            anchor = Anchors.StretchAll,
            children =
            {
                Toggle("Music", 0, MusicKey, SettingsManager.MusicKey),
                Toggle("Sound", 1, SoundKey, SettingsManager.SoundKey),
                Toggle("Vibration", 2, VibrationKey, SettingsManager.VibrationKey),
                LanguageRow(popup, 3),
                LinksRow(4),
            },
        };
        // Takes the last index, so leaving it out of a release build opens no gap between the
        // other rows.
        if (Application.isDevBuild) page.children.Add(CheatMenuRow(popup, 5));
        return page;
    }

    private static UiNode LanguagesPage(SettingsPopup popup)
    {
        var page = new UiNode("Languages") { anchor = Anchors.StretchAll };
        // The order of Languages is the order on the page: English at -30, German at -170.
        for (var i = 0; i < Languages.Count; i++) page.children.Add(LanguageOption(popup, i, Languages[i]));
        // The page's id must equal the one given to its UiTab, as ShowTab picks content by id.
        return page.With<SettingsListLanguages>(list => list.tabId = SettingsPopup.LanguagesTab);
    }

    /// <summary>
    /// Builds a switch row. The label stops 20 pixels short of the button, and both texts start
    /// empty until the item draws them.
    /// </summary>
    private static UiNode Toggle(string name, int row, string locaKey, string settingsKey) =>
        Row(name, row,
            Label("Label", "", RowText, right: Theme.SmallButtonSize.x + 20),
            new UiStateButton("Button", "", Theme.SecondaryButton) { anchor = Anchors.CentreRight, size = Theme.SmallButtonSize })
        .With<SettingsItemToggle>(item =>
        {
            item.text = item.transform.Find("Label")!.GetComponent<RichLabel>();
            item.button = item.transform.Find("Button")!.GetComponent<StateButton>();
            item.locaKey = locaKey;
            item.locaKeyEnabled = OnKey;
            item.locaKeyDisabled = OffKey;
            item.settingsKey = settingsKey;
            // The press only changes the setting; the button's new look comes from the change
            // event the item listens to.
            item.button!.onClick.AddPersistentListener(item.Toggle);
        });

    /// <summary>"Language", the current language's name, and a button that shows the languages tab.</summary>
    private static UiNode LanguageRow(SettingsPopup popup, int row) =>
        Row("Language", row,
            Label("Label", "", RowText, right: 560).With<LocalizationComponent>(component => component.locaKey = LanguageKey),
            new UiLabel("Current", "", ValueText) { anchor = Anchors.StretchAll, size = new(-590, 0), position = new(-25, 0) },
            new UiStateButton("Button", "", Theme.SecondaryButton) { anchor = Anchors.CentreRight, size = Theme.SmallButtonSize })
        .With<SettingsItemButtonLanguage>(item =>
        {
            // The item's text is the language name, not the row's label, which is why the label
            // carries a LocalizationComponent of its own.
            item.text = item.transform.Find("Current")!.GetComponent<RichLabel>();
            item.button = item.transform.Find("Button")!.GetComponent<StateButton>();
            item.locaKeyButton = ChangeKey;
            item.settingsKey = SettingsManager.LanguageKey;
            // Gives "language_{languageId}"; with "German" stored the item looks up
            // "language_German".
            item.locaKeyLanguage = LanguageNamePrefix + SettingsItemButtonLanguage.LanguagePlaceholder;
            item.onClick.AddPersistentListener(popup.ShowTabLanguages);
        });

    /// <summary>The terms of service and the privacy policy, side by side.</summary>
    private static UiNode LinksRow(int row) =>
        Row("Links", row,
            Link("Terms", TermsKey, TermsUrlKey, Anchors.StretchLeft),
            Link("Privacy", PrivacyKey, PrivacyUrlKey, Anchors.StretchRight));

    /// <summary>The entry to the QA cheat menu: built in dev builds only, and hidden until the presses on the title arm it.</summary>
    private static UiNode CheatMenuRow(SettingsPopup popup, int row) =>
        Row("CheatMenu", row,
            Label("Label", "", RowText, right: Theme.SmallButtonSize.x + 20),
            new UiStateButton("Button", "", Theme.PrimaryButton) { anchor = Anchors.CentreRight, size = Theme.SmallButtonSize })
        .With<SettingsItemButton>(item =>
        {
            item.text = item.transform.Find("Label")!.GetComponent<RichLabel>();
            item.button = item.transform.Find("Button")!.GetComponent<StateButton>();
            item.locaKey = CheatMenuKey;
            item.locaKeyButton = CheatMenuOpenKey;
            item.onClick.AddPersistentListener(popup.ShowCheatMenu);
            // Lets EnableCheatMenu show the row on the fifth press, when the count first exceeds
            // the threshold of 4.
            popup.cheatMenuEntry = item.sceneObject;
            item.sceneObject.SetActive(false);
        });

    /// <summary>
    /// The option is a single button without a separate label, so the item's text stays unset and
    /// its caption is drawn by UpdateButton.
    /// </summary>
    private static UiNode LanguageOption(SettingsPopup popup, int row, SystemLanguage language) =>
        new UiStateButton(language.ToString(), "", OptionButton)
        {
            anchor = Anchors.TopCentre,
            pivot = new(0.5f, 1),
            position = new(0, FirstRowTop - row * RowPitch),
            size = new(600, RowHeight),
        }.With<SettingsItemOption>(item =>
        {
            item.button = item.GetComponent<StateButton>();
            item.locaKeyButton = LanguageName(language);
            item.settingsKey = SettingsManager.LanguageKey;
            // Must match the name used in LanguageName, and is compared ordinally with the stored
            // value to find the chosen option.
            item.settingsValue = language.ToString();
            item.button!.onClick.AddPersistentListener(item.Select);
            // The return to the common tab follows the setting's change event, not the press
            // itself, and each option listening at that moment raises it.
            item.onSelect.AddPersistentListener(popup.ShowTabCommon);
        });

    /// <summary>
    /// Makes one label serve as both text and button: 400 wide, and as high as the row because its
    /// height is stretched with nothing taken off.
    /// </summary>
    private static UiNode Link(string name, string locaKeyButton, string locaKeyUrl, Anchor anchor) =>
        new UiLabel(name, "", LinkText) { anchor = anchor, size = new(400, 0) }
            .With<UiButtonComponent>(button => button.transition = Transition.None)
            .With<SettingsItemLink>(item =>
            {
                item.textButton = item.GetComponent<RichLabel>();
                item.textButton!.raycastTarget = true;
                item.locaKeyButton = locaKeyButton;
                item.locaKeyUrl = locaKeyUrl;
                // The button is there because the preceding With asks for it; keep that step
                // before this one.
                item.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(item.OpenLink);
            });

    /// <summary>
    /// Places a row by index: row 3 sits at -30 - 3 * 140 = -450. The parts keep their own names,
    /// by which the callers' callbacks look them up directly under the row.
    /// </summary>
    private static UiNode Row(string name, int row, params UiNode[] parts)
    {
        var node = new UiNode(name) { anchor = Anchors.TopStretch, position = new(0, FirstRowTop - row * RowPitch), size = new(-40, RowHeight) };
        node.children.AddRange(parts);
        return node;
    }

    /// <summary>A label along the row's left, leaving <paramref name="right"/> pixels on its right.</summary>
    private static UiNode Label(string name, string text, TextStyle style, float right) =>
        new UiLabel(name, text, style) { anchor = Anchors.StretchAll, pivot = new(0, 0.5f), size = new(-right, 0) };

    /// <summary>
    /// A path that matches no node fails with a null reference while the popup is built, so a
    /// renamed node shows up at once.
    /// </summary>
    private static void Localize(Transform parent, string path, string locaKey) =>
        parent.Find(path)!.sceneObject.AddComponent<LocalizationComponent>().locaKey = locaKey;
}
