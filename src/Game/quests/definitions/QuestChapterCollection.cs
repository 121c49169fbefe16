using Engine;
using Modules.Framework.Localization;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// The whole story: its chapters in story order, the order of every walk of the quest manager; enumerable over them.
/// Loading it checks every chapter with its quests and steps, and that no chapter or quest id is used twice. Names its
/// quests' titles, sayings and pictures for the content checks.
/// </summary>
public sealed class QuestChapterCollection : ConfigAsset, ILocalizedContent, IPicturedContent
{
    public List<QuestChapterDefinition> chapters = new();

    public int Count => chapters.Count;

    /// <summary>The first chapter's id; empty when there is no chapter.</summary>
    public string FirstChapterId => chapters.Count > 0 && chapters[0] != null ? chapters[0].chapterId : "";

    public List<QuestChapterDefinition>.Enumerator GetEnumerator() => chapters.GetEnumerator();

    public QuestChapterDefinition? FindById(string chapterId) => chapters.Find(c => c != null && IsChapter(c, chapterId));

    /// <summary>The chapter after the first one with that id in list order; null when there is none or it is the last.</summary>
    public QuestChapterDefinition? FindNextById(string chapterId)
    {
        var index = chapters.FindIndex(c => c != null && IsChapter(c, chapterId));
        return index >= 0 && index + 1 < chapters.Count ? chapters[index + 1] : null;
    }

    /// <summary>The first quest with that id, searching the chapters and their quests in list order.</summary>
    public QuestDefinition? FindQuestDefinition(string questId)
    {
        foreach (var chapter in chapters)
        {
            if (chapter?.FindById(questId) is { } quest) return quest;
        }
        return null;
    }

    /// <summary>The first chapter holding a quest with that id.</summary>
    public QuestChapterDefinition? FindQuestChapter(string questId) => chapters.Find(c => c?.FindById(questId) != null);

    public IEnumerable<LocaKeyUse> LocaKeyUses() =>
        Quests().SelectMany(quest => new[] { (quest.title, "title"), (quest.slug, "slug"), (quest.speach, "speach") }
                .Concat(quest.mainCharacterSayings.Select((saying, i) => (saying, $"mainCharacterSayings[{i}]")))
                .Concat(quest.steps.SelectMany((step, i) => StepTexts(step).Select(text => (text, $"steps[{i}]"))))
                .Where(text => text.Item1.Length > 0)
                .Select(text => new LocaKeyUse(text.Item1, $"{quest.name}: {text.Item2}")))
            .Concat(chapters.Where(c => c != null && c.newDayLoca.Length > 0).Select(c => new LocaKeyUse(c.newDayLoca, $"{c.name}: newDayLoca")));

    /// <summary>The texts a step shows: a conversation's lines, a fade's text, a bubble's text.</summary>
    private static IEnumerable<string> StepTexts(QuestStepDefinition? step) => step switch
    {
        QuestStepStory story => story.storyDialogues.Where(line => line != null).Select(line => line.locaKey),
        QuestStepFade fade => [fade.locaKey],
        QuestStepBubble bubble => [bubble.locaKey],
        _ => [],
    };

    public IEnumerable<PictureUse> PictureUses() =>
        Quests().Where(quest => quest.thumbnail.Length > 0).Select(quest => new PictureUse(quest.thumbnail, $"{quest.name}: thumbnail"));

    private IEnumerable<QuestDefinition> Quests() =>
        chapters.Where(c => c != null).SelectMany(c => c.quests).Where(q => q != null).Distinct();

    /// <summary>Logs a warning for every chapter id and every quest id used twice or more (a quest in two chapters counts twice); true when there is none.</summary>
    public bool Validate()
    {
        var duplicates = DuplicatedIds();
        foreach (var line in duplicates) Log.Warning(line);
        return duplicates.Count == 0;
    }

    /// <summary>
    /// At load: the chapters' own checks, the quests' reward items, and every duplicated id as an error, since progress
    /// is saved by id and a second chapter or quest of one id would share the first one's record.
    /// </summary>
    public override void Validate(ConfigReport report)
    {
        var errors = new List<string>();
        var warnings = new List<string>();
        foreach (var chapter in chapters)
        {
            if (chapter == null) report.Error($"{name}: an empty entry in chapters");
            else chapter.Validate(ref errors, ref warnings, false);
        }
        QuestConfigMessages.Forward(errors, warnings, report);
        foreach (var quest in Quests())
        {
            for (var i = 0; i < quest.rewardsOnComplete.Count; i++) quest.rewardsOnComplete[i].Check(report, $"{quest.name}: rewardsOnComplete[{i}]");
        }
        foreach (var line in DuplicatedIds()) report.Error($"{name}: {line}");
    }

    /// <summary>"Duplicated chapterId: " lines, then "Duplicated questId: " lines, each in the order the ids were first met.</summary>
    private List<string> DuplicatedIds()
    {
        var chapterIds = new Counter();
        var questIds = new Counter();
        foreach (var chapter in chapters)
        {
            if (chapter == null) continue;
            chapterIds.Add(chapter.chapterId);
            foreach (var quest in chapter.quests)
            {
                if (quest != null) questIds.Add(quest.questId);
            }
        }
        return [.. chapterIds.Repeated().Select(id => "Duplicated chapterId: " + id), .. questIds.Repeated().Select(id => "Duplicated questId: " + id)];
    }

    private static bool IsChapter(QuestChapterDefinition chapter, string chapterId) => string.Equals(chapter.chapterId, chapterId, StringComparison.Ordinal);

    /// <summary>Counts ids, remembering the order they were first met.</summary>
    private sealed class Counter
    {
        private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
        private readonly List<string> order = new();

        public void Add(string id)
        {
            if (counts.TryGetValue(id, out var count))
            {
                counts[id] = count + 1;
                return;
            }
            counts[id] = 1;
            order.Add(id);
        }

        public IEnumerable<string> Repeated() => order.Where(id => counts[id] > 1);
    }
}
