/*
 * Holds the goal list and has Validate report doubtful entries by index, changing none of them.
 */
using Engine;

namespace Modules.Game.Resources;

/// <summary>The discovery book's goals, in the order they are reached; each asks for more used-up levels than the one before.</summary>
public sealed class DiscoveryGoals : ConfigAsset
{
    public List<ResourceDiscoveryGoal> goals = new();

    public override void Validate(ConfigReport report)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            if (goal.goalAmount <= 0) report.Error($"{name}: goals[{i}]: goalAmount {goal.goalAmount} is not above 0");
            // ResourceManager.FirstOpenGoal takes the first amount above the completed count, so
            // in a list of 20 then 10 the 10 would never be found.
            if (i > 0 && goal.goalAmount <= goals[i - 1].goalAmount) report.Error($"{name}: goals[{i}]: goalAmount {goal.goalAmount} is not above the goal before");
            if (goal.currencyReward.amount == 0 && goal.resourceReward.amount == 0) report.Warning($"{name}: goals[{i}]: the goal pays nothing");
            // Amount 0 means no item, so line and level go unchecked; otherwise the level must fit
            // Levels[level - 1].
            if (goal.resourceReward.amount != 0 && (goal.resourceReward.resourceConfig is not { } line || goal.resourceReward.resourceLevel < 1 || goal.resourceReward.resourceLevel > line.MaxLevel))
                report.Error($"{name}: goals[{i}]: resourceReward needs an item line and one of its levels");
        }
    }
}
