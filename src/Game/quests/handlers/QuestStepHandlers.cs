using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Which handler carries out each step kind.</summary>
public static class QuestStepHandlers
{
    public static IReadOnlyList<(Type step, Type handler)> All =>
    [
        (typeof(QuestStepDelay), typeof(QuestStepDelayHandler)),
    ];
}
