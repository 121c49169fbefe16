using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.UI.Story;

/// <summary>The conversation the dialogue popup shows, and what runs when it closes.</summary>
public sealed class QuestStoryPopupArgs(QuestStepStory questStepStory, Action? onProceed) : PopupArgs
{
    public readonly QuestStepStory questStepStory = questStepStory;
    public readonly Action? onProceed = onProceed;
}
