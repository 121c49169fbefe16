using Engine;

namespace Modules.Game.WorldMap;

/// <summary>A character of the world map, as the main mode places it.</summary>
public interface IMapCharacter
{
    /// <summary>Whether the character is put into the active area on the world map's first showing.</summary>
    bool shouldTeleportToActiveArea { get; }

    /// <summary>The character's world position; setting it warps the character there.</summary>
    Vector3 position { get; set; }
}

/// <summary>What the game modes ask of the story's character manager; the story's characters answer it.</summary>
public interface ICharacterManager
{
    IReadOnlyList<IMapCharacter> characters { get; }

    /// <summary>The first character lying strictly closer than <paramref name="distance"/> to the position, or none.</summary>
    IMapCharacter? FindNearPosition(Vector3 position, float distance);
}
