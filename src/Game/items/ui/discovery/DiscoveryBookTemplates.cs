/*
 * Builds the discovery book as trees of UI nodes, and the button that opens it. Popup puts the
 * canvas, a recycler and the popup component on the root, then hangs tabs, item page and character
 * page under one panel; the item page's tables repeat GroupRow and LevelTile. The With callbacks
 * fill component fields and the popup's references as the tree is built. Press handlers read local
 * variables that these callbacks set. Several callbacks find child nodes by name, so a renamed
 * node needs its lookup changed too.
 */
using Engine;
using Modules.Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Game.Character.DataObjects;
using Modules.Game.Merge.UI.Popups.DiscoveryBook;
using Modules.Game.Resources;
using Zelk;
using ButtonComponent = Engine.Button;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>The discovery book in the game's look: its popup, the rows of item lines, the level tiles and the button that opens it.</summary>
public static class DiscoveryBookTemplates
{
    public const float TileSize = 132;
    /// <summary>
    /// Six tiles of 132 with five gaps of 14 take 862, which fits in PageWidth (900). A seventh
    /// would need 1008, so a change here or to TileSize has to be checked against the page.
    /// </summary>
    public const int TilesPerRow = 6;
    public const float PageWidth = 900;
    public const string BookPicture = "open_book";

    /// <summary>A tab is "selected" while it cannot be pressed: the selected tab's picture stands for its disabled look.</summary>
    public static readonly ButtonStyle TabStyle = new()
    {
        background = WidgetStyles.Tab,
        disabledSprite = WidgetStyles.TabSelectedSprite,
        caption = WidgetStyles.TabText with { fontSize = 38 },
        disabledCaptionColor = Palette.Brown,
    };

    /// <summary>
    /// Shared by the level tiles and the character slots, so a change shows on both pages.
    /// </summary>
    public static readonly ImageStyle Tile = ImageStyle.Sliced("theme/board_tile");

    /// <summary>One level: its picture, a question mark while undiscovered, or a gift while its reward waits.</summary>
    public static readonly Template LevelTile = new("LevelTile", root =>
    {
        // Declared inside the builder, so each built tile has its own variable. The gift's handler
        // captures the variable rather than its value, and finds the component once the last
        // callback below has set it. The gift button's own image is clear: it gives the press an
        // area, since the gift picture takes no raycasts.
        UIResourceDiscoveryStateListEntry? entry = null;
        new UiImage("LevelTile", Tile)
        {
            size = new(TileSize, TileSize),
            children =
            {
                new UiImage(UIResourceDiscoveryStateList.Icon, new ImageStyle { raycastTarget = false }) { size = new(100, 100) }.With<UIRootEntry>(),
                new UiLabel(UIResourceDiscoveryStateList.QuestionMark, "?", Theme.Heading with { color = Palette.BrownSoft }) { anchor = Anchors.StretchAll }.With<UIRootEntry>(),
                new UiNode(UIResourceDiscoveryStateList.RewardButton)
                {
                    anchor = Anchors.StretchAll,
                    children = { new UiImage("Gift", new ImageStyle { sprite = "wrapped_gift", raycastTarget = false }) { size = new(96, 96) } },
                }.With<Image>(image => image.color = Color.clear)
                    .With<ButtonComponent>(button => button.onClick.AddListener(() => entry?.OnClickReward()))
                    .With<UIButtonDiscoveryReward>().With<PulsingScale>().With<UIRootEntry>(),
            },
        }.With<LayoutElement>(e =>
        {
            // The same constant sizes the node, this layout request and the grid cells in
            // GroupRow, so the three stay equal when it changes.
            e.preferredWidth = TileSize;
            e.preferredHeight = TileSize;
        }).With<UIRoot>().With<UIResourceDiscoveryStateListEntry>(e =>
        {
            entry = e;
            // Both lookups need the children to exist already, and they use the constants the
            // children were named with; a missing child would fail here while the tile is built.
            e.resourceIcon = e.transform.Find(UIResourceDiscoveryStateList.Icon)!.sceneObject;
            e.rewardButton = e.transform.Find(UIResourceDiscoveryStateList.RewardButton)!.sceneObject;
        }).BuildOn(root);
    });

