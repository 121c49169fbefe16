/*
 * Drives the real merge screen through board layouts and checks which idle hint the hint
 * controller picks. xUnit builds a new instance for each test, so each one starts a game of its
 * own through the fixture and disposes of it afterwards. A test lays its items, which counts as a
 * board change and restarts the hint delay, then runs the fake clock and reads the shown hint and
 * its cells. What a hint depends on has to be in place before the layout or redraw that triggers
 * the choice.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Game.Controller.Merge;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;
using static Modules.Game.Controller.Merge.MergeHintController;

namespace Game.Tests.merge.addons;

/// <summary>
/// The hints of an idle board on boards laid out by the test, on the fake clock: which hint is chosen, on which cells,
/// and when; every board change, popup and tutorial sequence clears it and chooses again 0.4 s later.
/// </summary>
public sealed class HintTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looked up again on each read, on the object that carries the running merge controller; a
    /// missing component would fail the test at its first use.
    /// </summary>
    private MergeHintController hints => f.play.controller.GetComponent<MergeHintController>()!;

    private static Vector2Int P(int x, int y) => new(x, y);

    /// <summary>Lets the decision and the hint's first wait pass.</summary>
    private void Idle(double seconds = 2) => f.play.host.RunSeconds(seconds);

    [Fact]
    public void A_pair_gets_the_finger_from_its_first_item_to_its_partner_after_the_delay_and_repeats()
    {
        f.Lay((1, 2, f.Item("Tools", 1)), (4, 5, f.Item("Tools", 1)));
        // Together with the frame that Lay steps, this stays just under the 0.4 s delay, so a hint
        // seen here would have come too early.
        f.play.host.RunSeconds(0.35);
        Assert.Equal(HintKind.None, hints.ShownHint);
        Idle();
        Assert.Equal(HintKind.Finger, hints.ShownHint);
        Assert.Equal([P(1, 2), P(4, 5)], hints.HintPositions);
        Assert.Contains(f.play.host.probe.Elements(), e => e.name.StartsWith("HintFinger", StringComparison.Ordinal) && e.activeInHierarchy);
        Idle(4);
        Assert.Equal(HintKind.Finger, hints.ShownHint);
    }

    [Fact]
    public void The_pair_of_a_line_with_a_producing_level_goes_before_an_earlier_pair_of_plain_items()
    {
        // The Tools pair lies in row 1 and the Tree pair in rows 7 and 8, so a choice by board
        // order alone would give (0, 1) and (1, 1).
        f.Lay((0, 1, f.Item("Tools", 2)), (1, 1, f.Item("Tools", 2)), (5, 7, f.Item("Tree", 1)), (6, 8, f.Item("Tree", 1)));
        Idle();
        Assert.Equal(HintKind.Finger, hints.ShownHint);
        Assert.Equal([P(5, 7), P(6, 8)], hints.HintPositions);
    }

    [Fact]
    public void Without_a_pair_the_source_gets_the_pointer()
    {
        // Two items of different lines make no pair, which leaves the source at (3, 3) as the next
        // thing to point at.
        f.Lay((3, 3, f.Item("Basket", 1)), (0, 0, f.Item("Tools", 1)));
        Idle();
        Assert.Equal(HintKind.Source, hints.ShownHint);
        Assert.Equal([P(3, 3)], hints.HintPositions);
        Assert.Contains("HintPointer", f.play.MarksOf(3, 3));
    }

    [Fact]
    public void A_full_board_carries_an_item_to_the_inventory_while_it_has_room_and_else_taps_a_sellable_item()
    {
        f.Lay((0, 0, f.Item("Tools", 1)), (2, 0, f.Item("Tools", 5)), (3, 3, f.Item("Basket", 1)));
        // The three items differ in line or level, so nothing merges, and with the empty cells
        // locked the board counts as full.
        f.CloseFreeCells();
        Idle();
        Assert.Equal(HintKind.Inventory, hints.ShownHint);
        Assert.Equal([P(0, 0)], hints.HintPositions);

        foreach (var (_, slot) in f.play.inventory.Enum())
        {
            // Locking the empty inventory cells takes away its room without storing anything, so
            // the board itself stays as it was.
            if (slot.IsEmpty) slot.CurrentState = MergeSlot.State.Locked;
        }
        // The slots were changed directly, so a redraw is needed to clear the inventory hint and
        // have a new one chosen.
        f.play.controller.ResetUI(false);
        Idle();
        Assert.Equal(HintKind.Sell, hints.ShownHint);
        // The hint moves from the Tools item of level 1 at (0, 0) to the one of level 5 at (2, 0).
        Assert.Equal([P(2, 0)], hints.HintPositions);
    }

    [Fact]
    public void A_marked_task_target_goes_before_a_pair_and_gets_the_glowing_pointer()
    {
        // The target carries the id the hint controller looks for and is in the scene before Lay,
        // so the choice that follows can find it although a pair is on the board too.
        var target = new SceneObject("DeliverTarget", f.play.controller.transform);
        target.AddComponent<RectTransform>();
        target.AddComponent<TutorialObjectComponent>().tutorialObjectId = hints.completeTaskObjectID;
        f.Lay((1, 2, f.Item("Tools", 1)), (4, 5, f.Item("Tools", 1)));
        Idle();
        Assert.Equal(HintKind.Pointer, hints.ShownHint);
        Assert.NotNull(target.transform.Find("HintPointerGlow"));

        // Put steps a single frame, far less than the delay, so the glow is checked after it was
        // cleared and before a new hint could bring it back.
        f.Put((4, 5, f.Item("Tools", 2)));
        Assert.Null(target.transform.Find("HintPointerGlow"));
    }

    [Fact]
    public void Soft_hints_swing_the_pair_and_put_the_pictures_back_when_the_board_changes()
    {
        // A condition over no parts counts as met, which turns the soft hints on.
        hints.softHintCondition = new RuntimeConditionAll();
        f.Lay((1, 2, f.Item("Tools", 1)), (4, 5, f.Item("Tools", 1)));
        var picture = f.play.controller.UIBoard!.GetSlot(P(1, 2))!.ContentTransform;
        var home = picture.position;
        // The picture must be away from its home at this very moment for the check below, so the
        // time is chosen to fall within the swing.
        Idle(1.7);
        Assert.Equal(HintKind.Magnetism, hints.ShownHint);
        Assert.NotEqual(home, picture.position);

        // The fish lands on a cell outside the pair, which shows that a change anywhere on the
        // board ends the swing.
        f.Put((0, 8, f.Item("Fish", 1)));
        Assert.Equal(HintKind.None, hints.ShownHint);
        Assert.Equal(home, picture.position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Soft_hints_point_at_the_reward_button_only_while_the_player_is_out_of_energy(int energy, bool pointed)
    {
        hints.softHintCondition = new RuntimeConditionAll();
        GameHost.Get<ResourceManager>().Credit("Tools", 3, 1);
        var currencies = f.play.currencies;
        // Takes everything but the wanted rest: from a balance of 100 with energy 1 it debits 99
        // and leaves 1, whatever the game started with.
        currencies.Debit(new CurrencyAmount(CurrencyController.EnergyId, currencies.GetAmount(CurrencyController.EnergyId) - energy), MergeController.Cause("test"));
        f.play.host.RunSeconds(0.5);
        // A single item has no partner, so no pair hint can stand in for the one at the reward
        // button.
        f.Lay((0, 0, f.Item("Tools", 1)));
        Idle();
        Assert.Equal(pointed ? HintKind.Pointer : HintKind.None, hints.ShownHint);
        Assert.Equal(pointed, f.play.host.probe.IsActive("MergeScreen/" + MergeScreenAddOns.RewardButtonName + "/HintPointerGlow"));
    }

    [Fact]
    public void An_open_popup_holds_every_hint_back_and_closing_it_brings_one_after_the_delay()
    {
        f.Lay((1, 2, f.Item("Tools", 1)), (4, 5, f.Item("Tools", 1)));
        var popups = GameHost.Get<PopupManager>();
        popups.Show(DiscoveryBookPopup.PopupId);
        Assert.True(popups.IsAnyPopupVisible);
        Idle();
        Assert.Equal(HintKind.None, hints.ShownHint);

        popups.Hide(DiscoveryBookPopup.PopupId);
        // Closing the popup starts the delay anew, and 0.3 s is still inside its 0.4 s.
        f.play.host.RunSeconds(0.3);
        Assert.Equal(HintKind.None, hints.ShownHint);
        Idle();
        Assert.Equal(HintKind.Finger, hints.ShownHint);
    }
}
