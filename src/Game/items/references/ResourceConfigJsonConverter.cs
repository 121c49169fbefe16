namespace Modules.Game.Resources;

/// <summary>
/// An item line saved as {"$ResourceDefinitionId": its <see cref="ResourceConfigBase.ResourceId"/>}, read back through
/// <see cref="ResourceConfigs.FindById"/>; an id no configured line carries reads as null.
/// </summary>
public sealed class ResourceConfigJsonConverter : ConfigReferenceConverter<ResourceConfigBase>
{
    private readonly ResourceConfigs resourceConfigs;

    public ResourceConfigJsonConverter(ResourceConfigs resourceConfigs)
        : base(ConfigReference.ResourceDefinitionId) => this.resourceConfigs = resourceConfigs;

    protected override bool UnknownFails => false;

    protected override string NameOf(ResourceConfigBase asset) => asset.ResourceId;

    protected override ResourceConfigBase? Find(string name) => resourceConfigs.FindById(name);
}