    /// <summary>One item line: its name over its levels, six to a row.</summary>
    public static readonly Template GroupRow = new("GroupRow", root =>
    {
        new UiColumn("GroupRow", spacing: 10)
        {
            children =
            {
                new UiLabel(UIResourceGroupList.Name, "", Theme.Heading with { fontSize = 46 }).With<LayoutElement>(e => e.preferredHeight = 64).With<UIRootEntry>(),
                new UiGrid(UIResourceGroupList.LevelList, new(TileSize, TileSize), TilesPerRow, new(14, 14))
                    .With<ObjectRecycler>(recycler => recycler.IsNotSingleton = true)
                    .With<UIResourceDiscoveryStateList>(list =>
                    {
                        // The list takes the recycler from its own node, so the recycler has to be
                        // attached before it. Each row carries one of its own for its level tiles,
                        // apart from the popup's recycler, which serves the rows.
                        list.Recycler = list.GetComponent<ObjectRecycler>();
                        list.ContentTemplate = LevelTile;
                    }).With<UIRootEntry>(),
            },
        }.With<UIRoot>().BuildOn(root);
    });

    /// <summary>"discoverybook": the tabs, the scrolling item page with the goal's summary, the character page and a close button.</summary>
    public static Template Popup(int sortingOrder, CharacterDefinitions characters) => new(DiscoveryBookPopup.PopupId, root =>
    {
        // The sorting order comes from the caller and decides where the book's canvas lies among
        // the others.
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Handed to ItemPage for the table of item lines.
        var recycler = root.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        // The popup component is created before any node, because the helpers below take it as an
        // argument and their callbacks write its tabs, pages, list and scroll view into it.
        var book = root.AddComponent<DiscoveryBookPopup>();
        book.popupId = DiscoveryBookPopup.PopupId;
        book.outgrayAlpha = Palette.Backdrop.a;
        book.characterDefinitions = characters;
        // Built directly under the root and before the panel, so it is the earlier sibling of the
        // two.
        book.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel)
        {
            size = new(1000, 1720),
            children =
            {
                new UiLabel("Title", "Discovery book", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -60), size = new(-120, 100) }.Localized(DiscoveryTexts.Title),
                Tabs(book),
                ItemPage(book, recycler),
                CharacterPage(book, characters),
                new UiButton("Close", "Close", Theme.SecondaryButton, book.Hide) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 50), size = Theme.SmallButtonSize }.LocalizedCaption("close"),
            },
        }.With<RectTransform>(wrapper => book.wrapperMovingTop = wrapper).Build(root.transform);
    });

    private static UiNode Tabs(DiscoveryBookPopup book)
    {
        // The row spans the page width: three category tabs and the character tab, with three gaps
        // of 12, have 864 to share.
        var row = new UiRow("Tabs", spacing: 12) { anchor = Anchors.TopCentre, position = new(0, -180), size = new(PageWidth, WidgetStyles.TabHeight) };
        row.With<HorizontalLayoutGroup>(group => group.childForceExpandWidth = true);
        foreach (var category in DiscoveryBookPopup.ShownCategories)
        {
            // Declared inside the loop, so each handler captures its own tab. A single variable
            // outside it would make every category tab act as the last one.
            UIResourceCategoryButton? tab = null;
            row.children.Add(new UiButton("Tab" + (int)category, category.ToString(), TabStyle, () => tab?.OnClick())
                .LocalizedCaption(DiscoveryTexts.CategoryKey(category))
                .With<UIResourceCategoryButton>(button =>
                {
                    tab = button;
                    button.resourceCategory = category;
                    // The popup walks this list to make the shown category's tab unpressable and
                    // the others pressable. As TabStyle draws the selected look from the disabled
                    // state, a tab left out of the list would never look selected.
                    book.categoryButtons.Add(button);
                }));
        }
        UICharacterCategoryButton? characterTab = null;
        // Kept apart from the category tabs because it has no category: the popup disables it when
        // the character page opens and enables it again when a category is chosen.
        row.children.Add(new UiButton("TabCharacters", "Characters", TabStyle, () => characterTab?.OnClick())
            .LocalizedCaption(DiscoveryTexts.Characters)
            .With<UICharacterCategoryButton>(button => book.characterCategoryButton = characterTab = button));
        return row;
    }

    /// <summary>The summary of the goal above the item lines of the shown category, scrolling together.</summary>
    private static UiNode ItemPage(DiscoveryBookPopup book, ObjectRecycler recycler) => new UiNode("CategoryResource")
    {
        anchor = Anchors.StretchAll,
        position = new(0, -60),
        size = new(-100, -520),
        children =
        {
            new UiColumn("Content", spacing: 36)
            {
                // Anchored and pivoted at the top, the column keeps its upper edge and grows
                // downwards as the size fitter follows the height of the summary and the rows.
                anchor = Anchors.TopStretch,
                pivot = new(0.5f, 1),
                children =
                {
                    Summary(),
                    new UiColumn("Groups", spacing: 30)
                        .With<UIResourceGroupList>(list =>
                        {
                            // The rows come from the popup's recycler; the popup reaches this
                            // table through resourceGroupList and gives it new lines at each
                            // change of category.
                            list.Recycler = recycler;
                            list.ContentTemplate = GroupRow;
                            book.resourceGroupList = list;
                        }),
                },
            }.With<ContentSizeFitter>(fitter => fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize),
        },
    }.With<RectMask>().With<ScrollView>(scroll =>
    {
        // Found by the name given to the column above, which must already be built. It is the part
        // that moves, while the mask on the page cuts off what lies outside.
        scroll.content = (RectTransform)scroll.transform.Find("Content")!;
        scroll.horizontal = false;
        // The popup resets this view to the top on a category change. To centre a gift or the
        // summary it looks for ScrollRectEnsureVisible on the same node, so that component has to
        // stay beside the scroll view.
        book.scrollView = scroll;
    }).With<ScrollRectEnsureVisible>().With<RectTransform>(page => book.categoryResource = page.sceneObject);

    /// <summary>The gifts taken against the goal, the bar towards it and the goal's reward.</summary>
    private static UiNode Summary()
    {
        // Set by the last callback of the node, and read by the reward button's handler only when
        // it is pressed; until then a press does nothing.
        DiscoverySummaryController? controller = null;
        return new UiImage("Summary", Theme.SeaPanel)
        {
            children =
            {
                new UiLabel(DiscoverySummaryController.CounterText, "", Theme.BodyOnSea) { anchor = Anchors.TopLeft, pivot = new(0, 1), position = new(40, -30), size = new(560, 64) }.With<UIRootEntry>(),
                new UiImageFillProgressBar("Bar") { anchor = Anchors.TopLeft, pivot = new(0, 1), position = new(30, -110), size = new(580, 80) },
                new UiLabel(DiscoverySummaryController.RewardText, "", Theme.Small with { color = Palette.White }) { anchor = Anchors.TopRight, pivot = new(1, 1), position = new(-30, -16), size = new(240, 48) }.With<UIRootEntry>(),
                new UiNode("RewardButton")
                {
                    anchor = Anchors.TopRight,
                    pivot = new(1, 1),
                    position = new(-70, -64),
                    size = new(160, 160),
                    children =
                    {
                        new UiImage("RewardPicture", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll },
                        new UiImage(DiscoverySummaryController.CollectRibbon, Theme.BarFill) { anchor = Anchors.BottomStretch, position = new(0, -10), size = new(20, 56) }.With<UIRootEntry>(),
                        new UiLabel(DiscoverySummaryController.CollectButton, "Collect", Theme.ButtonText with { fontSize = 34 }) { anchor = Anchors.BottomStretch, position = new(0, -10), size = new(20, 56) }.Localized(DiscoveryTexts.Collect).With<UIRootEntry>(),
                    },
                }.With<Image>(image => image.color = Color.clear)
                 .With<ButtonComponent>(button => button.onClick.AddListener(() => controller?.CollectReward()))
                 .With<PulsingScale>(pulse => pulse.enabled = false),
            },
        }.With<LayoutElement>(e => e.preferredHeight = 240)
         .With<UIRoot>()
         .With<UIResourceDiscoverySummary>(view => view.discoveryProgressBar = view.transform.Find("Bar")!.GetComponent<ImageFillProgressBar>())
         .With<DiscoverySummaryController>(summary =>
         {
             controller = summary;
             // Root and summary view are read from the same node, so their With calls have to come
             // before this one.
             summary.uiRoot = summary.GetComponent<UIRoot>();
             summary.discoverySummaryView = summary.GetComponent<UIResourceDiscoverySummary>();
             // The button is a direct child of the summary and the picture a child of the button,
             // so each is looked up from its own parent. The button's pulse starts switched off,
             // unlike that of the gifts on the level tiles.
             var button = summary.transform.Find("RewardButton")!;
             summary.rewardButton = button.GetComponent<ButtonComponent>();
             summary.rewardImage = button.Find("RewardPicture")!.GetComponent<Image>();
         });
    }

    /// <summary>The characters met so far, a portrait each; a tap shows one large.</summary>
    private static UiNode CharacterPage(DiscoveryBookPopup book, CharacterDefinitions characters)
    {
        // Three cells of 260 with two gaps of 40 make 860, exactly the grid's width, so a wider
        // cell or gap needs a wider grid.
        var grid = new UiGrid(DiscoveryBookPopup.CharacterList, new(260, 300), 3, new(40, 40)) { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), size = new(860, 1000) };
        // Every definition with an id gets a slot; empty entries and those without an id are
        // passed over. The slots are made once, while the popup is built, and no recycler is
        // involved.
        foreach (var character in characters.items.Where(c => c?.characterId != null))
        {
            // One variable per character, so each slot's handler opens its own character.
            UICharacterDiscoverySlot? slot = null;
            grid.children.Add(new UiImage("Slot_" + character.characterId, Tile)
            {
                children = { new UiImage("Thumbnail", new ImageStyle { sprite = character.previewSprite, raycastTarget = false }) { size = new(200, 200) } },
            }.With<ButtonComponent>(button => button.onClick.AddListener(() => slot?.OnClickCharacter()))
             .With<UICharacterDiscoverySlot>(s =>
             {
                 slot = s;
                 // The filter of the loop has ruled out a null id. ShowCharacterInfo looks the
                 // character up again by this id.
                 s.characterId = character.characterId!;
                 s.imageFrame = s.GetComponent<Image>();
                 s.imageThumbnail = s.transform.Find("Thumbnail")!.GetComponent<Image>();
             }));
        }
        // The grid and the info box are siblings of which the popup shows one at a time,
        // addressing them by name through this node's UIRoot. Both are built visible; opening the
        // character tab calls HideCharacterInfo, which brings up the grid first. The popup's start
        // hides the whole page in favour of the items.
        return new UiNode("CategoryCharacter")
        {
            anchor = Anchors.StretchAll,
            position = new(0, -60),
            size = new(-100, -520),
            children =
            {
                grid.With<UIRootEntry>(),
                new UiNode(DiscoveryBookPopup.InfoBox)
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        new UiImage(DiscoveryBookPopup.CharacterThumbnail, new ImageStyle { raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -40), size = new(420, 420) }.With<UIRootEntry>(),
                        new UiLabel(DiscoveryBookPopup.CharacterName, "", Theme.Heading) { anchor = Anchors.TopStretch, position = new(0, -500), size = new(0, 80) }.With<UIRootEntry>(),
                        new UiLabel(DiscoveryBookPopup.CharacterInfo, "", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -600), size = new(-60, 200) }.With<UIRootEntry>(),
                        new UiButton("Back", "Back", Theme.SecondaryButton, book.HideCharacterInfo) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 20), size = Theme.SmallButtonSize }.LocalizedCaption(DiscoveryTexts.Back),
                    },
                }.With<UIRootEntry>(),
            },
        }.With<UIRoot>(page => book.characterPage = page).With<RectTransform>(page => book.categoryCharacter = page.sceneObject);
    }
}

