/*
 * Builds the review popup in code: a canvas and a PopupAppReview on the root, a backdrop, and a
 * panel with the question and two answer buttons. The buttons call DoAppReview and
 * PostponeAppReview, which report the answer to InAppReviewManager. The template bears the id that
 * manager opens the popup by.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.UI;

namespace Modules.Framework.Review;

/// <summary>The template of the review popup in the game's look.</summary>
public static class ReviewTemplates
{
    /// <summary>"popup_review": a question, a few words why it matters, and the two answers; the panel rises into place.</summary>
    public static Template PopupReview(int sortingOrder) => new(InAppReviewManager.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Must exist before the panel is described, since both buttons bind to its methods and the
        // wrapper callback writes to it.
        var popup = root.AddComponent<PopupAppReview>();
        popup.popupId = InAppReviewManager.PopupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        // The first child built under the root, so the panel that follows is drawn over it.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel)
        {
            // The body ends 410 + 200 = 610 below the top, leaving 390 units. The buttons' lower
            // edges sit 70 and 230 above the bottom, so each has 160 units of height before it
            // meets what is above it.
            size = new(900, 1000),
            children =
            {
                new UiLabel("Title", "Enjoying Harborlight?", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.Localized(ReviewTexts.Title),
                new UiImage("Stars", new ImageStyle { sprite = ParticleArt.Star, raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -210), size = new(180, 180) },
                new UiLabel("Body", "If you like the harbour, please rate the game in the store. It helps us a lot!", Theme.Body)
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -410),
                    size = new(-140, 200),
                }.Localized(ReviewTexts.Text),
                new UiButton("Rate", "Rate now", Theme.PrimaryButton, popup.DoAppReview)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 230),
                    size = Theme.ButtonSize,
                }.LocalizedCaption(ReviewTexts.Rate),
                new UiButton("Later", "Later", Theme.SecondaryButton, popup.PostponeAppReview)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.SmallButtonSize,
                }.LocalizedCaption(ReviewTexts.Later),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });
}
