using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.Tutorial;

namespace Modules.Game.GameModes;

/// <summary>Start the quest <see cref="questId"/>.</summary>
public sealed class QuestGameModeArgs(string questId) : GameModeArgs
{
    public readonly string questId = questId;
}

/// <summary>Resume the quest that was interrupted.</summary>
public sealed class QuestGameModeResumeArgs : GameModeArgs
{
}

/// <summary>Begin the story.</summary>
public sealed class QuestGameModeStartFirstChapterArgs : GameModeArgs
{
}

/// <summary>Open the merge board <see cref="mergeConfigId"/>.</summary>
public sealed class MergeGameModeArgs(ObjectIdentifier? mergeConfigId) : GameModeArgs
{
    public readonly ObjectIdentifier? mergeConfigId = mergeConfigId;
}

/// <summary>The merge board the merge screen shows.</summary>
public sealed class MergeScreenArgs(ObjectIdentifier? mergeConfigId) : ScreenArgs
{
    public readonly ObjectIdentifier? MergeConfigId = mergeConfigId;
}
