using Engine;

namespace Modules.Framework.UI.Utilities;

/// <summary>Turns its object round and round: 300° per <see cref="rotationDuration"/> seconds, the sign of <see cref="rotationDirection"/> giving the sense.</summary>
public class UIRotator : Behaviour
{
    public float rotationDuration = 2;
    public float rotationDirection = 1;

    protected override void Start()
    {
        base.Start();
        transform.TweenRotate(new Vector3(0, 0, rotationDirection * 300), rotationDuration, RotateMode.FastBeyond360)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Kill(transform);
    }
}
