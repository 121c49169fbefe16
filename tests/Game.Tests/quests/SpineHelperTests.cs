/*
 * Drives SpineHelper against skeletons that a headless host advances frame by frame, covering
 * repeated and follow-up animations, skin choice, data swaps and the portraits of a quest. Subject
 * hides whether a SkeletonImage or a SkeletonView is under test, so one theory can run through
 * both overloads. Fisher supplies the skins and animations the expectations rest on, and PlayedFor
 * steps the host while recording what the first track plays. Assertions made without stepping the
 * host check what a helper call changes at once.
 */
using Engine;
using Engine.Hosting;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Spine.Helper;

namespace Game.Tests.quests;

/// <summary>Animations, skins and skeleton data set on the UI and the world skeletons, as the frames play them.</summary>
public sealed class SpineHelperTests : IDisposable
{
    /// <summary>
    /// Length in seconds of the short animations. The waits below are multiples of it, so changing
    /// it moves them along, but idle keeps its own length of 1 second.
    /// </summary>
    private const float Play = 0.5f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Skins and animations overlap only in part, which keeps the skin rules apart: walk and happy
    /// have no skin of their own, while jump, wave and idle do. Only wave has a motion, so a body
    /// offset other than zero comes from wave.
    /// </summary>
    private static SkeletonData Fisher(string name = "fisher") => new()
    {
        name = name,
        skins = [Skin("default"), Skin("idle"), Skin("wave"), Skin("jump")],
        animations =
        [
            new SkeletonAnimation { name = "walk", duration = Play },
            new SkeletonAnimation { name = "jump", duration = Play },
            new SkeletonAnimation { name = "wave", duration = Play, motions = [new PartMotion { kind = PartMotionKind.Bob, amount = 20, cycles = 0.25f }] },
            new SkeletonAnimation { name = "happy", duration = Play },
            new SkeletonAnimation { name = "idle", duration = 1 },
        ],
    };

    private static Skin Skin(string name) => new() { name = name, parts = [new SkinPart { name = "body", sprite = "fisher_" + name }] };

    /// <summary>One skeleton of either kind, built and showing its default skin; the helper is called through the overload of its kind.</summary>
    private sealed class Subject
    {
        /// <summary>
        /// The constructor sets exactly one of these two fields, and the other members pick their
        /// target by testing image for null.
        /// </summary>
        private readonly SkeletonImage? image;
        private readonly SkeletonView? view;

        public Subject(string kind, SkeletonData data)
        {
            var obj = new SceneObject("Fisher " + kind);
            if (kind == "ui")
            {
                image = obj.AddComponent<SkeletonImage>();
                image.skeletonData = data;
                // Builds the skeleton now, since tests read its skin and state before the host
                // takes a step.
                image.Initialize(true);
            }
            else
            {
                view = obj.AddComponent<SkeletonView>();
                view.skeletonData = data;
                view.Initialize(true);
            }
        }

        public Skeleton skeleton => (image?.skeleton ?? view?.skeleton)!;
        public SkeletonState state => (image?.state ?? view?.state)!;
        public string skin => skeleton.skin!.name;
        /// <summary>
        /// Single throws unless the pose has exactly one part, which holds because Skin gives each
        /// skin just the body part.
        /// </summary>
        public float bodyOffset => (image?.currentPose ?? view!.currentPose).Single().offset.y;

        /// <summary>
        /// The overload is chosen from the compile-time type of the argument, so the two kinds need
        /// separate calls. An int as second argument means a number of plays, a string means a
        /// follow-up animation.
        /// </summary>
        public void Animate(string? animName, int loops)
        {
            if (image != null) SpineHelper.SetSpineAnimation(image, animName, loops);
            else SpineHelper.SetSpineAnimation(view!, animName, loops);
        }

        public void Animate(string? animName, string? secondAnimName)
        {
            if (image != null) SpineHelper.SetSpineAnimation(image, animName, secondAnimName);
            else SpineHelper.SetSpineAnimation(view!, animName, secondAnimName);
        }
    }

    /// <summary>The items the first track plays, in order, over the given seconds.</summary>
    private List<TrackItem> PlayedFor(Subject subject, double seconds)
    {
        var played = new List<TrackItem>();
        for (var frame = 0; frame < seconds / HeadlessHost.StepSeconds; frame++)
        {
            // Sampling comes before the step, so the item already current at the call is recorded
            // too. Items are compared, not animation names, so three queued plays of wave count as
            // three entries. An item that starts and ends within one step would be missed.
            if (subject.state.GetCurrent(0) is { } current && (played.Count == 0 || played[^1] != current)) played.Add(current);
            host.Step();
        }
        return played;
    }

