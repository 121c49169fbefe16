using Engine;

namespace Modules.Game.WorldMap;

/// <summary>A tile of a room, with a background and an overlay of its own.</summary>
public class WorldMapRoomTileComponent : Behaviour
{
    public SceneObject? background;
    public SceneObject? overlay;

    public void ShowOverlay(bool visible) => overlay?.SetActive(visible);
}
