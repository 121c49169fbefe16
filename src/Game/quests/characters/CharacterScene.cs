using Engine;
using Modules.Framework.Services;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;

namespace Modules.Game.Character;

/// <summary>The characters' part of the game scene: the manager with the definitions, and the characters' templates and waypoints on the world map.</summary>
public static class CharacterScene
{
    public static ServiceCollection Services(CharacterDefinitions definitions) => new("characters",
        new Template(nameof(CharacterManager), root => root.AddComponent<CharacterManager>().characterDefinitions = definitions));

    /// <param name="standingPitch">The world camera's pitch, by which the characters lean back to face it.</param>
    public static void Build(CharacterDefinitions definitions, float standingPitch)
    {
        CharacterTemplates.Register(definitions, standingPitch);
        new SceneObject(nameof(WaypointManager)).AddComponent<WaypointManager>();
    }
}
