using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.GameModes;

/// <summary>What the quest reward popup shows: the quest done and its chapter.</summary>
public sealed class PopupQuestRewardArgs : PopupArgs
{
    public QuestDefinition? QuestDefinition;
    public QuestChapterDefinition? ChapterDefinition;
}
