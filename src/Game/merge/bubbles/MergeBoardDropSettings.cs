using Engine;
using Modules.Game.Resources;
using Modules.Game.Shop;

namespace Modules.Game.Merge;

/// <summary>What merges drop on the board besides bubbles: the currencies items may carry and the items placed while their conditions hold.</summary>
public sealed class MergeBoardDropSettings : ConfigAsset
{
    public List<MergeCurrencyConfig> mergeCurrencyConfigs = new();
    public List<ConditionalResource> conditionalResources = new();
}
