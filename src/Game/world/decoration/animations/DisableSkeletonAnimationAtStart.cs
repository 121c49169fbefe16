using Engine;

namespace Modules.Game.Decoration;

/// <summary>Keeps a skeleton posed until something plays it.</summary>
public sealed class DisableSkeletonAnimationAtStart : Behaviour
{
    protected override void Start()
    {
        base.Start();
        if (GetComponent<SkeletonView>() is { } skeleton) skeleton.enabled = false;
    }
}
