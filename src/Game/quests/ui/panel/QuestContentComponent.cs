using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Spine.Helper;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Panel;

/// <summary>
/// The quest panel: the next quest's characters and line, how many of its stars the player has (a bar, a count and
/// the surplus) and, once they are covered, the start button in place of the star. Now and then the main character
/// says one of the quest's sayings in a bubble, and beside the board both characters cheer when an item a customer
/// needs lands on it. A tap opens the quest-info popup.
/// </summary>
public sealed class QuestContentComponent : Behaviour
{
    public const float SwapDuration = 0.4f;
    public const float BubbleFade = 0.5f;
    public const float BubbleShown = 8;

    public UIRoot? uiRoot;
    public SkeletonImage? characterLeft;
    public SkeletonImage? characterRight;

    /// <summary>The board controller of the same screen, on the merge screen; its changed slots make the characters cheer.</summary>
    public MergeController? mergeController;

    /// <summary>The mood the characters cheer in when an item a task of the board needs lands on it.</summary>
    public QuestCharacterMoodIdentifier? animationMood;

    /// <summary>Raised when the start button has taken the star's place, so the board's hints can point at it.</summary>
    public readonly SceneEvent onCompleteButtonShown = new();

    private ObjectIdentifier? _mergeConfigId;
    private TasksState? _taskState;
    private SkeletonImage?[] _characterSkeletons = [];

    private QuestDefinition? _questDefinition;
    private CurrencyAmount _currencyAmountDisplayed;
    private bool _hadEnoughAmount;
    private QuestManager? _questManager;
    private CurrencyManager? _currencyManager;
    private PopupManager? _popupManager;
    private LocalizationManager? _localizationManager;
    private Routine? _speech;
    private Tween? _progressTween;

    public QuestDefinition? ShownQuest => _questDefinition;

    protected override void Awake()
    {
        base.Awake();
        _questManager = ServiceContainer.Get<QuestManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _characterSkeletons = [characterLeft, characterRight];
    }

