using Engine;
using Modules.Framework.Services;

namespace Modules.Game.WorldMap;

/// <summary>
/// One room of the world map. Its look follows the saved room states, never its own flags: the facade stands
/// while the room is locked, the overlay lies over it until it is opened.
/// </summary>
public class WorldMapRoomComponent : Behaviour
{
    public const string UpdateFacadeMessage = "update facade";
    public const string UpdateOverlayMessage = "update overlay";

    public string roomId = "";
    public SceneObject? background;

    /// <summary>Where the room's decorations hang.</summary>
    public SceneObject? container;

    public SceneObject? overlay;
    public SceneObject? facade;
    public SceneObject? backgroundTiles;
    public SceneObject? overlayTiles;

    private bool _unlocked;
    private bool _open;
    private WorldMapRoomStateManager? _roomStates;

    public bool unlocked
    {
        get => _unlocked;
        set => SetUnlocked(value);
    }

    public bool Open
    {
        get => _open;
        set => SetOpen(value);
    }

    public void SetUnlocked(bool value)
    {
        _unlocked = value;
        UpdateRoom();
    }

    public void SetOpen(bool value)
    {
        _open = value;
        UpdateRoom();
    }

    public void UpdateRoom()
    {
        UpdateFacade();
        UpdateOverlay();
    }

    private void UpdateFacade()
    {
        if (facade == null) return;
        Log.Info(UpdateFacadeMessage, this);
        facade.SetActive(!(RoomStates()?.IsRoomUnlocked(roomId) ?? false));
    }

    private void UpdateOverlay()
    {
        if (overlay == null) return;
        Log.Info(UpdateOverlayMessage, this);
        overlay.SetActive(!(RoomStates()?.IsRoomOpen(roomId) ?? false));
    }

    private WorldMapRoomStateManager? RoomStates() => _roomStates ??= ServiceContainer.Get<WorldMapRoomStateManager>();
}
