/*
 * Puts the story's popup templates into one sequence, each built with the sorting order the caller
 * passes.
 */
using Engine;
using Modules.Game.QuestSystem.UI.Popups;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Modules.Game.QuestSystem.UI.Popups.QuestReward;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.QuestSystem.UI.Story;

namespace Modules.Game.QuestSystem.UI;

/// <summary>The story's popup templates.</summary>
public static class QuestPopups
{
    /// <summary>
    /// The quest info layout goes in twice, under its default id and under the quest book's, so
    /// both popups share one look and one behaviour class and differ by id alone.
    /// </summary>
    public static IEnumerable<Template> All(int sortingOrder) =>
    [
        QuestStoryLayout.Template(sortingOrder),
        QuestPopupLayouts.ChapterStart(sortingOrder),
        QuestPopupLayouts.Fade(sortingOrder),
        QuestPopupLayouts.Video(sortingOrder),
        QuestPopupLayouts.UnlockBanner(sortingOrder),
        QuestInfoLayout.Template(sortingOrder),
        QuestInfoLayout.Template(sortingOrder, QuestsAvailableButtonComponent.QuestBookPopupId),
        RewardLayout.Template(sortingOrder),
        QuestPopupLayouts.OutOfContent(sortingOrder),
    ];
}
