/*
 * Checks when the new-source popup appears and what it presents. One test merges two level 1
 * baskets and follows the popup from its first moments to the closing tap, one shows the popup
 * directly for a first level, and one merges into a level already marked as discovered. Products
 * are compared as "name level" strings, split into those new at this level and those the level
 * below already gave. Since texts and pictures change while the popup plays, the amount of
 * simulated time before each check matters.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.merge.controller;
using Modules.Game.Merge;
using Modules.Game.Merge.UI.Popups.NewSource;
using Modules.Game.Resources;
using Zelk;

namespace Game.Tests.items.ui.popups;

/// <summary>The new-source popup: opened by merging a source level for the first time, the products new against the level below flying in, its texts, and a tap that closes it.</summary>
public sealed class NewSourcePopupTests : IDisposable
{
    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level) => new(play.Line(line), level);

    private static NewSourceDiscoveredPopUp? Popup => Scene.FindFirst<NewSourceDiscoveredPopUp>();

    /// <summary>
    /// Reads the label by its entry name; Single throws if the popup has none or several under that
    /// name.
    /// </summary>
    private static string ProducesText => Popup!.GetComponent<UIRoot>()!.EnumComponents<RichLabel>(NewSourceDiscoveredPopUp.ProducesText).Single().text;

    /// <summary>
    /// Steps just one frame, so the caller sees the popup's first text before its animation has
    /// moved on.
    /// </summary>
    private NewSourceDiscoveredPopUp Open(string line, int level)
    {
        GameHost.Get<PopupManager>().Show(NewSourceDiscoveredPopUp.PopupId, new NewSourceDiscoveredInfo(Item(line, level)), "");
        play.host.Step();
        return Popup!;
    }

    private static List<string> Names(IEnumerable<ResourceData> items) => items.Select(i => $"{i.resourceConfig!.ResourceId} {i.level}").ToList();

    [Fact]
    public void Merging_two_crates_presents_the_bigger_crate_with_its_new_products_flying_in_and_a_tap_closes_it()
    {
        foreach (var x in new[] { 1, 2 })
        {
            var slot = play.Slot(x, 2);
            slot.Clear();
            slot.Set(Item("Basket", 1));
            slot.Init();
        }
        play.controller.ResetUI(false);
        play.host.Step();

        // The short settle time catches the popup early, while the new picture is still inactive
        // and the first text is showing.
        play.Drag(1, 2, 2, 2, settle: 0.2);

        var popup = Popup;
        Assert.NotNull(popup);
        Assert.Equal(["Bakery 2", "Fish 2"], Names(popup!.NewResources));
        Assert.Equal(["Bakery 1", "Fish 1"], Names(popup.PreviouslyProducedResources));
        Assert.Equal("Produces without limit", ProducesText);
        // Kept in a variable so that the same object is checked before and after the fly-in.
        var newPicture = popup.GetComponent<UIRoot>()!.EnumComponents<RectTransform>(NewSourceDiscoveredPopUp.GetUIRootEntryName(Item("Fish", 2), "")).Single();
        Assert.False(newPicture.sceneObject.activeSelf);

        play.host.RunSeconds(4);
        Assert.True(newPicture.sceneObject.activeSelf);
        Assert.Equal(Vector3.one, popup.GetComponent<UIRoot>()!.EnumComponents<RectTransform>(NewSourceDiscoveredPopUp.GetUIRootEntryName(Item("Fish", 2), NewSourceDiscoveredPopUp.LabelAppend)).Single().localScale);
        Assert.Equal("Now produces 1 items", ProducesText);

        play.host.Pointer.Click(new Vector2(540, 960));
        play.host.RunSeconds(1);
        Assert.False(GameHost.Get<PopupManager>().IsVisible(NewSourceDiscoveredPopUp.PopupId));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void A_first_level_has_only_new_products_and_reads_zero_at_first_and_the_tree_keeps_its_first_text()
    {
        // Level 1 has no level below it to compare with, so both products count as new and the
        // earlier list is empty.
        var popup = Open("Tree", 1);
        Assert.Empty(popup.PreviouslyProducedResources);
        Assert.Equal(["Beach 1", "Tools 1"], Names(popup.NewResources));
        Assert.Equal("Produces 0 items", ProducesText);

        play.host.RunSeconds(3);
        Assert.Equal("Produces 0 items", ProducesText);
    }

    [Fact]
    public void Merging_a_source_level_found_before_opens_nothing()
    {
        // Must happen before the merge, which would otherwise be the first find of basket level 2
        // and open the popup.
        GameHost.Get<ResourceManager>().SetResourceDiscoveryState("Basket", 2, ResourceState.DiscoveryState.Discovered);
        foreach (var x in new[] { 1, 2 })
        {
            var slot = play.Slot(x, 2);
            slot.Clear();
            slot.Set(Item("Basket", 1));
            slot.Init();
        }
        play.controller.ResetUI(false);
        play.host.Step();

        play.Drag(1, 2, 2, 2);

        // Shows that the merge did take place, so the missing popup is not just the result of a
        // failed drag.
        Assert.Equal("Basket", play.Slot(2, 2).Config!.ResourceId);
        Assert.Equal(2, play.Slot(2, 2).Level);
        Assert.Null(Popup);
    }
}
