using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// What a tutorial pointer points at and where its visual is, in screen space (<see cref="TutorialTargets"/>). Callers
/// ask the position only while <see cref="IsActive"/> holds.
/// </summary>
public abstract class Pointer : ConfigAsset
{
    /// <summary>The visual's template by name (<see cref="TutorialPointerTemplates"/>).</summary>
    public string pointerGO = TutorialPointerTemplates.Finger;

    public abstract Vector3 GetPosition();

    public abstract float GetAlpha();

    public abstract bool IsActive();

    public virtual string GetPointerObject() => pointerGO;

    public abstract Bounds GetBounds();

    public virtual void Reset()
    {
    }
}

/// <summary>Sits on the centre of the first enabled target.</summary>
public class FollowPointerCenter : Pointer
{
    public TutorialObjectIdentifier? targetObjectID;

    public override bool IsActive() => TutorialTargets.Enabled(targetObjectID).Count > 0;

    public override Bounds GetBounds()
    {
        var targets = TutorialTargets.Enabled(targetObjectID);
        return targets.Count == 0 ? new Bounds(Vector3.zero, Vector3.zero) : TutorialTargets.ScreenBounds(targets[0].sceneObject);
    }

    public override Vector3 GetPosition() => GetBounds().center;

    public override float GetAlpha() => 1;
}

/// <summary>Sits on the upper edge of the first enabled target and points down at it.</summary>
public sealed class FollowPointerDown : FollowPointerCenter
{
    public override Vector3 GetPosition()
    {
        var bounds = GetBounds();
        return new Vector3(bounds.center.x, bounds.max.y, bounds.max.z);
    }
}

/// <summary>
/// Drags from a start target to an end target, again and again: the hand comes in from below right, presses the
/// start, moves to the end and leaves the same way. With one identifier for both ends it drags from the first
/// enabled object carrying it to the second. When either end moves, the drag starts over from the new places.
/// </summary>
public sealed class DragPointer : Pointer
{
    /// <summary>Where the hand comes from and leaves to, beside the object it presses: down and to the right, in reference pixels.</summary>
    public static readonly Vector3 Offset = new(80, -80, 0);

    public TutorialObjectIdentifier? startObjectID;
    public TutorialObjectIdentifier? endObjectID;

    private Vector3 _currentPosition;
    private float _currentAlpha;
    private Sequence? _moveTweenSequence;
    private (Vector3 start, Vector3 end) _lastObjectPositions;

    public override bool IsActive() => Ends() != null;

    public override Bounds GetBounds()
    {
        var ends = Ends();
        return ends == null ? new Bounds(Vector3.zero, Vector3.zero) : TutorialTargets.Combined([ends.Value.start, ends.Value.end]);
    }

    public override float GetAlpha() => _currentAlpha;

    public override void Reset()
    {
        _moveTweenSequence?.Kill();
        _moveTweenSequence = null;
    }

    public override Vector3 GetPosition()
    {
        if (Ends() is not { } ends) return _currentPosition;
        var a = TutorialTargets.ScreenBounds(ends.start.sceneObject).center;
        var b = TutorialTargets.ScreenBounds(ends.end.sceneObject).center;
        if (a != _lastObjectPositions.start || b != _lastObjectPositions.end) Reset();
        if (_moveTweenSequence == null || !_moveTweenSequence.IsActive())
        {
            _lastObjectPositions = (a, b);
            Animate(a, b);
        }
        return _currentPosition;
    }

    private (TutorialObjectComponent start, TutorialObjectComponent end)? Ends()
    {
        if (ReferenceEquals(startObjectID, endObjectID))
        {
            var both = TutorialTargets.Enabled(startObjectID);
            return both.Count >= 2 ? (both[0], both[1]) : null;
        }
        var starts = TutorialTargets.Enabled(startObjectID);
        var endings = TutorialTargets.Enabled(endObjectID);
        return starts.Count > 0 && endings.Count > 0 ? (starts[0], endings[0]) : null;
    }

    private void Animate(Vector3 ca, Vector3 cb)
    {
        _currentPosition = ca + Offset;
        _currentAlpha = 0;
        var sequence = Tweens.Sequence();
        sequence.Append(Move(ca, 0.2f).SetEase(Ease.OutBack, 2.2f));
        sequence.Join(Fade(1, 0.2f));
        sequence.Append(Move(cb, 0.7f).SetDelay(0.3f));
        sequence.PrependInterval(0.3f);
        sequence.Append(Move(cb + Offset, 0.2f).SetEase(Ease.InBack, 2f));
        sequence.Join(Fade(0, 0.1f).SetDelay(0.1f));
        sequence.PrependInterval(0.8f);
        sequence.SetLoops(-1, LoopType.Restart);
        _moveTweenSequence = sequence;
    }

    private Tween Move(Vector3 to, float duration) => Tweens.To(() => _currentPosition, p => _currentPosition = p, to, duration);

    private Tween Fade(float to, float duration) => Tweens.To(() => _currentAlpha, a => _currentAlpha = a, to, duration);
}
