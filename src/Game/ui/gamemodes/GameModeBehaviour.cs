using Engine;

namespace Modules.Framework.GameModes;

/// <summary>
/// The root component of a game mode's template. A mode is active exactly when its scene object is;
/// the modes override the three steps and call the base first.
/// </summary>
public class GameModeBehaviour : Behaviour
{
    /// <summary>The id the game switches to this mode by.</summary>
    public string gameModeId = "";

    /// <summary>Once, right after the manager made the mode: it waits inactive.</summary>
    public virtual void Init() => sceneObject.SetActive(false);

    /// <summary>The mode becomes current.</summary>
    public virtual void Activate(GameModeArgs? args) => sceneObject.SetActive(true);

    /// <summary>Another mode becomes current.</summary>
    public virtual void Deactivate() => sceneObject.SetActive(false);
}
