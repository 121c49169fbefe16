/*
 * Carries the chapter from QuestManager.StartChapter to the popup, created only after
 * UnlockChapter has found that chapter by its id.
 */
using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>The chapter the "chapter_start" popup announces.</summary>
public sealed class ChapterStartPopupArgs : PopupArgs
{
    public readonly QuestChapterDefinition chapter;

    public ChapterStartPopupArgs(QuestChapterDefinition chapter) => this.chapter = chapter;
}
