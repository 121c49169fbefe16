/*
 * Both update routines run the same coroutine, which reports progress from 0.01 to 1 over about
 * five seconds, waits one more and quits the application. The check yields once and stores the
 * answer the field already starts with, so reading the availability before or after it gives the
 * same result.
 */
using System.Collections;
using Engine;

namespace Modules.Framework.AppUpdate;

/// <summary>Reports that no update is available; its update routines only play a progress run and quit.</summary>
public sealed class DummyUpdateHelper : AppUpdateHelper
{
    public const int ProgressSteps = 100;
    public const float StepSeconds = 0.05f;
    public const float QuitDelaySeconds = 1f;

    private UpdateAvailabilityResult _updateAvailability = new(UpdateAvailabilityResult.UpdateAvailability.UpdateNotAvailable);

    public float progress;

    public override IEnumerator CheckForUpdate()
    {
        yield return null;
        _updateAvailability = new UpdateAvailabilityResult(UpdateAvailabilityResult.UpdateAvailability.UpdateNotAvailable);
    }

    public override UpdateAvailabilityResult GetUpdateAvailability() => _updateAvailability;

    public override IEnumerator DoImmediateUpdate(Action<AppUpdateStatusResult> updateCallback) => RunUpdate(updateCallback);

    public override IEnumerator DoFlexibleUpdate(Action<AppUpdateStatusResult> updateCallback) => RunUpdate(updateCallback);

    private IEnumerator RunUpdate(Action<AppUpdateStatusResult> updateCallback)
    {
        for (var i = 1; i <= ProgressSteps; i++)
        {
            // The cast avoids integer division: step 50 gives 0.5, where 50 / 100 would give 0.
            progress = i / (float)ProgressSteps;
            // The status stays Downloading even at progress 1; neither Downloaded nor Installed is
            // reported before the quit.
            updateCallback(new AppUpdateStatusResult(AppUpdateStatusResult.AppUpdateStatus.Downloading, progress));
            yield return new WaitSeconds(StepSeconds);
        }
        yield return new WaitSeconds(QuitDelaySeconds);
        Application.Quit();
    }
}
