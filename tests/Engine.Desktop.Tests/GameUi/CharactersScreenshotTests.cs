using System.Text.Json.Nodes;
using Modules.Framework.GameState;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.Managers;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The two story characters on the world map in the real game, back where a save left them and drawn through the
/// real backend: the captain by the fisher's house with the next quest's bubble over him, and Mara on the quay saying
/// a line in her speech bubble.
/// With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as characters.png there.
/// </summary>
public sealed class CharactersScreenshotTests
{
    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render() => GameRun.Play(host =>
    {
        host.RunSeconds(2);
        var mara = ServiceContainer.Get<CharacterManager>()!.FindById("mara")!;
        mara.bubble!.Show(ServiceContainer.Get<LocalizationManager>()!.GetLoca("idle_speach_bubble"), 30, 102);
        host.RunSeconds(1.2);
        return CanvasPicture.Render(host.runtime.drawList, "characters.png");
    }, storyBegun: false, arrange: data => File.WriteAllText(Path.Combine(data, GameStateManager.GlobalSaveFilename), Save));

    /// <summary>A save with the first chapter open and its intro played, so the captain's first quest comes next, and the two characters where they stood.</summary>
    private static string Save => new JsonObject
    {
        ["List"] = new JsonArray(
            Record(QuestChapterStateManager.PrefsKey, "{\"items\":[{\"chapterId\":\"ch1\",\"unlocked\":true,\"complete\":false,\"done\":false}]}"),
            Record(QuestStateManager.PrefsKey, "{\"items\":[{\"questId\":\"Q1_0\",\"unlocked\":true,\"complete\":true,\"done\":true,\"timeStarted\":0,\"timeCompleted\":0}]}"),
            Record(CharacterManager.PrefsKey,
                "{\"items\":[{\"characterId\":\"captain\",\"position\":{\"x\":-6,\"y\":0,\"z\":1.5},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}," +
                "{\"characterId\":\"mara\",\"position\":{\"x\":-1.5,\"y\":0,\"z\":2.5},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"binarySpawnDateTime\":0}]}")),
    }.ToJsonString();

    private static JsonObject Record(string id, string data) => new() { ["id"] = id, ["type"] = id, ["config"] = "", ["data"] = data };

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
