using System.Collections;
using System.Globalization;
using Engine;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The board-effect meter of the merge screen: every merge fills it a little and every idle second drains it a
/// little. When it is full it starts a timed boost of the board, during which every item a source produces comes out
/// one level higher, and shows the boost's countdown; once the boost has ended it starts again from empty. The
/// meter's fill lives only on screen; the boost is saved with the board.
/// </summary>
public sealed class MergeBoardEffectController : Behaviour
{
    public const float StepInterval = 1f;
    public const float ParticleFlight = 0.8f;

    /// <summary>The shown fill rises by at most this much a second.</summary>
    public const float DisplaySpeed = 0.2f;

    public MergeController? mergeController;
    /// <summary>The meter; its fill amount shows the displayed progress.</summary>
    public Image? progress;
    public Label? countDown;
    /// <summary>Shown while the boost runs.</summary>
    public SceneObject? particleSystem;
    /// <summary>Flies from a merged cell to the meter.</summary>
    public Template? mergeParticle;
    public float progressIncrease = 0.013f;
    public float progressDecrease = 0.005f;
    public int effectDurationInSec = 30;
    public int effectDelay = 4;
    public RuntimeCondition? canActivate;
    public readonly SceneEvent onActivate = new();

    private ObjectIdentifier? _mergeConfigId;
    private MergeBoard? _board;
    private MergeBoardStateManager? _mergeBoardStateManager;
    private float _progressDisplayed;
    private float _progressTargetDisplay;
    private bool _active;
    private bool _effectStarted;
    private Routine? _step;

    public float ProgressDisplayed => _progressDisplayed;
    public float ProgressTarget => _progressTargetDisplay;
    public bool IsActive => _active;

    /// <summary>Binds the meter to the board with this id: active when <see cref="canActivate"/> is met, stepping once a second.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            _board = _mergeBoardStateManager?.GetBoard(_mergeConfigId);
            if (canActivate?.IsConditionMet() ?? false) _active = true;
            // A second binding replaces the running step, so the meter never drains twice a second.
            StopRoutine(_step);
            _step = sceneObject.activeInHierarchy ? StartRoutine(StepEverySecond()) : null;
            ShowCountDown(_board?.mergeBoardEffects.GetCurrentEffectSecondsLeft() ?? 0);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        mergeController?.onMergeComplete.AddListener(OnMerge);
        particleSystem?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        mergeController?.onMergeComplete.RemoveListener(OnMerge);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _step = null;
    }

    public void Activate() => _active = true;

    public void Deactivate() => _active = false;

    /// <summary>A merge sends a particle to the meter, which adds to the fill when it lands; nothing while the meter is full.</summary>
    public void OnMerge(Vector2Int pos)
    {
        if (_progressTargetDisplay >= 1) return;
        var from = mergeController?.UIBoard?.GetSlot(pos);
        var spawner = mergeController?.particleSpawner;
        if (from == null || spawner == null || mergeParticle == null
            || spawner.SpawnParticle(mergeParticle, from.transform.position, transform.position, IncreaseProgress, 0, 1, ParticleFlight, 0, Ease.InOutSine) == null)
            IncreaseProgress();
    }

    public void IncreaseProgress()
    {
        if (_progressTargetDisplay < 1) _progressTargetDisplay = Math.Min(1, _progressTargetDisplay + progressIncrease);
    }

    protected override void Update()
    {
        base.Update();
        if (!_active) return;
        var d = _progressTargetDisplay - _progressDisplayed;
        if (d > -0.001f && d < 0.001f) return;
        var step = DisplaySpeed * Time.deltaTime;
        // Reaching the target exactly, so a full target shows a full meter.
        _progressDisplayed = d <= step ? _progressTargetDisplay : _progressDisplayed + step;
        if (progress != null) progress.fillAmount = _progressDisplayed;
        if (_progressDisplayed >= 1) Fire();
    }

    /// <summary>The meter is full: the board's sources produce one level higher for the boost's length, and the meter waits for its end.</summary>
    private void Fire()
    {
        _active = false;
        _effectStarted = true;
        _board?.mergeBoardEffects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddSeconds(effectDurationInSec + effectDelay), 1));
        particleSystem?.SetActive(true);
        mergeController?.ResetUI(false);
        onActivate.Invoke();
    }

    private IEnumerator StepEverySecond()
    {
        while (true)
        {
            yield return new WaitSeconds(StepInterval);
            Step();
        }
    }

    /// <summary>
    /// Shows the boost's countdown; without a boost an active meter drains, and a meter that waited for its boost to
    /// end starts again from empty. A meter kept inactive otherwise (by <see cref="canActivate"/> or
    /// <see cref="Deactivate"/>) stays inactive.
    /// </summary>
    private void Step()
    {
        var secondsLeft = _board?.mergeBoardEffects.GetCurrentEffectSecondsLeft() ?? 0;
        ShowCountDown(secondsLeft);
        if (secondsLeft > 0) return;
        if (_active)
        {
            _progressTargetDisplay = Math.Max(0, _progressTargetDisplay - progressDecrease);
            return;
        }
        if (!_effectStarted) return;
        _effectStarted = false;
        _progressTargetDisplay = 0;
        particleSystem?.SetActive(false);
        _active = true;
    }

    private void ShowCountDown(int secondsLeft)
    {
        if (countDown == null) return;
        countDown.sceneObject.SetActive(secondsLeft > 0);
        countDown.text = Math.Min(secondsLeft, effectDurationInSec).ToString(CultureInfo.InvariantCulture);
    }
}
