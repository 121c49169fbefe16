using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

public sealed partial class QuestManager
{
    /// <summary>Unlocks the chapter, makes a record for each of its quests and unlocks its at-start quests; false for an unknown chapter.</summary>
    public bool UnlockChapter(string chapterId)
    {
        var chapter = questChapterCollection.FindById(chapterId);
        if (chapter == null) return false;
        _questChapterStateManager?.MarkUnlocked(chapterId, true);
        foreach (var quest in chapter.quests.Where(q => q != null)) _questStateManager?.GetOrCreate(quest.questId);
        UnlockQuestsAtChapterStart(chapterId);
        return true;
    }

    public void UnlockQuestsAtChapterStart(string chapterId)
    {
        var chapter = questChapterCollection.FindById(chapterId);
        if (chapter == null) return;
        foreach (var quest in chapter.quests.Where(q => q?.questUnlockCondition == QuestUnlockCondition.UnlockAtChapterStart))
            _questStateManager?.MarkUnlocked(quest.questId, true);
    }

    /// <summary>Unlocks every locked quest whose required quests are all complete; returns the ids unlocked now.</summary>
    public List<string> UnlockQuestsOnComplete()
    {
        var unlocked = new List<string>();
        foreach (var quest in AllQuests().Where(q => q.questUnlockCondition == QuestUnlockCondition.UnlockOnComplete && !IsQuestUnlocked(q.questId)))
        {
            if (quest.unlockOnComplete.Count == 0)
            {
                Log.Warning("Missing quest requirement: " + quest.questId, this);
                continue;
            }
            if (!AllComplete(quest.unlockOnComplete)) continue;
            _questStateManager?.MarkUnlocked(quest.questId, true);
            unlocked.Add(quest.questId);
            Log.Info("UNLOCK QUEST: " + quest.questId, this);
        }
        return unlocked;
    }

    /// <summary>
    /// At each new session: an implicit quest whose required quests are complete and whose session conditions hold is
    /// unlocked, the game saved, the quest started (paid) and marked done; only the first such quest can start, the
    /// others become unlocked and done.
    /// </summary>
    public void UnlockAndStartQuestsOnNextSession()
    {
        foreach (var quest in AllQuests().Where(q => q.questUnlockCondition == QuestUnlockCondition.UnlockImplicit && !IsQuestDone(q.questId) && q.unlockOnComplete.Count > 0))
        {
            if (quest.unlockOnNextSessionConditions.Any(c => c == null || !c.IsConditionMet())) continue;
            if (!AllComplete(quest.unlockOnComplete)) continue;
            _questStateManager?.MarkUnlocked(quest.questId, true);
            _gameStateManager?.Save();
            StartQuest(quest.questId, true);
            _questStateManager?.MarkDone(quest.questId, true);
            Log.Info("UNLOCK AND START QUEST: " + quest.questId, this);
        }
    }

    /// <summary>Asks every quest of the list, without stopping early.</summary>
    private bool AllComplete(List<QuestDefinition> quests)
    {
        var all = true;
        foreach (var required in quests) all &= required != null && IsQuestComplete(required.questId);
        return all;
    }

    private IEnumerable<QuestDefinition> AllQuests() =>
        questChapterCollection.chapters.Where(c => c != null).SelectMany(c => c.quests).Where(q => q != null);
}
