using Engine;

namespace Modules.Framework.Online;

/// <summary>The ids a remote configuration value can be asked for.</summary>
public static class ConfigIds
{
    public const string QuestVariant = "QuestVariant";

    public static readonly IReadOnlyList<string> All = [QuestVariant];
}

/// <summary>
/// One remote configuration value, named by <see cref="configId"/> (one of <see cref="ConfigIds.All"/>). This build
/// fetches no remote values, so <see cref="OnUpdateConfig"/> is never raised and listeners keep their defaults.
/// </summary>
public sealed class RemoteConfig : Behaviour
{
    public string configId = ConfigIds.QuestVariant;

    public readonly SceneEvent<string> OnUpdateConfig = new();
}
