namespace Modules.Framework.UI.Screens;

/// <summary>What a screen is handed when it is shown; the screens that need more derive from it.</summary>
public class ScreenArgs
{
}
