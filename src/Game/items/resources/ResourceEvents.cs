namespace Modules.Game.Resources;

/// <summary>The bag changed for this item: after every credit and every successful debit.</summary>
public readonly record struct ResourceChangeEvent(string resourceId, int level);

public readonly record struct ResourceCreditEvent(string resourceId, int level);

public readonly record struct ResourceDebitEvent(string resourceId, int level);

/// <summary>What <see cref="ResourceManager.onDiscoveryStateChanged"/> carries.</summary>
public static class DiscoveryStateChangeEvent
{
    /// <param name="resourceData">The line and level whose state was raised, start state Active.</param>
    public readonly record struct Data(ResourceState.DiscoveryState lastDiscoveryState, ResourceState.DiscoveryState currentDiscoveryState, ResourceData resourceData);
}
