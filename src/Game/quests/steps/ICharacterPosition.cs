using Engine;
using Modules.Game.Character.DataObjects;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A step that places a character at a position; lets tools move that position on the map.</summary>
public interface ICharacterPosition
{
    CharacterDefinition? GetCharacter();

    Vector3 GetPosition();

    void SetPosition(Vector3 position);
}
