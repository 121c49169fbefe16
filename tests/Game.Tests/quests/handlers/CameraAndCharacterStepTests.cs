/*
 * Checks quest steps that move the camera and that spawn, move, turn or animate characters, by
 * running one step at a time against a headless game on the world map. The constructor starts that
 * game on a fresh data folder, and Dispose ends it. The tests build a step definition and pass it
 * to StepRunner: Run leaves the handler working in later frames, RunToEnd steps the game until the
 * handler finishes, and Instant expects the result within the call. They then read the camera, the
 * character manager or the captured log, so how many frames or seconds pass before an assertion is
 * part of what is checked.
 */
using Engine;
using Game.Tests.app;
using Game.Tests.quests.characters;
using Modules.Game.Character;
using Modules.Game.Character.Components;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;
using Modules.Game.WorldMap;
using static Game.Tests.quests.characters.CharacterFixture;
using static Game.Tests.quests.handlers.StepRunner;

namespace Game.Tests.quests.handlers;

public sealed class CameraAndCharacterStepTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, so the path exists before the constructor body starts the game
    /// on it.
    /// </summary>
    private readonly DataFolder data = new();
    private readonly GameHost game;

    /// <summary>The camera held still as the story holds it, so no pinch pulls its zoom back.</summary>
    public CameraAndCharacterStepTests()
    {
        // The game has to come first: the Camera property on the next line searches the scene that
        // this call sets up.
        game = OnTheMap(data.path);
        Camera.freeMoveActive = false;
    }

    public void Dispose()
    {
        // The game goes before the folder, because it was started on that folder's path.
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Searches the scene on each access, so nothing is cached between games; a scene without the
    /// camera fails at the first use of the result.
    /// </summary>
    private static WorldMapCameraMain Camera => Scene.FindFirst<WorldMapCameraMain>(true)!;

    /// <summary>
    /// Where the move activity is heading, not where the camera is now, so a move can be checked
    /// without waiting for its arrival.
    /// </summary>
    private static Vector3 CameraTarget => Camera.GetComponent<WorldMapCameraMoveToTargetActivity>()!.TargetPosition;

    /// <summary>
    /// Turns a point on the map into the position the camera takes to look at it. Expected values
    /// come from the camera's own calculation and so follow its setup.
    /// </summary>
    private static Vector3 CameraPositionFor(Vector3 point) => Camera.GetComponent<WorldMapCameraActivity>()!.GetCameraPositionByTarget(point);

    /// <summary>
    /// Zoom is read as the field of view; a smaller number is a closer view.
    /// </summary>
    private static float Zoom => Camera.GetComponent<Camera>()!.fieldOfView;

    [Fact]
    public void A_camera_move_goes_to_the_centre_of_its_named_objects_and_spawned_characters_else_to_its_point_and_zooms_over_a_second()
    {
        Spawn(Captain, new Vector3(-6, 0, 2));
        // Only two of the four targets can be found: the harbour area and the captain. The unknown
        // name and Mara, who is not spawned, must be left out, so the centre asserted below is the
        // sum divided by 2, not 4.
        var toTargets = new QuestStepMoveCamera { targetIds = ["Area_harbour", "no such object"], targetCharacters = [Definition(Captain), Definition(Mara)] };
        // Mara is the one target and is not on the map, so no target remains and the step has to
        // fall back to targetPosition.
        var toPoint = new QuestStepMoveCamera { targetPosition = new Vector3(3, 0, 4), targetCharacters = [Definition(Mara)], shouldZoom = true, zoomLevel = 30 };

        var handler = Run(toTargets);
        game.host.Step();
        Assert.True(handler.IsFinished);
        var area = SceneObject.Find("Area_harbour")!.transform.position;
        Assert.Equal(CameraPositionFor((area + new Vector3(-6, 0, 2)) / 2), CameraTarget);

        // After one frame the zoom must have left its old value without having reached 30, which
        // proves it is gradual. The further 1.1 seconds carry it past its one-second length.
        var zoomBefore = Zoom;
        Run(toPoint);
        game.host.Step();
        Assert.Equal(CameraPositionFor(new Vector3(3, 0, 4)), CameraTarget);
        Assert.NotEqual(30, Zoom);
        Assert.NotEqual(zoomBefore, Zoom);
        game.host.RunSeconds(1.1);
        Assert.Equal(30, Zoom, 3);
    }

    [Fact]
    public void Instant_camera_steps_jump_and_zoom_at_once_and_a_zoom_of_no_duration_is_set_in_its_first_frame()
    {
        // Instant steps no frame, so position and zoom must be set inside the call. The camera's
        // real position is compared here, not the target of a move.
        Instant(new QuestStepMoveCamera { targetPosition = new Vector3(2, 0, 6), shouldZoom = true, zoomLevel = 28 });
        Assert.Equal(CameraPositionFor(new Vector3(2, 0, 6)), Camera.transform.position);
        Assert.Equal(28, Zoom);

        // No duration is given, so a normal run needs just one frame to reach 33. The instant run
        // further down has a duration of 3 and must ignore it.
        var handler = Run(new QuestStepZoomCamera { zoomLevel = 33, startWhenCameraIdle = true });
        game.host.Step();
        Assert.True(handler.IsFinished);
        Assert.Equal(33, Zoom);
        Instant(new QuestStepZoomCamera { zoomLevel = 26, duration = 3 });
        Assert.Equal(26, Zoom);
    }

    [Fact]
    public void A_spawn_puts_the_character_beside_its_point_a_despawn_takes_it_away_and_waits_when_asked()
    {
        var spawn = new QuestStepSpawnCharacter { character = Definition(Captain), spawnAtPosition = new Vector3(-6, 0, 2) };

        Assert.True(Run(spawn).IsFinished);
        var captain = Manager.FindById(Captain)!;
        // The character stands to the left of the requested x of -6, by BorderShift times its own
        // radius; y and z stay as requested.
        Assert.Equal(new Vector3(-6 - QuestStepSpawnCharacterHandler.BorderShift * captain.Radius, 0, 2), captain.position);

        // The manager drops the captain at once, while the object lives on for a while. With
        // waitTillEnd the step stays open until that object is gone, which is why the reference
        // taken earlier is needed for the last check.
        var despawn = Run(new QuestStepSpawnCharacter { character = Definition(Captain), despawn = true, waitTillEnd = true });
        Assert.False(despawn.IsFinished);
        Assert.Null(Manager.FindById(Captain));
        game.host.RunUntil(() => despawn.IsFinished, 3);
        Assert.False(captain.IsAlive());

        // Mara was not spawned, so there is nothing to wait for and the step finishes in the call
        // despite waitTillEnd.
        Assert.True(Run(new QuestStepSpawnCharacter { character = Definition(Mara), despawn = true, waitTillEnd = true }).IsFinished);
        Instant(new QuestStepSpawnCharacter { character = Definition(Mara), spawnAtPosition = new Vector3(1, 0, 1) });
        Assert.NotNull(Manager.FindById(Mara));
        Instant(new QuestStepSpawnCharacter { character = Definition(Mara), despawn = true });
        Assert.Null(Manager.FindById(Mara));
    }

    [Fact]
    public void A_spawn_at_the_screen_border_stands_just_beyond_it()
    {
        // An x of 500 lies far outside the view, so the character must be brought back to the
        // right-hand edge.
        var handler = Run(new QuestStepSpawnCharacter { character = Definition(Mara), spawnAtPosition = new Vector3(500, 0, 10), spawnAtScreenBorder = true });

        Assert.True(handler.IsFinished);
        var mara = Manager.FindById(Mara)!;
        // Viewport x runs from 0 to 1 across the screen, so a value between 1 and 1.2 is just past
        // the right edge. The namespace is written out because plain Camera would mean this
        // class's property.
        var viewport = Engine.Camera.main!.WorldToViewportPoint(mara.position);
        Assert.True(viewport.x > 1, $"viewport x {viewport.x}");
        Assert.True(viewport.x < 1.2f, $"viewport x {viewport.x}");
    }

    /// <summary>
    /// The limit is 5 units and belongs to walking: from x -8, a target at -3 is walked to, while
    /// one at -2.9 is teleported to.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    public void A_character_move_walks_within_the_teleport_radius_and_teleports_beyond_it(float distance, bool teleports)
    {
        var captain = Spawn(Captain, new Vector3(-8, 0, 0));
        var handler = Run(new QuestStepMoveCharacter { character = Definition(Captain), targetPosition = new Vector3(-8 + distance, 0, 0), autoTeleportEnabled = true });

        // The step finishes in the call either way. A teleported captain is already at the target
        // and idle a frame later; a walking one is still on its way.
        Assert.True(handler.IsFinished);
        Assert.Equal(teleports, captain.position == new Vector3(-8 + distance, 0, 0));
        game.host.Step();
        Assert.Equal(teleports, captain.IsIdle);
    }

    [Fact]
    public void A_teleport_plays_the_characters_spawn_sequence_once_from_its_centre_to_the_raised_target_then_lands_and_finishes()
    {
        var captain = Spawn(Captain, new Vector3(-8, 0, 0));
        var sequence = captain.sceneObject.AddComponent<SequenceSpawnStartEnd>();
        // The two delays add up to 1 second, the lower bound for the time taken below; the extra
        // 0.2 leaves room for frames.
        sequence.delayAfterStart = 0.5f;
        sequence.delayBeforeCallback = 0.5f;
        var starts = 0;
        var ends = 0;
        sequence.onSequenceStart.AddListener(() => starts++);
        sequence.onSequenceEnd.AddListener(() => ends++);
        // The target is 12 units away, beyond the radius of 5, so the captain teleports. The two
        // positions differ in z to show that the landing uses autoTeleportPosition.
        var step = new QuestStepMoveCharacter { character = Definition(Captain), targetPosition = new Vector3(4, 0, 0), autoTeleportEnabled = true, autoTeleportPosition = new Vector3(4, 0, 1) };

        var took = RunToEnd(game, step);

        Assert.InRange(took, 1, 1.2f);
        Assert.Equal((1, 1), (starts, ends));
        Assert.Equal(new Vector3(4, 0, 1), captain.position);
    }

    [Fact]
    public void A_spawn_sequence_with_only_its_start_point_calls_back_after_its_first_delay()
    {
        var sequence = new SceneObject("Sequence").AddComponent<SequenceSpawnStartEnd>();
        sequence.delayAfterStart = 0.5f;
        sequence.delayBeforeCallback = 2;
        var ends = 0;
        sequence.onSequenceEnd.AddListener(() => ends++);
        sequence.AddPosition(Vector3.zero);
        sequence.AddPosition(new Vector3(1, 0, 0));
        var done = false;

        sequence.Play(() => done = true);
        // 0.6 seconds is past the first delay of 0.5 but far short of the second of 2, so a
        // callback by now shows the second was not waited for. The end event must not be raised
        // either.
        game.host.RunSeconds(0.6);

        Assert.True(done);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_character_move_with_the_camera_following_walks_on_after_the_step_and_an_instant_move_places_at_once()
    {
        var captain = Spawn(Captain, new Vector3(-8, 0, 0));
        var handler = Run(new QuestStepMoveCharacter { character = Definition(Captain), targetPosition = new Vector3(-4, 0, 0), cameraFollow = true });

        Assert.True(handler.IsFinished);
        // The step ended while the captain was still walking, so the 4 units need time of their
        // own. A walk may stop within StoppingDistance of its target, whereas the instant move
        // below must hit its point exactly.
        game.host.RunSeconds(3);
        Assert.True(Vector3.Distance(new Vector3(-4, 0, 0), captain.position) <= CharacterTemplates.StoppingDistance);
        Instant(new QuestStepMoveCharacter { character = Definition(Captain), targetPosition = new Vector3(2, 0, 3) });
        Assert.Equal(new Vector3(2, 0, 3), captain.position);
    }

    [Fact]
    public void A_look_at_waits_until_the_character_stands_and_turns_it_towards_its_target()
    {
        var captain = Spawn(Captain, new Vector3(-8, 0, 0));
        Spawn(Mara, new Vector3(-12, 0, 0));
        captain.MoveTo(new Vector3(-6, 0, 0), null);
        game.host.Step();
        // Walking towards larger x gives a facing sign of -1, so turning to Mara, who stands
        // further left at -12, must flip it to 1.
        Assert.Equal(-1, FacingSign(captain));

        var handler = Run(new QuestStepCharacterLookAt { character = Definition(Captain), targetCharacter = Definition(Mara) });
        // Three frames in, the captain is still walking to -6, so the step must wait and not turn
        // a moving character.
        game.host.Step(3);
        Assert.False(handler.IsFinished);
        game.host.RunUntil(() => handler.IsFinished, 3);
        Assert.Equal(1, FacingSign(captain));

        Instant(new QuestStepCharacterLookAt { character = Definition(Captain), targetId = "Area_old_town" });
        Assert.Equal(-1, FacingSign(captain));
    }

    [Fact]
    public void The_characters_leave_the_map_and_come_back_where_they_stood_and_a_played_mood_loops()
    {
        Spawn(Captain, new Vector3(-8, 0, 0));
        Run(new QuestStepCharacterAppearance { appear = false });
        // The frame lets the departure take effect before the manager's list is read.
        game.host.Step();
        Assert.Empty(Manager.Characters);
        Run(new QuestStepCharacterAppearance { appear = true });
        // Looked up again after the return, not kept from the spawn, because the characters had
        // left the manager in between.
        var captain = Manager.FindById(Captain)!;
        Assert.Equal(new Vector3(-8, 0, 0), captain.position);
        game.host.Step();

        Assert.True(Run(new QuestStepPlayCharacterMood { character = Definition(Captain), mood = Assets.Load<QuestCharacterMoodIdentifier>("happy") }).IsFinished);
        // Three seconds on, the mood must still be the current animation on track 0 and be marked
        // as looping, although its step finished at once.
        game.host.RunSeconds(3);
        Assert.Equal("happy", captain.animationComponent!.state!.GetCurrent(0)!.animation.name);
        Assert.True(captain.animationComponent.state.GetCurrent(0)!.loop);
        Run(new QuestStepCharacterStroll { character = Definition(Captain), strollState = true });
        Assert.True(captain.temporaryStrollOnQuestGameMode);
    }

    [Fact]
    public void A_bubble_step_shows_the_line_and_holds_the_step_until_the_first_frame_after_its_time()
    {
        var captain = Spawn(Captain, new Vector3(-8, 0, 0));
        var step = new QuestStepBubble { character = Definition(Captain), locaKey = "idle_speach_bubble", duration = 5, waitUntilBubbleDisappears = true };

        var took = RunToEnd(game, step);

        // The step ends on the first frame past its 5 seconds, so the time may exceed the duration
        // by a frame's length but not fall below it.
        Assert.InRange(took, 5, 5.1f);
        Assert.Equal("What shall we do next?", captain.bubble!.textBubble!.text);
    }

    /// <summary>
    /// Steps whose character is an empty definition or not set at all, each with the start of the
    /// warning it must log. The bubble also asks to wait, with a duration of 0, and still must not
    /// hang. The data is static and made without a running game, so Definition, which asks the
    /// character manager, cannot be used here.
    /// </summary>
    public static TheoryData<QuestStepDefinition, string> StepsWithoutCharacter => new()
    {
        { new QuestStepMoveCharacter { character = new() }, QuestStepMoveCharacterHandler.MissingCharacterMessage },
        { new QuestStepPlayCharacterMood(), QuestStepPlayCharacterAnimationHandler.MissingCharacterMessage },
        { new QuestStepCharacterLookAt(), QuestStepCharacterHandler.CharacterNotFoundMessage },
        { new QuestStepBubble { waitUntilBubbleDisappears = true, duration = 0 }, QuestStepCharacterHandler.CharacterNotFoundMessage },
        { new QuestStepCharacterStroll(), QuestStepCharacterHandler.CharacterNotFoundMessage },
        { new QuestStepSpawnCharacter { character = new() }, QuestStepCharacterHandler.CharacterNotFoundMessage },
    };

    [Theory]
    [MemberData(nameof(StepsWithoutCharacter))]
    public void A_step_whose_character_is_not_there_warns_and_finishes(QuestStepDefinition step, string warning)
    {
        // RunToEnd itself fails if the step is unfinished after 1 second. The warning is then
        // matched by its beginning, so details may follow the message.
        RunToEnd(game, step, 1);

        Assert.Contains(game.log.Warnings, w => w.StartsWith(warning, StringComparison.Ordinal));
    }
}
