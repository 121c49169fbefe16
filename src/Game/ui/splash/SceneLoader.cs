using System.Collections;
using System.Globalization;
using Engine;
using Modules.Framework.UI.Widgets.ProgressBar;

namespace Modules.Framework.UI.Screens.Loading;

/// <summary>
/// Loads the scene <see cref="sceneName"/> asynchronously behind a percentage bar; the loaded scene replaces the
/// current one. The scene is loaded once per run: a second <see cref="LoadScene"/> is refused, so a splash that
/// asks twice never builds the game a second time.
/// </summary>
public class SceneLoader : Behaviour
{
    public const string LoadFailedText = "The game could not be loaded";

    /// <summary>Shown while loading.</summary>
    public SceneObject? sceneLoadScreen;

    public ImageFillProgressBar? progressBar;
    public RichLabel? text;

    /// <summary>The load's progress, 0 to 1.</summary>
    public float progress;

    public string sceneName = "";

    private bool _loadStarted;

    public bool isLoading => _loadStarted;

    public void LoadScene()
    {
        if (_loadStarted)
        {
            Log.Info($"The scene {sceneName} is loading already; it is loaded once", this);
            return;
        }
        _loadStarted = true;
        sceneLoadScreen?.SetActive(true);
        UpdateBar();
        StartRoutine(Load());
    }

    /// <summary>"0%" to "100%": the progress times 100, rounded to a whole number.</summary>
    public static string FormatPercent(float progress) => progress.ToString("0%", CultureInfo.InvariantCulture);

    private IEnumerator Load()
    {
        yield return null;
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.isDone)
        {
            progress = load.progress;
            UpdateBar();
            yield return null;
        }
        if (load.error != null && text != null) text.text = LoadFailedText;
    }

    private void UpdateBar()
    {
        if (progressBar == null) return;
        progressBar.progress = progress;
        if (text != null) text.text = FormatPercent(progress);
    }
}
