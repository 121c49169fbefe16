namespace Modules.Game.Character;

/// <summary>What a character's template root answers: the id of the story character it shows.</summary>
public interface ICharacter
{
    string? GetCharacterId();
}
