/*
 * Checks that changes to the map's decorations are written to a journal, saved, and applied again
 * when the game starts. Start runs a game on the test's data folder, and Replayed uses two runs,
 * one that saves chosen entries and one that replays them. The tests then compare the scene, the
 * error log and the serialized journal. The runs share only the folder, and a run has to end
 * before the next one starts.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Game.Decoration;

namespace Game.Tests.world.decoration;

/// <summary>The decoration journal in the real game: recorded, saved with the exact shape, and replayed over the map after a restart.</summary>
public sealed class DecorationJournalTests : IDisposable
{
    private const string Fountain = "plaza_fountain";
    private const string Tree = "garden_tree";

    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Runs three frames before returning, so that the tests look at the map after start-up.
    /// </summary>
    private GameHost Start()
    {
        var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.Step(3);
        return game;
    }

    /// <summary>
    /// Throws with the id in the message, so a missing decoration is named instead of appearing as
    /// a null reference.
    /// </summary>
    private static DecorationAsset Find(string id) => GameHost.Get<DecorationManager>().FindById(id) ?? throw new InvalidOperationException($"no {id}");

    /// <summary>
    /// The decoration id names the instance and the asset id its template. They are the same unless
    /// assetId is given, as for a newly placed copy. Only x can be chosen; y is 0 and z is 1.
    /// </summary>
    private static DecorationJournalItem Item(DecorationOperationType operation, string id, int variant, string? assetId = null, float x = 0) =>
        new() { decorationId = id, decorationAssetId = assetId ?? id, operationType = operation, variantId = variant, position = new Vector3(x, 0, 1) };

    /// <summary>Saves a journal of these items in a first run, then starts the game again on that save.</summary>
    private GameHost Replayed(params DecorationJournalItem[] items)
    {
        using (var first = Start())
        {
            // Entries go straight into the journal and leave the map of this run alone. That also
            // lets a test save entries which no valid change would produce.
            foreach (var item in items) GameHost.Get<DecorationManager>().journal.Add(item);
            GameHost.Get<GameStateManager>().Save();
        }
        // The using block has disposed the first host by now, so the second one has the folder to
        // itself.
        return Start();
    }

    [Fact]
    public void A_recorded_change_is_saved_in_the_exact_shape_and_the_map_shows_it_again_after_a_restart()
    {
        using (var game = Start())
        {
            var fountain = Find(Fountain);
            fountain.ShowVariant(2);
            // Tracking comes before the submit and still records variant 2, so the entry takes the
            // shown variant and not the committed one.
            GameHost.Get<DecorationManager>().TrackChangeAsset(fountain);
            fountain.SubmitVariant();
            // The whole text is compared, so a renamed field, another field order or an enum
            // written as a name would fail here.
            Assert.Equal(
                "{\"items\":[{\"decorationId\":\"plaza_fountain\",\"decorationAssetId\":\"plaza_fountain\",\"operationType\":1,\"variantId\":2,\"position\":{\"x\":0,\"y\":0,\"z\":0}}]}",
                GameHost.Get<DecorationManager>().Serialize());
            game.Quit();
        }

        using var again = Start();
        var restored = Find(Fountain);
        Assert.Equal(2, restored.VariantId);
        // Being active in the hierarchy needs active parents too, so this proves more than the
        // variant's own flag would.
        Assert.True(restored.GetCurrentVariant()!.sceneObject.activeInHierarchy);
        Assert.Empty(again.log.Errors);
    }

    [Fact]
    public void A_golden_journal_reads_and_writes_back_unchanged()
    {
        // The first entry changes a tree that the map already has. The second places a new
        // decoration, tree_b, from the garden_tree template. The fractions 1.5 and -2.25 are exact
        // in binary, so they can return as the same text.
        const string golden =
            "{\"items\":[{\"decorationId\":\"garden_tree\",\"decorationAssetId\":\"garden_tree\",\"operationType\":1,\"variantId\":3,\"position\":{\"x\":-5,\"y\":0,\"z\":-3}}," +
            "{\"decorationId\":\"tree_b\",\"decorationAssetId\":\"garden_tree\",\"operationType\":0,\"variantId\":1,\"position\":{\"x\":1.5,\"y\":0,\"z\":-2.25}}]}";
        using var game = Start();
        var manager = GameHost.Get<DecorationManager>();
        manager.Deserialize(DecorationManager.PersistKey, null, golden);
        game.host.Step(3);

        // The entries have been applied to the map by now, so equal text also shows that replaying
        // adds no entries of its own.
        Assert.Equal(golden, manager.Serialize());
        Assert.Equal(3, Find(Tree).VariantId);
        Assert.Equal(new Vector3(1.5f, 0, -2.25f), Find("tree_b").position);
    }

    [Fact]
    public void A_placing_followed_by_a_change_of_the_same_id_gives_one_new_decoration_where_the_change_put_it()
    {
        // Both entries share the id, so the change must find the copy just placed. Variant 1 at x
        // 3 becomes variant 3 at x 7, with no second copy.
        using var game = Replayed(
            Item(DecorationOperationType.Spawn, "second_fountain", 1, Fountain, x: 3),
            Item(DecorationOperationType.Change, "second_fountain", 3, Fountain, x: 7));

        var placed = Scene.FindAll<DecorationAsset>().Where(d => d.decorationId == "second_fountain").ToList();
        var single = Assert.Single(placed);
        Assert.Equal((3, new Vector3(7, 0, 1)), (single.VariantId, single.position));
        Assert.Equal(Fountain, single.decorationAssetId);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void Two_placings_of_the_same_ids_make_two_decorations_and_a_removal_takes_one_away()
    {
        using var game = Replayed(
            Item(DecorationOperationType.Spawn, "twin", 1, Fountain),
            Item(DecorationOperationType.Spawn, "twin", 2, Fountain),
            Item(DecorationOperationType.Destroy, Tree, 0));

        // A repeated placing is not merged with the first, although the ids are equal. Only a
        // change reuses an existing decoration.
        Assert.Equal(2, Scene.FindAll<DecorationAsset>().Count(d => d.decorationId == "twin"));
        Assert.Null(GameHost.Get<DecorationManager>().FindById(Tree));
        Assert.Empty(game.log.Errors);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the bad entry and a part of the expected
    /// error. The fountain has four variants, 0 to 3, so 9 and -1 lie on either side of the range.
    /// </summary>
    public static TheoryData<string, DecorationJournalItem, string> Unusable => new()
    {
        { "a variant the decoration lacks", Item(DecorationOperationType.Change, Fountain, 9), "gives the decoration \"plaza_fountain\" the variant 9, which it does not have (it has 4)" },
        { "a negative variant", Item(DecorationOperationType.Change, Fountain, -1), "gives the decoration \"plaza_fountain\" the variant -1" },
        { "a decoration the map lacks", Item(DecorationOperationType.Change, "old_statue", 1), "names the decoration \"old_statue\", which the world map does not have" },
        { "a template the content lacks", Item(DecorationOperationType.Spawn, "kiosk", 1, "kiosk"), "places the decoration \"kiosk\", which the content does not have" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_entry_the_content_cannot_use_is_skipped_with_an_error_and_kept_in_the_save(string why, DecorationJournalItem unusable, string message)
    {
        // The bad entry stands between two good ones and is number 1 counted from 0. Both
        // neighbours must still be applied, which shows that the replay goes on after an error.
        using var game = Replayed(Item(DecorationOperationType.Change, Fountain, 2), unusable, Item(DecorationOperationType.Change, Tree, 1));

        // The count must be exactly one, so a repeated message fails as well as a missing one.
        Assert.True(game.log.Errors.Count(e => e.Contains(message, StringComparison.Ordinal) && e.Contains("entry 1 is skipped and kept", StringComparison.Ordinal)) == 1, why);
        Assert.Equal((2, 1), (Find(Fountain).VariantId, Find(Tree).VariantId));
        // One decoration per asset of the collection means that the bad entry neither added nor
        // removed anything.
        Assert.Equal(GameHost.Get<DecorationManager>().decorationAssetCollection.assets.Count, Scene.FindAll<DecorationAsset>().Count());
        // The journal is stored as a string inside the save's own JSON, hence the escaped quotes.
        // Spaces are removed so that the layout of the file does not matter.
        Assert.Contains($"\\\"variantId\\\":{unusable.variantId}", game.SaveText.Replace(" ", ""), StringComparison.Ordinal);
        var saved = GameHost.Get<DecorationManager>().Serialize();
        Assert.Contains($"\"decorationId\":\"{unusable.decorationId}\",\"decorationAssetId\":\"{unusable.decorationAssetId}\",\"operationType\":{(int)unusable.operationType},\"variantId\":{unusable.variantId}", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reset_empties_the_journal_so_a_restart_shows_the_authored_map()
    {
        using (var game = Replayed(Item(DecorationOperationType.Change, Fountain, 2)))
        {
            // Proves that the saved change was active before the reset; otherwise the final check
            // for variant 0 would pass without testing anything.
            Assert.Equal(2, Find(Fountain).VariantId);
            GameHost.Get<DecorationManager>().Reset();
            GameHost.Get<GameStateManager>().Save();
        }

        using var again = Start();
        Assert.Equal(0, Find(Fountain).VariantId);
        Assert.Equal("{\"items\":[]}", GameHost.Get<DecorationManager>().Serialize());
    }
}
