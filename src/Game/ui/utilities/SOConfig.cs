using Engine;

/// <summary>Base of the configuration assets that can check themselves; the quest configurations override <see cref="Validate"/>.</summary>
public abstract class SOConfig : ConfigAsset
{
    /// <summary>Adds problems to <paramref name="errors"/> and <paramref name="warnings"/>; with <paramref name="exitOnError"/> it stops at the first error. True when valid.</summary>
    public virtual bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError) => true;
}

/// <summary>Holds configurations for an editor-time check; it does nothing in the running game.</summary>
public sealed class SOConfigValidator : Behaviour
{
    public List<SOConfig> configs = new();
}

/// <summary>A list of text files of the content, by name.</summary>
public sealed class TextAssetList : ConfigAsset
{
    public const string MenuPath = "TextAssetList";

    public List<string> textAssets = new();
}

/// <summary>An empty configuration asset kept so scenes that refer to it still load.</summary>
public sealed class IAPManager : ConfigAsset
{
}
