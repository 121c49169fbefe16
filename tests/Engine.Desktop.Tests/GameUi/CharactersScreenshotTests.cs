using Engine.Hosting;
using Game.App;
using Modules.Framework.Legal;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Character.Components;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.Managers;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The two story characters on the world map in the real game, drawn through the real backend: the captain by the
/// fisher's house with the next quest's bubble over him, and Mara on the quay saying a line in her speech bubble.
/// With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as characters.png there.
/// </summary>
public sealed class CharactersScreenshotTests
{
    public static readonly Vector3 CaptainPlace = new(-6, 0, 1.5f);
    public static readonly Vector3 MaraPlace = new(-1.5f, 0, 2.5f);

    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render()
    {
        var data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { dataPath = data });
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
            GameScenes.RegisterAll();
            host.Load(GameScenes.Game);
            host.RunSeconds(2);
            OpenFirstChapterAfterItsIntro();
            var characters = ServiceContainer.Get<CharacterManager>()!;
            var captain = characters.SpawnCharacter("captain")!;
            captain.position = CaptainPlace;
            var mara = characters.SpawnCharacter("mara")!;
            mara.position = MaraPlace;
            mara.SetDirection(1);
            host.Step();
            captain.UpdateTaskIndicator();
            mara.bubble!.Show(ServiceContainer.Get<LocalizationManager>()!.GetLoca("idle_speach_bubble"), 30, 102);
            host.RunSeconds(1.2);
            return CanvasPicture.Render(host.runtime.drawList, "characters.png");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>The first chapter open with its hidden intro done, so the captain's first quest comes next.</summary>
    private static void OpenFirstChapterAfterItsIntro()
    {
        ServiceContainer.Get<QuestChapterStateManager>()!.MarkUnlocked("ch1", true);
        var quests = ServiceContainer.Get<QuestStateManager>()!;
        foreach (var quest in ServiceContainer.Get<QuestManager>()!.questChapterCollection.FindById("ch1")!.quests) quests.GetOrCreate(quest.questId);
        quests.MarkComplete("Q1_0", true);
    }

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
        ["grass"] = new Color(0.45f, 0.7f, 0.35f),
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a box's corner (from the bottom left), the colour it must be nearest to
        { "Mara's speech bubble, above her", 436, 990, "cream" },
        { "the quest bubble over the captain", 298, 935, "cream" },
        { "the captain's face", 306, 850, "gold" },
        { "Mara's face", 563, 858, "gold" },
        { "the grass above Mara's bubble", 563, 1075, "grass" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_characters_stand_on_the_map_with_their_bubbles(string what, int x, int y, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, 8, 8));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
