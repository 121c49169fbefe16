using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.UI.Popups.QuestInfo;

/// <summary>The quest "quest_info" shows first; none shows the next quest.</summary>
public sealed class PopupQuestInfoArgs(QuestDefinition? questDefinition) : PopupArgs
{
    public readonly QuestDefinition? QuestDefinition = questDefinition;
}
