using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

public sealed partial class QuestManager
{
    public void StartFirstChapter() => StartChapter(questChapterCollection.FirstChapterId);

    /// <summary>Opens the chapter (unlocking it and its at-start quests) with its chapter-start popup; the state waits for <see cref="ContinueToIntro"/>.</summary>
    public void StartChapter(string chapterId)
    {
        if (UnlockChapter(chapterId)) _popupManager?.Show(ChapterStartPopupId, new ChapterStartPopupArgs(questChapterCollection.FindById(chapterId)!));
        State = QuestManagerState.ChapterStarted;
    }

    /// <summary>Called by the chapter-start popup: the next advance starts the chapter's hidden intro quest.</summary>
    public void ContinueToIntro()
    {
        if (State == QuestManagerState.ChapterStarted) State = QuestManagerState.ChapterIntro;
        else Log.Info(string.Format("Can not continue to intro due to invalid state: {0}", State), this);
    }

    /// <summary>After a quest: a hidden follow-up starts, or a completed chapter that is not the last closes, or the story rests.</summary>
    private void AfterQuest()
    {
        if (NextHiddenQuest() is { } hidden)
        {
            Log.Info("to hidden quest", this);
            StartQuest(hidden.questId, true);
            return;
        }
        if (GetCurrentChapter() is { } chapter && AreAllChapterQuestsComplete(chapter.chapterId) && !IsLastChapter(chapter))
        {
            Log.Info("to chapter complete", this);
            _questChapterStateManager?.MarkComplete(chapter.chapterId, true);
            State = QuestManagerState.ChapterCompleted;
            return;
        }
        State = QuestManagerState.Idle;
    }

    private void StartIntro()
    {
        if (NextHiddenQuest() is { } intro)
        {
            StartQuest(intro.questId, true);
            return;
        }
        Log.Info("no hidden quest found for intro", this);
        State = QuestManagerState.Idle;
    }

    /// <summary>The first hidden, unlocked and incomplete quest of the current chapter.</summary>
    private QuestDefinition? NextHiddenQuest() =>
        GetCurrentChapter()?.quests.Find(q => q != null && q.IsHidden && IsQuestUnlocked(q.questId) && !IsQuestComplete(q.questId));

    /// <summary>Pays the chapter's reward and marks it done, so it stops being the current chapter.</summary>
    private void EndChapter()
    {
        if (GetCurrentChapter() is not { } chapter) return;
        Log.Info("finish chapter", this);
        State = QuestManagerState.ChapterFinished;
        _currencyController?.CreditAndAnimate(chapter.reward, Cause(ChapterRewardCause));
        _questChapterStateManager?.MarkDone(chapter.chapterId, true);
    }

    private void OpenNextChapter()
    {
        var next = FindNextChapter();
        Log.Info("next chapter " + (next?.newDayLoca ?? "not found"), this);
        if (next == null)
        {
            State = QuestManagerState.Idle;
            return;
        }
        StartChapter(next.chapterId);
        Log.Info("to next chapter", this);
    }

    /// <summary>Walking the chapters from the first unlocked one, the first successor that is still locked; none at the end of the list.</summary>
    private QuestChapterDefinition? FindNextChapter()
    {
        var chapters = questChapterCollection.chapters;
        for (var i = 0; i < chapters.Count; i++)
        {
            if (chapters[i] == null || !IsChapterUnlocked(chapters[i].chapterId)) continue;
            Log.Info("is unlocked: " + chapters[i].newDayLoca, this);
            if (i + 1 >= chapters.Count) return null;
            var successor = chapters[i + 1];
            var unlocked = IsChapterUnlocked(successor.chapterId);
            Log.Info(string.Format("next: {0} {1}", successor.name, unlocked), this);
            if (!unlocked) return successor;
        }
        return null;
    }
}
