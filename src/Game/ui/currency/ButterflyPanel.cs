using System.Collections;
using System.Globalization;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// The top bar's season panel: the season level on the season's ticket and a bar with the currency gathered toward
/// the next level ("3/10"). A change of the season currency glides the bar there, through the end and on from
/// empty for each level reached; at the last level the panel reads "completed" with a full bar. Once the bar has
/// caught up and the pass has a new reward, the pass's popup opens by itself. A tap opens it too. Coming back into
/// view it glides to what came in meanwhile.
/// </summary>
public sealed class ButterflyPanel : Behaviour
{
    public const float FillPerSecond = 0.5f;
    public const float PopupDelay = 1.4f;
    public const string CompletedKey = "completed";

    public Image? levelProgress;
    public RichLabel? progressText;
    public RichLabel? levelText;

    /// <summary>The season pass shown.</summary>
    public ISeasonPassProgress? seasonPassConfig;

    /// <summary>Where flying season currency lands.</summary>
    public Transform? animationTarget;

    public readonly SceneEvent onImpact = new();

    private int _butterfliesDisplayed;
    private int _targetButterfliesDisplay;
    private int _levelDisplayed;
    private LocalizationManager? _localizationManager;
    private CurrencyManager? _currencyManager;
    private PopupManager? _popupManager;
    private Routine? _animation;
    private bool _started;

    public int SeasonPassId => seasonPassConfig?.SeasonPassId ?? 0;

    /// <summary>The level the label shows.</summary>
    public int LevelDisplayed => _levelDisplayed;

    protected override void Awake()
    {
        base.Awake();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        Init();
    }

    /// <summary>Season currency may have come in while another screen showed: the bar glides to it on the way back.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _currencyManager?.onChange.AddListener(OnCurrencyChange);
        if (_started) ShowCurrentState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _currencyManager?.onChange.RemoveListener(OnCurrencyChange);
        StopAnimation();
    }

    /// <summary>Shows the pass as it is, without motion.</summary>
    public void Init()
    {
        if (seasonPassConfig == null) return;
        _butterfliesDisplayed = seasonPassConfig.GetCurrencyOverload();
        _levelDisplayed = seasonPassConfig.GetLevel() + 1;
        _targetButterfliesDisplay = seasonPassConfig.GetNextCurrencyGoal();
        if (AtMaxLevel()) ShowCompleted();
        else ShowProgress(_levelDisplayed, _butterfliesDisplayed, _targetButterfliesDisplay, Fraction(_butterfliesDisplayed, _targetButterfliesDisplay));
    }

    public void ShowSeasonPassPopup()
    {
        if (seasonPassConfig == null || seasonPassConfig.PopupId.Length == 0) return;
        _popupManager?.Show(seasonPassConfig.PopupId, new PopupArgs { Animate = true });
    }

    public void OnParticleImpact() => onImpact.Invoke();

    private void OnCurrencyChange(CurrencyChangeEventData change)
    {
        if (seasonPassConfig != null && change.currencyId == seasonPassConfig.CurrencyId) ShowCurrentState();
    }

    private void ShowCurrentState()
    {
        if (seasonPassConfig == null) return;
        StopAnimation();
        if (AtMaxLevel()) ShowCompleted();
        else if (isActiveAndEnabled) _animation = StartRoutine(AnimateBar());
    }

    private IEnumerator AnimateBar()
    {
        var pass = seasonPassConfig!;
        var level = pass.GetLevel();
        _butterfliesDisplayed = pass.GetCurrencyOverload();
        _targetButterfliesDisplay = pass.GetNextCurrencyGoal();
        var reached = (_levelDisplayed < level + 1 ? 1 : 0) + Fraction(_butterfliesDisplayed, _targetButterfliesDisplay);
        SetProgressText(_butterfliesDisplayed, _targetButterfliesDisplay);
        var fill = Fill;
        while (reached > fill)
        {
            fill += FillPerSecond * Time.deltaTime;
            if (fill >= 1)
            {
                // The step past the end carries on into the next level, so the bar ends at the exact share.
                _levelDisplayed++;
                reached -= 1;
                fill -= 1;
                SetLevelText(_levelDisplayed);
            }
            SetFill(Math.Min(fill, reached));
            yield return null;
        }
        _levelDisplayed = level + 1;
        SetLevelText(_levelDisplayed);
        if (!pass.UpdatedRewardCollectAble()) yield break;
        pass.SetPopupShown(level);
        yield return new WaitSeconds(PopupDelay);
        ShowSeasonPassPopup();
    }

    private bool AtMaxLevel() => seasonPassConfig!.GetLevel() >= seasonPassConfig.MaxLevel();

    private void ShowCompleted()
    {
        if (progressText != null) progressText.text = _localizationManager?.GetLoca(CompletedKey) ?? CompletedKey;
        SetFill(1);
        _levelDisplayed = seasonPassConfig!.MaxLevel();
        SetLevelText(_levelDisplayed);
    }

    private void ShowProgress(int level, int amount, int goal, float fill)
    {
        SetLevelText(level);
        SetFill(fill);
        SetProgressText(amount, goal);
    }

    private void SetProgressText(int amount, int goal)
    {
        if (progressText != null) progressText.text = amount.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    private void SetLevelText(int level)
    {
        if (levelText != null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
    }

    private static float Fraction(int amount, int goal) => goal <= 0 ? 1 : Math.Clamp((float)amount / goal, 0, 1);

    private float Fill => levelProgress?.fillAmount ?? 0;

    private void SetFill(float fill)
    {
        if (levelProgress != null) levelProgress.fillAmount = fill;
    }

    private void StopAnimation()
    {
        if (_animation != null) StopRoutine(_animation);
        _animation = null;
    }
}
