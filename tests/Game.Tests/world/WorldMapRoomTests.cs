/*
 * Tests how unlocking and opening rooms, setting the active area and loading a save affect the
 * town's looks and records. Each test starts the game on the world map, often with a save written
 * beforehand, changes state through the managers, and reads the result from the scene, the records
 * and the log. A look is a pair: whether the facade is active and whether the overlay is active.
 * Saved text is read after the game quits and compared character by character, so the order of
 * items and fields matters.
 */
using Game.Tests.app;
using Modules.Game.WorldMap;
using static Game.Tests.world.WorldMapFixture;

namespace Game.Tests.world;

/// <summary>The rooms of the town: their looks follow the saved states, which are saved and read back as they were.</summary>
public sealed class WorldMapRoomTests : IDisposable
{
    private const string Room = "fisher_house";
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Unlocking hides the facade and opening hides the overlay, independently of each other and in
    /// either order, so a room can be open while still locked.
    /// </summary>
    [Theory]
    [InlineData("", true, true, false, false)]
    [InlineData("unlock", false, true, true, false)]
    [InlineData("open", true, false, false, true)]
    [InlineData("unlock open", false, false, true, true)]
    [InlineData("open unlock unlock", false, false, true, true)]
    public void A_rooms_facade_stands_until_it_is_unlocked_and_its_overlay_lies_until_it_is_opened(string steps, bool facade, bool overlay, bool unlocked, bool open)
    {
        using var game = OnTheMap(data.path);
        var map = GameHost.Get<WorldMapManager>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "unlock") map.UnlockRoom(Room);
            else map.OpenRoom(Room);
        }

        Assert.Equal((facade, overlay), Look(Room));
        Assert.Equal((unlocked, open), (map.IsRoomUnlocked(Room), map.IsRoomOpen(Room)));
        // A room that was not touched keeps both its facade and its overlay.
        Assert.Equal((true, true), Look("town_hall"));
        // The first step creates the room's record, and any later step finds it there and logs the
        // message. An empty string splits into one empty piece, so no steps and one step both
        // expect no message.
        Assert.Equal(steps.Split(' ').Length > 1, game.log.Warnings.Contains(WorldMapRoomStateCollection.ExistsMessage + Room));
        // However many steps there are, they share one record for the room, and a room never
        // touched has none.
        Assert.Equal(steps.Length == 0 ? 0 : 1, GameHost.Get<WorldMapRoomStateManager>().roomStateCollection.items.Count);
    }

    [Fact]
    public void Every_building_of_a_room_stands_in_the_characters_way_as_an_obstacle_the_size_of_its_picture()
    {
        using var game = OnTheMap(data.path);

        var facades = Engine.Scene.FindAll<WorldMapRoomComponent>(true).SelectMany(r => r.facade!.GetComponentsInChildren<Engine.SpriteRenderer>(true)).ToList();
        // Assert.All passes on an empty list, so without this check a map that lost its facades
        // would go unnoticed.
        Assert.NotEmpty(facades);
        Assert.All(facades, picture =>
        {
            var obstacle = picture.GetComponent<Engine.NavObstacle>()!;
            Assert.Equal(picture.bounds.size.x, obstacle.size.x, 3);
            Assert.Equal(picture.bounds.size.y, obstacle.size.y, 3);
        });
    }

    [Fact]
    public void A_room_the_map_does_not_have_is_warned_about_and_gets_no_record()
    {
        using var game = OnTheMap(data.path);
        GameHost.Get<WorldMapManager>().UnlockRoom("lighthouse");

        Assert.Contains(WorldMapRoomStateManager.MissingRoomMessage + "lighthouse", game.log.Warnings);
        Assert.Empty(GameHost.Get<WorldMapRoomStateManager>().roomStateCollection.items);
        // Asking about an unknown room is allowed and answers false.
        Assert.False(GameHost.Get<WorldMapManager>().IsRoomUnlocked("lighthouse"));
    }

    [Fact]
    public void A_saved_collection_comes_back_as_it_was_written_and_sets_every_rooms_look()
    {
        // The text has the exact form the game writes, with no spaces and the fields in this
        // order, because it is compared whole after quitting.
        const string saved = """{"items":[{"roomId":"fisher_house","unlocked":true,"opened":true},{"roomId":"town_hall","unlocked":true,"opened":false}]}""";
        WriteSave(data.path, (WorldMapRoomStateManager.PrefsKey, saved), (WorldMapAreaManager.PrefsKey, "harbour"));
        using var game = OnTheMap(data.path);

        Assert.Equal((false, false), Look("fisher_house"));
        Assert.Equal((false, true), Look("town_hall"));
        // This room has no saved item, so it must show the starting look.
        Assert.Equal((true, true), Look("garden_cottage"));
        Assert.Equal("harbour", GameHost.Get<WorldMapAreaManager>().ActiveArea!.areaId);
        game.Quit();
        Assert.Equal(saved, Record(game, WorldMapRoomStateManager.PrefsKey));
        Assert.Equal("harbour", Record(game, WorldMapAreaManager.PrefsKey));
    }

    [Fact]
    public void A_saved_room_the_map_no_longer_has_is_skipped_with_an_error_and_kept_in_the_save()
    {
        WriteSave(data.path, (WorldMapRoomStateManager.PrefsKey, """{"items":[{"roomId":"old_mill","unlocked":true,"opened":false},{"roomId":"harbour_shop","unlocked":true,"opened":false}]}"""));
        using (var game = OnTheMap(data.path))
        {
            Assert.Contains(game.log.Errors, e => e.Contains("\"old_mill\"", StringComparison.Ordinal));
            // The unknown room is left out of the live collection but must still be kept somewhere
            // for saving.
            Assert.Equal(["harbour_shop"], GameHost.Get<WorldMapRoomStateManager>().roomStateCollection.items.Select(s => s.roomId));
            Assert.Equal((false, true), Look("harbour_shop"));
            // Changes a known room, so the record has to be written anew and the test does not
            // merely see the old text again. The unknown room comes out after the known ones,
            // although it was saved first.
            GameHost.Get<WorldMapManager>().OpenRoom("harbour_shop");
            game.Quit();
            Assert.Equal("""{"items":[{"roomId":"harbour_shop","unlocked":true,"opened":true},{"roomId":"old_mill","unlocked":true,"opened":false}]}""",
                Record(game, WorldMapRoomStateManager.PrefsKey));
        }
    }

    [Fact]
    public void An_unreadable_record_shows_every_room_locked_and_is_kept_as_stored()
    {
        // The text breaks off in the middle of an item, so it can't be parsed. The game must fall
        // back to all rooms locked, yet hand back the same broken text on quitting instead of an
        // empty collection.
        WriteSave(data.path, (WorldMapRoomStateManager.PrefsKey, "{\"items\":[{\"roomId\""));
        using var game = OnTheMap(data.path);

        Assert.Contains(WorldMapRoomStateManager.RefusedMessage, game.log.Warnings);
        Assert.All(Scene(), room => Assert.Equal((true, true), Look(room)));
        game.Quit();
        Assert.Equal("{\"items\":[{\"roomId\"", Record(game, WorldMapRoomStateManager.PrefsKey));
    }

    [Fact]
    public void Setting_an_area_the_map_does_not_have_keeps_the_active_one_and_an_area_centres_on_its_waypoints()
    {
        using var game = OnTheMap(data.path);
        var areas = GameHost.Get<WorldMapAreaManager>();
        // A known area is set first, so the test can tell keeping the active area from falling
        // back to a default.
        areas.SetActiveArea("old_town");
        areas.SetActiveArea("moon");

        Assert.Equal("old_town", areas.ActiveAreaId);
        Assert.Contains(WorldMapAreaManager.MissingAreaMessage + "moon", game.log.Warnings);
        var area = areas.ActiveArea!;
        // These counts belong to the town's own map data, so changing the points of old_town means
        // changing them here.
        Assert.Equal(6, area.waypoints.Count);
        Assert.Equal(3, area.spawnpoints.Count);
        // The centre is the plain average of the waypoints on the map plane; spawn points do not
        // count towards it.
        var mean = area.waypoints.Aggregate(Engine.Vector2.zero, (sum, w) => sum + MapPlane.ToMap(w.position)) / area.waypoints.Count;
        Assert.Equal(mean, area.CenterOfArea);
        // In these two calls the distance acts as an upper limit. From the first waypoint's own
        // spot a distance of 0 finds nothing, and 0.5 finds that same waypoint, which lies 0 away.
        Assert.Null(area.FindRandomWaypointBeyondDistance(area.waypoints[0].position, 0));
        Assert.Same(area.waypoints[0], area.FindRandomWaypointBeyondDistance(area.waypoints[0].position, 0.5f));
    }

    /// <summary>
    /// Inside this class the name Scene means this method, so the engine's class has to be written
    /// as Engine.Scene.
    /// </summary>
    private static IEnumerable<string> Scene() => Engine.Scene.FindAll<WorldMapRoomComponent>(true).Select(r => r.roomId);
}
