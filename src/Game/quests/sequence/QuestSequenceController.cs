using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Character.Managers;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>
/// Presents a decoration the story places or changes: the decoration plays its commit animation, every character
/// cheers, sparkles fill the screen, and after a short pause the step goes on. The routine runs on this service, so
/// it outlives the step handler that started it. An animation that never reports its end is waited for only
/// <see cref="AnimationTimeout"/> seconds, with a warning.
/// </summary>
public sealed class QuestSequenceController : ServiceBehaviour
{
    public const string SparklePopupId = "fullscreen_sparkle";
    public const float CheckInterval = 0.1f;
    public const float HoldAfterAnimation = 1.9f;
    public const float AnimationTimeout = 10;
    public const string LoadFailedMessage = "A variant of the placed decoration did not load: it is presented as it is";
    public const string TimeoutMessage = "The decoration's animation did not end: the story goes on";

    public QuestCharacterMoodIdentifier? moodCheer;

    private bool _canContinue;
    private PopupManager? _popupManager;
    private CharacterManager? _characterManager;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _characterManager = ServiceContainer.Get<CharacterManager>();
    }

    public void StartDecorationPlaceSequence(QuestStepDecoration? questStepDecoration, DecorationAsset decorationAsset, Action? onComplete, bool initialHide, bool previewDecorated) =>
        StartRoutine(PlayDecorationPlaceSequence(questStepDecoration, decorationAsset, onComplete, initialHide, previewDecorated));

    /// <summary>
    /// The placement sequence of a decoration just placed, once its variants are loaded. It is not hidden first: it
    /// has not been seen yet, and showing it again would load its variant anew in the middle of its animation.
    /// </summary>
    public void StartPlacedDecorationSequence(DecorationAsset decorationAsset, Action? onComplete) => StartRoutine(PlayPlacedDecorationSequence(decorationAsset, onComplete));

    private IEnumerator PlayPlacedDecorationSequence(DecorationAsset decorationAsset, Action? onComplete)
    {
        // The decoration starts in the next frame, loading its shown variant; the loads of all variants follow it.
        yield return null;
        var loading = decorationAsset.InitAllVariants();
        yield return new WaitUntil(() => loading.IsCompleted);
        if (loading.IsFaulted) Log.Warning(LoadFailedMessage, this);
        if (!decorationAsset.IsAlive())
        {
            onComplete?.Invoke();
            yield break;
        }
        yield return PlayDecorationPlaceSequence(null, decorationAsset, onComplete, false, true);
    }

    /// <param name="questStepDecoration">Not read; the handlers pass none.</param>
    public IEnumerator PlayDecorationPlaceSequence(QuestStepDecoration? questStepDecoration, DecorationAsset decorationAsset, Action? onComplete, bool initialHide, bool previewDecorated)
    {
        _canContinue = false;
        var variant = decorationAsset.VariantId;
        if (initialHide) decorationAsset.sceneObject.SetActive(false);
        if (!previewDecorated) decorationAsset.ShowVariant(0);
        if (initialHide) decorationAsset.sceneObject.SetActive(true);
        decorationAsset.ShowVariant(variant);
        decorationAsset.PlayChangeSubmitAnimation(OnAnimationComplete, true);
        var waited = 0f;
        while (!_canContinue && waited < AnimationTimeout)
        {
            yield return new WaitSeconds(CheckInterval);
            waited += CheckInterval;
        }
        if (!_canContinue) Log.Warning(TimeoutMessage, this);
        yield return new WaitSeconds(HoldAfterAnimation);
        onComplete?.Invoke();
    }

    private void OnAnimationComplete()
    {
        _characterManager?.SetAnimationAll(moodCheer, false);
        _popupManager?.Show(SparklePopupId, null, "");
        _canContinue = true;
    }
}
