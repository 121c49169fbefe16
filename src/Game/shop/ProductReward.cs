using Engine;

namespace Modules.Game.Shop;

/// <summary>
/// One reward of a product or a task, known by its asset name in saved records. The kinds (quest, event state,
/// items and others) derive from it and say what collecting it grants.
/// </summary>
public class ProductReward : ConfigAsset
{
    /// <summary>Art name of the reward's picture; may be empty.</summary>
    public string thumbnail = "";

    public virtual int GetAmount() => 1;

    public virtual string GetThumbnail() => thumbnail;
}
