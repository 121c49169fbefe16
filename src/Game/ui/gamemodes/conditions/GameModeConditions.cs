using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Zelk;

namespace Game.Services.Tutorial.DataObjects;

/// <summary>Met while <see cref="GameMode"/> is the current game mode.</summary>
public class RuntimeConditionGameMode : RuntimeCondition
{
    public string GameMode = "";

    public override bool IsConditionMet() =>
        ServiceContainer.Get<GameModeManager>() is { } modes && string.Equals(modes.gameModeIdCurrent, GameMode, StringComparison.Ordinal);
}

/// <summary>Met while <see cref="GameMode"/> is the game mode left last.</summary>
public class RuntimeConditionLastGameMode : RuntimeCondition
{
    public string GameMode = "";

    public override bool IsConditionMet() =>
        ServiceContainer.Get<GameModeManager>() is { } modes && string.Equals(modes.gameModeIdPrevious, GameMode, StringComparison.Ordinal);
}
