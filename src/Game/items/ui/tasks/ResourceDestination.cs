using Engine;

namespace Modules.Game.Controller.Merge;

/// <summary>Where a flight of one currency lands.</summary>
public struct ResourceDestination
{
    public Transform? TargetTransform;
    public int CurrencyId;
}

public static class ResourceDestinationExtension
{
    /// <summary>The target of the first entry of <paramref name="currencyId"/>, or null.</summary>
    public static Transform? GetTargetTransform(this ResourceDestination[] destinations, int currencyId)
    {
        foreach (var destination in destinations)
        {
            if (destination.CurrencyId == currencyId) return destination.TargetTransform;
        }
        return null;
    }
}
