/*
 * Lists rewards as cards on top of UITable, which decides which rows to add, remove or refill and
 * calls the overrides here to do it. The Popup template wires the list to its card template, its
 * column and its empty note while it is being built. New cards pop in and dropped ones shrink out;
 * both return a promise that the table waits for before it applies the next list. Filling a card
 * goes through its UIRoot by child name, so node names and SetContent must agree.
 */
using Engine;
using Modules.Framework.UI;
using Zelk;

namespace Game.Tests.ui.tables;

/// <summary>
/// A themed example list: a popup's rewards, one sea-blue card per reward with a coloured badge, its name
/// and its amount, filled by name through the card's <see cref="UIRoot"/>. Cards pop in and shrink away.
/// </summary>
public sealed class RewardList : UITable<RewardList.Entry>
{
    /// <summary>
    /// Used as each card's preferred height. With the column's spacing of 24, four cards take 4 x
    /// 150 + 3 x 24 = 672 of its 800 units; a fifth would need 846.
    /// </summary>
    public const float RowHeight = 150;
    public const float AppearSeconds = 0.25f;
    public const float LeaveSeconds = 0.2f;

    public sealed record Entry(string name, int amount, Color badge);

    public static readonly Template Row = new("RewardRow", root => new UiImage("RewardRow", Theme.SeaPanel)
    {
        children =
        {
            new UiImage("badge", ImageStyle.Plain(Palette.Gold) with { sprite = "circle", raycastTarget = false })
            {
                anchor = Anchors.CentreLeft,
                position = new(52, 0),
                size = new(84, 84),
            }.With<UIRootEntry>(),
            new UiLabel("name", "", Theme.BodyOnSea with { alignment = TextAnchor.MiddleLeft, wordWrap = false, minFontSize = Theme.SmallSize })
            {
                // On a card 800 wide this label is 350 wide and runs from 180 to 530, just where
                // the amount's area begins.
                anchor = Anchors.StretchAll,
                position = new(-45, 0),
                size = new(-450, -20),
            }.With<UIRootEntry>(),
            new UiLabel("amount", "", Theme.Highlight with { alignment = TextAnchor.MiddleRight, wordWrap = false })
            {
                anchor = Anchors.StretchRight,
                position = new(-40, 0),
                size = new(230, -20),
            }.With<UIRootEntry>(),
        },
    }.With<LayoutElement>(e => e.preferredHeight = RowHeight).With<UIRoot>().BuildOn(root));

    /// <summary>The popup holding the list: a title, the column of cards and the note shown while nothing is listed.</summary>
    public static readonly Template Popup = new("RewardPopup", root => new UiImage("RewardPopup", Theme.Panel)
    {
        size = new(900, 1100),
        children =
        {
            new UiLabel("Title", "Your Rewards", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -60), size = new(-120, 110) },
            new UiColumn("Rewards", spacing: 24) { anchor = Anchors.TopStretch, position = new(0, -210), size = new(-100, 800) },
            new UiLabel("Empty", "Nothing to collect yet", Theme.Small) { size = new(700, 80), active = false },
        },
    }.With<RewardList>(list =>
    {
        // Runs once the children exist, since it finds them by name: renaming "Rewards" or "Empty"
        // above breaks these lookups.
        list.ContentTemplate = Row;
        list.ContentRect = (RectTransform)list.transform.Find("Rewards")!;
        list.ContentEmpty = list.transform.Find("Empty")!.sceneObject;
        list.ShowContentEmptyDelay = 0.2f;
    }).BuildOn(root));

    protected override Promise? AddContent(SceneObject contentEntry) => PopIn(contentEntry, AppearSeconds);

    protected override Promise? RemoveContent(SceneObject contentEntry, ObjectRecycler recycler, string recyclerGroup, bool rootRecycler) =>
        ShrinkOut(contentEntry, recycler, recyclerGroup, rootRecycler, LeaveSeconds);

    /// <summary>
    /// The name alone identifies a reward, so Coins going from 250 to 300 keeps its card, and two
    /// entries of one name count as the same item.
    /// </summary>
    protected override bool IsContentEqual(Entry a, Entry b) => a.name == b.name;

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var card = contentEntry.GetComponent<UIRoot>()!;
        card.UISetText("name", entry.name);
        card.UISetText("amount", $"x {entry.amount}");
        card.UISetColor("badge", entry.badge);
        // Null tells the table there is nothing to wait for, as the card is filled at once.
        return null;
    }

    /// <summary>
    /// Record equality covers name, amount and badge; a difference in any of them has the card
    /// refilled through SetContent.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) => a == b;
}
