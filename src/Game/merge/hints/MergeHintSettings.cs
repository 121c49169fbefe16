using Engine;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>When the board's hints are soft or extensive, which kinds may show, and the on-screen targets they point at.</summary>
public sealed class MergeHintSettings : ConfigAsset
{
    /// <summary>Met: soft hints (the pair swings, the reward pointer); not met: extensive hints (the finger, the source, the targets).</summary>
    public RuntimeCondition? softHintCondition;
    public RuntimeCondition? showInventoryHint;
    public RuntimeCondition? showSourceHint;
    public RuntimeCondition? showCollectResourceHint;
    public TutorialObjectIdentifier? completeQuestObjectID;
    public TutorialObjectIdentifier? completeTaskObjectID;
    public TutorialObjectIdentifier? collectResourceRewardID;

    public void Apply(MergeHintController hints)
    {
        hints.softHintCondition = softHintCondition;
        hints.showInventoryHint = showInventoryHint;
        hints.showSourceHint = showSourceHint;
        hints.showCollectResourceHint = showCollectResourceHint;
        hints.completeQuestObjectID = completeQuestObjectID;
        hints.completeTaskObjectID = completeTaskObjectID;
        hints.collectResourceRewardID = collectResourceRewardID;
    }

    public override void Validate(ConfigReport report)
    {
        if (softHintCondition == null) report.Warning($"{name}: has no softHintCondition, so hints are always extensive");
    }
}
