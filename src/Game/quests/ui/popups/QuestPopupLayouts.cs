/*
 * Builds the story popups in code, one template per popup, each pairing an id with a callback that
 * fills the root object. The callback adds a canvas with the sorting order, then the popup
 * component and its id, and then builds the visible nodes under the root. The popup component has
 * to exist before the nodes, because their With callbacks store the built parts in its fields and
 * the buttons are bound to its methods. The popups then animate and fill those parts themselves.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.UI;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>The templates of the popups that stage the story between and inside quests.</summary>
public static class QuestPopupLayouts
{
    /// <summary>
    /// The id lives here because this popup uses the general InfoPopup component, not a class of
    /// its own that could hold it.
    /// </summary>
    public const string OutOfContentId = "out_of_content";

    /// <summary>A full-screen sea card with the chapter's number and the title of the new day.</summary>
    public static Template ChapterStart(int sortingOrder) => new(ChapterStartPopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<ChapterStartPopup>();
        popup.popupId = ChapterStartPopup.Id;
        // The sun and both labels are children of the card, so the one CanvasGroup handed to the
        // popup fades them together with it.
        new UiImage("Card", ImageStyle.Plain(Palette.SeaDeep))
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("Sun", new ImageStyle { sprite = "sailboat", raycastTarget = false }) { position = new(0, 260), size = new(300, 300) },
                new UiLabel("Chapter", "Chapter 1", Theme.Highlight) { position = new(0, 20), size = new(900, 90) }.With<RichLabel>(label => popup.textChapter = label),
                new UiLabel("Title", "A new day", Theme.TitleOnSea) { position = new(0, -100), size = new(960, 140) }.With<RichLabel>(label => popup.textTitle = label),
            },
        }.With<CanvasGroup>(group => popup.fade = group).Build(root.transform);
    });

    /// <summary>A full-screen deep-sea overlay with a line of text in its middle.</summary>
    public static Template Fade(int sortingOrder) => new(QuestFadePopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<QuestFadePopup>();
        popup.popupId = QuestFadePopup.Id;
        // Lets a further show reach the popup that is already open: QuestFadePopup.Init then takes
        // the new step and restarts the fade and text.
        popup.allowUpdateByShow = true;
        new UiImage("Background", ImageStyle.Plain(Palette.SeaDeep)) { anchor = Anchors.StretchAll }.With<Image>(image => popup.background = image).Build(root.transform);
        // Built beside the background, not inside it, since the popup sets and tweens the alpha of
        // the two separately. The text is empty until the popup writes the step's line.
        new UiLabel("Text", "", Theme.TitleOnSea) { size = new(960, 300) }.With<RichLabel>(label => popup.text = label).Build(root.transform);
    });

    /// <summary>A dark panel for the picture and a skip button below it.</summary>
    public static Template Video(int sortingOrder) => new(QuestVideoPopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<QuestVideoPopup>();
        popup.popupId = QuestVideoPopup.Id;
        // The popup's Init sets this group's alpha to 0 and fades it in over 0.15 seconds after a
        // delay of 0.3.
        new UiImage("VideoPanel", ImageStyle.Plain(Palette.SeaDeep)) { anchor = Anchors.StretchAll }.With<CanvasGroup>(group => popup.videoPanel = group).Build(root.transform);
        // Skipping runs the same EndReached as the end of a video, and its guard makes a second
        // press do nothing. The button's object is kept so that Init can show it only for steps
        // marked skipable.
        new UiButton("Skip", "Skip", Theme.SecondaryButton, popup.EndReached)
        {
            anchor = Anchors.BottomCentre,
            pivot = new(0.5f, 0),
            position = new(0, 120),
            size = Theme.SmallButtonSize,
        }.LocalizedCaption(Story.QuestStoryLayout.SkipKey).With<RectTransform>(skip => popup.skipButton = skip.sceneObject).Build(root.transform);
    });

    /// <summary>A banner at the top right: the quest's picture, "New quest!" and its short line.</summary>
    public static Template UnlockBanner(int sortingOrder) => new(QuestUnlockBannerPopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<QuestUnlockBannerPopup>();
        popup.popupId = QuestUnlockBannerPopup.Id;
        // Neither the panel nor the picture is a raycast target, so these images do not catch taps
        // meant for what lies behind the banner.
        new UiImage("Panel", Theme.Panel with { raycastTarget = false })
        {
            // With the pivot in the top right corner, the panel rests 30 from the right edge and
            // 330 below the top. The popup reads this x in Start as the resting place of its
            // slide, so moving the panel here moves the whole motion with it.
            anchor = Anchors.TopRight,
            pivot = new(1, 1),
            position = new(-30, -330),
            size = new(760, 200),
            children =
            {
                new UiImage("Image", new ImageStyle { raycastTarget = false }) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(30, 0), size = new(150, 150) }
                    .With<Image>(image => popup.image = image),
                new UiLabel("Title", "New quest!", Theme.Heading with { fontSize = 46, alignment = TextAnchor.MiddleLeft })
                {
                    // On a stretched axis the size is added to the parent's: 760 - 260 leaves a
                    // width of 500. The shift of 100 to the right keeps the text clear of the
                    // picture, which ends 180 from the panel's left edge (30 + 150).
                    anchor = Anchors.TopStretch,
                    position = new(100, -50),
                    size = new(-260, 60),
                }.Localized(QuestTexts.UnlockBannerTitle).With<RichLabel>(label => popup.textTitle = label),
                new UiLabel("Slug", "", Theme.Small with { alignment = TextAnchor.MiddleLeft })
                {
                    // Uses the title's width and shift so that both lines align; the popup fills
                    // it from the quest's slug.
                    anchor = Anchors.BottomStretch,
                    position = new(100, 55),
                    size = new(-260, 80),
                }.With<RichLabel>(label => popup.textSlug = label),
            },
        }.With<RectTransform>(panel => popup.panel = panel).Build(root.transform);
    });

    /// <summary>
    /// "out_of_content": the story is told for now; a message with a button that closes it. It opens with the last
    /// quest's reward and waits beneath it, so the reward is collected first.
    /// </summary>
    public static Template OutOfContent(int sortingOrder) => new(OutOfContentId, root =>
    {
        // One below the order passed in, for example 99 for 100, which puts it under a reward
        // popup that was given the same order.
        root.AddComponent<Canvas>().sortingOrder = sortingOrder - 1;
        var popup = root.AddComponent<InfoPopup>();
        popup.popupId = OutOfContentId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        // The backdrop is a sibling of the wrapper, so it stays in place when the wrapper moves.
        // It is built right away because the popup needs its Image component.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel)
        {
            // The body stretches over this square less its negative size, which gives 760 by 340
            // between the title and the button.
            size = new(900, 900),
            children =
            {
                new UiImage("Picture", new ImageStyle { sprite = "building_construction", raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -190), size = new(220, 220) },
                new UiLabel("Title", "To be continued", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -360), size = new(-120, 110) }.Localized(QuestTexts.OutOfContentTitle),
                new UiLabel("Body", "", Theme.Body) { anchor = Anchors.StretchAll, position = new(0, -90), size = new(-140, -560) }.Localized(QuestTexts.OutOfContentBody),
                new UiButton("Ok", "OK", Theme.PrimaryButton, popup.Hide) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 70), size = Theme.ButtonSize },
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });
}
