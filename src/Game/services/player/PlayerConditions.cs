using Engine;
using Modules.Framework.Player;
using Modules.Framework.Services;
using Zelk;

namespace Game.Services.Tutorial.DataObjects;

/// <summary>Met from level <see cref="aboveLevelInclusive"/> on and, unless <see cref="belowLevelExclusive"/> is 0, below that level.</summary>
public sealed class RuntimeConditionPlayerLevel : RuntimeCondition
{
    public int aboveLevelInclusive;
    public int belowLevelExclusive;

    public override bool IsConditionMet()
    {
        var player = ServiceContainer.Get<PlayerManager>();
        if (player == null) return false;
        var level = player.GetCurrentLevel();
        return level >= aboveLevelInclusive && (belowLevelExclusive == 0 || level < belowLevelExclusive);
    }
}

/// <summary>Met once <see cref="secondsSinceFirstLogin"/> have passed since the player's first start (local clock).</summary>
public sealed class RuntimeConditionTimeSinceFirstLogin : RuntimeCondition
{
    public int secondsSinceFirstLogin;

    public override bool IsConditionMet()
    {
        var player = ServiceContainer.Get<PlayerManager>();
        return player != null && Clock.Now > player.GetFirstLogin().AddSeconds(secondsSinceFirstLogin);
    }
}
