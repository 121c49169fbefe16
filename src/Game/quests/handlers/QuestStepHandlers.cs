/*
 * Pairs step types with the handler types that carry them out. QuestStepHandlerFactory reads the
 * list in its constructor, copies it into a dictionary and later looks up a step's exact runtime
 * type there, adding the paired handler as a component to a new scene object. The order of the
 * pairs therefore has no effect on which handler is chosen.
 */
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Which handler carries out each step kind.</summary>
public static class QuestStepHandlers
{
    /// <summary>
    /// A step type may appear only once, since the factory's Dictionary.Add throws on a repeated
    /// key. Each handler type must derive from QuestStepHandler, or the cast in Create fails. A
    /// step type left out gets no handler: Create returns null for it.
    /// </summary>
    public static IReadOnlyList<(Type step, Type handler)> All =>
    [
        (typeof(QuestStepDelay), typeof(QuestStepDelayHandler)),
        (typeof(QuestStepStory), typeof(QuestStepStoryHandler)),
        (typeof(QuestStepFade), typeof(QuestStepFadeHandler)),
        (typeof(QuestStepBackground), typeof(QuestStepBackgroundHandler)),
        (typeof(QuestStepShowUnlockBanner), typeof(QuestStepShowUnlockBannerHandler)),
        (typeof(QuestStepVideo), typeof(QuestStepVideoHandler)),
        (typeof(QuestStepGlobalVolume), typeof(QuestStepGlobalVolumeHandler)),
        (typeof(QuestStepMoveCamera), typeof(QuestStepMoveCameraHandler)),
        (typeof(QuestStepZoomCamera), typeof(QuestStepZoomCameraHandler)),
        (typeof(QuestStepCharacterLookAt), typeof(QuestStepCharacterLookAtHandler)),
        (typeof(QuestStepMoveCharacter), typeof(QuestStepMoveCharacterHandler)),
        (typeof(QuestStepSpawnCharacter), typeof(QuestStepSpawnCharacterHandler)),
        (typeof(QuestStepCharacterAppearance), typeof(QuestStepCharacterAppearanceHandler)),
        (typeof(QuestStepCharacterStroll), typeof(QuestStepCharacterStrollHandler)),
        (typeof(QuestStepPlayCharacterMood), typeof(QuestStepPlayCharacterAnimationHandler)),
        (typeof(QuestStepBubble), typeof(QuestStepBubbleHandler)),
        (typeof(QuestStepChooseOption), typeof(QuestStepChooseOptionHandler)),
        (typeof(QuestStepPlaceObject), typeof(QuestStepPlaceObjectHandler)),
        (typeof(QuestStepReplaceVariant), typeof(QuestStepReplaceVariantHandler)),
        (typeof(QuestStepRemoveObject), typeof(QuestStepRemoveObjectHandler)),
        (typeof(QuestStepOpenRoom), typeof(QuestStepOpenRoomHandler)),
        (typeof(QuestStepUnlockRoom), typeof(QuestStepUnlockRoomHandler)),
        (typeof(QuestStepSetActiveArea), typeof(QuestStepSetActiveAreaHandler)),
    ];
}
