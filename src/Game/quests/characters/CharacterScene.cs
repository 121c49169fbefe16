using Engine;
using Modules.Framework.Services;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.Character;

/// <summary>The characters' part of the game scene: the manager with the definitions, the presentation of placed decorations, and the characters' templates and waypoints on the world map, and the invitation to the board.</summary>
public static class CharacterScene
{
    /// <summary>The mood every character plays once a decoration is placed.</summary>
    public const string CheerMood = "cheer";

    public static ServiceCollection Services(CharacterDefinitions definitions) => new("characters",
        new Template(nameof(CharacterManager), root => root.AddComponent<CharacterManager>().characterDefinitions = definitions),
        new Template(nameof(QuestSequenceController), root => root.AddComponent<QuestSequenceController>().moodCheer = Assets.Load<QuestCharacterMoodIdentifier>(CheerMood)));

    /// <param name="standingPitch">The world camera's pitch, by which the characters lean back to face it.</param>
    public static void Build(CharacterDefinitions definitions, float standingPitch)
    {
        CharacterTemplates.Register(definitions, standingPitch);
        new SceneObject(nameof(WaypointManager)).AddComponent<WaypointManager>();
        new SceneObject(nameof(IdleBubbleInvitation)).AddComponent<IdleBubbleInvitation>();
    }
}
