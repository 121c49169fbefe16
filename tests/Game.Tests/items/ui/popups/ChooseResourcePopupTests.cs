/*
 * Drives the choose-item popup on a running merge screen, once through pointer taps and once by
 * showing it with hand-made arguments. Both tests put a gift box on cell (1, 2), pick entries by
 * their index in the popup's list and then compare what the cell holds with the expected item. The
 * popup is looked up in the scene on each access, so the list helpers need one to be open.
 * Simulated time is run between an action and its check so that the popup can react.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.merge.controller;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Merge.UI.Popups.ChooseResource;
using Modules.Game.Resources;

namespace Game.Tests.items.ui.popups;

/// <summary>The choose-item popup on the merge screen: opened by tapping a selected gift box, a thumbnail per offered item, and the pick that replaces the box.</summary>
public sealed class ChooseResourcePopupTests : IDisposable
{
    private readonly MergeScreenGame play = new();

    public void Dispose() => play.Dispose();

    private ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>
    /// Replaces whatever the cell held with a level 1 box, then resets the controller's UI and
    /// steps a frame before the test taps anything.
    /// </summary>
    private void PutGiftBox(int x, int y)
    {
        var slot = play.Slot(x, y);
        slot.Clear();
        slot.Set(Item("GiftBox", 1));
        slot.Init();
        play.controller.ResetUI(false);
        play.host.Step();
    }

    /// <summary>
    /// Null while no such popup is in the scene; the first test relies on this to show that a
    /// single tap opens nothing.
    /// </summary>
    private static ChooseResourcePopUp? Popup => Scene.FindFirst<ChooseResourcePopUp>();

    private static UIChooseResourceList List => Popup!.GetComponentInChildren<UIChooseResourceList>()!;

    private void Pick(int index)
    {
        play.host.Pointer.Click(List.ContentEntries[index].transform.Find(UIChooseResourceList.Thumbnail)!.sceneObject);
        play.host.RunSeconds(0.5);
    }

    /// <summary>
    /// One flag per entry in list order, so comparing the whole array also shows that an earlier
    /// pick lost its mark.
    /// </summary>
    private static bool[] Selected() => List.ContentEntries.Select(e => e.transform.Find(UIChooseResourceList.SelectedImage)!.sceneObject.activeSelf).ToArray();

    private static bool ConfirmShown => Popup!.transform.Find("Wrapper/CollectButton")!.sceneObject.activeSelf;

    [Fact]
    public void Tapping_a_selected_gift_box_offers_its_items_in_order_and_the_confirmed_pick_takes_its_cell()
    {
        PutGiftBox(1, 2);
        play.Tap(1, 2);
        Assert.Null(Popup);
        play.Tap(1, 2);

        Assert.NotNull(Popup);
        var offered = ((OpenPopupResource)play.Line("GiftBox")).resourceDataList;
        Assert.Equal(offered.Select(o => o.GetLevelConfig().Sprite), List.ContentEntries.Select(e => e.transform.Find(UIChooseResourceList.Thumbnail)!.GetComponent<Image>()!.sprite!.name));
        Assert.Equal([false, false, false, false], Selected());
        Assert.False(ConfirmShown);

        // Picking index 2 and then index 0 must leave only the first flag set: the selection
        // moves, it does not add up.
        Pick(2);
        Pick(0);
        Assert.Equal([true, false, false, false], Selected());
        Assert.True(ConfirmShown);

        play.host.Pointer.Click(Popup!.transform.Find("Wrapper/CollectButton")!.sceneObject);
        play.host.RunSeconds(1);

        Assert.Equal(Item("Fish", 3), new ResourceData(play.Slot(1, 2).Config, play.Slot(1, 2).Level, play.Slot(1, 2).CurrentState));
        Assert.Equal(1, play.Slot(1, 2).StackAmount);
        Assert.Equal(offered[0].GetLevelConfig().Sprite, play.PictureOf(1, 2));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(ChooseResourcePopUp.PopupId));
        Assert.True(!play.game.log.Errors.Any(), string.Join("\n", play.game.log.Errors));
    }

    [Fact]
    public void Closing_without_a_pick_keeps_the_box_and_an_offered_item_is_placed_in_its_own_start_state()
    {
        PutGiftBox(1, 2);
        play.Tap(1, 2);
        play.Tap(1, 2);
        Popup!.Hide();
        play.host.RunSeconds(1);
        Assert.Equal("GiftBox", play.Slot(1, 2).Config!.ResourceId);

        // The second item is Inactive while the helper's default is Active, so the last check
        // shows that the offered state reaches the cell.
        GameHost.Get<PopupManager>().Show(ChooseResourcePopUp.PopupId, new ChooseResourcePopupArgs([Item("Fish", 2), Item("Bakery", 2, MergeSlot.State.Inactive)], new Vector2Int(1, 2), play.board), "");
        play.host.RunSeconds(1);
        Pick(1);
        Popup!.OnChooseResource();
        play.host.RunSeconds(1);

        Assert.Equal(Item("Bakery", 2, MergeSlot.State.Inactive), new ResourceData(play.Slot(1, 2).Config, play.Slot(1, 2).Level, play.Slot(1, 2).CurrentState));
    }
}
