using Engine;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// What the story steps ask of the characters standing on the world map: whether they all stand still, where one
/// is heading, and playing a mood on one. A character that is not on the map is left out of every answer.
/// </summary>
public static class StoryCast
{
    private static CharacterManager? Manager => Scene.FindFirst<CharacterManager>(true);

    /// <summary>Every character on the map stands still; true with none on the map.</summary>
    public static bool AllIdle() => Manager?.Characters.All(c => c.IsIdle) ?? true;

    /// <summary>Where the character is heading; none when it is not on the map.</summary>
    public static Vector3? DestinationOf(CharacterDefinition? character) =>
        character?.questCharacterDefinition?.id is { } id && Manager?.FindById(id) is { } spawned ? spawned.destinationPosition : null;

    /// <summary>Plays the mood's body animation on the character, when it is on the map.</summary>
    public static void PlayMood(CharacterDefinition? character, QuestCharacterMoodIdentifier? mood, bool loop)
    {
        if (mood != null && character?.questCharacterDefinition?.id is { } id) Manager?.FindById(id)?.SetAnimation(mood, loop);
    }
}
