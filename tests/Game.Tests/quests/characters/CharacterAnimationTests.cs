/*
 * Tests a character's gestures and facing in a running game, and the random animation trigger on a
 * bare animator. The first two tests open the world map, spawn the captain, then step the host and
 * read the clip or transform that results. The third builds its own two-state animator under a
 * HeadlessHost and judges the trigger by the times at which the "wave" clip starts, gathered by a
 * small event receiver.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Modules.Game.Character.Components;
using static Game.Tests.quests.characters.CharacterFixture;

namespace Game.Tests.quests.characters;

public sealed class CharacterAnimationTests
{
    /// <summary>
    /// Gives null when nothing plays on track 0. The animation state itself must already exist, so
    /// the tests step the host after spawning before they read it.
    /// </summary>
    private static string? Playing(CharacterComponent character) => character.animationComponent!.state!.GetCurrent(0)?.animation.name;

    private static CharacterAnimationComponent Gestures(CharacterComponent character) => character.animationComponent!.GetComponent<CharacterAnimationComponent>()!;

    [Fact]
    public void A_jump_plays_a_gesture_of_a_standing_character_once_and_it_rests_again_while_a_walking_one_keeps_walking()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.Step(2);
        Assert.Equal("idle", Playing(captain));

        Gestures(captain).SetAnimationTrigger(CharacterAnimationComponent.JumpTrigger(2));
        game.host.Step(2);
        Assert.Equal("jump", Playing(captain));
        game.host.RunSeconds(1.1);
        Assert.Equal("idle", Playing(captain));

        // The same kind of trigger is now set in mid-walk, where the gesture must not replace the
        // walking clip.
        captain.MoveTo(new Vector3(-1, 0, 0), null);
        game.host.Step(2);
        Gestures(captain).SetAnimationTrigger(CharacterAnimationComponent.JumpTrigger(1));
        game.host.Step(5);
        Assert.Equal("walk", Playing(captain));
        Assert.True(captain.animationComponent!.GetComponent<Animator>()!.GetFloat(CharacterAnimationComponent.SpeedParameter) > 1);
    }

    [Fact]
    public void The_characters_body_faces_the_way_the_world_camera_looks()
    {
        using var data = new DataFolder();
        using var game = OnTheMap(data.path);
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        var camera = Camera.main!.transform;
        // A tilt and a turn together, so that a body following only one of the two angles would
        // fail.
        camera.rotation = Quaternion.Euler(40, 15, 0);
        game.host.Step();

        var body = captain.animationComponent!.transform.parent!;
        Assert.True(Vector3.Distance(camera.forward, body.forward) < 1e-3f, $"{body.forward} faces {camera.forward}");
    }

    [Theory]
    [InlineData(2, 5, false)]
    [InlineData(3, 3, false)]
    [InlineData(2, 5, true)]
    public void The_random_trigger_fires_every_min_to_max_minus_one_whole_seconds_and_only_when_its_condition_is_met(int min, int max, bool blocked)
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        var animator = target.AddComponent<Animator>();
        // "rest" loops until the trigger fires, and "wave" lasts 0.1 s and returns by its exit
        // time. Each firing therefore shows up as a separate start of "wave".
        animator.definition = new AnimatorDefinition
        {
            parameters = { new AnimatorParameter("wave", AnimatorParameterType.Trigger) },
            states = { new AnimatorStateDefinition { name = "rest", clip = new AnimationClip { name = "rest", loop = true } }, new AnimatorStateDefinition { name = "wave", clip = new AnimationClip { name = "wave", length = 0.1f } } },
            transitions = { new AnimatorTransition { from = "rest", to = "wave", conditions = { new AnimatorCondition("wave", ConditionMode.If) } }, new AnimatorTransition { from = "wave", to = "rest", hasExitTime = true } },
        };
        var trigger = target.AddComponent<RandomAnimationTriggerComponent>();
        trigger.triggerId = "wave";
        trigger.triggerSecondsMin = min;
        trigger.triggerSecondsMax = max;
        trigger.runtimeCondition = new FixedCondition { met = !blocked };
        var waves = target.AddComponent<ClipStarts>();
        // Without this clock each start would be noted at 0 and the gaps would all be 0.
        waves.clock = () => Time.time;

        host.RunSeconds(60);

        if (blocked)
        {
            Assert.Empty(waves.starts);
            return;
        }
        // Integer division: at least 12 waves for a maximum of 5, and 20 for a maximum of 3.
        Assert.True(waves.starts.Count >= 60 / max, $"{waves.starts.Count} waves");
        // Pairs each start with the next and rounds away the frame offset: starts at 3.02 and 7.05
        // give a gap of 4.
        var gaps = waves.starts.Zip(waves.starts.Skip(1), (a, b) => (int)MathF.Round(b - a)).ToList();
        // The maximum is exclusive, so 2 and 5 allow 2 to 4. For 3 and 3 the upper bound would be
        // 2, below the minimum, so it is raised to 3.
        Assert.All(gaps, gap => Assert.InRange(gap, min, Math.Max(min, max - 1)));
        if (max - min > 1) Assert.True(gaps.Distinct().Count() > 1, "the waits vary");
    }

    private sealed class FixedCondition : Zelk.RuntimeCondition
    {
        public bool met;

        public override bool IsConditionMet() => met;
    }

    private sealed class ClipStarts : Behaviour, IAnimationEventReceiver
    {
        public readonly List<float> starts = new();
        public Func<float> clock = () => 0;

        public void OnAnimationEvent(string name, string argument)
        {
            // Starts of "rest" arrive here as well and are left out.
            if (name == BaseAnimationComponent.StartEventName && argument == "wave") starts.Add(clock());
        }
    }
}
