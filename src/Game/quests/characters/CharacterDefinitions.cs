using Engine;
using Modules.Framework.Localization;

namespace Modules.Game.Character.DataObjects;

/// <summary>Every character definition, in order; enumerable in list order. Names each character's display text and portrait for the content checks.</summary>
public sealed class CharacterDefinitions : ConfigAsset, ILocalizedContent, IPicturedContent
{
    public List<CharacterDefinition> items = new();

    /// <summary>The first definition whose <see cref="CharacterDefinition.characterId"/> is <paramref name="characterId"/> (ordinal), or null.</summary>
    public CharacterDefinition? FindById(string characterId) =>
        items.Find(d => d != null && string.Equals(d.characterId, characterId, StringComparison.Ordinal));

    public List<CharacterDefinition> GetList() => items;

    public List<CharacterDefinition>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>A character's display text is keyed by its look's asset name.</summary>
    public IEnumerable<LocaKeyUse> LocaKeyUses() =>
        items.Select((d, i) => (d?.questCharacterDefinition, i)).Where(p => p.questCharacterDefinition != null)
            .Select(p => new LocaKeyUse(p.questCharacterDefinition!.name, $"{name}: items[{p.i}].questCharacterDefinition"));

    public IEnumerable<PictureUse> PictureUses() =>
        items.Select((d, i) => new PictureUse(d?.previewSprite ?? "", $"{name}: items[{i}].previewSprite")).Where(use => use.name.Length > 0);
}
