using Engine;
using Zelk;

namespace Modules.Game.Character.DataObjects;

/// <summary>Where one saved character stands, which way it faces and when it was restored.</summary>
public sealed class CharacterState
{
    [Needed] public string characterId = "";
    public Vector3 position;

    /// <summary>The skeleton's local scale; its x sign is the facing. Zero for a character without a skeleton.</summary>
    public Vector3 scale;

    /// <summary>The spawn time as <see cref="DateTime.ToBinary"/> gives it; 0 for a character never restored.</summary>
    public long binarySpawnDateTime;

    public CharacterState()
    {
    }

    public CharacterState(string characterId, Vector3 position, long binarySpawnDateTime, Vector3 scale)
    {
        this.characterId = characterId;
        this.position = position;
        this.binarySpawnDateTime = binarySpawnDateTime;
        this.scale = scale;
    }
}

/// <summary>The saved characters, in order; one state per id, the first one added wins.</summary>
public sealed class CharacterStateCollection
{
    public List<CharacterState> items = new();

    public CharacterState? FindById(string characterId) => items.Find(s => string.Equals(s.characterId, characterId, StringComparison.Ordinal));

    public void Add(CharacterState state)
    {
        if (FindById(state.characterId) == null) items.Add(state);
    }

    public List<CharacterState>.Enumerator GetEnumerator() => items.GetEnumerator();
}
