namespace Modules.Game.WorldMap;

/// <summary>
/// What the world map asks of the tutorial: whether its stable mode holds, in which the camera and some buttons stay
/// put. The tutorial manager answers it.
/// </summary>
public interface ITutorialStableMode
{
    bool StableModeActive { get; }
}