    /// <summary>
    /// Zero and -7 both give a single play; -1 is the one negative value tested that loops, and it
    /// has its own theory below.
    /// </summary>
    [Theory]
    [InlineData("ui", 3, 3)]
    [InlineData("world", 3, 3)]
    [InlineData("ui", 1, 1)]
    [InlineData("world", 0, 1)]
    [InlineData("ui", -7, 1)]
    public void An_animation_plays_its_number_of_times_in_a_row_on_the_first_track(string kind, int loops, int plays)
    {
        var fisher = new Subject(kind, Fisher());

        fisher.Animate("wave", loops);
        // Three plays last 1.5 of these 2.5 seconds, which leaves time for a surplus fourth play
        // to show up in the count.
        var played = PlayedFor(fisher, Play * 5);

        Assert.Equal(plays, played.Count);
        // Repeats are separate items that do not loop, rather than one looping item stopped after
        // some rounds.
        Assert.All(played, item => Assert.Equal(("wave", false), (item.animation.name, item.loop)));
        Assert.Null(fisher.state.GetCurrent(1));
    }

    [Theory]
    [InlineData("ui")]
    [InlineData("world")]
    public void Loops_of_minus_one_play_the_animation_looping(string kind)
    {
        var fisher = new Subject(kind, Fisher());

        fisher.Animate("idle", -1);
        // Three seconds outlast the 1 second idle several times over, and a looping animation must
        // still be the same single item.
        var played = PlayedFor(fisher, 3);

        var item = Assert.Single(played);
        Assert.Equal(("idle", true), (item.animation.name, item.loop));
    }

    /// <summary>
    /// Jump takes the idle skin here although a jump skin exists. Happy has no skin of that name,
    /// so the default skin stays.
    /// </summary>
    [Theory]
    [InlineData("walk", "idle")]
    [InlineData("jump", "idle")]
    [InlineData("wave", "wave")]
    [InlineData("happy", "default")]
    public void The_skin_becomes_idle_for_walking_and_jumping_else_the_animations_own_when_there_is_one(string animation, string skin)
    {
        var fisher = new Subject("ui", Fisher());

        fisher.Animate(animation, 1);

        Assert.Equal((skin, animation), (fisher.skin, fisher.state.GetCurrent(0)!.animation.name));
    }

