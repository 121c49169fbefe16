using Engine;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge;

/// <summary>The start content of one board position: its item (line, level, start state) and its picture while locked.</summary>
public class SlotDefinition
{
    public ResourceData resource;
    /// <summary>Art name of the position's picture while it is locked.</summary>
    public string lockedTileSprite = "";
}

/// <summary>A floating text shown over a produced item whose spawn chance lies in [<c>Chance.x</c>, <c>Chance.y</c>) percent, from <see cref="MinLevel"/> on.</summary>
public class SpawnChanceText
{
    public SourceDropTypeInfoDefinition? InfoDefinition;
    public Vector2 Chance;
    public int MinLevel = 2;
}

/// <summary>The configuration of one merge board: its identity, size, start content and board rules.</summary>
public class MergeConfig : BoardConfig, IPicturedContent
{
    /// <summary>The board's identity; a board and its configuration share it.</summary>
    public ObjectIdentifier? mergeConfigId;
    /// <summary>The item lines of this board.</summary>
    public ResourceConfigs? resourceConfigs;
    /// <summary>Candidate task settings; the last one in force is used.</summary>
    public List<TaskCreationConfigCondition> taskCreationConfigs = new();
    public List<SpawnChanceText> SpawnChanceTexts = new();
    /// <summary>Seconds after which an unpopped bubble pops by itself.</summary>
    public int BubblePopDurationInSeconds = 60;
    /// <summary>Bubbles appear on merges only while met; none: never.</summary>
    public RuntimeCondition? SpawnBubbleOnMergeCondition;
    public int MinBubbleSpawnLevel = 3;
    /// <summary>What an unpopped bubble turns into.</summary>
    public ResourceData IgnoredBubbleReplaceResource;
    /// <summary>Bubbles per board that pop for free.</summary>
    public int FreeBubbleAmount = 1;
    /// <summary>Start content of every position; the entry of (x, y) is at <c>boardSize.x * y + x</c>.</summary>
    public List<SlotDefinition> slotDefinitions = new();

    /// <summary>The text of the first entry whose chance range holds <paramref name="chance"/> (minimum included, maximum not) and whose minimum level <paramref name="level"/> reaches.</summary>
    public SourceDropTypeInfoDefinition? GetSpawnText(float chance, int level) =>
        SpawnChanceTexts.Find(t => t.Chance.x <= chance && chance < t.Chance.y && t.MinLevel <= level)?.InfoDefinition;

    /// <summary>The settings of the last entry whose condition is empty or met now; null when none is.</summary>
    public TaskCreationConfig? GetActiveTaskCreationConfig() => taskCreationConfigs.FindLast(c => c.IsInForce())?.Config;

    /// <summary>The locked-tile picture of every position that names one.</summary>
    public IEnumerable<PictureUse> PictureUses() =>
        slotDefinitions.Select((slot, i) => new PictureUse(slot.lockedTileSprite, $"{name}: slotDefinitions[{i}].lockedTileSprite"))
            .Where(use => use.name.Length > 0);

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (mergeConfigId == null) report.Error($"{name}: has no mergeConfigId, so no board can be found by it");
        if (slotDefinitions.Count < BoardSizeSum)
            report.Error($"{name}: slotDefinitions has {slotDefinitions.Count} entries; a board of {boardSize.x} x {boardSize.y} needs {BoardSizeSum}");
        for (var i = 0; i < slotDefinitions.Count; i++) slotDefinitions[i].resource.Check(report, $"{name}: slotDefinitions[{i}].resource");
        IgnoredBubbleReplaceResource.Check(report, $"{name}: IgnoredBubbleReplaceResource");
        for (var i = 0; i < SpawnChanceTexts.Count; i++)
        {
            var text = SpawnChanceTexts[i];
            if (text.InfoDefinition == null) report.Error($"{name}: SpawnChanceTexts[{i}] has no InfoDefinition");
            if (!(text.Chance.x < text.Chance.y)) report.Error($"{name}: SpawnChanceTexts[{i}]: Chance {text.Chance.x} to {text.Chance.y} holds no chance");
        }
    }
}
