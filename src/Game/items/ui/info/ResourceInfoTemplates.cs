/*
 * Builds in code the object trees of the two info popups and of the tile that their lists repeat.
 * Each popup template first puts a canvas, a recycler and the popup component on its root, then
 * the backdrop, then a panel put together from the shared helpers below. The panel hands its
 * UIRoot and its transform back to the popup through callbacks, so that the popup can fill and
 * move it. Node names come from constants that the popup and list code use again to look the nodes
 * up, so a name must change in both places at once. The lists are built empty and get their rows
 * when a popup renders.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.Resources.UI;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>
/// The templates of "resource_info" and "source_info" and of the item tiles their lists show: a cream panel that
/// grows with its sections (a section without content is hidden and takes no room), the item's picture on a gold
/// tile beside its level and description, and rows of tiles for the line's levels, the products and the sources.
/// </summary>
public static class ResourceInfoTemplates
{
    /// <summary>
    /// The width is fixed and only the height follows the content. A full row of tiles takes 8 ×
    /// 104 + 7 × 8 = 888 of these 960 units, so a change to the tile size, the count per row or the
    /// spacing has to be checked against this value.
    /// </summary>
    public const float PanelWidth = 960;
    public const float TileSize = 104;
    public const int TilesPerRow = 8;
    /// <summary>
    /// The gap between columns, then between rows: two rows of tiles are 2 × 104 + 10 = 218 high.
    /// </summary>
    public static readonly Vector2 TileSpacing = new(8, 10);

    public const string ActiveTile = "theme/info_tile_active";
    public const string FoundTile = "theme/info_tile";
    public const string UnknownTile = "theme/info_tile_unknown";

    /// <summary>One item level on its tile: the picture, a text at its foot (a chance) and a tap area that opens the level's info.</summary>
    public static readonly Template LevelTile = new("LevelTile", root => new UiImage("LevelTile", ImageStyle.Sliced(FoundTile) with { raycastTarget = false })
    {
        // The order is also the drawing order: the text lies over the picture, and the clear tap
        // area lies over both. Picture and tile ignore raycasts, which leaves taps to that area.
        // It starts inactive, so UIResourceDataList registers the children by hand before it shows
        // or hides it by name. A size on stretched anchors is added to the parent's, so the
        // picture is 104 - 22 = 82 units wide.
        children =
        {
            new UiImage(UIResourceDataList.Icon, new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-22, -22) }.With<UIRootEntry>(),
            new UiLabel(UIResourceDataList.Text, "", Theme.Highlight with { fontSize = 30, wordWrap = false })
            {
                anchor = Anchors.BottomStretch,
                pivot = new(0.5f, 0),
                position = new(0, -4),
                size = new(0, 40),
            }.With<UIRootEntry>(),
            new UiImage(UIResourceDataList.InfoButton, ImageStyle.Plain(Color.clear)) { anchor = Anchors.StretchAll, active = false }
                .With<Button>().With<ResourceInfoButton>().With<UIRootEntry>(),
        },
    }.With<UIRoot>().BuildOn(root));

    /// <summary>
    /// Both popups get the same sorting order on their canvases.
    /// </summary>
    public static IEnumerable<Template> All(int sortingOrder) => [ResourceInfo(sortingOrder), SourceInfo(sortingOrder)];

    /// <summary>"resource_info"; several may be open, as a tap on a product opens that product's info over it.</summary>
    public static Template ResourceInfo(int sortingOrder) => new(ResourceInfoPopup.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Needed before the panel is put together, because the four lists below are all given this
        // one recycler.
        var recycler = OwnRecycler(root);
        var popup = root.AddComponent<ResourceInfoPopup>();
        popup.popupId = ResourceInfoPopup.PopupId;
        popup.allowMultiple = true;
        // Must come before the panel is built: later siblings are drawn on top, so a backdrop
        // added afterwards would cover the panel.
        Dim(popup, root);
        // Only the progression list goes without info buttons; a tap on a tile in the other three
        // lists leads to that level's own popup. The products sit in a masked scroll view whose
        // preferred height starts at the value for zero products, so it has to be set again once
        // their number is known.
        Panel(
        [
            .. Header(),
            LevelList(ResourceInfoPopup.ProgressionList, recycler, showInfo: false),
            Section(ResourceInfoPopup.ProduceInfo, ResourceInfoTexts.Produces,
                new UiNode(ResourceInfoPopup.ProduceScrollView)
                {
                    children = { LevelList(ResourceInfoPopup.ProduceList, recycler, showInfo: true, scrolled: true) },
                }.With<LayoutElement>(e => e.preferredHeight = ResourceInfoPopup.ProductsHeight(0)).With<RectMask>().With<ScrollView>(view =>
                {
                    // With this off the products scroll only up and down, and the clamped movement
                    // stops at the first and last row. The list inside grows to the height of its
                    // rows while the mask keeps the height of the view, which is what gives it
                    // something to scroll.
                    view.horizontal = false;
                    view.movementType = MovementType.Clamped;
                    // Found by name among the direct children, so the list must already be built
                    // here and must carry the same constant that LevelList was given.
                    view.content = (RectTransform)view.transform.Find(ResourceInfoPopup.ProduceList)!;
                }).With<UIRootEntry>()),
            Section(ResourceInfoPopup.NextLevelInfo, ResourceInfoTexts.NextLevelAdds, LevelList(ResourceInfoPopup.NextLevelList, recycler, showInfo: true)),
            Section(ResourceInfoPopup.ParentInfo, ResourceInfoTexts.MadeBy, LevelList(ResourceInfoPopup.SpawnerList, recycler, showInfo: true)),
            CloseButton(popup),
        ], ui => popup.uiRoot = ui, wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });

    /// <summary>"source_info": the source's picture and level and its products with their chances.</summary>
    public static Template SourceInfo(int sortingOrder) => new(SourceInfoPopup.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var recycler = OwnRecycler(root);
        // Unlike the item popup, this one leaves allowMultiple at its default.
        var popup = root.AddComponent<SourceInfoPopup>();
        popup.popupId = SourceInfoPopup.PopupId;
        Dim(popup, root);
        // The section reuses the item popup's ProduceInfo name, and SourceInfoPopup hides it by
        // that name when the level produces nothing. The list has a name of its own, ResourceList,
        // and its tiles have no info button.
        Panel(
        [
            .. Header(withDescription: false),
            Section(ResourceInfoPopup.ProduceInfo, ResourceInfoTexts.Chances, LevelList(SourceInfoPopup.ResourceList, recycler, showInfo: false)),
            CloseButton(popup),
        ], ui => popup.uiRoot = ui, wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });

    private static ObjectRecycler OwnRecycler(SceneObject root)
    {
        // Sits on the popup's own root, so two item popups open at once each have their own. The
        // flag marks it as one of several instead of the single shared recycler.
        var recycler = root.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        return recycler;
    }

    private static void Dim(PopupBehaviour popup, SceneObject root)
    {
        // The opacity comes from the same palette colour on which the backdrop is based, so the
        // popup gets the matching value together with the image.
        popup.outgrayAlpha = Palette.Backdrop.a;
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
    }

    /// <summary>The panel stacks its parts and grows to their height, centred on the screen.</summary>
    private static UiNode Panel(UiNode[] parts, Action<UIRoot> keepRoot, Action<RectTransform> keepWrapper)
    {
        // The zero height is only a start: the fitter replaces it with the sum of the parts'
        // preferred heights, the gaps and the padding. Two parts of 100 and 230 give 44 + 100 + 22
        // + 230 + 56 = 452. A part that has no layout of its own therefore needs a LayoutElement
        // with a preferred height, or it takes no room.
        var panel = new UiColumn("Wrapper", spacing: 22, padding: new RectOffset(48, 48, 44, 56)) { size = new(PanelWidth, 0) }
            .With<Image>(Theme.Panel.ApplyTo)
            .With<VerticalLayoutGroup>(group => group.childAlignment = TextAnchor.UpperCenter)
            .With<ContentSizeFitter>(fitter => fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        panel.children.AddRange(parts);
        // The UIRoot goes on the panel itself, above the named entries in its parts, and the popup
        // receives that root and the panel's transform through the two callbacks.
        return panel.With<UIRoot>(keepRoot).With<RectTransform>(keepWrapper);
    }

    /// <summary>The name as the title, then the picture on its gold tile beside the level and (for items) the description.</summary>
    private static UiNode[] Header(bool withDescription = true) =>
    [
        new UiLabel(ResourceInfoPopup.NameText, "", Theme.Title).With<LayoutElement>(e => e.preferredHeight = 100).With<UIRootEntry>(),
        new UiNode("Header")
        {
            children =
            {
                new UiImage("PictureTile", ImageStyle.Sliced(ActiveTile) with { raycastTarget = false })
                {
                    // With a description the picture keeps to the left edge and leaves the rest of
                    // the row to the texts; without one it stands in the middle.
                    anchor = withDescription ? Anchors.CentreLeft : Anchors.Centre,
                    pivot = new(withDescription ? 0 : 0.5f, 0.5f),
                    size = new(220, 220),
                    children = { new UiImage(ResourceInfoPopup.Icon, new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-40, -40) }.With<UIRootEntry>() },
                },
                new UiLabel(ResourceInfoPopup.LevelText, "", Theme.Heading with { color = Palette.BrownSoft, alignment = withDescription ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter })
                {
                    // Beside the picture the label is 260 units narrower than the header and moved
                    // right by half of that, so it spans from 260 to the right edge. That leaves a
                    // gap of 40 after the 220 wide tile.
                    anchor = withDescription ? Anchors.TopStretch : Anchors.BottomStretch,
                    pivot = new(0.5f, withDescription ? 1 : 0),
                    position = withDescription ? new(130, -6) : new(0, -70),
                    size = withDescription ? new(-260, 70) : new(0, 60),
                }.With<UIRootEntry>(),
                new UiLabel(ResourceInfoPopup.DescriptionText, "", Theme.Body with { fontSize = 38, minFontSize = 30, alignment = TextAnchor.UpperLeft })
                {
                    // The same shift as for the level keeps the text right of the picture.
                    // Vertically it loses 80 units and moves down by 40, so it starts 80 below the
                    // top, just under the level label, which ends at 6 + 70 = 76.
                    anchor = Anchors.StretchAll,
                    position = new(130, -40),
                    size = new(-260, -80),
                    active = withDescription,
                }.With<UIRootEntry>(),
            },
        }.With<LayoutElement>(e => e.preferredHeight = withDescription ? 230 : 290),
    ];

    /// <summary>A titled part of the panel that code shows or hides as a whole.</summary>
    private static UiNode Section(string name, string headingKey, UiNode content) =>
        new UiColumn(name, spacing: 10)
        {
            children =
            {
                new UiLabel("Heading", "", Theme.Heading with { fontSize = 44 }).Localized(headingKey).With<LayoutElement>(e => e.preferredHeight = 56),
                content,
            },
        }.With<UIRootEntry>();

    /// <summary>Tiles of item levels, centred, <see cref="TilesPerRow"/> to a row, from the popup's own recycler.</summary>
    private static UiNode LevelList(string name, ObjectRecycler recycler, bool showInfo, bool scrolled = false) =>
        new UiGrid(name, new Vector2(TileSize, TileSize), TilesPerRow, TileSpacing) { anchor = scrolled ? Anchors.TopStretch : Anchors.Centre }
            .With<GridLayoutGroup>(grid => grid.childAlignment = TextAnchor.UpperCenter)
            .With<ContentSizeFitter>(fitter => fitter.verticalFit = scrolled ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained)
            .With<UIResourceDataList>(list =>
            {
                // Recycler and template have to be in place before the popup first gives the list
                // its data, since the rows are made from them.
                list.Recycler = recycler;
                list.ContentTemplate = LevelTile;
                // SetContent picks one of these three sprites for each row: this one for the
                // active level, the next for a found or seen level or when discovery is ignored,
                // and the last for the rest.
                list.activeBG = Sprites.Load(ActiveTile);
                list.inactiveBG = Sprites.Load(FoundTile);
                list.undiscoverdBG = Sprites.Load(UnknownTile);
                // Read for each row as it is filled, so a change made later does not reach rows
                // already shown.
                list.showInfoButton = showInfo;
            }).With<UIRootEntry>();

    /// <summary>
    /// Takes the popup's Hide as its click action, so the popup component must exist before the
    /// panel's parts are listed. The node is 10 units higher than the button.
    /// </summary>
    private static UiNode CloseButton(PopupBehaviour popup) =>
        new UiNode("Buttons")
        {
            children =
            {
                new UiButton("Close", "Close", Theme.SecondaryButton, popup.Hide) { size = Theme.ButtonSize }.LocalizedCaption(ResourceInfoTexts.Close),
            },
        }.With<LayoutElement>(e => e.preferredHeight = Theme.ButtonSize.y + 10);
}
