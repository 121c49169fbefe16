using Modules.Game.Tasks;
using Zelk;

namespace Modules.Game.Merge;

/// <summary>Task settings a board may use, while <see cref="condition"/> is met; no condition: always.</summary>
public class TaskCreationConfigCondition
{
    public RuntimeCondition? condition;
    public TaskCreationConfig? Config;

    public bool IsInForce() => condition == null || condition.IsConditionMet();
}
