/*
 * Tests how the character manager spawns, finds, saves, restores and removes characters. Most
 * tests place characters through the fixture, or write a save record before the game starts, and
 * then compare the manager's index with what stands on the map. The save tests quit the game and
 * compare its record character by character with the expected JSON, so the order of fields and
 * entries matters as well.
 */
using Engine;
using Game.Tests.app;
using Game.Tests.world;
using Modules.Game.Character.Managers;
using Modules.Game.WorldMap;
using static Game.Tests.quests.characters.CharacterFixture;

namespace Game.Tests.quests.characters;

public sealed class CharacterManagerTests
{
    /// <summary>
    /// The exact record expected for the two characters placed in the restart test. Facing is
    /// stored as the sign of the x scale, so the captain, turned to -1, has -1 there and Mara has
    /// 1.
    /// </summary>
    private const string Golden =
        "{\"items\":[{\"characterId\":\"captain\",\"position\":{\"x\":-7,\"y\":0,\"z\":0.5},\"scale\":{\"x\":-1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}," +
        "{\"characterId\":\"mara\",\"position\":{\"x\":-2.5,\"y\":0,\"z\":-1},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}]}";

    [Fact]
    public void Spawning_makes_one_character_per_id_under_the_world_map_and_nothing_for_an_unknown_id()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);

        var captain = Manager.SpawnCharacter(Captain);

        Assert.NotNull(captain);
        Assert.Same(captain, Manager.SpawnCharacter(Captain));
        Assert.Null(Manager.SpawnCharacter("nobody"));
        Assert.Single(Manager.Characters);
        Assert.NotNull(captain.GetComponentInParent<WorldMapComponent>());
        Assert.Same(captain, Manager.FindById(Captain));
        // IsValid asks whether a definition exists for the id, Exists whether the character is on
        // the map now. Mara is known but not spawned, so the two differ.
        Assert.True(Manager.IsValid(Mara));
        Assert.False(Manager.Exists(Mara));
        // Game modes reach the manager through this interface, so it has to be found in the scene
        // by it and list the same characters.
        var forTheModes = Assert.IsAssignableFrom<ICharacterManager>(Scene.FindFirst<ICharacterManager>(true));
        Assert.Same(captain, Assert.Single(forTheModes.characters));
    }

    [Fact]
    public void Characters_are_saved_with_their_places_and_facing_and_stand_there_again_after_a_restart()
    {
        using var data = new DataFolder();
        // The block ends the first game before the second one opens the same folder.
        using (var game = OnTheMap(data.path))
        {
            Spawn(Captain, new Vector3(-7, 0, 0.5f)).SetDirection(-1);
            Spawn(Mara, new Vector3(-2.5f, 0, -1));
            game.Quit();
            Assert.Equal(Golden, WorldMapFixture.Record(game, CharacterManager.PrefsKey));
        }
        // The folder holds a save by now, so the fixture leaves it alone and the game loads what
        // was written above.
        using var again = OnTheMap(data.path);

        var captain = Manager.FindById(Captain)!;
        Assert.Equal(new Vector3(-7, 0, 0.5f), captain.position);
        Assert.Equal(-1, FacingSign(captain));
        Assert.Equal(new Vector3(-2.5f, 0, -1), Manager.FindById(Mara)!.position);
        again.Quit();
        // Saving again without a change must give the same text, so nothing is lost or altered on
        // the way through loading.
        Assert.Equal(Golden, WorldMapFixture.Record(again, CharacterManager.PrefsKey));
    }

    [Fact]
    public void A_saved_character_without_definition_stays_off_the_map_with_an_error_and_is_kept_in_the_save()
    {
        using var data = new DataFolder();
        // Has no definition and stands first in the record, which also shows that loading goes on
        // to the captain after it.
        const string ghost = "{\"characterId\":\"ghost\",\"position\":{\"x\":1,\"y\":0,\"z\":2},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}";
        const string captain = "{\"characterId\":\"captain\",\"position\":{\"x\":3,\"y\":0,\"z\":4},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}";
        WriteSave(data.path, (CharacterManager.PrefsKey, $"{{\"items\":[{ghost},{captain}]}}"));
        using var game = OnTheMap(data.path);

        Assert.Contains(game.log.Errors, e => e.Contains("Character definition not found: ghost"));
        Assert.Equal(new Vector3(3, 0, 4), Manager.FindById(Captain)!.position);
        Assert.Null(Manager.FindById("ghost"));
        game.Quit();
        // The unknown entry survives, but moves behind the characters on the map: ghost, captain
        // becomes captain, ghost.
        Assert.Equal($"{{\"items\":[{captain},{ghost}]}}", WorldMapFixture.Record(game, CharacterManager.PrefsKey));
    }

    [Fact]
    public void A_damaged_record_is_warned_about_and_leaves_the_map_as_it_was()
    {
        using var data = new DataFolder();
        // Broken in two ways: the position is a number where an object belongs, and the list is
        // not closed.
        WriteSave(data.path, (CharacterManager.PrefsKey, "{\"items\":[{\"position\":3}"));
        using var game = OnTheMap(data.path);

        Assert.Contains(CharacterManager.RefusedMessage, game.log.Warnings);
        Assert.Empty(Manager.Characters);
    }

    [Fact]
    public void Two_states_of_one_character_leave_it_at_the_later_one()
    {
        using var data = new DataFolder();
        // Both entries lack a scale and a spawn time, so the record must also load without these
        // fields.
        WriteSave(data.path, (CharacterManager.PrefsKey,
            "{\"items\":[{\"characterId\":\"mara\",\"position\":{\"x\":1,\"y\":0,\"z\":1}},{\"characterId\":\"mara\",\"position\":{\"x\":5,\"y\":0,\"z\":6}}]}"));
        using var game = OnTheMap(data.path);

        Assert.Equal(new Vector3(5, 0, 6), Manager.FindById(Mara)!.position);
        Assert.Single(Manager.Characters);
    }

    [Fact]
    public void Despawning_calls_back_once_whether_or_not_the_character_is_there_and_all_come_back_where_they_stood()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        Spawn(Captain, new Vector3(-7, 0, 0)).SetDirection(-1);
        Spawn(Mara, new Vector3(-3, 0, 2));
        var calls = 0;

        // The callback fires even for an id that is not there, so a caller waiting for it is not
        // left hanging.
        Manager.DespawnCharacter("nobody", () => calls++);
        Manager.DespawnAllAndSave();
        game.host.Step();

        Assert.Equal(1, calls);
        Assert.Empty(Manager.Characters);
        // Brings back the characters remembered by DespawnAllAndSave, with place and facing, and
        // empties that list.
        Manager.SpawnLastCharacters();
        Assert.Equal(new Vector3(-7, 0, 0), Manager.FindById(Captain)!.position);
        Assert.Equal(-1, FacingSign(Manager.FindById(Captain)!));
        Assert.Equal(new Vector3(-3, 0, 2), Manager.FindById(Mara)!.position);
        Assert.Empty(Manager.lastCharacters);
        // The radius is exclusive: Mara stands at z = 2, so a point at 2.9 is 0.9 away and finds
        // her, while one at 3 is exactly 1 away and does not.
        Assert.Same(Manager.FindById(Mara), Manager.FindNearPosition(new Vector3(-3, 0, 2.9f), 1));
        Assert.Null(Manager.FindNearPosition(new Vector3(-3, 0, 3), 1));
    }

    [Fact]
    public void A_character_walking_out_leaves_the_index_at_once_and_the_map_when_it_gets_there()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(0, 0, 0));
        var calls = 0;

        Manager.MoveOutAndDespawn(Captain, () => calls++);

        Assert.Null(Manager.FindById(Captain));
        // Between the two moments the character is still walking on the map but can no longer be
        // looked up by its id.
        Assert.True(captain.IsAlive());
        // Enough for the walk out from the origin; only at its end does the callback run and the
        // object go.
        game.host.RunSeconds(2);
        Assert.Equal(1, calls);
        Assert.False(captain.IsAlive());
    }
}
