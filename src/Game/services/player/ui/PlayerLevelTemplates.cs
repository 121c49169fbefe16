/*
 * Builds the level-up and player-level popups as object trees in code, along with the tile and the
 * flying picture their rewards use. Each popup factory puts a canvas, a recycler and the popup
 * component on the root, then builds the backdrop and the panel. Callbacks inside the panel tree
 * store the created components in the popup's fields, so the popup component has to be added
 * before the panel is described. RewardRow and Backdrop supply the parts both popups share.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using Zelk;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.Player.UI;

/// <summary>The templates of the player level's popups and the reward tiles they list, in the game's look.</summary>
public static class PlayerLevelTemplates
{
    public const float TileWidth = 200;
    /// <summary>
    /// Doubles as the height of the reward row, which is therefore exactly one tile tall.
    /// </summary>
    public const float TileHeight = 220;
    /// <summary>
    /// Three tiles take 3 * 200 + 2 * 30 = 660 units and fit the 800 a row has in a 900-wide panel;
    /// four would need 890.
    /// </summary>
    public const float TileSpacing = 30;
    public static readonly Vector2 TileSize = new(TileWidth, TileHeight);

    /// <summary>Where the collected level rewards land; the scene may place a marker of this id.</summary>
    public const string RewardTarget = "level_reward_target";

    /// <summary>A flying reward picture; each flight puts the reward's own picture on it.</summary>
    public static readonly Template RewardParticle = ParticleTemplates.Picture("LevelRewardParticle", LevelRewardList.FallbackPicture, 120);

    /// <summary>One reward: its picture over its amount on a sea-blue tile.</summary>
    public static readonly Template RewardTile = new("RewardTile", root => new UiImage("RewardTile", Theme.SeaPanel with { raycastTarget = false })
    {
        children =
        {
            new UiImage("picture", new ImageStyle { sprite = LevelRewardList.FallbackPicture, raycastTarget = false })
            {
                anchor = Anchors.TopCentre,
                position = new(0, -20),
                size = new(120, 120),
            }.With<UIRootEntry>(),
            new UiLabel("amount", "", Theme.Highlight with { wordWrap = false, minFontSize = Theme.SmallSize })
            {
                // On a stretched axis the size is added to the parent's: 200 - 20 leaves the
                // amount 180 units of width.
                anchor = Anchors.BottomStretch,
                position = new(0, 16),
                size = new(-20, 70),
            }.With<UIRootEntry>(),
        },
    }.With<LayoutElement>(e =>
    {
        // The row's layout group reads the tile's size from this element, so a change to the
        // constants reaches the layout too.
        e.preferredWidth = TileWidth;
        e.preferredHeight = TileHeight;
    }).With<UIRoot>().BuildOn(root));

    /// <summary>"level_up": the title, the level reached, its rewards and the collect button; the panel rises into place.</summary>
    public static Template LevelUp(int sortingOrder) => new(LevelUpPopup.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Created ahead of the panel because RewardRow passes it on to the reward list.
        var recycler = root.AddComponent<ObjectRecycler>();
        // Each popup brings its own recycler, so this one is marked as not being the only
        // instance.
        recycler.IsNotSingleton = true;
        var popup = root.AddComponent<LevelUpPopup>();
        popup.popupId = LevelUpPopup.PopupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        popup.resourceParticle = RewardParticle;
        // An id rather than an object, so the template needs no reference into the scene.
        popup.resourceParticleTarget = RewardTarget;
        // Built before the wrapper to be the earlier sibling; interface siblings draw in order, so
        // the panel covers the backdrop.
        popup.outgray = Backdrop(root);
        new UiImage("Wrapper", Theme.Panel)
        {
            // The items are stacked by their distance from the top edge. The reward row starts at
            // 550 and ends at 550 + 220 = 770, which leaves 270 units for the button and its
            // margin of 70. Making an item taller means moving those below it.
            size = new(900, 1040),
            children =
            {
                new UiLabel("Title", "Level up!", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.Localized(PlayerTexts.LevelUpTitle),
                new UiImage("Star", new ImageStyle { sprite = ParticleArt.Star, raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(0, -200), size = new(170, 170) },
                new UiLabel("Level", "", Theme.Heading) { anchor = Anchors.TopStretch, position = new(0, -380), size = new(-120, 80) }
                    .With<RichLabel>(label => popup.levelLabel = label),
                new UiLabel("RewardsHeading", "Rewards", Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -470), size = new(-120, 60) }.Localized(PlayerTexts.Rewards),
                RewardRow("Rewards", new(0, -550), recycler, list => popup.RewardList = list),
                new UiButton("Collect", "Collect", Theme.PrimaryButton, popup.OnCollect)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.ButtonSize,
                }.LocalizedCaption(PlayerTexts.Collect),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });

    /// <summary>"player_level": the level, the bar and count of the experience toward the next one, its rewards and a close button.</summary>
    public static Template PlayerLevel(int sortingOrder) => new(PlayerLevelPopup.PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Tiles taken for this popup's list go back here, apart from those of the level-up popup.
        var recycler = root.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        var popup = root.AddComponent<PlayerLevelPopup>();
        // The same constant names the template, which keeps the popup's id and its template's name
        // equal.
        popup.popupId = PlayerLevelPopup.PopupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        popup.outgray = Backdrop(root);
        // The wrapper also carries the UIRoot the popup writes through. Title, bar and count are
        // named with PlayerLevelPopup's constants and marked as UIRootEntry; renaming one here
        // alone would leave it unfilled.
        new UiImage("Wrapper", Theme.Panel)
        {
            // The reward row ends at 480 + 220 = 700, so 240 units remain for the close button and
            // its margin of 70.
            size = new(900, 940),
            children =
            {
                new UiLabel(PlayerLevelPopup.Title, "", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.With<UIRootEntry>(),
                new UiImageFillProgressBar(PlayerLevelPopup.ProgressBar) { anchor = Anchors.TopCentre, position = new(0, -210), size = new(700, 90) }.With<UIRootEntry>(),
                new UiLabel(PlayerLevelPopup.ProgressBarText, "", Theme.Body) { anchor = Anchors.TopCentre, position = new(0, -310), size = new(700, 70) }.With<UIRootEntry>(),
                new UiLabel("NextRewardHeading", "Next reward", Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -400), size = new(-120, 60) }.Localized(PlayerTexts.NextReward),
                RewardRow("Rewards", new(0, -480), recycler, list => popup.RewardList = list),
                new UiButton("Close", "Close", Theme.SecondaryButton, popup.Hide)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.ButtonSize,
                }.LocalizedCaption(PlayerTexts.Close),
            },
        }.With<UIRoot>(ui => popup.uiRoot = ui).With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    });

    /// <summary>
    /// Builds at once instead of returning a node, because the popup keeps the Image component
    /// itself. The call's place in a factory therefore sets the backdrop's place among the root's
    /// children.
    /// </summary>
    private static Image Backdrop(SceneObject root) =>
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;

    /// <summary>A centred row of reward tiles, taken from and returned to the popup's own recycler.</summary>
    private static UiNode RewardRow(string name, Vector2 position, ObjectRecycler recycler, Action<LevelRewardList> keep) =>
        new UiRow(name, spacing: TileSpacing) { anchor = Anchors.TopStretch, position = position, size = new(-100, TileHeight) }
            .With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter)
            .With<LevelRewardList>(list =>
            {
                // The recycler and tile template are set before keep hands the list to the popup,
                // so the popup receives a list that already knows how to make its tiles.
                list.Recycler = recycler;
                list.ContentTemplate = RewardTile;
                keep(list);
            });
}
