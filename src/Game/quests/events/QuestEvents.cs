/*
 * Carries quest starts, quest completions and manager state changes as immutable payloads compared
 * by value.
 */
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.QuestSystem.Events;

public sealed record QuestStartEventData(string questId);

public sealed record QuestCompleteEventData(string questId);

public sealed record QuestManagerStateChangeEventData(QuestManagerState statePrevious, QuestManagerState stateCurrent);
