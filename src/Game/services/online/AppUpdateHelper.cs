using System.Collections;

namespace Modules.Framework.AppUpdate;

/// <summary>The in-app update check the splash screen runs before loading the game scene.</summary>
public abstract class AppUpdateHelper
{
    /// <summary>A frame-stepped routine that finds out whether an update exists.</summary>
    public abstract IEnumerator CheckForUpdate();

    public abstract UpdateAvailabilityResult GetUpdateAvailability();

    /// <summary>A frame-stepped routine that performs a blocking update, reporting its progress.</summary>
    public abstract IEnumerator DoImmediateUpdate(Action<AppUpdateStatusResult> updateCallback);

    /// <summary>A frame-stepped routine that performs an update in the background, reporting its progress.</summary>
    public abstract IEnumerator DoFlexibleUpdate(Action<AppUpdateStatusResult> updateCallback);
}

public static class AppUpdateHelperFactory
{
    /// <summary>This build has no store update; the helper always reports none.</summary>
    public static AppUpdateHelper GetAppUpdateHelper() => new DummyUpdateHelper();
}
