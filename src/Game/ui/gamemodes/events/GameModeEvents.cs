namespace Modules.Framework.GameModes.Events;

/// <summary>A mode was activated; <see cref="gameModeId"/> is the id that was asked for.</summary>
public sealed class GameModeActivateEvent
{
    public readonly string gameModeId;

    public GameModeActivateEvent(string gameModeId) => this.gameModeId = gameModeId;
}

/// <summary>The mode <see cref="gameModeId"/> was deactivated.</summary>
public sealed class GameModeDeactivateEvent
{
    public readonly string gameModeId;

    public GameModeDeactivateEvent(string gameModeId) => this.gameModeId = gameModeId;
}

/// <summary>A switch ended with these two ids; either is null while unset.</summary>
public sealed class GameModeChangeEvent
{
    public readonly string? gameModeIdPrevious;
    public readonly string? gameModeIdCurrent;

    public GameModeChangeEvent(string? gameModeIdPrevious, string? gameModeIdCurrent)
    {
        this.gameModeIdPrevious = gameModeIdPrevious;
        this.gameModeIdCurrent = gameModeIdCurrent;
    }
}
