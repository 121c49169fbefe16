using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// What the world map asks of the tutorial: whether its stable mode holds, in which the camera and some buttons stay
/// put. The tutorial manager answers it; until the game has one, <see cref="TutorialStableModeOff"/> stands in.
/// </summary>
public interface ITutorialStableMode
{
    bool StableModeActive { get; }
}

/// <summary>Stands in for the tutorial manager of the scene: the stable mode never holds.</summary>
public sealed class TutorialStableModeOff : Behaviour, ITutorialStableMode
{
    public bool StableModeActive => false;
}