    /// <summary>
    /// The "Wave" case shows that names are matched with their case: the skeleton has "wave", yet
    /// the call must be ignored.
    /// </summary>
    [Theory]
    [InlineData("world", "swim")]
    [InlineData("ui", "Wave")]
    [InlineData("ui", "")]
    [InlineData("world", null)]
    public void An_animation_the_skeleton_does_not_have_changes_nothing_not_even_the_skin(string kind, string? animation)
    {
        var fisher = new Subject(kind, Fisher());
        fisher.Animate("wave", -1);
        // Lets wave move the body first, so that a reset to the setup pose would alter the offset
        // compared below.
        host.Step(10);
        var playing = fisher.state.GetCurrent(0);
        var pose = fisher.bodyOffset;
        using var log = Log.Capture();

        fisher.Animate(animation, 2);
        // The follow-up exists on the skeleton, but it must not play when the first animation is
        // missing.
        fisher.Animate(animation, "idle");

        Assert.Equal(("wave", pose), (fisher.skin, fisher.bodyOffset));
        Assert.Same(playing, fisher.state.GetCurrent(0));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_new_animation_starts_from_the_setup_pose()
    {
        var fisher = new Subject("world", Fisher());
        fisher.Animate("wave", -1);
        // A quarter of a second is halfway through wave, where the body has left its rest
        // position. The next assertion makes sure of that, as the test would prove nothing from an
        // offset of zero.
        host.RunSeconds(Play / 2);
        Assert.NotEqual(0, fisher.bodyOffset, 1);

        fisher.Animate("wave", 1);

        // No step lies between the call and this check, so the helper itself has to reset the
        // pose, not the next frame.
        Assert.Equal(0, fisher.bodyOffset, 3);
    }

    [Theory]
    [InlineData("ui")]
    [InlineData("world")]
    public void A_first_animation_plays_once_on_cleared_tracks_and_the_second_loops_behind_it(string kind)
    {
        var fisher = new Subject(kind, Fisher());
        // Occupies the second track, so that its being empty after the call proves that more than
        // the first track is cleared.
        fisher.state.SetAnimation(1, "idle", true);

        fisher.Animate("wave", "idle");
        Assert.Null(fisher.state.GetCurrent(1));
        // Two seconds hold wave's 0.5 and then 1.5 of idle, enough for idle to pass its own end
        // once and show that it loops.
        var played = PlayedFor(fisher, Play * 4);

        Assert.Equal([("wave", false), ("idle", true)], played.Select(i => (i.animation.name, i.loop)));
        Assert.Equal("wave", fisher.skin);
    }

    /// <summary>
    /// Differs from the overload with a loop count: jump keeps its own skin here, and only walk is
    /// switched to idle.
    /// </summary>
    [Theory]
    [InlineData("walk", "idle")]
    [InlineData("jump", "jump")]
    [InlineData("happy", "default")]
    public void With_a_follow_up_only_walking_takes_the_idle_skin(string animation, string skin)
    {
        var fisher = new Subject("ui", Fisher());

        fisher.Animate(animation, "idle");

        Assert.Equal(skin, fisher.skin);
    }

    [Fact]
    public void With_a_follow_up_the_pose_is_kept()
    {
        var fisher = new Subject("ui", Fisher());
        fisher.Animate("wave", -1);
        host.RunSeconds(Play / 2);
        var pose = fisher.bodyOffset;

        fisher.Animate("walk", "idle");

        // Compared exactly and before any step, since this overload, unlike the one with a loop
        // count, leaves the pose as wave had it.
        Assert.Equal(pose, fisher.bodyOffset);
    }

    /// <summary>
    /// An unknown name such as "swim" still lets wave play alone. A null or empty name cancels the
    /// whole call, so the idle started beforehand goes on.
    /// </summary>
    [Theory]
    [InlineData("swim")]
    [InlineData(null)]
    [InlineData("")]
    public void A_follow_up_the_skeleton_does_not_have_is_left_out_and_an_absent_one_changes_nothing(string? secondAnimName)
    {
        var fisher = new Subject("world", Fisher());
        fisher.state.SetAnimation(0, "idle", true);

        fisher.Animate("wave", secondAnimName);
        var played = PlayedFor(fisher, Play * 4).Select(i => i.animation.name);

        Assert.Equal(secondAnimName == "swim" ? ["wave"] : ["idle"], played);
    }

    [Fact]
    public void A_skin_is_set_by_name_and_an_unknown_one_leaves_it()
    {
        var image = new SceneObject("Portrait").AddComponent<SkeletonImage>();
        image.skeletonData = Fisher();
        image.Initialize(true);

        SpineHelper.SetSkin(image, "wave");
        // No skin has this name; the call must neither throw nor fall back to the default skin.
        SpineHelper.SetSkin(image, "sailor");

        Assert.Equal("wave", image.skeleton!.skin!.name);
    }

    [Fact]
    public void Other_skeleton_data_rebuilds_the_graphic_and_the_same_data_changes_nothing()
    {
        var image = new SceneObject("Portrait").AddComponent<SkeletonImage>();
        var fisher = Fisher();
        // Initialize is not called here: the helper has to build the skeleton itself when it
        // assigns the data.
        SpineHelper.UpdateSpineSkeletonData(image, fisher);
        var built = image.skeleton;
        SpineHelper.SetSpineAnimation(image, "wave", -1);

        // Passing the same data again must keep both the skeleton object and the running
        // animation, so repeated calls do not restart a character.
        SpineHelper.UpdateSpineSkeletonData(image, fisher);
        Assert.Same(built, image.skeleton);
        Assert.Equal("wave", image.state!.GetCurrent(0)!.animation.name);

        // Baker has the same skins and animations as fisher, so the default skin and the empty
        // track below come from the rebuild and not from a missing wave.
        var baker = Fisher("baker");
        SpineHelper.UpdateSpineSkeletonData(image, baker);
        Assert.Equal(("baker", "default"), (image.skeleton!.data.name, image.skeleton.skin!.name));
        Assert.NotSame(built, image.skeleton);
        Assert.Null(image.state!.GetCurrent(0));
        Assert.Equal(0, image.currentPose.Single().offset.y);
    }

    [Fact]
    public void Each_portrait_shows_one_active_character_of_the_quest_and_the_rest_are_hidden()
    {
        var mara = Story.Character(new QuestCharacterDefinition { id = "mara", spineSkeleton = Fisher("mara") });
        var olli = Story.Character(new QuestCharacterDefinition { id = "olli", spineSkeleton = Fisher("olli") });
        var quest = Story.Quest("nets");
        quest.activeCharacters = [mara, olli];
        var portraits = Enumerable.Range(0, 3).Select(i => new SceneObject("Portrait " + i).AddComponent<SkeletonImage>()).ToArray();
        // Starts hidden, so the helper has to activate a portrait as well as fill it.
        portraits[0].sceneObject.SetActive(false);

        SpineHelper.InstantiateSpineObjects(portraits, quest);

        Assert.Equal([(true, "mara"), (true, "olli"), (false, null)], portraits.Select(p => (p.sceneObject.activeSelf, p.skeleton?.data.name)));

        quest.activeCharacters = [olli];
        SpineHelper.InstantiateSpineObjects(portraits, quest);
        // The first portrait changes from mara to olli. The second is only deactivated and keeps
        // its old skeleton, so a hidden portrait may still hold data of a former character.
        Assert.Equal([(true, "olli"), (false, "olli"), (false, null)], portraits.Select(p => (p.sceneObject.activeSelf, p.skeleton?.data.name)));
    }
}
