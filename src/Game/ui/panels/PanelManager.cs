using Engine;

namespace Framework.UI.Panels;

/// <summary>Holds the panels of a screen, as its template lists them.</summary>
public sealed class PanelManager : Behaviour
{
    public List<PanelBehaviour> panels = new();
}
