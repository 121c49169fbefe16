/*
 * Shows the RewardList popup on a headless host and measures it as drawn: card positions, label
 * sizes, scales and glyphs. The constructor sets up the recycler and canvas before it instantiates
 * the popup, because the list needs the recycler for its cards. Tests assign a list, let time run
 * and compare screen rectangles or the recycler's contents. The waiting times are chosen around
 * AppearSeconds, LeaveSeconds and the empty note's delay, so changing those constants can break
 * the tests.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;
using Zelk;

namespace Game.Tests.ui.tables;

/// <summary>The themed example list in a popup, as a player sees it.</summary>
public class RewardListTests : IDisposable
{
    private static readonly RewardList.Entry coins = new("Coins", 250, Palette.Gold);
    private static readonly RewardList.Entry gems = new("Gems", 5, Palette.Teal);
    private static readonly RewardList.Entry energy = new("Energy", 20, Palette.Coral);

    private readonly HeadlessHost host = new();
    private readonly ObjectRecycler recycler;
    private readonly RewardList list;

    public RewardListTests()
    {
        recycler = new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        list = EngineObject.Instantiate<RewardList>(RewardList.Popup, canvas);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, which is enough for an unrotated
    /// element.
    /// </summary>
    private static Rect ScreenRect(Transform element)
    {
        var corners = ((RectTransform)element).GetWorldCorners();
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    private static T Child<T>(SceneObject row, string name) where T : class => row.transform.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void The_cards_stack_in_list_order_inside_the_popup_each_showing_its_reward()
    {
        list.List.set = [coins, gems, energy];
        // Twice the 0.25 seconds of the pop-in; measured earlier, the cards would still be scaled
        // down and the sizes would not match.
        host.RunSeconds(0.5);

        var column = ScreenRect(list.ContentRect!);
        // Y grows upwards, so the walk begins at the column's top edge and each card must lie
        // below the bottom of the one before it.
        var previousBottom = column.yMax;
        foreach (var (row, entry) in list.ContentEntries.Zip([coins, gems, energy]))
        {
            var card = ScreenRect(row.transform);
            Assert.Equal(column.width, card.width, 1);
            Assert.Equal(RewardList.RowHeight, card.height, 1);
            Assert.Equal(column.xMin, card.xMin, 1);
            Assert.True(card.yMax <= previousBottom + 0.5f, $"{entry.name} lies below the card before it");
            Assert.True(card.yMin >= column.yMin, $"{entry.name} stays inside the column");
            previousBottom = card.yMin;

            var name = Child<RichLabel>(row, "name");
            var amount = Child<RichLabel>(row, "amount");
            Assert.Equal((entry.name, $"x {entry.amount}"), (name.text, amount.text));
            Assert.Equal(entry.badge, Child<Image>(row, "badge").color);
            foreach (var label in new[] { name, amount })
            {
                Assert.False(label.isTextTruncated, $"{label.text} fits its card");
                // The name label may shrink its font to fit, but not below the smallest size of
                // the theme.
                Assert.True(label.resolvedFontSize >= Theme.SmallSize, $"{label.text} stays readable");
            }
            Assert.True(card.Contains(ScreenRect(name.transform)) && card.Contains(ScreenRect(amount.transform)), $"{entry.name}'s texts lie on its card");
        }
        Assert.False(list.ContentEmpty!.activeSelf);
        var drawn = host.probe.DrawnTexts().Select(t => t.glyphs).ToList();
        // Drawn glyphs leave out spaces, so "x 250" is looked for as "x250". The count of 2 means
        // name and amount are each drawn once.
        Assert.Equal(2, drawn.Count(g => g.Contains("Coins", StringComparison.Ordinal) || g.Contains("x250", StringComparison.Ordinal)));
    }

    [Fact]
    public void Cards_pop_in_a_dropped_card_shrinks_away_and_an_empty_list_shows_its_note()
    {
        list.List.set = [coins, gems, energy];
        host.Step();
        Assert.All(list.ContentEntries, r => Assert.True(r.transform.localScale.x < 0.5f, "a new card starts small"));
        host.RunSeconds(0.5);
        Assert.All(list.ContentEntries, r => Assert.Equal(Vector3.one, r.transform.localScale));
        var gemsCard = list.ContentEntries[1];
        var energyCard = list.ContentEntries[2];
        // Kept before the change, to check later that the energy card moves up into exactly this
        // place.
        var secondSlot = ScreenRect(gemsCard.transform);

        list.List.set = [coins, energy];
        // 0.15 of the 0.2 seconds: the card is partly shrunk and still active. The next 0.15
        // seconds take it past the end.
        host.RunSeconds(0.15);
        Assert.InRange(gemsCard.transform.localScale.x, 0.01f, 0.99f);
        Assert.True(gemsCard.activeInHierarchy);
        host.RunSeconds(0.15);

        Assert.False(gemsCard.activeSelf);
        // The recycler groups parked rows by the name of their template.
        Assert.Equal([gemsCard], recycler.EnumAllByGroup(RewardList.Row.name));
        // Entries are matched by name, so energy keeps its own card and the gems card is the one
        // that leaves.
        Assert.Equal([list.ContentEntries[0], energyCard], list.ContentEntries);
        Assert.Equal(secondSlot, ScreenRect(energyCard.transform));

        list.Clear();
        // Long enough for the cards to shrink in 0.2 seconds, the note's delay of 0.2 seconds and
        // its own pop-in.
        host.RunSeconds(1.2);
        // The two cards just cleared join the gems card parked earlier.
        Assert.Equal(3, recycler.EnumAllByGroup(RewardList.Row.name).Count());
        Assert.True(list.ContentEmpty!.activeInHierarchy);
        Assert.Equal(Vector3.one, list.ContentEmpty.transform.localScale);
        Assert.Contains(host.probe.DrawnTexts(), t => t.glyphs.Contains("Nothingtocollectyet", StringComparison.Ordinal));
    }
}
