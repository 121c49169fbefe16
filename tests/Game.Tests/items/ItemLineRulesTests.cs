/*
 * Puts pairs of items on small boards and asks the dragged item's line what a drop or a tap would
 * do, without starting the game. A table of drops covers merging, splitting, levelling up and
 * stacking; for each row a new set of lines is built and the board is filled until the wanted
 * number of free slots is left. The remaining tests carry out a stack, tap a popup item, and try a
 * merge on a line that has no merge rules. Lines are picked by name from the table, so a new line
 * must also join the lookup in the test.
 */
using Engine;
using Game.Tests.merge;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using State = Modules.Game.Merge.MergeSlot.State;

namespace Game.Tests.items;

/// <summary>What each kind of item line answers when one of its items is dropped on another, and when it is tapped.</summary>
public sealed class ItemLineRulesTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>The lines of one scene: a plain line, a source line, a collectable, two boosters and a popup line.</summary>
    private sealed class Lines
    {
        /// <summary>
        /// Level 2 is the one level that cannot be sold; the table needs it to show that a split
        /// also takes an unsellable item of an ordinary line.
        /// </summary>
        public readonly NormalResourceConfig shell = ItemLines.Normal("shell", 5, (n, l) => l.Sellable = n != 2);
        /// <summary>
        /// Set in the constructor, as is the gift, because both refer to shell and a C# field
        /// initializer cannot read another instance field.
        /// </summary>
        public readonly NormalResourceConfig tree;
        public readonly NormalResourceConfig coins = ItemLines.Collectable("coins");
        /// <summary>
        /// Three copies need two free slots, because one copy can stay in the target's own slot.
        /// The table therefore allows the split with 2 free slots and refuses it with 1.
        /// </summary>
        public readonly SplitResourceConfig split = new() { name = "scissors", Levels = ItemLines.Levels(1), splitLevelDown = 1, splitAmount = 3 };
        /// <summary>
        /// Of the same kind as the scissors but a different line, to show that stacking asks for
        /// the same line.
        /// </summary>
        public readonly SplitResourceConfig otherSplit = new() { name = "knife", Levels = ItemLines.Levels(1), splitLevelDown = 1, splitAmount = 2 };
        /// <summary>
        /// The limit of 3 includes level 3 itself: shell 3 may be raised, shell 4 may not, although
        /// shell has a fifth level. Pearl is excluded by its id.
        /// </summary>
        public readonly LevelUpResourceConfig levelUp = new() { name = "wand", Levels = ItemLines.Levels(1), maxItemLvlUpgradable = 3, levelUps = 1, disabledResourceIds = { "pearl" } };
        /// <summary>
        /// Sellable at each level, so the wand's refusal can be put down to the exclusion; it also
        /// serves to fill up boards.
        /// </summary>
        public readonly NormalResourceConfig pearl = ItemLines.Normal("pearl", 5, (_, l) => l.Sellable = true);
        public readonly OpenPopupResource gift;

        public Lines()
        {
            tree = ItemLines.Source("tree", shell);
            gift = new OpenPopupResource { name = "gift", Levels = ItemLines.Levels(1), popupId = "choose_resource", resourceDataList = { new ResourceData(shell, 2) } };
        }
    }

    /// <summary>
    /// A drop: the dragged item (line, level, state), the target, and the free slots left on a 3 x 3 board;
    /// the answers of the dragged item's line: can merge, its message key, can stack.
    /// </summary>
    public static IEnumerable<object?[]> Drops() =>
    [
        // Ordinary lines merge two equal items below the top level, Active or shadowed, never in a bubble or locked.
        [ "equal items merge", "shell", 3, State.Active, "shell", 3, State.Active, 7, true, null, false ],
        [ "onto a shadowed equal item", "shell", 3, State.Active, "shell", 3, State.Inactive, 7, true, null, false ],
        [ "a shadowed item dragged", "shell", 3, State.Inactive, "shell", 3, State.Active, 7, true, null, false ],
        [ "top level items do not merge", "shell", 5, State.Active, "shell", 5, State.Active, 7, false, null, false ],
        [ "other levels do not merge", "shell", 3, State.Active, "shell", 2, State.Active, 7, false, null, false ],
        [ "other lines do not merge", "shell", 3, State.Active, "pearl", 3, State.Active, 7, false, null, false ],
        [ "a bubble does not merge", "shell", 3, State.Bubble, "shell", 3, State.Active, 7, false, null, false ],
        [ "nor is merged onto", "shell", 3, State.Active, "shell", 3, State.Bubble, 7, false, null, false ],
        [ "a locked item is not merged onto", "shell", 3, State.Active, "shell", 3, State.Locked, 7, false, null, false ],
        // Split boosters take an Active, sellable (or ordinary, non-source) item above the levels they take away, with room for the copies.
        [ "split a sellable item", "scissors", 1, State.Active, "shell", 3, State.Active, 2, true, null, false ],
        [ "split an unsellable ordinary item", "scissors", 1, State.Active, "shell", 2, State.Active, 2, true, null, false ],
        [ "split needs room for the copies", "scissors", 1, State.Active, "shell", 3, State.Active, 1, false, "board_full", false ],
        [ "split keeps level one", "scissors", 1, State.Active, "shell", 1, State.Active, 7, false, null, false ],
        [ "split leaves sources alone", "scissors", 1, State.Active, "tree", 2, State.Active, 7, false, null, false ],
        [ "split leaves collectables alone", "scissors", 1, State.Active, "coins", 3, State.Active, 7, false, null, false ],
        [ "split leaves shadowed items alone", "scissors", 1, State.Active, "shell", 3, State.Inactive, 7, false, null, false ],
        [ "split boosters stack", "scissors", 1, State.Active, "scissors", 1, State.Active, 7, false, null, true ],
        [ "other split boosters do not stack", "scissors", 1, State.Active, "knife", 1, State.Active, 7, false, null, false ],
        // Level-up boosters take an Active item up to their highest level, below its top, of a line they do not exclude.
        [ "level up an item", "wand", 1, State.Active, "shell", 3, State.Active, 7, true, null, false ],
        [ "level up not above its highest level", "wand", 1, State.Active, "shell", 4, State.Active, 7, false, null, false ],
        [ "level up leaves excluded lines alone", "wand", 1, State.Active, "pearl", 2, State.Active, 7, false, null, false ],
        [ "level up leaves sources alone", "wand", 1, State.Active, "tree", 1, State.Active, 7, false, null, false ],
        [ "level up leaves bubbles alone", "wand", 1, State.Active, "shell", 3, State.Bubble, 7, false, null, false ],
        [ "level-up boosters stack", "wand", 1, State.Active, "wand", 1, State.Active, 7, false, null, true ],
        // Popup lines neither merge nor stack.
        [ "popup items swap", "gift", 1, State.Active, "gift", 1, State.Active, 7, false, null, false ],
    ];

    [Theory]
    [MemberData(nameof(Drops))]
    public void The_dragged_items_line_answers_merge_and_stack(
        string drop, string fromLine, int fromLevel, State fromState, string toLine, int toLevel, State toState, int freeSlots,
        bool canMerge, string? errorLocaKey, bool canStack)
    {
        var lines = new Lines();
        // Keys are the asset names the table uses; a row naming a line that is not listed here
        // fails with a missing key.
        var byName = new ResourceConfigBase[] { lines.shell, lines.tree, lines.coins, lines.split, lines.otherSplit, lines.levelUp, lines.pearl, lines.gift }.ToDictionary(l => l.name);
        var board = ItemLines.Board(3, 3);
        var from = board.Put(0, 0, byName[fromLine], fromLevel, fromState);
        var to = board.Put(1, 1, byName[toLine], toLevel, toState);
        // The board has 9 slots and the two items take 2, so 7 free slots means no filler, while 2
        // leaves the first two empty and puts pearls in the other 5. ToList fixes the choice of
        // slots before Put changes the board the query reads.
        foreach (var (_, slot) in board.Enum().Where(p => p.slot.IsEmpty).Skip(freeSlots).ToList()) board.Put(board.GetSlotPos(slot).x, board.GetSlotPos(slot).y, lines.pearl, 5);

        var merge = from.Config!.CanMerge(board, from, to);

        var answer = (merge.CanMerge, merge.ErrorLocaKey, from.Config.CanStack(from, to));
        // Compares the three answers at once and puts the row's description and the actual answer
        // into the failure text.
        Assert.True(answer == (canMerge, errorLocaKey, canStack), $"{drop}: answered {answer}");
        // CanMergeWith judges the pair without regard to room: a split refused with "board_full"
        // still counts as a fitting pair, so it is expected to be true there although CanMerge is
        // false.
        Assert.Equal(canMerge || errorLocaKey != null, from.Config.CanMergeWith(from, to));
    }

    /// <summary>
    /// The target starts with 2, so dragging 1 gives 3 and dragging 2 gives 4: the whole dragged
    /// stack moves and its slot ends up empty.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void Stacking_boosters_moves_the_dragged_stack_onto_the_target(int dragged, int total)
    {
        var lines = new Lines();
        var board = ItemLines.Board(2, 1);
        var from = board.Put(0, 0, lines.split, 1);
        var to = board.Put(1, 0, lines.split, 1);
        (from.StackAmount, to.StackAmount) = (dragged, 2);

        lines.split.DoStack(from, to);

        Assert.Equal((true, total), (from.IsEmpty, to.StackAmount));
    }

    [Fact]
    public void A_popup_item_offers_its_choice_whatever_its_state_and_other_kinds_answer_nothing_yet()
    {
        var lines = new Lines();
        var board = ItemLines.Board(2, 1);
        // Locked on purpose, to show that the state of the slot does not hold back the popup.
        board.Put(0, 0, lines.gift, 1, State.Locked);
        board.Put(1, 0, lines.split, 1);

        var tap = lines.gift.CanInteract(board, new Vector2Int(0, 0));

        Assert.Equal((MergeGame.SlotInteraction.OpenPopup, "choose_resource"), (tap.SlotInteraction, tap.PopupId));
        Assert.Equal([new ResourceData(lines.shell, 2)], tap.resourceDataList);
        // The answer carries a list of its own, so a caller that changes it leaves the line's
        // configuration as it was.
        Assert.NotSame(lines.gift.resourceDataList, tap.resourceDataList);
        Assert.Empty(tap.EffectsSourceSpawnLevel);
        Assert.Equal(MergeGame.SlotInteraction.Nothing, lines.split.CanInteract(board, new Vector2Int(1, 0)).SlotInteraction);
        // No wand lies on this board, so the line is asked about the slot with the scissors.
        Assert.Equal(MergeGame.SlotInteraction.Nothing, lines.levelUp.CanInteract(board, new Vector2Int(1, 0)).SlotInteraction);
    }

    /// <summary>
    /// The gift line refuses merges, yet DoMerge can still be called on it: it reports no spawned
    /// items and leaves both slots with their level 1 items.
    /// </summary>
    [Fact]
    public void Lines_without_merge_rules_change_nothing_when_asked_to_merge()
    {
        var lines = new Lines();
        var board = ItemLines.Board(2, 1);
        var from = board.Put(0, 0, lines.gift, 1);
        var to = board.Put(1, 0, lines.gift, 1);

        var result = lines.gift.DoMerge(board, from, to);

        Assert.Null(result.SpawnedResources);
        Assert.Equal((1, 1, false), (from.Level, to.Level, from.IsEmpty));
    }

    [Fact]
    public void A_collectable_level_has_a_currency_reward_the_others_none()
    {
        var coins = new Lines().coins;

        // Having no reward shows as a CurrencyAmount of (1, 0) and not as null; of the three
        // levels, the top one alone pays.
        Assert.Equal([new CurrencyAmount(1, 0), new CurrencyAmount(1, 0), new CurrencyAmount(1, 5)], coins.Levels.Select(l => l.currencyReward));
    }
}
