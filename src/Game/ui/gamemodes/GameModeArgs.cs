namespace Modules.Framework.GameModes;

/// <summary>What a game mode is handed when the game switches to it; the modes that need more derive from it.</summary>
public class GameModeArgs
{
}
