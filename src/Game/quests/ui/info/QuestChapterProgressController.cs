using Engine;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers.QuestSystem.UI;

/// <summary>The chapter's progress: its number, a bar and a row of markers, one per visible quest, with presents for the quests that give rewards.</summary>
public sealed class QuestChapterProgressController : Behaviour
{
    public QuestChapterDefinition? chapterDefinition;
    public ProgressBarNew? progressBar;
    public QuestProgressList? progressList;
    public string presentIconSmall = "wrapped_gift";
    public string presentIconBig = "wrapped_gift";
    public RichLabel? chapterCount;

    public void Init(QuestChapterDefinition chapter)
    {
        chapterDefinition = chapter;
        var visible = chapter.quests.Where(q => q != null && !q.IsHidden).ToList();
        var entries = visible.Select((quest, i) => new QuestProgressList.Entry(
            quest.rewardsOnComplete.Count == 0 ? null : i == visible.Count - 1 ? presentIconBig : presentIconSmall,
            i < visible.Count - 1)).ToList();
        progressList?.UpdateList(entries);
        if (chapterCount != null) chapterCount.text = (chapter.chapterNumber + 1).ToString();
    }

    /// <summary>The bar glides to the progress.</summary>
    public void UpdateChapterProgress(float progress)
    {
        if (progressBar != null) progressBar.Progress = progress;
    }

    /// <summary>The bar stands at the progress at once.</summary>
    public void SetChapterProgress(float progress)
    {
        if (progressBar == null) return;
        if (progressBar.slider != null) progressBar.slider.value = progress;
        progressBar.Progress = progress;
    }
}
