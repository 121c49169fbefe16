using Engine;

namespace Modules.Game.Shop;

/// <summary>
/// One reward a shop product or a task pays, shared and read-only; saved records name it by its asset name. The shop
/// derives the reward kinds (quest, event state, items and others) from it.
/// </summary>
public class ProductReward : ConfigAsset
{
    /// <summary>Art name of the reward's picture; may be empty.</summary>
    public string thumbnail = "";

    public virtual int GetAmount() => 1;

    public virtual string GetThumbnail() => thumbnail;
}
