using Engine;

namespace Framework.UI.Panels;

/// <summary>The base of the game's panels (the top bar's currency panels), known by their id.</summary>
public class PanelBehaviour : Behaviour
{
    private string _panelId = "";

    public string panelId
    {
        get => _panelId;
        set => _panelId = value;
    }
}
