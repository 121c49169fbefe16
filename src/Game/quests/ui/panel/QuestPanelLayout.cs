using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Panel;

/// <summary>
/// The quest panel on the world map's screen, at its lower left: the quest's characters, its line, the bar of stars
/// with the count and the start button, and the saying bubble above it. The whole panel is a button.
/// </summary>
public static class QuestPanelLayout
{
    public const float HeadSize = 130;
    public const string StarSprite = "theme/currency_star";

    public static UiNode Panel() => new UiImage("QuestPanel", Theme.SeaPanel)
    {
        anchor = Anchors.BottomLeft,
        pivot = new(0, 0),
        position = new(24, 320),
        size = new(480, 300),
        children =
        {
            Named(new UiNode("content")
            {
                anchor = Anchors.StretchAll,
                children =
                {
                    Head("CharacterLeft", new(20, -20)),
                    Head("CharacterRight", new(110, -50)),
                    Named(new UiLabel("speak_text", "", Theme.BodyOnSea with { fontSize = 32, alignment = TextAnchor.MiddleLeft })
                    {
                        anchor = Anchors.TopStretch,
                        pivot = new(0, 1),
                        position = new(260, -20),
                        size = new(-280, 150),
                    }),
                    Named(new UiImageFillProgressBar("progress_bar") { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(20, 28), size = new(320, 80) }),
                    Named(new UiLabel("progress_text", "0/5", Theme.ButtonText with { fontSize = 40 }) { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(20, 28), size = new(320, 80) }),
                    Named(new UiImage("currency_icon", new ImageStyle { sprite = StarSprite, raycastTarget = false }) { anchor = Anchors.BottomRight, pivot = new(0.5f, 0.5f), position = new(-70, 68), size = new(100, 100) }),
                    Named(new UiButton("button_complete", "Start", Theme.PrimaryButton) { anchor = Anchors.BottomRight, pivot = new(1, 0), position = new(-14, 20), size = new(140, 96), active = false }
                        .LocalizedCaption(QuestTexts.PanelPlay).TutorialTarget(TutorialIds.QuestButton)),
                    Named(new UiLabel("overflow_amount", "+0", Theme.Highlight with { fontSize = 38 }) { anchor = Anchors.BottomRight, pivot = new(1, 0), position = new(-14, 120), size = new(140, 50), active = false }),
                    Named(new UiImage("speechbubble", Theme.Panel with { raycastTarget = false })
                    {
                        anchor = Anchors.TopLeft,
                        pivot = new(0, 0),
                        position = new(20, 16),
                        size = new(560, 130),
                        children = { Named(new UiLabel("speechbubble_text", "", Theme.Body with { fontSize = 36 }) { anchor = Anchors.StretchAll, size = new(-40, -20) }) },
                    }.With<CanvasGroup>(group => group.alpha = 0)),
                },
            }),
        },
    }
    .With<Button>(button => button.transition = Transition.Scale)
    .With<UIRoot>(root => root.RegisterAllChildrenManually())
    .With<QuestContentComponent>(panel =>
    {
        panel.uiRoot = panel.GetComponent<UIRoot>();
        panel.characterLeft = panel.transform.Find("content/CharacterLeft/Head")!.GetComponent<Image>();
        panel.characterRight = panel.transform.Find("content/CharacterRight/Head")!.GetComponent<Image>();
        panel.GetComponent<Button>()!.onClick.AddListener(panel.ShowQuestInfoPopup);
        panel.transform.Find("content/button_complete")!.GetComponent<Button>()!.onClick.AddListener(panel.ShowQuestInfoPopup);
    });

    private static UiNode Head(string name, Vector2 position) => new UiImage(name, ImageStyle.Sliced("theme/panel", Palette.Cream) with { raycastTarget = false })
    {
        anchor = Anchors.TopLeft,
        pivot = new(0, 1),
        position = position,
        size = new(HeadSize, HeadSize),
        children = { new UiImage("Head", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-24, -24) } },
    };

    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();
}
