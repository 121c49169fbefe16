using Engine;
using Game.Tests.app;
using Game.Tests.world;
using Modules.Game.Character.Components;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.Managers;

namespace Game.Tests.quests.characters;

/// <summary>The game on the world map with its character manager, and the story's first chapter opened on request.</summary>
public static class CharacterFixture
{
    public const string Captain = "captain";
    public const string Mara = "mara";
    public const string FirstChapter = "ch1";

    public static GameHost OnTheMap(string dataPath) => WorldMapFixture.OnTheMap(dataPath);

    public static CharacterManager Manager => GameHost.Get<CharacterManager>();

    /// <summary>The character spawned and put on the map at the position.</summary>
    public static CharacterComponent Spawn(string characterId, Vector3 position)
    {
        var character = Manager.SpawnCharacter(characterId) ?? throw new InvalidOperationException("no " + characterId);
        character.position = position;
        return character;
    }

    /// <summary>The first chapter unlocked with its quests, as its start leaves it, without the chapter-start popup.</summary>
    public static void OpenFirstChapter()
    {
        var chapters = GameHost.Get<QuestChapterStateManager>();
        chapters.MarkUnlocked(FirstChapter, true);
        var quests = GameHost.Get<QuestStateManager>();
        foreach (var quest in GameHost.Get<QuestManager>().questChapterCollection.FindById(FirstChapter)!.quests) quests.GetOrCreate(quest.questId);
    }

    public static float FacingSign(CharacterComponent character) => MathF.Sign(character.animationComponent!.transform.localScale.x);
}
