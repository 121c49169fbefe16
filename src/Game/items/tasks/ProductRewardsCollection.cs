using Engine;

namespace Modules.Game.Shop;

/// <summary>The product rewards a saved record may name; the shop's catalogue lists its own.</summary>
public class ProductRewardsCollection : ConfigAsset
{
    public List<ProductReward> productRewards = new();
}
