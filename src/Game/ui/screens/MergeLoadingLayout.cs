using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.UI;

namespace Modules.Game.Screens;

/// <summary>
/// The templates of the way to the board: the loading screen over the sea, where the two townsfolk at the bottom
/// give a tip in a speech bubble above one of them, and the cloud bank that rolls over it while the board shows.
/// </summary>
public static class MergeLoadingLayout
{
    public const string TitleKey = "merge_loading_title";
    public const string LoadingKey = "loading";

    public static readonly IReadOnlyList<MergeLoadingText> Texts =
    [
        new(MergeLoadingBubble.BubbleLeft, "merge_loading_tip_merge"),
        new(MergeLoadingBubble.BubbleRight, "merge_loading_tip_orders"),
        new(MergeLoadingBubble.BubbleLeft, "merge_loading_tip_energy"),
        new(MergeLoadingBubble.BubbleRight, "merge_loading_tip_town"),
    ];

    public static IReadOnlyList<string> LocaKeys => [TitleKey, .. Texts.Select(text => text.locaKey)];

    public const string LeftCharacter = "woman_red_hair";
    public const string RightCharacter = "old_man";
    public const string CloudArt = "theme/cloud_cover";
    public const string TailArt = "theme/speech_tail";
    public const string BoatArt = "sailboat";

    /// <summary>How far in from its bubble's side a tail sits, so it points at the speaker's head.</summary>
    public const float TailInset = 230;

    /// <summary>The tail's top reaches this far up into its bubble, over the bubble's outline (the panel art leaves 24 px below it).</summary>
    public const float TailOverlap = 30;

    public static readonly Vector2 CharacterSize = new(400, 400);
    public static readonly Vector2 BubbleSize = new(660, 330);

    public static Template Screen(string screenId, int layer) => new("MergeLoadingScreen", root =>
    {
        root.layer = layer;
        new UiImage("MergeLoadingScreen", Theme.Background)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiLabel("Title", "Off to the workshop!", Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -420), size = new(-120, 120) }.Localized(TitleKey),
                new UiImage("Boat", new ImageStyle { sprite = BoatArt, raycastTarget = false }) { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(0, -530), size = new(280, 280) },
                Character("Left", LeftCharacter, Anchors.BottomLeft, new(0, 0), new(60, 300)),
                Character("Right", RightCharacter, Anchors.BottomRight, new(1, 0), new(-60, 300)),
                Bubble("BubbleLeft", Anchors.BottomLeft, new(0, 0), new(50, 740), mirrored: false),
                Bubble("BubbleRight", Anchors.BottomRight, new(1, 0), new(-50, 740), mirrored: true),
                new UiLabel("Loading", "Loading", Theme.BodyOnSea) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(0, 140), size = new(-120, 70) }.Localized(LoadingKey),
            },
        }
        .With<Canvas>(canvas =>
        {
            canvas.renderMode = RenderMode.Camera;
            canvas.planeDistance = 10;
        })
        .With<MergeLoadingScreen>(screen =>
        {
            screen.screenId = screenId;
            screen.texts.AddRange(Texts);
            screen.bubbleLeft = screen.transform.Find("BubbleLeft")!.sceneObject;
            screen.bubbleRight = screen.transform.Find("BubbleRight")!.sceneObject;
            screen.textLeft = screen.transform.Find("BubbleLeft/Text")!.GetComponent<RichLabel>();
            screen.textRight = screen.transform.Find("BubbleRight/Text")!.GetComponent<RichLabel>();
        })
        .BuildOn(root);
    });

    /// <summary>The full-screen clouds over everything but the screen transition, in white so the picture shows as drawn.</summary>
    public static Template CloudPopup(int sortingOrder) => new(CloudTransitionPopup.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<CloudTransitionPopup>();
        popup.popupId = CloudTransitionPopup.PopupId;
        new UiImage("Clouds", new ImageStyle { sprite = CloudArt, color = Palette.White }) { anchor = Anchors.StretchAll }
            .With<Image>(image => popup.background = image)
            .Build(root.transform);
    });

    private static UiImage Character(string name, string art, Anchor anchor, Vector2 pivot, Vector2 position) =>
        new(name, new ImageStyle { sprite = art, raycastTarget = false }) { anchor = anchor, pivot = pivot, position = position, size = CharacterSize };

    /// <summary>A bubble with its tail below, pointing down to the left, or to the right when <paramref name="mirrored"/>.</summary>
    private static UiImage Bubble(string name, Anchor anchor, Vector2 pivot, Vector2 position, bool mirrored) => new(name, Theme.Panel)
    {
        anchor = anchor,
        pivot = pivot,
        position = position,
        size = BubbleSize,
        children =
        {
            new UiImage("Tail", new ImageStyle { sprite = TailArt, raycastTarget = false })
            {
                anchor = mirrored ? Anchors.BottomRight : Anchors.BottomLeft,
                pivot = new(0.5f, 1),
                position = new(mirrored ? -TailInset : TailInset, TailOverlap),
                size = new(96, 72),
                scale = new Vector3(mirrored ? -1 : 1, 1, 1),
            },
            new UiLabel("Text", "", Theme.Body) { anchor = Anchors.StretchAll, size = new(-90, -80) },
        },
    };
}
