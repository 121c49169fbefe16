using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Legal;
using Framework.UI.Popups.Settings;
using Modules.Game.Merge.UI.Popups.ChooseResource;
using Modules.Game.Merge.UI.Popups.Inventory;
using Modules.Game.Merge.UI.Popups.NewSource;
using Modules.Framework.Currency.UI;
using Modules.Framework.Player.UI;
using Modules.Framework.Review;
using Modules.Framework.UI;
using Modules.Game.Decoration;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.QuestSystem.UI;
using Modules.Game.QuestSystem.UI.Popups;
using Modules.Game.QuestSystem.UI.Popups.CharacterResourceDrop;
using Modules.Game.Screens;

namespace Game.App;

/// <summary>The game's popup templates, opened by id through the popup manager.</summary>
public static class GamePopups
{
    /// <summary>A message with a title, a text and an OK button; <see cref="InfoPopupArgs"/> replace its texts.</summary>
    public const string Info = "info";

    /// <summary>Music, sound, vibration and the language.</summary>
    public const string Settings = SettingsPopup.Id;

    /// <summary>The consent to the terms of service and the privacy policy.</summary>
    public const string Legal = PopupLegal.Id;

    /// <summary>Popups are overlay canvases drawn over every screen.</summary>
    public const int SortingOrder = 100;

    /// <summary>The consent popup draws over any other popup.</summary>
    public const int ConsentSortingOrder = SortingOrder + 1;

    /// <summary>New templates for one popup manager.</summary>
    public static List<Template> All() =>
    [
        InventoryPopupTemplates.Popup(SortingOrder),
        ChooseResourceTemplates.Popup(SortingOrder),
        NewSourceTemplates.Popup(SortingOrder),
        InfoTemplate(), SettingsTemplate(), LegalTemplate(), GamePlatform.VideoPopup(), .. CurrencyPopups.All(SortingOrder),
        PlayerLevelTemplates.LevelUp(SortingOrder), PlayerLevelTemplates.PlayerLevel(SortingOrder), ReviewTemplates.PopupReview(SortingOrder),
        SurveyTemplates.PopupSurvey(SortingOrder),
        DecoChooseOptionLayout.Template(SortingOrder), DecorationDropLayout.Popup(SortingOrder),
        GameMahjong.Popup(SortingOrder),
        .. ResourceInfoTemplates.All(SortingOrder),
        .. QuestPopups.All(SortingOrder),
        FullscreenSparklePopup.Template(SortingOrder), PopupCharacterResourceDrop.Template(SortingOrder),
        MergeLoadingLayout.CloudPopup(GameUi.TransitionSortingOrder - 1),
    ];

    public static Template InfoTemplate() => new(Info, BuildInfo);

    public static Template SettingsTemplate() => new(Settings, root => SettingsPopupLayout.Build(root, SortingOrder));

    public static Template LegalTemplate() => new(Legal, root => PopupLegalLayout.Build(root, ConsentSortingOrder));

    /// <summary>The panel rises into place over the dimmed screen and sinks back when closed.</summary>
    private static void BuildInfo(SceneObject root)
    {
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var popup = root.AddComponent<InfoPopup>();
        popup.popupId = Info;
        popup.outgrayAlpha = Palette.Backdrop.a;
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }
            .With<Image>(image => popup.outgray = image)
            .Build(root.transform);
        new UiImage("Wrapper", Theme.Panel)
        {
            size = new(900, 840),
            children =
            {
                new UiLabel("Title", "Welcome!", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }
                    .With<RichLabel>(label => popup.titleLabel = label),
                new UiLabel("Body", "Merge matching items into better ones, fill the orders of the townsfolk and bring the old harbour back to life.", Theme.Body)
                {
                    anchor = Anchors.StretchAll,
                    position = new(0, 20),
                    size = new(-140, -420),
                }.With<RichLabel>(label => popup.bodyLabel = label),
                new UiButton("Ok", "OK", Theme.PrimaryButton, popup.Hide) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 80), size = Theme.ButtonSize },
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    }
}
