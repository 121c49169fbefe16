using Engine;
using Modules.Framework.GameState;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Character.Managers;

/// <summary>
/// The characters on the world map: an index of them by id, made from the scene when the manager starts and kept
/// with every spawn and despawn; creates them from their definitions under the world map, finds them by id or place,
/// lets them all play a mood, takes them all off the map and back for the story, and saves where each stands under
/// "characterstates". A saved character whose definition is gone is left off the map with a logged error and its
/// state is kept in the save, so a later game that has the character again finds it where it was.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class CharacterManager : PersistedService<CharacterStateCollection>, ICharacterManager
{
    public const string PrefsKey = "characterstates";
    public const string RefusedMessage = "Failed to deserialize characterstates";
    public const string UnknownCharacterMessage = "Character definition not found: {0}: its saved state is kept, the character stays off the map";

    public readonly List<CharacterComponent> characters = new();
    public readonly List<LastCharacter> lastCharacters = new();
    public CharacterDefinitions characterDefinitions = new();

    private WorldMapComponent? _worldMap;
    private CharacterStateCollection _characterStateCollection = new();

    /// <summary>Saved states of characters the game has no definition for; written back as they were.</summary>
    private readonly List<CharacterState> _keptStates = new();

    public CharacterManager()
        : base(RecordJson.Field)
    {
    }

    /// <summary>A character taken off the map by <see cref="DespawnAllAndSave"/>: where it stood and which way it faced.</summary>
    public sealed record LastCharacter(string characterId, Vector3 position, Vector3 animationComponentScale);

    public IReadOnlyList<CharacterComponent> Characters => characters;

    IReadOnlyList<IMapCharacter> ICharacterManager.characters => characters;

    protected override void Start()
    {
        base.Start();
        _worldMap = Scene.FindFirst<WorldMapComponent>(true);
        RefreshIndex();
    }

    /// <summary>The index anew from the scene, inactive characters included; of two with one id the first found stays.</summary>
    public void RefreshIndex()
    {
        characters.Clear();
        foreach (var character in Scene.FindAll<CharacterComponent>(true))
            if (FindById(character.GetCharacterId()) == null) characters.Add(character);
    }

    public CharacterComponent? FindById(string? characterId) =>
        characterId == null ? null : characters.Find(c => c.IsAlive() && string.Equals(c.GetCharacterId(), characterId, StringComparison.Ordinal));

    public bool Exists(string characterId) => FindById(characterId) != null;

    public bool IsValid(string characterId) => characterDefinitions.FindById(characterId) != null;

    /// <summary>The first indexed character lying strictly closer than <paramref name="distance"/> to the position.</summary>
    public CharacterComponent? FindNearPosition(Vector3 position, float distance) =>
        characters.Find(c => c.IsAlive() && Vector3.Distance(c.position, position) < distance);

    IMapCharacter? ICharacterManager.FindNearPosition(Vector3 position, float distance) => FindNearPosition(position, distance);

    /// <summary>The character of the id, made under the world map from its definition when it is not there yet; none for an id without definition.</summary>
    public CharacterComponent? SpawnCharacter(string characterId)
    {
        var definition = characterDefinitions.FindById(characterId);
        if (definition?.CharacterTemplate is not { } template) return null;
        if (FindById(definition.characterId) is { } present) return present;
        _worldMap ??= Scene.FindFirst<WorldMapComponent>(true);
        var character = EngineObject.Instantiate(template, _worldMap?.transform).GetComponent<CharacterComponent>();
        if (character != null) characters.Add(character);
        return character;
    }

    /// <summary>Removes the character at once; <paramref name="onFinish"/> runs exactly once before this returns, also for a character not on the map.</summary>
    public void DespawnCharacter(string characterId, Action? onFinish)
    {
        var character = FindById(characterId);
        if (character == null)
        {
            onFinish?.Invoke();
            return;
        }
        characters.Remove(character);
        character.Despawn(onFinish);
    }

    /// <summary>The character leaves the index now and walks off; it is removed and <paramref name="onFinish"/> runs when it gets there.</summary>
    public void MoveOutAndDespawn(string characterId, Action? onFinish)
    {
        var character = FindById(characterId);
        if (character == null)
        {
            onFinish?.Invoke();
            return;
        }
        characters.Remove(character);
        character.MoveOutAndDespawn(onFinish);
    }

    public void SetAnimationAll(QuestCharacterMoodIdentifier? characterMood, bool loop)
    {
        foreach (var character in characters.ToArray())
            if (character.IsAlive() && character.animateWithAllCharacters) character.SetAnimation(characterMood, loop);
    }

    /// <summary>Takes every character off the map, remembering where it stood and which way it faced.</summary>
    public void DespawnAllAndSave()
    {
        foreach (var character in characters.ToArray())
        {
            if (!character.IsAlive()) continue;
            character.SaveLastPosition();
            lastCharacters.Add(new LastCharacter(character.GetCharacterId() ?? "", character.LastPosition, character.LastAnimationComponentScale));
            DespawnCharacter(character.GetCharacterId() ?? "", null);
        }
    }

    /// <summary>Brings back the characters <see cref="DespawnAllAndSave"/> took off, where they stood.</summary>
    public void SpawnLastCharacters()
    {
        foreach (var last in lastCharacters)
        {
            if (SpawnCharacter(last.characterId) is not { } character) continue;
            character.position = last.position;
            if (character.animationComponent != null) character.animationComponent.transform.localScale = last.animationComponentScale;
        }
        lastCharacters.Clear();
    }

    /// <summary>Puts the saved character where it stood, made first when it is not on the map; false when it has no definition.</summary>
    public bool RestoreCharacter(CharacterState characterState)
    {
        var character = FindById(characterState.characterId) ?? SpawnCharacter(characterState.characterId);
        if (character == null) return false;
        character.position = characterState.position;
        if (character.animationComponent != null) character.animationComponent.transform.localScale = characterState.scale;
        character.SpawnDateTime = DateTime.FromBinary(characterState.binarySpawnDateTime);
        return true;
    }

    protected override CharacterStateCollection Capture()
    {
        var collection = new CharacterStateCollection();
        foreach (var character in characters)
        {
            if (!character.IsAlive() || character.GetCharacterId() is not { } id) continue;
            var scale = character.animationComponent != null ? character.animationComponent.transform.localScale : Vector3.zero;
            collection.Add(new CharacterState(id, character.position, character.SpawnDateTime.ToBinary(), scale));
        }
        foreach (var kept in _keptStates) collection.Add(kept);
        return collection;
    }

    protected override void Restore(CharacterStateCollection record) => _characterStateCollection = record;

    protected override void OnRecordRefused() => Log.Warning(RefusedMessage, this);

    public override void FinishDeserialization()
    {
        base.FinishDeserialization();
        _keptStates.Clear();
        foreach (var state in _characterStateCollection)
        {
            if (RestoreCharacter(state)) continue;
            Log.Error(string.Format(UnknownCharacterMessage, state.characterId), this);
            _keptStates.Add(state);
        }
    }
}
