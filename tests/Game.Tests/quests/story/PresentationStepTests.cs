/*
 * Checks that the step factory picks the right handler for a step definition, and that the staging
 * steps change the popups, the quest screen, the map and the music as expected. The constructor
 * gives each test its own game on the world map; a test then hands a definition to the Run or
 * Instant helper of StepRunner and moves game time on with RunSeconds. IsFinished is compared with
 * what the screen shows at chosen moments, so the waits between the asserts are part of what is
 * tested. Managers are reached through the static GameHost.Get, so they belong to the game that
 * the constructor opened.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Game.Tests.quests.handlers;
using Modules.Framework.Audio;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;
using Modules.Game.QuestSystem.UI.Popups;
using Modules.Game.QuestSystem.UI.Screens.Quest;
using Modules.Game.WorldMap;
using static Game.Tests.quests.handlers.StepRunner;

namespace Game.Tests.quests.story;

/// <summary>The factory's step kinds, and the steps that stage a quest: fades, backgrounds, banners, videos and the look of the screen.</summary>
public sealed class PresentationStepTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public PresentationStepTests() => game = Game.Tests.world.WorldMapFixture.OnTheMap(data.path);

    /// <summary>
    /// The game was opened on the folder's path, so it is closed before the folder is disposed.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static PopupManager Popups => GameHost.Get<PopupManager>();

    /// <summary>
    /// One row for each step kind, with the exact handler type expected for it. The names do not
    /// always pair up: QuestStepPlayCharacterMood is served by
    /// QuestStepPlayCharacterAnimationHandler. A new kind needs a row here and a higher count in
    /// the test below.
    /// </summary>
    public static TheoryData<Type, Type> StepKinds => new()
    {
        { typeof(QuestStepChooseOption), typeof(QuestStepChooseOptionHandler) },
        { typeof(QuestStepMoveCamera), typeof(QuestStepMoveCameraHandler) },
        { typeof(QuestStepPlaceObject), typeof(QuestStepPlaceObjectHandler) },
        { typeof(QuestStepRemoveObject), typeof(QuestStepRemoveObjectHandler) },
        { typeof(QuestStepReplaceVariant), typeof(QuestStepReplaceVariantHandler) },
        { typeof(QuestStepStory), typeof(QuestStepStoryHandler) },
        { typeof(QuestStepFade), typeof(QuestStepFadeHandler) },
        { typeof(QuestStepMoveCharacter), typeof(QuestStepMoveCharacterHandler) },
        { typeof(QuestStepBackground), typeof(QuestStepBackgroundHandler) },
        { typeof(QuestStepDelay), typeof(QuestStepDelayHandler) },
        { typeof(QuestStepBubble), typeof(QuestStepBubbleHandler) },
        { typeof(QuestStepOpenRoom), typeof(QuestStepOpenRoomHandler) },
        { typeof(QuestStepUnlockRoom), typeof(QuestStepUnlockRoomHandler) },
        { typeof(QuestStepZoomCamera), typeof(QuestStepZoomCameraHandler) },
        { typeof(QuestStepPlayCharacterMood), typeof(QuestStepPlayCharacterAnimationHandler) },
        { typeof(QuestStepShowUnlockBanner), typeof(QuestStepShowUnlockBannerHandler) },
        { typeof(QuestStepSetActiveArea), typeof(QuestStepSetActiveAreaHandler) },
        { typeof(QuestStepSpawnCharacter), typeof(QuestStepSpawnCharacterHandler) },
        { typeof(QuestStepCharacterLookAt), typeof(QuestStepCharacterLookAtHandler) },
        { typeof(QuestStepVideo), typeof(QuestStepVideoHandler) },
        { typeof(QuestStepGlobalVolume), typeof(QuestStepGlobalVolumeHandler) },
        { typeof(QuestStepCharacterStroll), typeof(QuestStepCharacterStrollHandler) },
        { typeof(QuestStepCharacterAppearance), typeof(QuestStepCharacterAppearanceHandler) },
    };

    [Theory]
    [MemberData(nameof(StepKinds))]
    public void The_factory_makes_the_handler_of_every_step_kind_on_an_object_of_its_own(Type step, Type handler)
    {
        // The step is built by reflection, so each type in the table needs a public constructor
        // without parameters and must derive from QuestStepDefinition.
        var made = new QuestStepHandlerFactory().Create((QuestStepDefinition)Activator.CreateInstance(step)!);
        // IsType wants the exact type, so a subclass of the expected handler would fail as well.
        Assert.IsType(handler, made);
        Assert.Equal(handler.Name, made!.sceneObject.name);
        // 23 is the number of rows in StepKinds. A kind registered in the factory without a row
        // there makes this fail, so no kind goes untested.
        Assert.Equal(23, new QuestStepHandlerFactory().StepKinds.Count);
    }

    [Fact]
    public void A_fade_opens_its_overlay_with_its_text_a_second_fade_restarts_it_and_the_last_closes_it_after_its_delay()
    {
        // hideWhenFinished is off here, so the overlay must outlive its step and be there for the
        // second fade to take over.
        var first = Run(new QuestStepFade { locaKey = "fade_Q1_0", alphaStart = 1, alphaEnd = 0.5f, fadeDuration = 0.5f, nextStepDelay = 1, hideWhenFinished = false });
        game.host.RunSeconds(0.6);
        var overlay = (QuestFadePopup)Popups.Find(QuestFadePopup.Id)!;
        Assert.Equal("Morning at the old harbour", overlay.text!.text);
        Assert.Equal(0.5f, overlay.background!.color.a, 2);
        // This makes 1.1 s of waiting, less than the fade and the delay added together (0.5 + 1 =
        // 1.5 s). The step must be done by now, so nextStepDelay may not be counted from the end
        // of the fade.
        game.host.RunSeconds(0.5);
        Assert.True(first.IsFinished);
        Assert.True(Popups.IsVisible(QuestFadePopup.Id), "the overlay stays for the next step");

        // hideWhenFinished keeps its default in this step, and the last assert relies on that
        // default closing the overlay.
        var second = Run(new QuestStepFade { locaKey = "fade_Q2_0", alphaStart = 0.5f, alphaEnd = 0, fadeDuration = 0.2f, nextStepDelay = 0.5f });
        game.host.RunSeconds(0.1);
        // The same popup instance must carry the second fade; a new one would break the picture
        // between two steps.
        Assert.Same(overlay, Popups.Find(QuestFadePopup.Id));
        Assert.Equal("The ferry arrives", overlay.text!.text);
        // 1.3 s in all covers the 0.2 s fade and the 0.5 s delay and leaves time for the overlay
        // to close.
        game.host.RunSeconds(1.2);
        Assert.True(second.IsFinished);
        Assert.False(Popups.IsVisible(QuestFadePopup.Id));
    }

    [Fact]
    public void A_background_cross_fades_in_over_its_time_an_instant_one_swaps_at_once_and_none_hides_it()
    {
        Scene.FindFirst<ScreenManager>()!.Show(QuestScreenLayout.ScreenId, null);
        var screen = (QuestScreen)Scene.FindFirst<ScreenManager>()!.Find(QuestScreenLayout.ScreenId)!;
        // IsFinished is read with no wait after Run: the step does not hold up the quest for its
        // fade time.
        Assert.True(Run(new QuestStepBackground { background = "ferry", fadeTime = 1 }).IsFinished);
        game.host.RunSeconds(0.5);
        Assert.True(screen.background!.sceneObject.activeSelf);
        // Halfway through the 1 s fade the old and the new picture are both present, as two
        // objects with the same name, which is why they are counted by name.
        var images = screen.GetComponentsInChildren<Image>(true).Where(i => i.sceneObject.name == "Background").ToList();
        Assert.Equal(2, images.Count);
        // At 1.2 s the fade is over, so one of the two images must be gone and the one left must
        // carry the new sprite.
        game.host.RunSeconds(0.7);
        Assert.Equal("ferry", Assert.Single(screen.GetComponentsInChildren<Image>(true), i => i.sceneObject.name == "Background").sprite!.name);

        // The fade time of 3 s must be ignored on the instant path: the sprite is checked without
        // running any time.
        Instant(new QuestStepBackground { background = "sailboat", fadeTime = 3 });
        Assert.Equal("sailboat", screen.background!.sprite!.name);
        // A step that names no background switches the image's object off.
        Run(new QuestStepBackground());
        Assert.False(screen.background!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_unlock_banner_slides_in_with_the_quests_picture_and_line_and_goes_by_itself_while_its_step_is_done_at_once()
    {
        var quest = GameHost.Get<Modules.Game.QuestSystem.Managers.QuestManager>().questChapterCollection.FindQuestDefinition("Q1_2")!;
        // The step is done before the banner has slid in, so the quest runs on underneath it.
        Assert.True(Run(new QuestStepShowUnlockBanner { questDefinition = quest }).IsFinished);
        game.host.RunSeconds(1.5);
        var banner = (QuestUnlockBannerPopup)Popups.Find(QuestUnlockBannerPopup.Id)!;
        Assert.Equal(("Light the lantern on the pier", "lantern"), (banner.textSlug!.text, banner.image!.sprite!.name));
        // Nothing is clicked, so by 5.5 s the banner must have closed on its own.
        game.host.RunSeconds(4);
        Assert.False(Popups.IsVisible(QuestUnlockBannerPopup.Id));
    }

    [Fact]
    public void A_video_cannot_play_without_a_decoder_so_its_popup_logs_it_and_ends_at_once_bringing_back_the_map_and_the_music()
    {
        var music = GameHost.Get<AudioManager>().audioBackgroundMusic!;
        // The state is noted first because the test does not assume that music plays; it only asks
        // that the video leaves it as it was.
        var playing = music.isPlaying;
        var step = Run(new QuestStepVideo { mediaReference = "ferry_arrival", skipable = true });
        game.host.RunSeconds(0.5);

        Assert.True(step.IsFinished);
        // The expected text is built from the popup's own format constant, so rewording the
        // message does not break the test.
        Assert.Contains(string.Format(QuestVideoPopup.NoDecoderMessage, "ferry_arrival"), game.log.Errors);
        Assert.False(Popups.IsVisible(QuestVideoPopup.Id));
        Assert.True(Scene.FindFirst<WorldMapComponent>(true)!.sceneObject.activeSelf);
        Assert.Equal(playing, music.isPlaying);
    }

    /// <summary>
    /// Each row is a step left without the data it needs, with the exact warning it must log.
    /// </summary>
    public static TheoryData<QuestStepDefinition, string> StepsWithoutWhatTheyNeed => new()
    {
        { new QuestStepShowUnlockBanner(), "The unlock banner step names no quest" },
    };

    [Theory]
    [MemberData(nameof(StepsWithoutWhatTheyNeed))]
    public void A_step_missing_what_it_needs_warns_and_is_done_so_the_quest_goes_on(QuestStepDefinition step, string warning)
    {
        // Both halves matter: a step that warned but never finished would stop the quest for good.
        Assert.True(Run(step).IsFinished);
        Assert.Contains(warning, game.log.Warnings);
    }
}
