using Engine;

namespace Modules.Framework.Particles.Components;

/// <summary>
/// A particle that optionally pops in and is pushed away from where it starts, then moves or jumps to its
/// target, where it raises <see cref="onArrival"/> once and goes back to its pool. On a camera canvas (one
/// world unit = 100 reference pixels) its jump is a hop one unit high.
/// </summary>
public class ParticleImpulse : ParticleComponent
{
    /// <summary>The move to the target lasts a time drawn from [timeTarget − deviation, timeTarget + deviation].</summary>
    public float timeTarget = 0.8f;
    public float timeTargetDeviation = 0.1f;

    /// <summary>The push lasts a time drawn from [timeImpulse − deviation, timeImpulse + deviation].</summary>
    public float timeImpulse = 0.8f;
    public float timeImpulseDeviation = 0.1f;

    /// <summary>The pop-in and the pause after it.</summary>
    public float scaleDuration = 0.6f;
    public float scaleDelay = 0.01f;

    private Vector2 _targetSize;
    private bool _scaleToTargetSize;

    public Ease moveToTargetEase = Ease.InOutQuart;

    public Vector2 impulse;
    public float impulseDelay;
    public Vector2 target;
    public float targetDelay;

    /// <summary>Called on arrival, set per flight.</summary>
    public Action? onComplete;

    /// <summary>Raised on arrival; wired in the template.</summary>
    public readonly SceneEvent onArrival = new();

    // A particle that has not flown yet counts as arrived, so destroying an idle one reports nothing.
    private bool _arrivedAtTarget = true;
    private Sequence? flight;

    /// <summary>Makes every later flight also resize the particle's rectangle to this size on its way.</summary>
    public Vector2 TargetSize
    {
        get => _targetSize;
        set
        {
            _targetSize = value;
            _scaleToTargetSize = true;
        }
    }

    public void Spawn(bool doImpulse, bool doScale, bool doJump)
    {
        StopFlight();
        _arrivedAtTarget = false;
        Spawn();
        ApplySequence(doImpulse, doScale, doJump);
    }

    /// <summary>The pop-in and the push, then <see cref="MoveToTarget"/>.</summary>
    public void ApplySequence(bool doImpulse, bool doScale, bool doJump)
    {
        var sequence = Tweens.Sequence().SetTarget(transform);
        if (doScale)
        {
            var scale = transform.localScale;
            transform.localScale = Vector3.zero;
            sequence.Append(transform.TweenScale(scale, scaleDuration).SetEase(Ease.OutBack)).AppendInterval(scaleDelay);
        }
        if (doImpulse)
        {
            if (impulseDelay > 0.01f) sequence.AppendInterval(impulseDelay);
            var start = position;
            var pushed = new Vector3(start.x + impulse.x, start.y + impulse.y, 0);
            sequence.Append(transform.TweenMove(pushed, Draw(timeImpulse, timeImpulseDeviation)).SetEase(Ease.InOutCirc));
        }
        // A flight stopped by anything but this particle still ends in an arrival, so the particle goes back to its pool.
        flight = sequence.OnComplete(() => MoveToTarget(doJump)).OnKill(ArriveAtTarget);
    }

    public void MoveToTarget(bool doJump)
    {
        var sequence = Tweens.Sequence().SetTarget(transform);
        if (targetDelay > 0.01f) sequence.AppendInterval(targetDelay);
        var end = new Vector3(target.x, target.y, 0);
        var duration = Draw(timeTarget, timeTargetDeviation);
        Tween move = doJump ? transform.TweenJump(end, 1, 1, duration) : transform.TweenMove(end, duration);
        sequence.Append(move.SetEase(moveToTargetEase));
        if (_scaleToTargetSize && transform is RectTransform rect)
        {
            sequence.Join(rect.TweenSize(_targetSize, Draw(timeTarget, timeTargetDeviation)));
            sequence.SetEase(moveToTargetEase);
        }
        flight = sequence.OnComplete(ArriveAtTarget).OnKill(ArriveAtTarget);
    }

    /// <summary>Runs once per flight: the callback, <see cref="onArrival"/>, then back to the pool.</summary>
    public void ArriveAtTarget()
    {
        if (_arrivedAtTarget) return;
        _arrivedAtTarget = true;
        flight = null;
        try
        {
            onComplete?.Invoke();
            onArrival.Invoke();
        }
        finally
        {
            Recycle();
        }
    }

    /// <summary>Clears the flight's settings; the target size stays.</summary>
    public override void Reset()
    {
        base.Reset();
        impulseDelay = 0;
        impulse = Vector2.zero;
        onComplete = null;
        targetDelay = 0;
        target = Vector2.zero;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ArriveAtTarget();
    }

    /// <summary>Ends a flight still running from before without reporting it.</summary>
    private void StopFlight()
    {
        if (flight == null) return;
        flight.OnKill(null);
        flight.Kill();
        flight = null;
    }

    private static float Draw(float time, float deviation) => Rng.Shared.Range(time - deviation, time + deviation);
}
