using Engine;

namespace Modules.Framework.UI.Screens;

/// <summary>
/// Shows one screen at a time. A screen is made from its template the first time it is asked for, at the top
/// level of the scene, and from then on only shown and hidden; showing one hides every other.
/// </summary>
public class ScreenManager : Behaviour
{
    public const string MissingTemplateMessage = "Missing screen prefab: ";
    public const string MissingScreenMessage = "Missing ScreenBehaviour: ";

    public List<Template> screenPrefabs = new();

    private readonly List<ScreenBehaviour> _screens = new();
    private string? _currentScreen;

    /// <summary>The id of the screen shown last; null until one was shown.</summary>
    public string? CurrentScreen => _currentScreen;

    /// <summary>
    /// Shows <paramref name="screenId"/> and hides the others. A screen made by this call is set up with
    /// <paramref name="args"/> first; any screen shown with arguments is set up with them after it shows.
    /// </summary>
    public void Show(string screenId, ScreenArgs? args)
    {
        if (Find(screenId) == null) Create(screenId, args);
        foreach (var screen in _screens.ToArray())
        {
            if (string.Equals(screen.screenId, screenId, StringComparison.Ordinal))
            {
                _currentScreen = screenId;
                screen.Show();
                if (args != null) screen.Init(args);
            }
            else
            {
                screen.Hide();
            }
        }
    }

    public ScreenBehaviour? Find(string screenId) => _screens.Find(s => string.Equals(s.screenId, screenId, StringComparison.Ordinal));

    /// <summary>Hides the made screen <paramref name="screenId"/>; nothing when there is none.</summary>
    public void Hide(string screenId) => Find(screenId)?.Hide();

    private void Create(string screenId, ScreenArgs? args)
    {
        var template = screenPrefabs.Find(t => string.Equals(t.Peek<ScreenBehaviour>()?.screenId, screenId, StringComparison.Ordinal));
        if (template == null)
        {
            Log.Warning(MissingTemplateMessage + screenId, this);
            return;
        }
        var copy = Instantiate(template);
        var screen = copy.GetComponent<ScreenBehaviour>() ?? copy.GetComponentInChildren<ScreenBehaviour>(true);
        if (screen == null)
        {
            Log.Warning(MissingScreenMessage + screenId, this);
            DestroyImmediate(copy);
            return;
        }
        _screens.Add(screen);
        screen.Init(args);
    }
}
