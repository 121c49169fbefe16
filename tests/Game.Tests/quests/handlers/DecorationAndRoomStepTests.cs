/*
 * Checks quest steps that change decorations, rooms and areas, and finally a whole quest run by
 * the quest manager. The constructor starts a headless game on the world map and records the id of
 * each popup shown from then on. Tests run a step through StepRunner, then compare two things: the
 * decoration itself and the manager's journal, where changes, spawns and removals are recorded.
 * Time limits carry meaning: a short one shows that no presentation was played, a long one leaves
 * room for it. The service-less cases use a bare host of their own.
 */
using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.WorldMap;
using static Game.Tests.quests.characters.CharacterFixture;
using static Game.Tests.quests.handlers.StepRunner;

namespace Game.Tests.quests.handlers;

public sealed class DecorationAndRoomStepTests : IDisposable
{
    /// <summary>
    /// Ids of decorations that are on the map as soon as the game starts; tests change them without
    /// placing them first.
    /// </summary>
    private const string Fountain = "plaza_fountain";
    private const string Tree = "garden_tree";

    private readonly DataFolder data = new();
    private readonly GameHost game;
    /// <summary>
    /// Filled by the listener added in the constructor, in the order the popups are shown.
    /// </summary>
    private readonly List<string> opened = new();

    public DecorationAndRoomStepTests()
    {
        // Starts the game before anything else, since both the camera and the popup manager below
        // are looked up in it.
        game = OnTheMap(data.path);
        Scene.FindFirst<WorldMapCameraMain>(true)!.freeMoveActive = false;
        GameHost.Get<PopupManager>().onShowPopup.AddListener(e => opened.Add(e.popupId));
    }

    public void Dispose()
    {
        // The game is ended before the folder it was started on is disposed of.
        game.Dispose();
        data.Dispose();
    }

    private static DecorationManager Decorations => GameHost.Get<DecorationManager>();

    /// <summary>
    /// For ids that must exist. Where a decoration is expected to be gone, call FindById directly
    /// and check for null.
    /// </summary>
    private static DecorationAsset Decoration(string id) => Decorations.FindById(id)!;

    /// <summary>
    /// Copies the journal into a new list on each access, giving it a count and an index. A list
    /// taken earlier does not show later entries.
    /// </summary>
    private static List<DecorationJournalItem> Entries
    {
        get
        {
            var entries = new List<DecorationJournalItem>();
            foreach (var entry in Decorations.journal) entries.Add(entry);
            return entries;
        }
    }

    /// <summary>
    /// Throws when the journal is empty, so a check on the last entry also fails if nothing was
    /// recorded.
    /// </summary>
    private static DecorationJournalItem LastEntry => Entries[^1];

