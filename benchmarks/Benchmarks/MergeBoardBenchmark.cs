using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Benchmarks;

/// <summary>
/// The board queries the hints and tasks ask every frame, and the one-second production tick (the board tick and
/// every source brought up to date), on the shipped 7x9 main board with every cell filled, each against the same
/// walk over the board's cells doing nothing.
/// </summary>
[MemoryDiagnoser]
public class MergeBoardBenchmark
{
    private static readonly MergeSlot.State[] activeOrInactive = [MergeSlot.State.Active, MergeSlot.State.Inactive];

    private HeadlessHost host = null!;
    private MergeBoard board = null!;
    private ResourceData[] required = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        board = FullBoard.Of(content.mainBoard, content.itemLines);
        required = board.Enum().Where(p => p.slot.CurrentState == MergeSlot.State.Active).Take(6)
            .Select(p => new ResourceData(p.slot.Config, p.slot.Level)).ToArray();
        host.context.log.ClearSinks();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int EmptyWalk()
    {
        var visited = 0;
        foreach (var (_, slot) in board.Enum())
        {
            if (slot != null) visited++;
        }
        return visited;
    }

    [Benchmark]
    public int MergeablePairs() => board.GetMergeablePairs(required).Length;

    [Benchmark]
    public int EmptySlots() => MergeGame.GetEmptySlots(board).Count();

    [Benchmark]
    public int ResourcesDictionary() => board.GetMergeResourcesDictionary(MergeSlot.State.Active).Count;

    [Benchmark]
    public bool HasResources() => board.HasResources(required, activeOrInactive);

    [Benchmark]
    public int ProductionTick()
    {
        var changed = MergeGame.DoTick(board).RemovedPositions.Count;
        foreach (var (pos, _) in MergeGame.GetMergeSlotsWithSource(board)) changed += MergeGame.CalculateAndGetCharges(board, pos);
        return changed;
    }
}

/// <summary>A board laid out from its configuration with every cell left empty by it filled, so no query finds a short cut.</summary>
internal static class FullBoard
{
    /// <summary>
    /// The board of <paramref name="config"/> as a first start lays it out, then every empty cell holds an Active item:
    /// the lines in turn, their levels rising, so sources, closed items and mergeable equals all occur.
    /// </summary>
    public static MergeBoard Of(MergeConfig config, IReadOnlyList<ResourceConfigBase> lines)
    {
        var board = new MergeBoard { mergeConfigId = config.mergeConfigId };
        board.Init(config.boardSize);
        board.Clear();
        MergeGame.InitBoard(board, config);
        var filled = 0;
        foreach (var (_, slot) in board.Enum())
        {
            if (!slot.IsEmpty) continue;
            var line = lines[filled % lines.Count];
            slot.Set(new ResourceData(line, 1 + filled / lines.Count % line.MaxLevel));
            slot.Init();
            filled++;
        }
        if (board.Enum().Any(p => p.slot.IsEmpty) || !MergeGame.GetMergeSlotsWithSource(board).Any())
            throw new InvalidOperationException("the board is not full or holds no source");
        return board;
    }
}
