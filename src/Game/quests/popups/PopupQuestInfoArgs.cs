using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>Opens the quest-info popup on a quest; none shows the popup's own first choice.</summary>
public sealed class PopupQuestInfoArgs(QuestDefinition? questDefinition) : PopupArgs
{
    public readonly QuestDefinition? QuestDefinition = questDefinition;
}
