using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

public sealed partial class QuestManager
{
    /// <summary>The first chapter that counts as content, is unlocked and is not done.</summary>
    public QuestChapterDefinition? GetCurrentChapter() =>
        questChapterCollection.chapters.Find(c => c != null && !c.dontSeeAsContent && IsChapterUnlocked(c.chapterId) && !IsChapterDone(c.chapterId));

    /// <summary>The first incomplete quest of the current chapter, hidden ones only when asked.</summary>
    public QuestDefinition? NextQuest(bool hidden) =>
        GetCurrentChapter()?.quests.Find(q => q != null && !IsQuestComplete(q.questId) && (hidden || !q.IsHidden));

    /// <summary>The last complete quest before the first incomplete one, in the current chapter or else in the last finished chapter.</summary>
    public QuestDefinition? LastQuest(bool ignoreHidden)
    {
        if (GetCurrentChapter() is { } current && LastQuestOf(current, ignoreHidden) is { } quest) return quest;
        return LastFinishedChapter() is { } finished ? LastQuestOf(finished, ignoreHidden) : null;
    }

    /// <summary>The quest of the most recently completed record; none without records.</summary>
    public QuestDefinition? LastQuestByTime(bool ignoreHidden) =>
        _questStateManager?.GetLastCompletedQuestState() is { } state ? questChapterCollection.FindQuestDefinition(state.questId) : null;

    public QuestChapterDefinition? GetChapterByQuest(QuestDefinition questDefinition) => questChapterCollection.FindQuestChapter(questDefinition.questId);

    /// <summary>The share of the chapter's visible quests complete before and after the latest one, each within 0 to 1.</summary>
    public void GetChapterProgress(string chapterId, out float progressStart, out float progressEnd)
    {
        progressStart = progressEnd = 0;
        var chapter = questChapterCollection.FindById(chapterId);
        if (chapter == null) return;
        var visible = chapter.quests.Where(q => q != null && !q.IsHidden).ToList();
        if (visible.Count == 0) return;
        var complete = visible.Count(q => IsQuestComplete(q.questId));
        progressStart = Math.Clamp((complete - 1) / (float)visible.Count, 0, 1);
        progressEnd = Math.Clamp(complete / (float)visible.Count, 0, 1);
    }

    public bool IsEndOfContentReached() =>
        GetCurrentChapter() is { } chapter && IsLastChapter(chapter) && AreAllChapterQuestsComplete(chapter.chapterId);

    public bool IsFirstChapterUnlocked() => questChapterCollection.Count > 0 && IsChapterUnlocked(questChapterCollection.FirstChapterId);

    /// <summary>One more than the number of complete quests.</summary>
    public int GetQuestLevel() => (_questStateManager?.questStateCollection.items.Count(s => s.complete) ?? 0) + 1;

    public bool IsQuestComplete(string questId) => _questStateManager?.IsQuestComplete(questId) ?? false;

    public bool IsQuestUnlocked(string questId) => _questStateManager?.IsQuestUnlocked(questId) ?? false;

    public bool IsQuestDone(string questId) => _questStateManager?.IsQuestDone(questId) ?? false;

    public bool IsChapterUnlocked(string chapterId) => _questChapterStateManager?.IsChapterUnlocked(chapterId) ?? false;

    public bool IsChapterComplete(string chapterId) => _questChapterStateManager?.IsChapterComplete(chapterId) ?? false;

    public bool IsChapterDone(string chapterId) => _questChapterStateManager?.IsChapterDone(chapterId) ?? false;

    /// <summary>No chapter has a greater number.</summary>
    public bool IsLastChapter(QuestChapterDefinition chapter) => !questChapterCollection.chapters.Any(c => c != null && c.chapterNumber > chapter.chapterNumber);

    /// <summary>Every quest of the chapter, hidden ones too, is complete; false for an unknown chapter.</summary>
    public bool AreAllChapterQuestsComplete(string chapterId) =>
        questChapterCollection.FindById(chapterId) is { } chapter && chapter.quests.All(q => q == null || IsQuestComplete(q.questId));

    private QuestDefinition? LastQuestOf(QuestChapterDefinition chapter, bool ignoreHidden)
    {
        QuestDefinition? last = null;
        foreach (var quest in chapter.quests)
        {
            if (quest == null || (ignoreHidden && quest.IsHidden)) continue;
            if (!IsQuestComplete(quest.questId)) break;
            last = quest;
        }
        return last;
    }

    /// <summary>The last of the leading run of content chapters that are unlocked and done.</summary>
    private QuestChapterDefinition? LastFinishedChapter()
    {
        QuestChapterDefinition? last = null;
        foreach (var chapter in questChapterCollection.chapters.Where(c => c != null && !c.dontSeeAsContent))
        {
            if (!IsChapterUnlocked(chapter.chapterId) || !IsChapterDone(chapter.chapterId)) break;
            last = chapter;
        }
        return last;
    }
}
