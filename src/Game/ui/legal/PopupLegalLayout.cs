/*
 * Builds the consent popup's object tree in code and hands its parts to the PopupLegal component
 * that runs it. Build adds that component first, then the backdrop and the panel, whose callbacks
 * store the title, note, button and moving rectangle in its fields. Title, note and button text
 * start empty and are filled by PopupLegal when it starts or the language changes; the consent
 * line carries its own localization component instead.
 */
using Engine;
using Framework.UI.Common;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Legal;

/// <summary>
/// The consent popup's template recipe, in the theme: the cream panel rises over the dimmed screen with the title,
/// the note whose underlined links open the two documents, a consent box with its line, and the accept button,
/// greyed until the box is ticked. There is no close button: accepting is the only way on.
/// </summary>
public static class PopupLegalLayout
{
    /// <summary>
    /// Stretched children take their width from this: the note and the consent row are 920 - 140 =
    /// 780 wide, and the consent text is 780 - 150 = 630, held to the right edge so that 150 stays
    /// free for the check box.
    /// </summary>
    public static readonly Vector2 PanelSize = new(920, 1020);

    /// <summary>Every localization key the popup shows.</summary>
    public static IEnumerable<string> LocaKeys => [PopupLegal.TitleKey, PopupLegal.NoteKey, PopupLegal.CheckKey, PopupLegal.ButtonKey];

    private static readonly TextStyle NoteText = Theme.Body with { minFontSize = Theme.SmallSize };
    private static readonly TextStyle CheckText = Theme.Small with { color = Palette.Brown, alignment = TextAnchor.MiddleLeft, minFontSize = 26 };

    public static void Build(SceneObject root, int sortingOrder)
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Must exist before the nodes below are described, because their callbacks and the
        // button's click handler are bound to this instance.
        var popup = root.AddComponent<PopupLegal>();
        popup.popupId = PopupLegal.Id;
        popup.outgrayAlpha = Palette.Backdrop.a;
        // Built before the panel, since later siblings draw on top.
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.With<Image>(image => popup.outgray = image).Build(root.transform);
        new UiImage("Wrapper", Theme.Panel)
        {
            size = PanelSize,
            children =
            {
                new UiLabel("Title", "", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }
                    .With<RichLabel>(label => popup.titleText = label),
                new UiLabel("Note", "", NoteText) { anchor = Anchors.TopStretch, position = new(0, -200), size = new(-140, 330) }
                    .With<RichLabel>(label =>
                    {
                        // The link opener on this same object gets its clicks only if the label
                        // catches the pointer.
                        label.raycastTarget = true;
                        popup.noteText = label;
                    })
                    .With<HyperLinkOpener>(),
                new UiNode("Consent")
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -560),
                    size = new(-140, 140),
                    children =
                    {
                        new UiCheckButton("Check", onChange: ticked =>
                        {
                            // Ticking enables the accept button and unticking disables it again;
                            // the button is built disabled to match a box not yet ticked.
                            if (ticked) popup.OnCheck();
                            else popup.OnUncheck();
                        }) { anchor = Anchors.CentreLeft },
                        new UiLabel("Text", "", CheckText) { anchor = Anchors.StretchAll, pivot = new(1, 0.5f), size = new(-150, 0) }
                            .With<LocalizationComponent>(component => component.locaKey = PopupLegal.CheckKey),
                    },
                },
                new UiStateButton("Accept", "", Theme.PrimaryButton, onClick: popup.OnClick, enabled: false)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.ButtonSize,
                }.With<StateButton>(button => popup.stateButton = button),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    }
}
