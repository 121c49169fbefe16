/*
 * Tests a character on the world map as a whole: walking and its failures, resting moods, the
 * quest and speech bubbles, and strolling between waypoints. Each test opens a game on a fresh
 * data folder, spawns characters through the fixture, gives an order, and advances the host before
 * it looks at clips, positions, bubbles or logged warnings. A walk reports its outcome through a
 * callback, true on arrival and false when refused or given up, so the tests keep it in a nullable
 * flag where null means no answer yet.
 */
using Engine;
using Game.Tests.app;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Game.Character;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups;
using static Game.Tests.quests.characters.CharacterFixture;

namespace Game.Tests.quests.characters;

public sealed class CharacterComponentTests
{
    private static string? Playing(CharacterComponent character) => character.animationComponent!.state!.GetCurrent(0)?.animation.name;

    [Fact]
    public void A_walk_plays_the_walking_look_faces_its_way_and_ends_idle_at_the_first_check_after_arrival()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.Step();
        Assert.Equal("idle", Playing(captain));
        bool? arrived = null;

        captain.MoveTo(new Vector3(-1, 0, 0), ok => arrived = ok);
        game.host.Step();

        Assert.False(captain.IsIdle);
        Assert.Equal("walk", Playing(captain));
        // Walking towards larger x mirrors the look, giving a scale sign of -1; the walk back to x
        // = -4 further down gives 1.
        Assert.Equal(-1, FacingSign(captain));
        game.host.RunUntil(() => captain.position == new Vector3(-1, 0, 0), 5);
        Assert.True(arrived);
        // Arrival alone does not end the walking look. The character notices it at its next
        // periodic check, so one interval and a little more must pass.
        game.host.RunSeconds(CharacterComponent.IdleCheckInterval + 0.02);
        Assert.True(captain.IsIdle);
        Assert.Equal("idle", Playing(captain));

