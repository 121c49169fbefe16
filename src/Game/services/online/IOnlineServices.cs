using Engine.Platform;

namespace Modules.Framework.Online;

/// <summary>The online services SDK as the game needs it: an asynchronous start that takes an environment name.</summary>
public interface IOnlineServices
{
    Task InitializeAsync(string environmentName);
}

/// <summary>The platform's online services; the environment name goes to the platform log with the start.</summary>
public sealed class PlatformOnlineServices : IOnlineServices
{
    public Task InitializeAsync(string environmentName)
    {
        PlatformLog.Write("online", "Options", ("environmentName", environmentName));
        return OnlineServices.InitializeAsync();
    }
}
