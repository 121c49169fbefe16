using Engine;

namespace Modules.Framework.UI.Widgets.ProgressBar;

/// <summary>
/// A slider that glides to its <see cref="Progress"/> along <see cref="speedCurve"/> over <see cref="duration"/> seconds;
/// a new target starts the glide again from where the bar is. Particles (when set) play while it moves.
/// </summary>
public class ProgressBarNew : Behaviour
{
    public Slider? slider;
    public AnimationCurve speedCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float duration = 1;
    public ParticleEmitter? particles;
    private float _progress;
    private float _startFill;
    private float _animRunTime;

    public float Progress
    {
        get => _progress;
        set
        {
            _animRunTime = 0;
            _startFill = slider?.value ?? 0;
            _progress = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        slider ??= GetComponent<Slider>();
    }

    protected override void Start()
    {
        base.Start();
        _startFill = slider?.value ?? 0;
    }

    protected override void Update()
    {
        base.Update();
        if (slider != null && slider.value != _progress)
        {
            _animRunTime += Time.deltaTime;
            var curve = Mathf.Clamp01(speedCurve.Evaluate(duration > 0 ? _animRunTime / duration : 1));
            // At the end of the glide the bar lands on the target itself, so rounding cannot keep it moving for ever.
            slider.value = _animRunTime >= duration ? Mathf.Clamp01(_progress) : Mathf.Clamp01(_startFill + (_progress - _startFill) * curve);
            if (particles != null && !particles.isPlaying) particles.Play();
        }
        else if (particles != null && particles.isPlaying)
        {
            particles.Stop();
        }
    }
}

/// <summary>An image filled to <see cref="progress"/> (0..1) and tinted by <see cref="progressGradient"/> at it, every frame.</summary>
public class ImageFillProgressBar : Behaviour
{
    public Image? imageFill;
    public Gradient progressGradient = new();
    public float progress;

    protected override void Update()
    {
        base.Update();
        if (imageFill == null) return;
        imageFill.fillAmount = Mathf.Clamp01(progress);
        imageFill.color = progressGradient.Evaluate(progress);
    }
}
