/*
 * Plays the real game headless to three moments, renders each and checks the mean colour of small
 * boxes in the pictures. Each picture is a Lazy, so the first theory row that asks for it pays for
 * the whole run and later rows only sample it. Render sets up a fresh data folder and the game
 * scene, then hands the host to the lambda that brings up the popup and draws it. The region
 * tables feed the theories, and AssertNearest makes the comparison for all three.
 */
using Engine.Hosting;
using Framework.UI.Popups;
using Game.App;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Modules.Game.QuestSystem.UI.Popups.QuestReward;
using Modules.Game.QuestSystem.UI.Story;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The story in the real game, drawn through the real backend: the intro's dialogue on the world map after two taps
/// (three lines, the captain on the left and Mara on the right, each with the portrait and name tab), and the reward
/// popup of the first quest with its present. With DESKTOP_TEST_SCREENSHOT_DIR set the pictures are kept as
/// dialogue.png and quest-reward.png there.
/// </summary>
public sealed class StoryScreenshotTests
{
    private static readonly Lazy<CanvasPicture> dialogue = new(() => Render(false, host =>
    {
        // Looks up to 200 times, 0.1 s of game time apart, so the popup has 20 s to come up by
        // itself; if it never does, popup is null and the first Proceed throws.
        for (var i = 0; i < 200 && ServiceContainer.Get<PopupManager>()!.Find(QuestStoryPopup.Id) == null; i++) host.RunSeconds(0.1);
        var popup = (QuestStoryPopup)ServiceContainer.Get<PopupManager>()!.Find(QuestStoryPopup.Id)!;
        host.RunSeconds(2);
        popup.Proceed();
        host.RunSeconds(2);
        popup.Proceed();
        host.RunSeconds(2.5);
        return CanvasPicture.Render(host.runtime.drawList, "dialogue.png");
    }));

    private static readonly Lazy<CanvasPicture> reward = new(() => Render(true, host =>
    {
        var quests = ServiceContainer.Get<QuestManager>()!;
        var quest = quests.questChapterCollection.FindQuestDefinition("Q1_1")!;
        // Shows the popup directly with the open quest of the begun save, so the quest need not be
        // played to its end first.
        ServiceContainer.Get<PopupManager>()!.Show(PopupQuestReward.Id, new PopupQuestRewardArgs { QuestDefinition = quest, ChapterDefinition = quests.GetChapterByQuest(quest) }, "");
        host.RunSeconds(2);
        return CanvasPicture.Render(host.runtime.drawList, "quest-reward.png");
    }));

    private static readonly Lazy<CanvasPicture> info = new(() => Render(true, host =>
    {
        // No arguments are passed, unlike the reward popup, which is told its quest and chapter.
        ServiceContainer.Get<PopupManager>()!.Show(PopupQuestInfo.Id, null, "");
        host.RunSeconds(1.5);
        return CanvasPicture.Render(host.runtime.drawList, "quest-info.png");
    }));

    private static CanvasPicture Render(bool storyBegun, Func<HeadlessHost, CanvasPicture> shoot)
    {
        var data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The save has to lie in the folder before the host and the scene start, or the game
            // would begin with the intro.
            if (storyBegun) StorySave.WriteBegun(data);
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it works in.
            using var host = new HeadlessHost(new HeadlessOptions { dataPath = data });
            // Both consents are stored before the scene loads, so that no request for them stands
            // over the story.
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
            GameScenes.RegisterAll();
            host.Load(GameScenes.Game);
            host.RunSeconds(1);
            return shoot(host);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The nearest entry wins however far off it is. No region expects coral, gold or green; they
    /// are wrong answers a misplaced box can land on, which makes the test sharper.
    /// </summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.SeaDeep,
        ["teal"] = Palette.Teal,
        ["cream"] = Palette.Cream,
        ["coral"] = Palette.Coral,
        ["gold"] = Palette.Gold,
        ["green"] = new Color(0.35f, 0.6f, 0.3f),
    };

    public static TheoryData<string, int, int, string> DialogueRegions => new()
    {
        // what, a box's corner (from the bottom left), the colour it must be nearest to
        { "the newest line's bubble, lowest", 700, 360, "cream" },
        { "the newest speaker's name tab", 312, 432, "sea" },
        { "an older line's bubble above it", 500, 620, "cream" },
    };

    public static TheoryData<string, int, int, string> RewardRegions => new()
    {
        { "the panel", 150, 1000, "cream" },
        { "the title's banner", 155, 1540, "sea" },
        { "the present's frame", 200, 700, "sea" },
    };

    public static TheoryData<string, int, int, string> InfoRegions => new()
    {
        { "the panel", 120, 1200, "cream" },
        { "the picture's frame", 420, 1300, "sea" },
        { "the way to the board", 350, 290, "teal" },
    };

    [Theory]
    [MemberData(nameof(InfoRegions))]
    public void The_quest_info_shows_the_quest_its_chapter_and_the_way_to_earn_its_stars(string what, int x, int y, string expected) => AssertNearest(info.Value, what, x, y, expected);

    [Theory]
    [MemberData(nameof(DialogueRegions))]
    public void The_dialogue_stacks_its_lines_over_the_world_map(string what, int x, int y, string expected) => AssertNearest(dialogue.Value, what, x, y, expected);

    [Theory]
    [MemberData(nameof(RewardRegions))]
    public void The_reward_popup_shows_its_banner_panel_and_present(string what, int x, int y, string expected) => AssertNearest(reward.Value, what, x, y, expected);

    private static void AssertNearest(CanvasPicture picture, string what, int x, int y, string expected)
    {
        // Averages an 8 by 8 box, so a stray pixel hardly counts: the row with 700, 360 covers x
        // 700 to 708 and y 360 to 368.
        var (r, g, b) = picture.Mean(new Rect(x, y, 8, 8));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
