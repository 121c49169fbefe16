/*
 * Plays the game through a scripted player, in steps of ten seconds, then opens a second game on
 * the same data folder and compares tasks and star balance. Player.Act makes one move at a time
 * and returns false when it is stuck, which ends the moves of that step. Deliver keeps its own
 * tally of stars, so the balance in the game can be checked against an independent sum. The state
 * to compare is captured before the first game quits.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Xunit.Abstractions;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>
/// The shipped main board and task settings played from a fresh save by a simple player: ten minutes of taps,
/// merges and deliveries, then a restart on the same save.
/// </summary>
public sealed class TaskPlayTests(ITestOutputHelper output) : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The player and the board screen's part of the work that this test stands in for.</summary>
    private sealed class Player
    {
        public readonly TasksFactory tasks = GameHost.Get<TasksFactory>();
        public readonly MergeBoardStateManager boards = GameHost.Get<MergeBoardStateManager>();
        public readonly CurrencyManager currencies = GameHost.Get<CurrencyManager>();
        public readonly ResourceManager resources = GameHost.Get<ResourceManager>();
        public readonly List<string> diary = new();
        public int solved;
        public int stars;

        public MergeBoard Board => boards.GetMainBoard()!;
        public MergeConfig Config => boards.configs[0];
        public TaskCreator Provider => tasks.GetTaskProvider(Board.mergeConfigId!, Config.GetActiveTaskCreationConfig()!);
        public TasksState State => tasks.GetTaskState(Board.mergeConfigId!);

        /// <summary>Items standing Active on the board are discovered, as the board screen marks them.</summary>
        public void MarkDiscoveries()
        {
            foreach (var (_, slot) in Board.Enum())
            {
                if (!slot.IsEmpty && slot.CurrentState == MergeSlot.State.Active)
                    resources.SetResourceDiscoveryState(slot.Config!.ResourceId, slot.Level, ResourceState.DiscoveryState.Discovered);
            }
        }

        /// <summary>One move of the player: deliver, else merge towards a task, else produce, else make room. False when there is nothing to do.</summary>
        public bool Act()
        {
            // Discoveries and regeneration come before the search for a solvable task, so a task
            // that they add can be delivered in this same move.
            MarkDiscoveries();
            Provider.RegenerateTasks(false);
            if (State.GetSolvableTasks(Board).FirstOrDefault() is { } task) return Deliver(task);
            var required = State.GetAllRequiredResources();
            // The pattern does not match null, so the block is entered just when a merge was
            // found.
            if (MergeTowardsATask() is var (from, to))
            {
                MergeGame.DoMoveSlot(Board, from, to);
                MergeGame.UnlockAdjoiningSlots(Board, Config.boardSize, to);
                return true;
            }
            // Walks a copy of the cells, since a spawn in the loop changes the board.
            foreach (var (pos, slot) in Board.Enum().ToList())
            {
                if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Active) continue;
                switch (slot.Config!.CanInteract(Board, pos).SlotInteraction)
                {
                    // The guard performs the spawn itself. When no item appears the case does not
                    // match, and the loop goes on to the next cell instead of counting this as a
                    // move.
                    case MergeGame.SlotInteraction.Spawning when MergeGame.DoSpawnFromSpawner(Board, pos, currencies).SpawnedPositions.Count > 0:
                        return true;
                    case MergeGame.SlotInteraction.SpawningCurrency:
                        MergeGame.DoSpawnCurrency(Board, pos);
                        return true;
                    // A spawner that is already opening is passed over; starting it again would
                    // count as a move without getting anywhere.
                    case MergeGame.SlotInteraction.SpawnerClosed when !slot.IsOpening:
                        MergeGame.StartOpening(Board, pos);
                        return true;
                }
            }
            // An item is thrown away only when no Active cell is empty and some item is not
            // required. With room left, or nothing to spare, the player is stuck until time
            // passes.
            if (Board.HasEmptySlot(MergeSlot.State.Active) || Board.GetPosNotRequired(required, false) is not { } spare) return false;
            MergeGame.DeleteMergeSlotResource(Board, spare);
            return true;
        }

        /// <summary>An Active item dropped on an equal one, when a task wants its line higher and the tasks' own need of it at this level is left.</summary>
        private (Vector2Int from, Vector2Int to)? MergeTowardsATask()
        {
            // The or belongs to the pattern, so both states are tested and empty cells stay
            // excluded. Inactive items can be merged onto, but the loop below picks just Active
            // ones to move.
            var items = Board.Enum().Where(p => !p.slot.IsEmpty && p.slot.CurrentState is MergeSlot.State.Active or MergeSlot.State.Inactive).ToList();
            foreach (var a in items.Where(p => p.slot.CurrentState == MergeSlot.State.Active))
            {
                var item = new ResourceData(a.slot.Config, a.slot.Level);
                if (item.resourceConfig!.taskRewardValues == null || !State.IsHigherLevelResourceRequiredByTask(item)) continue;
                var equal = items.Where(p => p.slot.Config == item.resourceConfig && p.slot.Level == item.level).ToList();
                // The largest number of this exact item that a single task asks for, not the sum
                // over the tasks. Max throws on an empty list, so the check above for a task
                // wanting a higher level must stay in front.
                var needed = State.activeTasks.Max(t => t.RequiredResources.Count(r => r == item));
                // A merge uses up two items. If a task needs one at this level, three must lie
                // there, so that one remains; if none is needed, two are enough.
                if (equal.Count < needed + 2) continue;
                // With no match FirstOrDefault gives a tuple whose slot is null, which the pattern
                // rejects. The position check keeps an item from being merged with itself.
                if (equal.FirstOrDefault(p => p.pos != a.pos && MergeGame.CanMoveSlot(Board, a.slot, p.slot).SlotReaction == MergeGame.SlotReaction.Merge) is { slot: not null } b)
                    return (a.pos, b.pos);
            }
            return null;
        }

        private bool Deliver(Task task)
        {
            var result = State.SolveTask(task, Provider.Config, Board);
            // The test credits the reward from the result itself; without this call the final star
            // balance would not match the tally below.
            result.CreditRewardedCurrency(currencies);
            solved++;
            stars += result.RewardedCurrency!.Where(c => c.currencyId == 2).Sum(c => c.amount);
            diary.Add($"{Clock.Now:HH:mm:ss} delivered {string.Join(" + ", task.RequiredResources)} for {string.Join(", ", result.RewardedCurrency!)}");
            return true;
        }
    }

    [Fact]
    public void Ten_minutes_from_a_fresh_save_keep_tasks_coming_and_a_restart_finds_them_as_they_were()
    {
        string[] saved;
        int stars;
        using (var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, storyBegun: false))
        {
            var player = new Player();
            var startStars = player.currencies.GetAmount(2);
            var emptyMoments = 0;
            // Sixty steps of ten seconds make the ten minutes. Act does its work in the inner
            // loop's condition, so the body is empty, and a step has six moves at most.
            for (var tick = 0; tick < 60; tick++)
            {
                for (var move = 0; move < 6 && player.Act(); move++)
                {
                }
                // Empty lists count from the second delivery on, which leaves the opening of the
                // game out of the check.
                if (player.solved >= 2 && player.State.activeTasks.Count == 0) emptyMoments++;
                game.host.clock.Advance(10);
                game.host.Step();
            }
            // Tops the list up after the last step, so the checks and the saved picture see the
            // list as regeneration leaves it.
            player.Provider.RegenerateTasks(false);
            player.diary.ForEach(output.WriteLine);
            output.WriteLine($"tasks now: {string.Join(" | ", player.State.activeTasks.Select(t => string.Join(" + ", t.RequiredResources)))}; energy {player.currencies.GetAmount(3)}");

            Assert.True(player.solved >= 5, $"only {player.solved} tasks delivered in ten minutes");
            Assert.Equal(0, emptyMoments);
            Assert.NotEmpty(player.State.activeTasks);
            Assert.All(player.State.activeTasks, t => Assert.Contains(t.currencyRewards, r => r.currencyId == 2 && r.amount >= 1));
            Assert.Equal(startStars + player.stars, player.currencies.GetAmount(2));
            Assert.Empty(game.log.Errors);
            // Kept as text, because the restarted game builds its own task objects and these could
            // not be compared by identity.
            saved = player.State.activeTasks.Select(Describe).ToArray();
            stars = player.currencies.GetAmount(2);
            game.Quit();
        }

        // Starts ten minutes after the usual start, matching the time played above.
        using var again = new GameHost(data.path, now: GameHost.Start.AddMinutes(10));
        var restored = new Player();
        Assert.Equal(saved, restored.State.activeTasks.Select(Describe));
        Assert.Equal(stars, restored.currencies.GetAmount(2));
        Assert.Empty(again.log.Errors);
    }

    /// <summary>
    /// The O format keeps the full precision of the time, so a generation time that lost fractions
    /// in the save would show up as a difference.
    /// </summary>
    private static string Describe(Task task) =>
        $"{string.Join(" + ", task.RequiredResources)} by {task.customerId} for {string.Join(", ", task.currencyRewards)} at {task.generatedAt:O}";
}
