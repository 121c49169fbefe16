using Modules.Game.Resources;

namespace Modules.Game.Character.DataObjects;

/// <summary>The gift one character carries: when it was last renewed (the zero date for never) and the item line on offer (none when no gift waits).</summary>
public sealed class CharacterResourceDrop
{
    public string CharacterId = "";
    public DateTime LastUpdate;
    public ResourceConfigBase? ResourceConfig;

    public CharacterResourceDrop()
    {
    }

    public CharacterResourceDrop(string characterId) => CharacterId = characterId;
}

/// <summary>
/// What the characters' gifts ask of the shop's character packages: whether a quest that opens them is complete,
/// and the list of gifts, which the package manager owns and saves. The shop's character-package manager answers it.
/// </summary>
public interface ICharacterPackageManager
{
    bool IsAnyConditionalQuestComplete();

    List<CharacterResourceDrop> CharacterResourceDrops { get; }
}
