/*
 * Checks the signs on the world map over rooms that a quest has yet to open: which quest and
 * chapter they name, when they are visible and what their text says. Each test starts a game on
 * the map, changes the mode or the story's records through the managers, lets some time pass, and
 * then looks the sign up again by its room id.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Locked;
using Modules.Game.WorldMap;

namespace Game.Tests.quests.story;

/// <summary>The signs over the rooms the story has yet to open.</summary>
public sealed class LockedSignTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    /// <summary>
    /// The data field is initialized before the constructor's body runs, so the folder exists when
    /// the game opens on it.
    /// </summary>
    public LockedSignTests() => game = Game.Tests.world.WorldMapFixture.OnTheMap(data.path);

    public void Dispose()
    {
        // The game goes first, as it still uses the folder that is removed next.
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Passing true includes inactive objects, without which a hidden sign couldn't be found and
    /// checked. Single also fails when a room has no sign or more than one.
    /// </summary>
    private static WorldMapLockedComponent Sign(string roomId) =>
        Scene.FindAll<WorldMapLockedComponent>(true).Single(s => s.GetComponentInParent<WorldMapRoomComponent>()!.roomId == roomId);

    private string? Text(string roomId, string part) => Sign(roomId).transform.Find("Board/" + part)!.GetComponent<RichLabel>()!.text;

    [Fact]
    public void Each_room_the_story_opens_has_a_sign_naming_it_and_its_chapter_by_the_quest_that_opens_it()
    {
        // Compares the sequence, so a missing, extra or reordered sign fails as well.
        Assert.Equal(["fisher_house", "harbour_shop", "garden_cottage", "town_hall"],
            Scene.FindAll<WorldMapLockedComponent>(true).Select(s => s.GetComponentInParent<WorldMapRoomComponent>()!.roomId));
        Assert.Equal(("Q1_3", "ch1"), (Sign("fisher_house").questDefinition!.questId, Sign("fisher_house").chapterDefinition!.chapterId));
        Assert.Equal("Q1_4", Sign("garden_cottage").questDefinition!.questId);
        Assert.Equal(("Fisher's House", "Opens in chapter 1"), (Text("fisher_house", "LocationName"), Text("fisher_house", "ChapterText")));
        Assert.Equal("Opens in chapter 2", Text("town_hall", "ChapterText"));
        Assert.True(Sign("fisher_house").sceneObject.activeSelf);
    }

    [Fact]
    public void A_sign_steps_aside_while_a_quest_plays_and_shrinks_away_for_good_once_its_quest_is_complete()
    {
        // Only the mode is switched and no quest is started, so the sign follows the mode.
        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.QuestModeId, null);
        game.host.RunSeconds(0.5);
        Assert.False(Sign("fisher_house").sceneObject.activeSelf);
        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MainModeId, null);
        game.host.RunSeconds(1);
        Assert.True(Sign("fisher_house").sceneObject.activeSelf);

        GameHost.Get<QuestManager>().CompleteQuest("Q1_3");
        game.host.RunSeconds(0.5);
        Assert.False(Sign("fisher_house").sceneObject.activeSelf);
        // Leaves the map and returns, since an open room's sign comes back that way. The completed
        // quest must keep this sign hidden, while the harbour shop's shows again.
        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MergeModeId, null);
        game.host.RunSeconds(1);
        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MainModeId, null);
        game.host.RunSeconds(1);
        Assert.False(Sign("fisher_house").sceneObject.activeSelf);
        Assert.True(Sign("harbour_shop").sceneObject.activeSelf);
    }

    [Fact]
    public void Once_the_chapter_before_is_done_a_sign_of_the_next_chapter_says_it_opens_later_in_it()
    {
        // Marks the chapter done by its record, without playing its quests. That changes the town
        // hall's text from "Opens in chapter 2" to "Opens later in chapter 2".
        GameHost.Get<QuestChapterStateManager>().MarkDone("ch1", true);
        GameHost.Get<QuestManager>().CompleteQuest("Q1_1");
        game.host.RunSeconds(0.5);
        Assert.Equal("Opens later in chapter 2", Text("town_hall", "ChapterText"));
    }
}
