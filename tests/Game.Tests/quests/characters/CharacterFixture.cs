using Engine;
using Game.Tests.app;
using Game.Tests.world;
using Modules.Framework.GameState;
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

    /// <summary>
    /// The game on the world map. A first start is given a save in which the first chapter is open and its intro
    /// played, so the story has nothing to start and the map stays in view.
    /// </summary>
    public static GameHost OnTheMap(string dataPath)
    {
        if (!File.Exists(Path.Combine(dataPath, GameStateManager.GlobalSaveFilename))) WriteSave(dataPath);
        return WorldMapFixture.OnTheMap(dataPath);
    }

    /// <summary>A save of these records, with the first chapter open and its intro played.</summary>
    public static void WriteSave(string dataPath, params (string id, string data)[] records) => WorldMapFixture.WriteSave(dataPath,
    [
        (QuestChapterStateManager.PrefsKey, $"{{\"items\":[{{\"chapterId\":\"{FirstChapter}\",\"unlocked\":true,\"complete\":false,\"done\":false}}]}}"),
        (QuestStateManager.PrefsKey, "{\"items\":[{\"questId\":\"Q1_0\",\"unlocked\":true,\"complete\":true,\"done\":true,\"timeStarted\":0,\"timeCompleted\":0}]}"),
        .. records,
    ]);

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
