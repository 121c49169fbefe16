using System.Collections;
using Engine;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Framework.AppUpdate;
using Modules.Framework.UI.Screens.Loading;
using static Modules.Framework.AppUpdate.AppUpdateStatusResult;
using static Modules.Framework.AppUpdate.UpdateAvailabilityResult;

/// <summary>
/// The first scene's screen. One frame after it starts it asks the app-update helper whether an update must be
/// installed first; when none is needed it has the <see cref="sceneLoader"/> load the game scene, else it shows
/// the update check's note or the update panel, runs the check and decides again.
/// </summary>
public class SplashScreen : Behaviour
{
    public const string DownloadingText = "Downloading ...";
    public const string InstallingText = "Installing ...";

    public SceneLoader? sceneLoader;
    private AppUpdateHelper? _updateHelper;

    /// <summary>The note shown while the update check runs.</summary>
    public SceneObject? checkForUpdateInfo;

    /// <summary>The panel that offers an update.</summary>
    public SceneObject? updateScreen;

    /// <summary>The update's download and install progress.</summary>
    public ImageFillProgressBar? progressBar;

    public RichLabel? progressText;

    /// <summary>Where the update helper comes from; the factory's, which never finds an update in this build.</summary>
    public Func<AppUpdateHelper> updateHelperSource = AppUpdateHelperFactory.GetAppUpdateHelper;

    private bool _updating;

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartUp());
    }

    /// <summary>Starts the immediate update; wired to the update panel's button.</summary>
    public void OnDoUpdate()
    {
        StopAllRoutines();
        _updating = true;
        _updateHelper ??= updateHelperSource();
        StartRoutine(_updateHelper.DoImmediateUpdate(OnUpdateStatus));
    }

    private IEnumerator StartUp()
    {
        yield return null;
        _updateHelper = updateHelperSource();
        if (EvaluateLayout() == UpdateAvailability.UpdateNotAvailable || _updating) yield break;
        yield return _updateHelper.CheckForUpdate();
        if (!_updating) EvaluateLayout();
    }

    private UpdateAvailability EvaluateLayout()
    {
        HideUpdateElements();
        var availability = _updateHelper!.GetUpdateAvailability().Availability;
        switch (availability)
        {
            case UpdateAvailability.UpdateNotAvailable:
            case UpdateAvailability.Unknown:
                sceneLoader?.LoadScene();
                break;
            case UpdateAvailability.DeveloperTriggeredUpdateInProgress:
                checkForUpdateInfo?.SetActive(true);
                OnDoUpdate();
                break;
            case UpdateAvailability.UpdateAvailable:
                updateScreen?.SetActive(true);
                break;
            case UpdateAvailability.Fetching:
                checkForUpdateInfo?.SetActive(true);
                break;
        }
        return availability;
    }

    private void OnUpdateStatus(AppUpdateStatusResult result)
    {
        HideUpdateElements();
        switch (result.Status)
        {
            case AppUpdateStatus.Downloading:
                ShowUpdateProgress(result.Progress, DownloadingText);
                break;
            case AppUpdateStatus.Installing:
                ShowUpdateProgress(result.Progress, InstallingText);
                break;
            case AppUpdateStatus.Canceled:
                _updating = false;
                EvaluateLayout();
                break;
        }
    }

    private void ShowUpdateProgress(float progress, string text)
    {
        if (progressBar != null)
        {
            progressBar.sceneObject.SetActive(true);
            progressBar.progress = progress;
        }
        if (progressText != null) progressText.text = text;
    }

    private void HideUpdateElements()
    {
        checkForUpdateInfo?.SetActive(false);
        progressBar?.sceneObject.SetActive(false);
        updateScreen?.SetActive(false);
    }
}