/// <summary>The book button with its badge of waiting gifts; it opens the book.</summary>
public sealed class UiDiscoveryBookButton : UiNode
{
    /// <summary>
    /// Passed to the opener below as the place the book was opened from.
    /// </summary>
    public const string Source = "discovery_book_button";

    public UiDiscoveryBookButton(string name = "DiscoveryBookButton") : base(name)
    {
        size = new(150, 150);
        children.Add(new UiImage("Icon", new ImageStyle { sprite = DiscoveryBookTemplates.BookPicture, raycastTarget = false }) { size = new(120, 120) });
        children.Add(new UiImage("Badge", ImageStyle.Plain(Palette.Coral) with { raycastTarget = false })
        {
            anchor = Anchors.TopRight,
            position = new(-4, -4),
            size = new(58, 58),
            children = { new UiLabel("Count", "", Theme.ButtonText with { fontSize = 34 }) { anchor = Anchors.StretchAll } },
        });
        With<Image>(Theme.SeaPanel.ApplyTo);
        With<ButtonComponent>(button => button.transition = Transition.Scale);
        With<PopupButtonComponent>(opener =>
        {
            // The same constant names the popup template and sets the popup's own id, so the
            // button and the book cannot drift apart.
            opener.popupId = DiscoveryBookPopup.PopupId;
            opener.popupSource = Source;
        });
        // The indicator is the whole badge node, picture and count label together, found by the
        // name given to it above.
        With<UIDiscoveryBookButton>(badge => badge.discoveredAmountIndicator = badge.transform.Find("Badge")!.sceneObject);
    }
}
