namespace Engine;

/// <summary>
/// Base of configuration assets: records loaded from the content JSON, shared and read-only, keyed by
/// <see cref="name"/>. A member whose type derives from this is written in the JSON as the asset's name and
/// reads as the one shared instance.
/// </summary>
public abstract class ConfigAsset : IValidatedConfig
{
    /// <summary>The asset's name: its id, unique across the content.</summary>
    public string name = "";

    /// <summary>Checks the loaded values; problems go to <paramref name="report"/> as errors or warnings.</summary>
    public virtual void Validate(ConfigReport report)
    {
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
