using Engine;
using Modules.Game.Shop;
using Modules.Game.Tutorial;

namespace Modules.Game.Resources;

/// <summary>
/// A shared asset saved by its asset name and read back as the first asset of the list with that name; a name no
/// listed asset has fails the read of the whole record.
/// </summary>
public abstract class NamedAssetJsonConverter<T> : ConfigReferenceConverter<T> where T : ConfigAsset
{
    private readonly IReadOnlyList<T> assets;

    protected NamedAssetJsonConverter(string member, IReadOnlyList<T> assets)
        : base(member) => this.assets = assets;

    protected override bool UnknownFails => true;

    protected override string NameOf(T asset) => asset.name;

    protected override T? Find(string name)
    {
        foreach (var asset in assets)
            if (asset != null && asset.name == name) return asset;
        return null;
    }
}

/// <summary>A product reward saved as {"$ResourceDefinitionId": its asset name}, the same member name as an item line.</summary>
public sealed class ProductRewardJsonConverter(IReadOnlyList<ProductReward> productRewards)
    : NamedAssetJsonConverter<ProductReward>(ConfigReference.ResourceDefinitionId, productRewards);

/// <summary>A merge-board identity saved as {"$mergeConfigId": its asset name}.</summary>
public sealed class ObjectIdentifierJsonConverter(IReadOnlyList<ObjectIdentifier> mergeConfigIds)
    : NamedAssetJsonConverter<ObjectIdentifier>(ConfigReference.MergeConfigId, mergeConfigIds);

/// <summary>
/// A tutorial target saved as {"$mergeConfigId": its asset name}. It converts merge-board identities too, so a record
/// that saves both lists the merge-board converter first.
/// </summary>
public sealed class TutorialObjectIdentifierJsonConverter(IReadOnlyList<TutorialObjectIdentifier> tutorialObjectIds)
    : NamedAssetJsonConverter<TutorialObjectIdentifier>(ConfigReference.MergeConfigId, tutorialObjectIds);
