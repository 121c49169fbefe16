using Engine;

namespace Modules.Game.Character.DataObjects;

/// <summary>Every character definition, in order; enumerable in list order.</summary>
public sealed class CharacterDefinitions : ConfigAsset
{
    public List<CharacterDefinition> items = new();

    /// <summary>The first definition whose <see cref="CharacterDefinition.characterId"/> is <paramref name="characterId"/> (ordinal), or null.</summary>
    public CharacterDefinition? FindById(string characterId) =>
        items.Find(d => d != null && string.Equals(d.characterId, characterId, StringComparison.Ordinal));

    public List<CharacterDefinition> GetList() => items;

    public List<CharacterDefinition>.Enumerator GetEnumerator() => items.GetEnumerator();
}
