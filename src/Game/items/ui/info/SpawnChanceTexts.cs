using System.Globalization;
using Modules.Game.Resources;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>
/// A source's production chances as texts beside its products: the percent in the given number format, invariant
/// culture, halves rounded away from zero, followed by "%"; an empty text for a product the chance table lacks.
/// </summary>
public static class SpawnChanceTexts
{
    /// <summary>The item popup's format: a whole number.</summary>
    public const string Whole = "0";

    /// <summary>The source popup's format: one decimal.</summary>
    public const string OneDecimal = "0.0";

    public static List<string> Of(ResourceLevel source, IReadOnlyList<ResourceData> products, string format)
    {
        var chances = source.GetAllSpawnResourceChanges();
        return products.Select(product => product.IsValid() && chances.TryGetValue(product.GetLevelConfig(), out var percent)
            ? percent.ToString(format, CultureInfo.InvariantCulture) + "%"
            : "").ToList();
    }
}
