namespace Framework.UI.Popups;

/// <summary>The arguments a popup is opened with; each popup that takes more derives its own.</summary>
public class PopupArgs
{
    /// <summary>False opens and closes the popup without motion.</summary>
    public bool Animate = true;
}
