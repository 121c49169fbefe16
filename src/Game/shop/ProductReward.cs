using Engine;

namespace Modules.Game.Shop;

/// <summary>
/// One reward a shop product pays, shared and read-only; saved records name it by its asset name. The shop derives
/// the reward kinds (quest, event state, items and others) from it.
/// </summary>
public class ProductReward : ConfigAsset
{
}
