using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Character.DataObjects;

/// <summary>
/// Ties a story character to the template that shows it in the world. The content names the template by the address
/// it is registered under (<see cref="Assets.RegisterTemplate"/>).
/// </summary>
public sealed class CharacterDefinition : ConfigAsset
{
    /// <summary>Address of the character's template; its root carries the <see cref="ICharacter"/>.</summary>
    public string characterTemplate = "";

    /// <summary>Portrait of the character for popups and the discovery book (an art name).</summary>
    public string previewSprite = "";

    public QuestCharacterDefinition? questCharacterDefinition;

    /// <summary>The template <see cref="characterTemplate"/> names; null when it is not set or not registered.</summary>
    public Template? CharacterTemplate => characterTemplate.Length == 0 ? null : Assets.FindTemplate(characterTemplate);

    /// <summary>
    /// The id the template's <see cref="ICharacter"/> answers, read anew at every access; null without a template or
    /// without an <see cref="ICharacter"/> on it. The key of every character lookup, spawn and saved state.
    /// </summary>
    public string? characterId => CharacterTemplate?.Peek<ICharacter>()?.GetCharacterId();
}
