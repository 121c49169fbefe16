/*
 * Builds in code the two templates a drop needs: the bubble placed under a decoration in the world
 * and the popup its tap opens. The controller instantiates the bubble, then sets its place, its
 * controller and its picture. The popup template adds its component first, because the buttons
 * bind to that instance's methods and the finished wrapper is handed back to it.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;

namespace Modules.Game.Decoration;

/// <summary>The drop's bubble over the decoration and its popup in the game's look.</summary>
public static class DecorationDropLayout
{
    /// <summary>
    /// World units, used for both the circle's height and the sides of the tap box, so the two stay
    /// in step.
    /// </summary>
    public const float BubbleSize = 1.1f;

    /// <summary>A round sea-coloured bubble with the item's picture in it, tapped through its box.</summary>
    public static readonly Template Bubble = new("DecorationDropBubble", root =>
    {
        var back = new SceneObject("Back", root.transform).AddComponent<SpriteRenderer>();
        back.sprite = Sprites.Load("circle");
        back.color = Palette.Cream;
        // Scales the circle to BubbleSize whatever its sprite measures: a sprite 2.2 units high
        // gets 0.5. The lower bound of 0.01 avoids dividing by zero.
        back.transform.localScale = Vector3.one * (BubbleSize / Math.Max(0.01f, back.sprite.bounds.size.y));
        // SetPicture finds this child by name, so it must stay a direct child of the root under
        // ResourceName; otherwise the picture is silently not set.
        var picture = new SceneObject(DecorationDropBubble.ResourceName, root.transform).AddComponent<SpriteRenderer>();
        // Draws the item in front of the circle, which stands at the same spot.
        picture.sortingOrder = 1;
        picture.transform.localScale = Vector3.one * 0.3f;
        // The box sits on the root beside the component that handles the click. Show and Hide
        // scale the root, so the box grows and shrinks with the pictures.
        root.AddComponent<BoxCollider>().size = new Vector3(BubbleSize, BubbleSize, 0.2f);
        root.AddComponent<DecorationDropBubble>();
    });

    /// <summary>"decoration_resource_drop": the free item, an arrow to the better one, the text and the two buttons.</summary>
    public static Template Popup(int sortingOrder) => new(PopupDecorationResourceDrop.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<PopupDecorationResourceDrop>();
        // The same id is the default popupId of the bubble, which passes it to the popup manager
        // on a tap.
        popup.popupId = PopupDecorationResourceDrop.Id;
        popup.outgrayAlpha = Palette.Backdrop.a;
        // Built before the wrapper and as its sibling, so it lies behind the panel and is not part
        // of what UIRoot refers to.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel)
        {
            // The contents are placed for this width: the item groups, 260 wide at x -220 and 220,
            // reach 350 from the middle, inside the panel's 450, and leave 30 free on either side
            // of the 120 wide arrow.
            size = new(900, 900),
            children =
            {
                new UiLabel("Title", "A gift!", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.Localized(DecorationTexts.DropTitle),
                new UiNode("itemGroup1")
                {
                    anchor = Anchors.TopCentre,
                    position = new(-220, -330),
                    size = new(260, 300),
                    children =
                    {
                        new UiImage("mergeresource1", new ImageStyle { raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -110), size = new(220, 220) },
                        new UiLabel("itemDesc1", "", Theme.Body) { anchor = Anchors.BottomStretch, position = new(0, 30), size = new(0, 60) },
                    },
                },
                new UiLabel("arrow", "→", Theme.Heading) { anchor = Anchors.TopCentre, position = new(0, -300), size = new(120, 120) },
                new UiNode("itemGroup2")
                {
                    anchor = Anchors.TopCentre,
                    position = new(220, -330),
                    size = new(260, 300),
                    children =
                    {
                        new UiImage("mergeresource2", new ImageStyle { raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -110), size = new(220, 220) },
                        new UiLabel("itemDesc2", "", Theme.Body) { anchor = Anchors.BottomStretch, position = new(0, 30), size = new(0, 60) },
                    },
                },
                new UiLabel("description", "", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -560), size = new(-140, 120) },
                new UiButton("Free", "Collect", Theme.SecondaryButton, popup.OnClickButtonCollect)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(-220, 70),
                    size = Theme.SmallButtonSize,
                }.LocalizedCaption("collect"),
                new UiButton("Video", "Upgrade", Theme.PrimaryButton, popup.OnClickButtonCollectAd)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(220, 70),
                    size = Theme.SmallButtonSize,
                }.With<Transform>(button => button.Find("Caption")!.sceneObject.name = "videoButtonText"),
            },
        }.With<RectTransform>(wrapper =>
        {
            // The wrapper exists only once it is built, so the popup gets it through this
            // callback.
            popup.wrapperMovingTop = wrapper;
            popup.UIRoot = wrapper.sceneObject;
        }).Build(root.transform);
    });
}
