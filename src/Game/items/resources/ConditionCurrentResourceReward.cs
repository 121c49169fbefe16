using Modules.Framework.Services;
using Zelk;

namespace Modules.Game.Resources;

/// <summary>Met when the pending-reward bag's first entry is <see cref="conditionResource"/>: the same line at the same level.</summary>
public sealed class ConditionCurrentResourceReward : RuntimeCondition
{
    public ResourceData conditionResource;

    public override bool IsConditionMet()
    {
        var resources = ServiceContainer.Get<ResourceManager>();
        if (resources == null) return false;
        var next = resources.GetNextResource();
        return next.resourceConfig != null && next == conditionResource;
    }
}
