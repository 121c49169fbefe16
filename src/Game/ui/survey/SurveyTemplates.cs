/*
 * Describes the survey popup as a template whose callback adds the canvas and the popup component
 * to the root, then builds the backdrop and the panel beneath it. The template carries the id that
 * SurveyManager passes to the popup manager, so the two must stay equal. Survey-specific labels
 * start empty and are filled by the popup's Init, which finds them by the names they are given
 * here. Fixed captions are localized from the keys instead.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Player.UI;
using Modules.Framework.UI;
using Zelk;

/// <summary>The template of the survey popup and its texts' keys.</summary>
public static class SurveyTemplates
{
    public const string OpenKey = "survey_open";
    public const string RewardKey = "survey_reward";

    /// <summary>
    /// Covers only the fixed texts; a survey's own title and description keys are reported by
    /// SurveyDefinitions.LocaKeyUses.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = [OpenKey, RewardKey, Modules.Framework.Player.PlayerTexts.Close];

    /// <summary>"popup_survey": the survey's title and description, its reward in gold beside the currency's picture, and the two buttons.</summary>
    public static Template PopupSurvey(int sortingOrder) => new(SurveyManager.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Added before the panel is built because the buttons bind to this instance's OnDoSurvey
        // and Hide, and the panel hands it uiRoot, without which Init sets no texts.
        var popup = root.AddComponent<PopupSurvey>();
        popup.popupId = SurveyManager.PopupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        // The element names need global:: because in an expression the plain name PopupSurvey
        // would mean this method, not the popup class.
        new UiImage("Wrapper", Theme.Panel)
        {
            // Stretched children add their negative width to this one: the title's -120 leaves 900
            // - 120 = 780.
            size = new(900, 1200),
            children =
            {
                new UiLabel(global::PopupSurvey.SurveyTitle, "", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.With<UIRootEntry>(),
                new UiLabel(global::PopupSurvey.SurveyDescription, "", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -200), size = new(-140, 300) }.With<UIRootEntry>(),
                new UiLabel("RewardHeading", "Your thanks", Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -540), size = new(-120, 60) }.Localized(RewardKey),
                new UiImage("Reward", Theme.SeaPanel with { raycastTarget = false })
                {
                    anchor = Anchors.TopCentre,
                    position = new(0, -620),
                    size = new(360, 150),
                    children =
                    {
                        new UiImage(global::PopupSurvey.RewardIcon, new ImageStyle { sprite = LevelRewardList.FallbackPicture, raycastTarget = false })
                        {
                            // The fallback picture stays until Init sets the currency's icon, and
                            // Init falls back to it too when that icon is missing.
                            anchor = Anchors.CentreLeft,
                            position = new(90, 0),
                            size = new(110, 110),
                        }.With<UIRootEntry>(),
                        new UiLabel(global::PopupSurvey.RewardAmount, "", Theme.Highlight with { wordWrap = false }) { anchor = Anchors.StretchAll, position = new(70, 0), size = new(-180, -20) }
                            .With<UIRootEntry>(),
                    },
                },
                new UiButton("Open", "Take the survey", Theme.PrimaryButton, popup.OnDoSurvey)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 230),
                    size = new(600, Theme.ButtonSize.y),
                }.LocalizedCaption(OpenKey),
                new UiButton("Close", "Close", Theme.SecondaryButton, popup.Hide)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.SmallButtonSize,
                }.LocalizedCaption(Modules.Framework.Player.PlayerTexts.Close),
            },
        }.With<UIRoot>(ui => popup.uiRoot = ui).With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });
}
