using Modules.Framework.Currency;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>One chapter of the story: its quests in story order and its reward; enumerable over its quests.</summary>
public sealed class QuestChapterDefinition : SOConfig
{
    public const string DefaultNewDayLoca = "q_new_day";
    public const float DefaultHideAfterSecs = 4.7f;

    /// <summary>The chapter's id, key of its progress record.</summary>
    public string chapterId = "";

    /// <summary>Ordering number; the chapter with no greater number is the last. Shown to the player plus one.</summary>
    public int chapterNumber;

    /// <summary>Localization key of the chapter-start popup's title; empty also skips that popup's fade-in and shortens its fade-out.</summary>
    public string newDayLoca = DefaultNewDayLoca;

    /// <summary>Credited when the chapter is finished.</summary>
    public CurrencyAmount reward;

    /// <summary>Seconds the chapter-start popup stays before it fades out.</summary>
    public float hideAfterSecs = DefaultHideAfterSecs;

    public List<QuestDefinition> quests = new();

    /// <summary>Never the current chapter; skipped by the last-chapter search and by the jump to a quest.</summary>
    public bool dontSeeAsContent;

    /// <summary>The first quest of the chapter with that id, or null.</summary>
    public QuestDefinition? FindById(string questId) => quests.Find(q => q != null && string.Equals(q.questId, questId, StringComparison.Ordinal));

    public int NumQuests() => quests.Count;

    public List<QuestDefinition>.Enumerator GetEnumerator() => quests.GetEnumerator();

    /// <summary>An empty quest entry is an error and skipped; every other quest checks itself and reports all its messages.</summary>
    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError)
    {
        foreach (var quest in quests)
        {
            if (quest == null)
            {
                errors.Add(QuestConfigMessages.Error("undefined quest in quests for QuestChapter: " + name));
                continue;
            }
            if (!quest.Validate(ref errors, ref warnings, false) && exitOnError) return false;
        }
        return true;
    }
}
