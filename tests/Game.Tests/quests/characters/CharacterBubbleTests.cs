/*
 * Tests the bubbles over characters on the world map: the idle invitation, the large and small
 * task bubbles, and the layout of the scalable speech bubble. Each test starts its own game in a
 * fresh data folder, spawns characters, and then advances the host so that timers, growth and mode
 * changes can run. Results are read from the bubble's scene objects, found by name, and from the
 * current game mode. The quest tests open the first chapter first and credit stars where the next
 * quest has to be affordable.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;
using Modules.Game.Character.Components;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using static Game.Tests.quests.characters.CharacterFixture;

namespace Game.Tests.quests.characters;

public sealed class CharacterBubbleTests
{
    private static GameModeManager Modes => GameHost.Get<GameModeManager>();

    /// <summary>
    /// Includes inactive objects, because a hidden bubble is a deactivated one and would otherwise
    /// not be found.
    /// </summary>
    private static T BubbleOf<T>(CharacterComponent character) where T : Component => character.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Throws when no label has this name, so a renamed label fails the test instead of reading as
    /// empty text.
    /// </summary>
    private static string Text(Component bubble, string name) =>
        bubble.GetComponentsInChildren<RichLabel>(true).First(l => l.sceneObject.name == name).text;

    /// <summary>
    /// Checks the whole chain of parents: an active element inside a hidden bubble counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Component bubble, string name) =>
        bubble.GetComponentsInChildren<Transform>(true).First(t => t.sceneObject.name == name).sceneObject.activeInHierarchy;

    /// <summary>
    /// Needs a running game, since the quest is looked up in the live QuestManager. Called without
    /// arguments it makes a task with an empty reward list.
    /// </summary>
    private static TaskDefinition Task(params ResourceData[] rewards) => new()
    {
        name = "task_test",
        solveQuest = GameHost.Get<QuestManager>().questChapterCollection.FindQuestDefinition("Q1_1"),
        resourceRewards = [.. rewards],
    };

    private static ResourceData Item(string line, int level) => new(GameHost.Get<ResourceManager>().FindResourceConfig(line)!, level);

    [Fact]
    public void A_player_idle_on_the_map_without_the_next_quests_stars_is_invited_to_the_board_by_a_character_without_the_quest_bubble()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var mara = Spawn(Mara, new Vector3(-3, 0, 0));
        // Settles who carries the quest bubble before the idle time runs out. The captain gets it
        // for the next quest, which leaves Mara as the one to invite.
        captain.UpdateTaskIndicator();
        mara.UpdateTaskIndicator();
        var invitation = BubbleOf<CharacterBubbleIdleComponent>(mara);

        // One second short of the limit nothing may show; the 3 s that follow end 2 s past it.
        game.host.RunSeconds(IdleBubbleInvitation.IdleSeconds - 1);
        Assert.False(invitation.sceneObject.activeSelf);
        game.host.RunSeconds(3);

        Assert.True(invitation.sceneObject.activeSelf);
        Assert.False(BubbleOf<CharacterBubbleIdleComponent>(captain).sceneObject.activeSelf);
        Assert.Equal("What shall we do next?", Text(invitation, CharacterBubbleIdleComponent.TextName));
        Assert.Equal("Tasks", Text(invitation, CharacterBubbleIdleComponent.ButtonTextName));
        game.host.RunSeconds(IdleBubbleInvitation.ShowSeconds);
        Assert.False(invitation.sceneObject.activeSelf);

        // The first invitation has timed out unanswered, so a second idle spell has to pass before
        // there is a button to click.
        game.host.RunSeconds(IdleBubbleInvitation.IdleSeconds);
        game.host.Pointer.Click(invitation.transform.Find("back/" + CharacterBubbleIdleComponent.ButtonName)!);
        // The switch to the merge mode is not instant; the wait covers its transition.
        game.host.RunSeconds(1.5);
        Assert.Equal(GameModeManager.MergeModeId, Modes.CurrentGameModeId);
        Assert.False(invitation.sceneObject.activeSelf);
    }

    [Fact]
    public void A_player_who_has_the_next_quests_stars_is_not_invited()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        // Mara is the character invited in the test above, so here the stars are what keeps her
        // bubble hidden.
        Spawn(Mara, new Vector3(-3, 0, 0));
        Game.Tests.quests.story.StoryPlay.CreditStars(50);

        game.host.RunSeconds(IdleBubbleInvitation.IdleSeconds + 2);

        Assert.False(BubbleOf<CharacterBubbleIdleComponent>(Manager.FindById(Mara)!).sceneObject.activeSelf);
    }

    [Fact]
    public void The_large_task_bubble_shows_the_solve_quest_and_rewards_and_collecting_starts_the_quest_when_the_last_reward_lands()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        Game.Tests.quests.story.StoryPlay.CreditStars(50);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var mara = Spawn(Mara, new Vector3(-3, 0, 0));
        var bubble = BubbleOf<CharacterBubbleTaskComponent>(captain);
        var other = BubbleOf<CharacterBubbleTaskComponent>(mara);
        var task = Task(Item("Bakery", 1), Item("Fish", 2));

        // Mara's bubble is opened first so that the captain's has one to displace.
        other.Show(task, new QuestTaskState(task.TaskId), 0);
        bubble.Show(task, new QuestTaskState(task.TaskId), 0);
        game.host.RunSeconds(1.5);

        Assert.True(bubble.IsActive);
        Assert.False(other.IsActive || other.sceneObject.activeSelf, "one large task bubble at a time");
        var quest = task.solveQuest!;
        Assert.Equal(GameHost.Get<Modules.Framework.Localization.LocalizationManager>().GetLoca(quest.speach), Text(bubble, TaskBubbleContent.TextName));
        Assert.True(Shown(bubble, TaskBubbleContent.BottomTextName));
        Assert.Equal(2, bubble.transform.Find("back/" + TaskBubbleContent.RewardListName)!.childCount);
        Assert.Equal("Go", Text(bubble, TaskBubbleContent.ButtonTextName));

        var credits = new List<ResourceCreditEvent>();
        GameHost.Get<ResourceManager>().onCredit.AddListener(credits.Add);
        // The test supplies the set that receives the flying reward sprites, so it decides itself
        // when each one lands.
        var flights = new AnimatedSpriteRuntimeSet();
        bubble.spritesToAnimate = flights;
        bubble.OnClickButtonTask();
        // Rewards are credited on the click, before any sprite has landed; only the start of the
        // quest waits for the flights.
        Assert.Equal(2, credits.Count);
        Assert.Equal(2, flights.Items.Count);
        // While rewards are still in the air a request for another mode has no effect: 1.5 s later
        // the main mode is still current.
        Modes.SwitchTo(GameModeManager.MergeModeId, null);
        game.host.RunSeconds(1.5);
        Assert.Equal(GameModeManager.MainModeId, Modes.CurrentGameModeId);

        // Stands in for the landing of both sprites. The quest may start only after the second, as
        // the bubble counts on the last reward.
        flights.Items[0].actionOnComplete?.Invoke();
        flights.Items[1].actionOnComplete?.Invoke();
        game.host.RunSeconds(3);
        Assert.Equal(GameModeManager.QuestModeId, Modes.CurrentGameModeId);
        Assert.Equal("Q1_1", GameHost.Get<QuestManager>().ActiveQuestDefinition?.questId);
        Assert.False(bubble.sceneObject.activeSelf);
    }

    [Fact]
    public void A_task_without_rewards_starts_its_quest_at_once_and_the_small_bubble_leads_to_its_quest_too()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        Game.Tests.quests.story.StoryPlay.CreditStars(50);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var small = BubbleOf<CharacterBubbleTaskSmallComponent>(captain);
        var task = Task();

        small.Show(task, new QuestTaskState(task.TaskId), 0);
        game.host.RunSeconds(1.5);
        Assert.True(small.IsActive);
        // The small bubble has no reward list node at all, not merely an empty one.
        Assert.Null(small.transform.Find("back/" + TaskBubbleContent.RewardListName));
        Assert.Equal("Go", Text(small, TaskBubbleContent.ButtonTextName));
        small.OnClickButtonTask();
        // With no rewards to fly, a single step is enough to hide the bubble, while the mode
        // change below needs more time.
        game.host.Step();
        Assert.False(small.sceneObject.activeSelf);
        game.host.RunSeconds(1.5);
        Assert.Equal(GameModeManager.QuestModeId, Modes.CurrentGameModeId);
    }

    [Fact]
    public void Activating_the_story_hides_every_bubble_at_once()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        OpenFirstChapter();
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var task = Task(Item("Bakery", 1));
        // Two different bubbles are opened on one character, so hiding just one kind would not
        // pass.
        BubbleOf<CharacterBubbleTaskComponent>(captain).Show(task, new QuestTaskState(task.TaskId), 0);
        BubbleOf<CharacterBubbleIdleComponent>(captain).Show(10);
        game.host.RunSeconds(1);

        Modes.SwitchTo(GameModeManager.QuestModeId, null);
        game.host.RunSeconds(1);

        Assert.False(BubbleOf<CharacterBubbleTaskComponent>(captain).sceneObject.activeSelf);
        Assert.False(BubbleOf<CharacterBubbleIdleComponent>(captain).sceneObject.activeSelf);
    }

    [Fact]
    public void The_nine_pieces_of_a_bubble_frame_the_text_and_give_the_bubble_their_box()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        // Here the speech bubble is meant, whose wrapper takes the nine frame pieces as children.
        var bubble = Spawn(Captain, new Vector3(-6, 0, 0)).bubble!;
        var wrapper = bubble.wrapper!;
        var corner = Sprites.Load("theme/panel");
        // The names carry the index, which runs row by row: 0 to 2 on top, 3 to 5 in the middle, 6
        // to 8 at the bottom.
        for (var i = 0; i < CharacterBubbleScalableComponent.NinePieces; i++)
        {
            var piece = new SceneObject("piece" + i, wrapper).AddComponent<Image>();
            piece.sprite = corner;
            // Anchor and pivot at the top left make anchoredPosition count from the wrapper's top
            // left corner, with y negative going down.
            piece.rectTransform.anchorMin = piece.rectTransform.anchorMax = piece.rectTransform.pivot = new Vector2(0, 1);
        }
        bubble.tileScale = 0.1f;
        var label = bubble.textBubble!;
        label.text = "Ahoy there, harbour folk!";
        // Measured with the same text that is passed below, so the expected sizes follow the
        // label's own metrics and not fixed numbers.
        var (w, h) = (label.preferredWidth, label.preferredHeight);

        bubble.UpdateBubbleSize("Ahoy there, harbour folk!");

        var pieces = Enumerable.Range(0, 9).Select(i => wrapper.Find("piece" + i)!.GetComponent<RectTransform>()!).ToArray();
        // A corner is the sprite's size times tileScale: 32 by 32 pixels would give 3.2 by 3.2.
        var tile = new Vector2(corner.rect.width, corner.rect.height) * 0.1f;
        // Corners keep the tile size, edges stretch along one axis to the text's width or height,
        // and the centre piece takes both.
        Assert.Equal(tile, pieces[0].sizeDelta);
        Assert.Equal(new Vector2(w, tile.y), pieces[1].sizeDelta);
        Assert.Equal(new Vector2(tile.x, h), pieces[3].sizeDelta);
        Assert.Equal(new Vector2(w, h), pieces[4].sizeDelta);
        Assert.Equal(new Vector2(tile.x + w, 0), pieces[2].anchoredPosition);
        Assert.Equal(new Vector2(tile.x, -tile.y), pieces[4].anchoredPosition);
        Assert.Equal(new Vector2(0, -tile.y - h), pieces[6].anchoredPosition);
        // The box is the text plus a tile on each side: tiles of 3 by 3 around a text of 50 by 10
        // give 56 by 16.
        Assert.Equal(new Vector2(2 * tile.x + w, 2 * tile.y + h), wrapper.sizeDelta);
    }
}