        captain.MoveTo(new Vector3(-4, 0, 1), null);
        game.host.Step();
        Assert.Equal(1, FacingSign(captain));
    }

    /// <summary>
    /// Two ways to be unable to walk: a target far outside the reachable ground at normal speed,
    /// and a near one with an agent whose speed is 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 3.5f)]
    [InlineData(-4f, 0f)]
    public void A_walk_the_character_cannot_make_is_refused_with_a_warning_and_it_stays(float targetX, float speed)
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        captain.GetComponent<NavAgent>()!.speed = speed;
        bool? arrived = null;

        captain.MoveTo(new Vector3(targetX, 0, 0), ok => arrived = ok);
        game.host.RunSeconds(1);

        Assert.False(arrived);
        Assert.True(captain.IsIdle);
        Assert.Equal(new Vector3(-6, 0, 0), captain.position);
        Assert.Contains(game.log.Warnings, w => w.Contains("Character captain cannot reach"));
    }

    [Fact]
    public void A_walk_held_up_on_its_way_is_given_up_with_a_warning_instead_of_lasting_for_ever()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        bool? arrived = null;
        captain.MoveTo(new Vector3(-1, 0, 0), ok => arrived = ok);
        // Stopped only after MoveTo, so the walk was accepted and has begun. This reaches the path
        // for a walk that stalls, not the one that refuses it at the outset.
        captain.GetComponent<NavAgent>()!.isStopped = true;

        game.host.RunSeconds(10);

        Assert.False(arrived);
        Assert.True(captain.IsIdle);
        Assert.Contains(game.log.Warnings, w => w.Contains("did not reach"));
    }

    [Fact]
    public void The_resting_mood_follows_the_last_completed_quest_and_a_played_mood_stays()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        var quests = GameHost.Get<QuestManager>();
        var intro = quests.questChapterCollection.FindQuestDefinition("Q1_0")!;
        var happy = Assets.Load<QuestCharacterMoodIdentifier>("happy");
        // Only Mara is given a mood after this quest, which makes the captain the control: he has
        // to stay at "idle". It must be added before the quest is completed below.
        intro.characterMoodsAfter.Add(new CharacterMood { characterDefinition = Manager.characterDefinitions.FindById(Mara), moodIdentifier = happy });
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var mara = Spawn(Mara, new Vector3(-3, 0, 0));
        game.host.Step();

        quests.CompleteQuest("Q1_0");
        game.host.Step();

        Assert.Equal("happy", Playing(mara));
        Assert.Equal("idle", Playing(captain));
        Manager.SetAnimationAll(Assets.Load<QuestCharacterMoodIdentifier>("cheer"), false);
        // Long enough for a one-off jump gesture to have ended, so "jump" still playing shows that
        // the mood is held.
        game.host.RunSeconds(2);
        Assert.Equal("jump", Playing(captain));
        Assert.Equal("jump", Playing(mara));
    }

    [Fact]
    public void The_quest_bubble_hangs_over_the_next_quests_main_character_only_and_not_in_the_story()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        // With Q1_0 complete the next quest is Q1_1, whose main character is the captain.
        GameHost.Get<QuestStateManager>().MarkComplete("Q1_0", true);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var mara = Spawn(Mara, new Vector3(-3, 0, 0));

        captain.UpdateTaskIndicator();
        mara.UpdateTaskIndicator();
        game.host.RunSeconds(1);

        Assert.True(captain.questBubble!.sceneObject.activeSelf);
        Assert.Equal("0/5", captain.questBubble.text!.text);
        Assert.False(mara.questBubble!.sceneObject.activeSelf);
        // Put at the front of the list so that this recording popup is the one opened for the id.
        // Its template sets the popupId by which the manager finds it again.
        GameHost.Get<PopupManager>().popupPrefabs.Insert(0, new Template(CharacterComponent.QuestInfoPopupId, root =>
        {
            root.AddComponent<Canvas>();
            root.AddComponent<QuestInfoRecorder>().popupId = CharacterComponent.QuestInfoPopupId;
        }));
        game.host.Pointer.Click(captain.questBubble.transform.Find("back")!);
        // Checks the exact type first, which proves that the recorder was opened, then the
        // arguments it kept.
        var info = Assert.IsType<QuestInfoRecorder>(GameHost.Get<PopupManager>().Find(CharacterComponent.QuestInfoPopupId));
        Assert.Equal("Q1_1", Assert.IsType<PopupQuestInfoArgs>(info.args).QuestDefinition!.questId);

        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.QuestModeId, null);
        game.host.RunSeconds(1);
        Assert.False(captain.questBubble.sceneObject.activeSelf);
    }

    /// <summary>A bare quest-info popup that keeps the arguments it was opened with.</summary>
    private sealed class QuestInfoRecorder : PopupBehaviour
    {
        public PopupArgs? args;

        public override void Init(PopupArgs? popupArgs)
        {
            base.Init(popupArgs);
            // Kept so that the test can see which quest the click passed on.
            args = popupArgs;
        }
    }

    [Fact]
    public void The_speech_bubble_grows_shows_its_line_for_its_time_and_shrinks_and_a_line_while_it_grows_is_ignored()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var bubble = Spawn(Captain, new Vector3(-6, 0, 0)).bubble!;

        bubble.Show("Ahoy!", 2, 102);
        // Comes in the same frame, while the first line is still growing, and must leave both text
        // and time untouched.
        bubble.Show("Ignored", 5, 102);
        game.host.RunSeconds(0.5);

        Assert.Equal("Ahoy!", bubble.textBubble!.text);
        Assert.Equal(CharacterBubbleScalableComponent.ShownScale, bubble.transform.localScale.x, 4);
        Assert.Equal(102, bubble.GetComponent<Canvas>()!.sortingOrder);
        // The bubble is fully grown now, so a new line replaces the old one at once.
        bubble.Show("Again", 1, 102);
        game.host.Step();
        Assert.Equal("Again", bubble.textBubble.text);
        // Covers the 1 s of showing and the shrinking after it.
        game.host.RunSeconds(1.5);
        Assert.Equal(0, bubble.transform.localScale.x);
        // This bubble hides by shrinking to scale 0 and its object stays active, so activeSelf
        // does not tell whether it can be seen.
        Assert.True(bubble.sceneObject.activeSelf);
    }

    [Fact]
    public void On_the_world_map_a_character_that_has_stood_still_a_while_strolls_to_a_waypoint_of_the_active_area()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        // The stroll chooses among the waypoints of the active area, so one has to be set first.
        GameHost.Get<Modules.Game.WorldMap.WorldMapAreaManager>().SetActiveArea("harbour");
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var stroll = captain.GetComponent<CharacterStrollComponent>()!;

        // Reads the duration from the component: still idle one second before it ends, walking at
        // the latest one second after.
        game.host.RunSeconds(stroll.strollIdleDuration - 1);
        Assert.True(captain.IsIdle);
        game.host.RunUntil(() => !captain.IsIdle, 2);
        game.host.RunUntil(() => captain.IsIdle, 20);

        var waypoints = Scene.FindAll<Modules.Game.WorldMap.WaypointComponent>(true).Where(w => w.transform.parent!.name == "Area_harbour");
        // The agent may halt anywhere within its stopping distance, so an exact position match
        // would fail.
        Assert.Contains(waypoints, w => Vector3.Distance(w.position, captain.position) <= CharacterTemplates.StoppingDistance);
    }
}
