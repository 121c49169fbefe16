using System.Collections;

namespace Modules.Framework.AppUpdate;

/// <summary>The store's in-app update. This build has no store connection, so the factory never hands it out.</summary>
public sealed class GooglePlayUpdateHelper : AppUpdateHelper
{
    private const string NoStoreUpdate = "the store's in-app update is not available in this build";

    public override IEnumerator CheckForUpdate() => throw new NotImplementedException(NoStoreUpdate);

    public override UpdateAvailabilityResult GetUpdateAvailability() => throw new NotImplementedException(NoStoreUpdate);

    public override IEnumerator DoImmediateUpdate(Action<AppUpdateStatusResult> updateCallback) => throw new NotImplementedException(NoStoreUpdate);

    public override IEnumerator DoFlexibleUpdate(Action<AppUpdateStatusResult> updateCallback) => throw new NotImplementedException(NoStoreUpdate);
}
