using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Which handler carries out each step kind.</summary>
public static class QuestStepHandlers
{
    public static IReadOnlyList<(Type step, Type handler)> All =>
    [
        (typeof(QuestStepDelay), typeof(QuestStepDelayHandler)),
        (typeof(QuestStepStory), typeof(QuestStepStoryHandler)),
        (typeof(QuestStepFade), typeof(QuestStepFadeHandler)),
        (typeof(QuestStepBackground), typeof(QuestStepBackgroundHandler)),
        (typeof(QuestStepShowUnlockBanner), typeof(QuestStepShowUnlockBannerHandler)),
        (typeof(QuestStepVideo), typeof(QuestStepVideoHandler)),
        (typeof(QuestStepGlobalVolume), typeof(QuestStepGlobalVolumeHandler)),
    ];
}