    [Fact]
    public void A_replaced_variant_is_presented_with_the_characters_cheering_then_recorded_and_committed()
    {
        // Put on the map before the step so that there is a character to cheer; its animation is
        // checked at the end.
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.Step();

        var took = RunToEnd(game, new QuestStepReplaceVariant { targetId = Fountain, targetVariantId = 2 });

        // The lower bound proves that the hold after the animation took place, the upper one that
        // the step did not run past the timeout.
        Assert.InRange(took, QuestSequenceController.HoldAfterAnimation, QuestSequenceController.AnimationTimeout);
        Assert.Equal(2, Decoration(Fountain).LastSubmittedVariant);
        Assert.Equal((DecorationOperationType.Change, Fountain, 2), (LastEntry.operationType, LastEntry.decorationId, LastEntry.variantId));
        Assert.Contains(QuestSequenceController.SparklePopupId, opened);
        // The jump is still the current animation on track 0 when the step has ended.
        Assert.Equal("jump", captain.animationComponent!.state!.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void A_dry_run_replays_the_change_and_its_presentation_ends_after_the_handler_is_gone()
    {
        // DryRun destroys each handler right after the call, so the presentations have to go on
        // without it. The frame below lets the destruction take effect before the scene is
        // searched for handlers.
        DryRun(new QuestStepReplaceVariant { targetId = Fountain, targetVariantId = 3 });
        DryRun(new QuestStepPlaceObject { targetId = "SpawnPoint2", objectTemplate = DecorationTemplates.AddressPrefix + Tree, objectName = "dry_tree", decorationId = "dry_tree", variantId = 1 });
        game.host.Step();
        Assert.Null(Scene.FindFirst<QuestStepHandler>());

        // One entry is due from each dry run, and they arrive only as the presentations end, hence
        // the limit of 20 seconds.
        game.host.RunUntil(() => Entries.Count == 2, 20);

        Assert.Equal(3, Decoration(Fountain).LastSubmittedVariant);
        // Searched for anywhere in the journal, so the check does not depend on which of the two
        // presentations ends first.
        Assert.Contains(Entries, e => e is { operationType: DecorationOperationType.Spawn, decorationId: "dry_tree", variantId: 1 });
        Assert.Empty(game.log.Errors);
    }

    /// <summary>
    /// Two different refusals: 4 is not a valid variant of the fountain, although 3 is, and 0 is
    /// one that may not be selected. Each has its own message, filled with the decoration's id and
    /// the number.
    /// </summary>
    [Theory]
    [InlineData(4, QuestStepReplaceVariantHandler.InvalidVariantMessage)]
    [InlineData(0, QuestStepReplaceVariantHandler.NotSelectableMessage)]
    public void A_variant_the_decoration_cannot_show_is_warned_about_and_changes_nothing(int variant, string message)
    {
        // The limit of 0.1 seconds leaves no time for a presentation, so the step must give up
        // almost at once.
        RunToEnd(game, new QuestStepReplaceVariant { targetId = Fountain, targetVariantId = variant }, 0.1);

        Assert.Contains(string.Format(message, Fountain, variant), game.log.Warnings);
        Assert.Empty(Entries);
    }

    [Fact]
    public void The_chooser_opens_on_the_decoration_and_the_confirmed_variant_is_recorded_and_committed()
    {
        // The cast gives access to OnSubmit, which the test calls in place of a player's
        // confirmation. Without animation or camera target, the step can finish within a frame of
        // it.
        var handler = (QuestStepChooseOptionHandler)Run(new QuestStepChooseOption { targetName = Tree, animationType = AnimationType.None, cameraEndTarget = CameraTarget.NoTarget });
        game.host.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(QuestStepChooseOptionHandler.ChooserId), 2);
        Assert.False(handler.IsFinished);

        // Showing a variant is only a preview. It becomes LastSubmittedVariant and enters the
        // journal once OnSubmit confirms it.
        Decoration(Tree).ShowVariant(3);
        handler.OnSubmit();
        game.host.Step();

        Assert.True(handler.IsFinished);
        Assert.Equal(3, Decoration(Tree).LastSubmittedVariant);
        Assert.Equal((DecorationOperationType.Change, Tree, 3), (LastEntry.operationType, LastEntry.decorationId, LastEntry.variantId));
        // The popup may outlast the step, so it gets a second to close.
        game.host.RunSeconds(1);
        Assert.False(GameHost.Get<PopupManager>().IsVisible(QuestStepChooseOptionHandler.ChooserId));
    }

    [Fact]
    public void A_choice_ends_with_the_camera_on_the_next_quests_characters_a_moment_later()
    {
        // Both characters are placed because the expected camera position is worked out from the
        // next quest's active characters, who must be found on the map.
        Spawn(Captain, new Vector3(-6, 0, 2));
        Spawn(Mara, new Vector3(-2, 0, 2));
        var handler = (QuestStepChooseOptionHandler)Run(new QuestStepChooseOption { targetName = Tree, animationType = AnimationType.OnlyDeco });
        game.host.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(QuestStepChooseOptionHandler.ChooserId), 2);

        handler.OnSubmit();
        game.host.Step();
        // Unlike the choice without a camera target, this one is still open a frame after the
        // confirmation, because the camera has to be sent off first.
        Assert.False(handler.IsFinished);
        game.host.RunUntil(() => handler.IsFinished, 3);

        var camera = Scene.FindFirst<WorldMapCameraMain>(true)!;
        // Asks the quest manager for the next quest and averages where its characters stand, so
        // the expectation follows the story data. A character missing from the map would fail
        // here.
        var positions = GameHost.Get<QuestManager>().NextQuest(true)!.activeCharacters.Select(d => Manager.FindById(d.characterId)!.position).ToArray();
        var expected = camera.GetComponent<WorldMapCameraActivity>()!.GetCameraPositionByTarget(WorldMapCameraMain.CenterOfPositions(positions)!.Value);
        Assert.Equal(expected, camera.GetComponent<WorldMapCameraMoveToTargetActivity>()!.TargetPosition);
    }

    [Fact]
    public void A_choice_made_without_a_decoration_manager_ends_the_step_with_an_error_instead_of_holding_it()
    {
        var handler = (QuestStepChooseOptionHandler)Run(new QuestStepChooseOption { targetName = Tree });
        game.host.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(QuestStepChooseOptionHandler.ChooserId), 2);
        // Removed only after the chooser is open, so the step starts normally and meets the gap on
        // confirmation. The frame lets the destruction take effect.
        EngineObject.Destroy(Decorations.sceneObject);
        game.host.Step();

        handler.OnSubmit();

