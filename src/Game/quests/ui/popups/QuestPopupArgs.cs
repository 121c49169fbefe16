using Engine;
using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>The fade step that opens or restarts "quest_fade", and the quest it belongs to.</summary>
public sealed class QuestFadePopupArgs(QuestStepFade questStepFade, QuestDefinition? questDefinition) : PopupArgs
{
    public readonly QuestStepFade questStepFade = questStepFade;
    public readonly QuestDefinition? questDefinition = questDefinition;
}

/// <summary>The video step that "quest_video" plays, and what runs when it ends.</summary>
public sealed class QuestVideoPopupArgs(QuestStepVideo questStepVideo, Action? onEndReached) : PopupArgs
{
    public readonly QuestStepVideo questStepVideo = questStepVideo;
    public readonly Action? onEndReached = onEndReached;
}

/// <summary>The quest "quest_unlock_banner" announces.</summary>
public sealed class QuestUnlockBannerPopupArgs(QuestDefinition questDefinition) : PopupArgs
{
    public readonly QuestDefinition questDefinition = questDefinition;
}

/// <summary>The quest the quest-complete popup celebrates, with a picture in place of the quest's own.</summary>
public sealed class QuestCompletePopupArgs(QuestDefinition questDefinition, Sprite? thumbnail) : PopupArgs
{
    public readonly QuestDefinition questDefinition = questDefinition;
    public readonly Sprite? thumbnail = thumbnail;
}
