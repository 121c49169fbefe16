using Modules.Game.Merge;

namespace Modules.Game.Tasks;

/// <summary>How far the board's Active slots hold what one task asks for.</summary>
public static class TaskExtension
{
    private static readonly MergeSlot.State[] ActiveOnly = [MergeSlot.State.Active];

    /// <summary>Every required unit is matched by an Active slot of its own holding that line at that level.</summary>
    public static bool HasAllRequirements(this Task task, MergeBoard board) => board.HasResources(task.RequiredResources, ActiveOnly);

    /// <summary>1 when every unit is matched, else 1 − unmatched / required.</summary>
    public static float HasRequirementsPercent(this Task task, MergeBoard board) => board.HasResourcesPercent(task.RequiredResources, ActiveOnly);
}
