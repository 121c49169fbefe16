using Engine;

namespace Modules.Framework.Controller.UI;

/// <summary>Marks the camera that draws the UI canvases, so screens can give their canvas that camera.</summary>
public sealed class UICamera : Behaviour
{
}
