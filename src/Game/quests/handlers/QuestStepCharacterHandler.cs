using Engine;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>A step handler that directs characters: finds the character manager and the spawned characters, warning about what is missing.</summary>
public abstract class QuestStepCharacterHandler : QuestStepHandler
{
    public const string CharacterNotFoundMessage = "Character not found: ";

    /// <summary>The scene's character manager; none, with <paramref name="missingMessage"/> as a warning when it is given.</summary>
    protected CharacterManager? FindCharacterManager(string? missingMessage)
    {
        var manager = Scene.FindFirst<CharacterManager>(true);
        if (manager == null && missingMessage != null) Log.Warning(missingMessage, this);
        return manager;
    }

    /// <summary>The spawned character of the definition; none, with the message and the id as a warning when it is given.</summary>
    protected CharacterComponent? FindCharacter(CharacterManager? manager, CharacterDefinition? definition, string? missingMessage)
    {
        var character = manager?.FindById(definition?.characterId);
        if (character == null && missingMessage != null) Log.Warning(missingMessage + definition?.characterId, this);
        return character;
    }
}