    /// <summary>The board the panel stands beside; its task state tells which items the customers need.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            _taskState = value == null ? null : ServiceContainer.Get<TasksFactory>()?.GetTaskState(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _questDefinition = _questManager?.NextQuest(false);
        if (_questDefinition != null) _currencyAmountDisplayed = new CurrencyAmount(_questDefinition.costs.currencyId, _currencyManager?.GetAmount(_questDefinition.costs.currencyId) ?? 0);
        Render();
        _currencyManager?.onChange.AddListener(OnCurrencyChange);
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
        mergeController?.onSlotChanged.AddListener(SpineDoJoyAnimationIfNecessary);
    }

    protected override void Start()
    {
        base.Start();
        Render();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _currencyManager?.onChange.RemoveListener(OnCurrencyChange);
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
        mergeController?.onSlotChanged.RemoveListener(SpineDoJoyAnimationIfNecessary);
    }

    public void Render()
    {
        if (_speech != null) StopRoutine(_speech);
        _speech = null;
        uiRoot?.VisitComponents<CanvasGroup>("speechbubble", group => group.alpha = 0);
        var quest = _questDefinition;
        uiRoot?.UIShow("content", quest != null);
        if (quest == null || uiRoot == null) return;
        SpineHelper.InstantiateSpineObjects(_characterSkeletons, quest);
        if (characterLeft != null) SpineHelper.SetSpineAnimation(characterLeft, quest.DefaultMoodMain(), -1);
        if (characterRight != null) SpineHelper.SetSpineAnimation(characterRight, quest.DefaultMoodSupport(), -1);
        ShowFrames();
        RenderProgress(false);
        _speech = StartRoutine(Speak(quest));
    }

    public void RenderProgress(bool animate)
    {
        if (_questDefinition == null || uiRoot == null) return;
        uiRoot.UISetText("speak_text", Loca(_questDefinition.speach.Length > 0 ? _questDefinition.speach : _questDefinition.title));
        var amount = _currencyManager?.GetAmount(_questDefinition.costs.currencyId) ?? 0;
        var cost = _questDefinition.costs.amount;
        if (animate) AnimateProgress(amount, cost);
        else SetProgressUI(amount, cost);
    }

    public void SetProgressUI(float target, float required)
    {
        if (uiRoot == null || _questDefinition == null) return;
        var shown = Math.Clamp(target, 0, required);
        uiRoot.UISetText("progress_text", $"{(int)shown}/{required:0.##}");
        var fill = _questDefinition.costs.amount <= 0 ? 1 : shown / _questDefinition.costs.amount;
        uiRoot.VisitComponents<ImageFillProgressBar>("progress_bar", bar => bar.progress = fill);
        uiRoot.UIShow("overflow_amount", target > required);
        uiRoot.UISetText("overflow_amount", "+" + (int)(target - required));
        if (target < required)
        {
            _hadEnoughAmount = false;
            uiRoot.VisitComponents<RectTransform>("currency_icon", icon => icon.localScale = Vector3.one);
            uiRoot.UIShow("currency_icon", true);
            uiRoot.UIShow("button_complete", false);
        }
        else if (!_hadEnoughAmount)
        {
            _hadEnoughAmount = true;
            uiRoot.VisitComponents<RectTransform>("currency_icon", icon => icon.TweenScale(0f, SwapDuration).SetEase(Ease.InBack).OnComplete(() =>
            {
                uiRoot.UIShow("currency_icon", false);
                uiRoot.UIShow("button_complete", true);
                uiRoot.VisitComponents<RectTransform>("button_complete", button => button.TweenScale(1f, SwapDuration).From(Vector3.zero).SetEase(Ease.OutBack));
                onCompleteButtonShown.Invoke();
            }));
        }
        _currencyAmountDisplayed = new CurrencyAmount(_currencyAmountDisplayed.currencyId, (int)target);
    }

    public void ShowQuestInfoPopup() => _popupManager?.Show(PopupQuestInfo.Id, new PopupQuestInfoArgs(_questManager?.NextQuest(false)), "");

    /// <summary>Opens the quest's info only while its stars are not yet covered.</summary>
    public void ShowQuestInfoPopupIfAmountReached()
    {
        if (_questDefinition == null || (_currencyManager?.HasAmount(_questDefinition.costs) ?? false)) return;
        _popupManager?.Show(PopupQuestInfo.Id, new PopupQuestInfoArgs(_questDefinition), "");
    }

    private void AnimateProgress(int target, int required)
    {
        var end = Math.Clamp(target, 0, required);
        var overflow = target - end;
        _progressTween?.Kill();
        _progressTween = Tweens.To(() => (float)_currencyAmountDisplayed.amount, value => SetProgressUI(value, required), end, 0.5f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (overflow > 0) _progressTween = Tweens.To(() => (float)_currencyAmountDisplayed.amount, value => SetProgressUI(MathF.Round(value), required), target, 0.4f).SetEase(Ease.OutSine);
        });
    }

    private IEnumerator Speak(QuestDefinition quest)
    {
        while (true)
        {
            yield return new WaitSeconds(Rng.Shared.Range(3, 10));
            var saying = quest.GetRandomSaying();
            if (saying.Length == 0) yield break;
            uiRoot?.UISetText("speechbubble_text", Loca(saying));
            uiRoot?.VisitComponents<CanvasGroup>("speechbubble", group => group.TweenFade(1, BubbleFade));
            yield return new WaitSeconds(BubbleShown);
            uiRoot?.VisitComponents<CanvasGroup>("speechbubble", group => group.TweenFade(0, BubbleFade));
        }
    }

    private void OnCurrencyChange(CurrencyChangeEventData change)
    {
        if (_questDefinition != null && change.currencyId == _questDefinition.costs.currencyId) RenderProgress(true);
    }

    /// <summary>A completed quest makes way for the next one.</summary>
    private void OnQuestComplete(QuestCompleteEventData _)
    {
        _questDefinition = _questManager?.NextQuest(false);
        _hadEnoughAmount = false;
        Render();
    }

    /// <summary>Each head's frame shows while its skeleton does.</summary>
    private void ShowFrames()
    {
        foreach (var head in _characterSkeletons)
            if (head?.transform.parent is { } frame) frame.sceneObject.SetActive(head.sceneObject.activeSelf);
    }

    /// <summary>A changed slot that now holds an item a task of the board asks for makes the characters cheer.</summary>
    private void SpineDoJoyAnimationIfNecessary(Vector2Int position, MergeSlot slot)
    {
        if (slot.IsEmpty || _mergeConfigId == null) return;
        _taskState = ServiceContainer.Get<TasksFactory>()?.GetTaskState(_mergeConfigId) ?? _taskState;
        if (_taskState?.IsResourceRequiredByTask(new ResourceData(slot.Config, slot.Level)) == true) SpineDoJoyAnimation();
    }

    /// <summary>Both characters play their head animation of <see cref="animationMood"/> once, then rest in their default mood again.</summary>
    public void SpineDoJoyAnimation()
    {
        if (_questDefinition is not { } quest) return;
        if (characterLeft != null)
            SpineHelper.SetSpineAnimation(characterLeft, quest.MainCharacter?.questCharacterDefinition?.GetHeadSpineAnimNameByMood(animationMood), quest.DefaultMoodMain());
        if (characterRight != null && quest.SupportingCharacter?.questCharacterDefinition is { } support)
            SpineHelper.SetSpineAnimation(characterRight, support.GetHeadSpineAnimNameByMood(animationMood), quest.DefaultMoodSupport());
    }

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