        // Checked without stepping a frame: the confirmation itself must end the step, or the
        // quest would wait for good.
        Assert.True(handler.IsFinished);
        Assert.Contains(QuestStepDecorationHandler.MissingDecorationManagerMessage, game.log.Errors);
    }

    [Fact]
    public void An_instant_choice_gives_an_unchosen_decoration_the_default_variant_and_leaves_a_chosen_one_and_a_dry_run_only_sets_variant_1()
    {
        // Shown but not submitted, which is enough to count as chosen: the instant step below must
        // leave variant 2 alone.
        Decoration(Fountain).ShowVariant(2);
        Instant(new QuestStepChooseOption { targetName = Fountain });
        Instant(new QuestStepChooseOption { targetName = Tree });
        // Instant has already destroyed the handlers, so the tree's default variant and its
        // journal entry may still arrive in later frames. Both are waited for.
        game.host.RunUntil(() => Decoration(Tree).VariantId > 0 && Entries.Count > 0, 3);

        Assert.Equal(2, Decoration(Fountain).VariantId);
        Assert.Equal(GameHost.Get<QuestManager>().defaultDecoVariant, Decoration(Tree).LastSubmittedVariant);
        Assert.Equal((DecorationOperationType.Change, Tree), (LastEntry.operationType, LastEntry.decorationId));

        // Sets variant 1 within the call and adds no entry: the journal still holds just the one
        // for the tree.
        DryRun(new QuestStepChooseOption { targetName = "flower_bed" });
        Assert.Equal(1, Decoration("flower_bed").VariantId);
        Assert.Single(Entries);
    }

    [Fact]
    public void A_placed_decoration_stands_at_its_spawn_point_under_the_points_parent_and_is_there_again_after_a_restart()
    {
        // Fetched beforehand to compare position and parent. The new decoration becomes a sibling
        // of the spawn point, not its child.
        var spawnPoint = SceneObject.Find("SpawnPoint1")!.transform;

        RunToEnd(game, new QuestStepPlaceObject { targetId = "SpawnPoint1", objectTemplate = DecorationTemplates.AddressPrefix + Tree, objectName = "second_tree", decorationId = "second_tree", variantId = 2, animationType = AnimationType.None });

        var placed = Decoration("second_tree");
        Assert.Equal(spawnPoint.position, placed.position);
        Assert.Same(spawnPoint.parent, placed.transform.parent);
        Assert.Equal((DecorationOperationType.Spawn, "second_tree", 2), (LastEntry.operationType, LastEntry.decorationId, LastEntry.variantId));
        // Save, quit, then start a second game on the same folder: the tree placed by the step can
        // only come from the saved state. The second game is disposed of when the method ends,
        // before Dispose removes the folder.
        GameHost.Get<GameStateManager>().Save();
        game.Quit();
        using var again = OnTheMap(data.path);
        Assert.Equal(2, Decoration("second_tree").VariantId);
    }

    [Fact]
    public void A_removed_decoration_is_recorded_and_goes_after_its_animation_or_at_once()
    {
        // Kept because the manager no longer finds the fountain after its removal; the reference
        // still tells whether the object is alive.
        var fountain = Decoration(Fountain);
        RunToEnd(game, new QuestStepRemoveObject { targetId = Fountain });
        game.host.Step();

        Assert.False(fountain.IsAlive());
        Assert.Equal((DecorationOperationType.Destroy, Fountain), (LastEntry.operationType, LastEntry.decorationId));
        // With doWithoutAnimation the step has 0.1 seconds instead of the usual 10. The frame
        // after it lets the removal take effect.
        RunToEnd(game, new QuestStepRemoveObject { targetId = Tree, doWithoutAnimation = true }, 0.1);
        game.host.Step();
        Assert.Null(Decorations.FindById(Tree));
    }

    [Fact]
    public void Room_and_area_steps_change_the_world_map_and_a_dry_run_opens_the_room_too()
    {
        var map = GameHost.Get<WorldMapManager>();

        // Unlocking and opening a room are separate states, checked with separate calls. The dry
        // run must really open its room, not just pretend to.
        RunToEnd(game, new QuestStepUnlockRoom { roomId = "fisher_house" }, 0.1);
        RunToEnd(game, new QuestStepSetActiveArea { areaId = "old_town" }, 0.1);
        DryRun(new QuestStepOpenRoom { roomId = "garden_cottage" });

        Assert.True(map.IsRoomUnlocked("fisher_house"));
        Assert.True(map.IsRoomOpen("garden_cottage"));
        Assert.Equal("old_town", GameHost.Get<WorldMapAreaManager>().ActiveAreaId);
    }

    /// <summary>
    /// Each step is paired with the exact warning it logs when no services exist. Several steps are
    /// left empty: the missing service must be reported before their content is looked at, so a
    /// spawn without a character names the manager, not the character. Replacing a variant is the
    /// exception and reports its target as not found.
    /// </summary>
    public static TheoryData<QuestStepDefinition, string> StepsWithoutTheirService => new()
    {
        { new QuestStepOpenRoom { roomId = "fisher_house" }, QuestStepOpenRoomHandler.MissingManagerMessage },
        { new QuestStepUnlockRoom { roomId = "fisher_house" }, QuestStepUnlockRoomHandler.MissingManagerMessage },
        { new QuestStepSetActiveArea { areaId = "harbour" }, QuestStepSetActiveAreaHandler.MissingManagerMessage },
        { new QuestStepPlaceObject { targetId = "SpawnPoint1" }, QuestStepDecorationHandler.MissingDecorationManagerMessage },
        { new QuestStepRemoveObject { targetId = Fountain }, QuestStepDecorationHandler.MissingDecorationManagerMessage },
        { new QuestStepReplaceVariant { targetId = Fountain }, QuestStepDecorationHandler.TargetNotFoundMessage + Fountain },
        { new QuestStepChooseOption { targetName = Fountain }, QuestStepChooseOptionHandler.MissingPopupManagerMessage },
        { new QuestStepMoveCamera(), QuestStepCameraHandler.MissingCameraMessage },
        { new QuestStepSpawnCharacter(), QuestStepSpawnCharacterHandler.MissingCharacterManagerMessage },
        { new QuestStepMoveCharacter(), QuestStepMoveCharacterHandler.MissingCharacterManagerMessage },
        { new QuestStepCharacterAppearance(), QuestStepCharacterAppearanceHandler.MissingCharacterManagerMessage },
        { new QuestStepPlayCharacterMood(), QuestStepPlayCharacterAnimationHandler.MissingCharacterManagerMessage },
        { new QuestStepCharacterLookAt(), QuestStepCharacterLookAtHandler.MissingCharacterManagerMessage },
    };

    [Theory]
    [MemberData(nameof(StepsWithoutTheirService))]
    public void A_step_in_a_scene_without_its_service_warns_and_finishes(QuestStepDefinition step, string warning)
    {
        // A host without services, stepped and logged separately from the game made in the
        // constructor. The log capture is declared second and so is disposed of first.
        using var bare = new HeadlessHost();
        using var log = Log.Capture();
        var handler = Run(step);
        bare.RunUntil(() => handler.IsFinished, 1);

        Assert.True(handler.IsFinished);
        Assert.Contains(warning, log.Warnings);
    }

    [Fact]
    public void A_quest_of_character_camera_decoration_and_room_steps_runs_through_the_quest_manager_to_its_end()
    {
        // The steps build on each other: the captain must be spawned before he can walk, be
        // followed by the camera or speak. His walk of 3 units is short enough to overlap the
        // steps after it.
        var quest = new QuestDefinition
        {
            questId = "Q_steps",
            questType = QuestType.Special,
            steps =
            [
                new QuestStepSpawnCharacter { character = Definition(Captain), spawnAtPosition = new Vector3(-6, 0, 2) },
                new QuestStepMoveCharacter { character = Definition(Captain), targetPosition = new Vector3(-3, 0, 2) },
                new QuestStepMoveCamera { targetCharacters = [Definition(Captain)], startWhenCameraIdle = true },
                new QuestStepBubble { character = Definition(Captain), locaKey = "idle_speach_bubble", duration = 1, waitUntilBubbleDisappears = true },
                new QuestStepReplaceVariant { targetId = Fountain, targetVariantId = 1 },
                new QuestStepUnlockRoom { roomId = "fisher_house" },
            ],
        };
        var quests = GameHost.Get<QuestManager>();
        // The chapter is added to the running manager's collection, and the quest gets its
        // progress record, before StartQuest looks for it by id.
        quests.questChapterCollection.chapters.Add(new QuestChapterDefinition { chapterId = "steps", quests = [quest] });
        GameHost.Get<QuestStateManager>().GetOrCreate(quest.questId);

        quests.StartQuest(quest.questId, false);
        game.host.RunUntil(() => quests.IsQuestComplete(quest.questId), 20);

        Assert.True(quests.IsQuestComplete(quest.questId));
        Assert.Equal(1, Decoration(Fountain).LastSubmittedVariant);
        Assert.True(GameHost.Get<WorldMapManager>().IsRoomUnlocked("fisher_house"));
        // The move step does not wait for the captain to arrive, so he gets two more seconds, and
        // his position is compared with a small tolerance.
        game.host.RunSeconds(2);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 2), Manager.FindById(Captain)!.position) <= 0.05f);
        Assert.Empty(game.log.Errors);
    }
}
