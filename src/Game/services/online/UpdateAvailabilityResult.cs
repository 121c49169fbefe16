/*
 * Value types that carry the outcome of an update check, and each progress report of a running
 * update, from an AppUpdateHelper to its caller.
 */
namespace Modules.Framework.AppUpdate;

public struct UpdateAvailabilityResult
{
    public enum UpdateAvailability
    {
        /// <summary>
        /// As the zero value, this is what a default result holds: unset reads as no update, not as
        /// Unknown.
        /// </summary>
        UpdateNotAvailable = 0,
        DeveloperTriggeredUpdateInProgress = 1,
        UpdateAvailable = 2,
        Fetching = 3,
        Unknown = 4,
    }

    public UpdateAvailability Availability;

    public UpdateAvailabilityResult(UpdateAvailability availability) => Availability = availability;
}

public struct AppUpdateStatusResult
{
    public enum AppUpdateStatus
    {
        Unknown = 0,
        Pending = 1,
        Downloading = 2,
        Downloaded = 3,
        Installing = 4,
        Installed = 5,
        Failed = 6,
        Canceled = 7,
    }

    public AppUpdateStatus Status;
    /// <summary>0 to 1.</summary>
    public float Progress;

    public AppUpdateStatusResult(AppUpdateStatus status, float progress)
    {
        Status = status;
        Progress = progress;
    }
}
