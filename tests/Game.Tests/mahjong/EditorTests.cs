/*
 * Exercises the template editor without its pointer input: cells are placed and deleted by id, and
 * the results are read from layer states, colours, counts and files. Most tests need a scene with
 * the editor built, and those that save call SetUp on the save manager before touching templates.
 * Seeding decides the starting point: with the shipped levels the editor begins on template 5,
 * without them on a new, unnumbered one. The last test carries a saved template over to the level
 * panel and plays it.
 */
using MahjongTemplateEditor;

namespace Game.Tests.mahjong;

/// <summary>The template editor: placing and removing tiles, the counts, and saving and loading template files.</summary>
public sealed class EditorTests
{
    /// <summary>
    /// Ids are written "row place"; an id outside the grid gives null here and fails at the
    /// caller's first use.
    /// </summary>
    private static CreationTile Cell(string id) => CreationTiles.Instance!.GetTileById(id)!;

    [Fact]
    public void A_placed_tile_blocks_its_neighbours_layer_and_stacking_follows_the_marks()
    {
        using var scene = new MahjongScene(withEditor: true, seed: false);
        var colors = ColorManager.Colors;
        Cell("4 6").Place();
        Assert.Equal(LayerStatus.Occupied, Cell("4 6").layer1Status);
        Assert.Equal(colors.red, Cell("4 6").sprite!.color);
        foreach (var id in Cell("4 6").closeIds)
        {
            Assert.Equal(LayerStatus.Blocked, Cell(id).layer1Status);
            Assert.Equal(colors.lightRed, Cell(id).sprite!.color);
        }
        Assert.Equal(["4 6 1"], CreationTiles.Instance!.sequence);
        // Placing again on the cell just used adds no second layer; after a tile elsewhere, the
        // same call below fills layer 2.
        Cell("4 6").Place();
        Assert.Equal(LayerStatus.Empty, Cell("4 6").layer2Status);
        Cell("10 10").Place();
        Cell("4 6").Place();
        Assert.Equal(LayerStatus.Occupied, Cell("4 6").layer2Status);
        Assert.Equal(colors.blue, Cell("4 6").sprite!.color);
        Cell("12 2").Place();
        Cell("14 14").Place();
        // Cell 13 3 touches 12 2, whose tile blocks layer 1 there, so the new tile goes to layer 2
        // and in turn blocks that layer over 12 2.
        Cell("13 3").Place();
        Assert.Equal(LayerStatus.Occupied, Cell("13 3").layer2Status);
        Assert.Equal(LayerStatus.Blocked, Cell("12 2").layer2Status);
    }

    [Fact]
    public void Removing_a_tile_frees_its_layer_around_it_but_keeps_what_another_tile_still_blocks()
    {
        using var scene = new MahjongScene(withEditor: true, seed: false);
        Cell("4 4").Place();
        Cell("4 8").Place();
        // Only what 4 8 alone had blocked becomes empty, such as 4 9; 4 5 stays blocked because it
        // touches the tile on 4 4.
        Cell("4 8").DeleteTile();
        Assert.Equal(LayerStatus.Empty, Cell("4 8").layer1Status);
        Assert.Equal(LayerStatus.Empty, Cell("4 9").layer1Status);
        Assert.Equal(LayerStatus.Blocked, Cell("4 5").layer1Status);
        Assert.Equal(1, UICreation.Instance!.tileCountValue);
    }

    [Fact]
    public void Only_an_even_count_above_zero_can_be_saved()
    {
        using var scene = new MahjongScene(withEditor: true, seed: false);
        SaveTemplateManager.Instance!.SetUp();
        var ui = UICreation.Instance!;
        Assert.False(ui.saveButton!.interactable);
        // One tile is an odd count and keeps the button off; the second one makes a pair, shown as
        // one combination.
        Cell("2 2").Place();
        Assert.False(ui.saveButton.interactable);
        Cell("2 6").Place();
        Assert.True(ui.saveButton.interactable);
        Assert.Equal("Combinations: 1", ui.combinationCount!.text);
    }

    [Fact]
    public void An_empty_folder_starts_on_a_new_template_whose_first_save_is_template1()
    {
        using var scene = new MahjongScene(withEditor: true, seed: false);
        var files = SaveTemplateManager.Instance!;
        files.SetUp();
        Assert.Equal("New Template", UICreation.Instance!.currentTemplateText!.text);
        Cell("2 2").Place();
        Cell("2 6").Place();
        // The first save gives the template its number: with no files in the folder that is 1, and
        // the title changes with it.
        Assert.True(files.SaveTemplate());
        Assert.True(File.Exists(TemplateFiles.PathOf(1)));
        Assert.Equal("Template 1", UICreation.Instance.currentTemplateText.text);
        Assert.Equal(2, TemplateFiles.Read(1)!.TileCount);
    }

    [Fact]
    public void A_new_template_never_overwrites_a_file_and_a_loaded_one_is_replaced_atomically()
    {
        using var scene = new MahjongScene(withEditor: true);
        var files = SaveTemplateManager.Instance!;
        files.SetUp();
        Assert.Equal(5, files.currentTemplateIndex);
        // Leaves number 6 unused below an existing file. The new template has to become 8, past
        // the highest number, and must not touch this file.
        File.WriteAllText(TemplateFiles.PathOf(7), "kept");
        UICreation.Instance!.CreateNewTemplate();
        Cell("2 2").Place();
        Cell("2 6").Place();
        Assert.True(files.SaveTemplate());
        Assert.Equal(8, files.currentTemplateIndex);
        Assert.Equal("kept", File.ReadAllText(TemplateFiles.PathOf(7)));
        // Saving again keeps number 8 and replaces its file, which leaves a .bak beside it and no
        // .tmp behind.
        Cell("12 12").Place();
        Cell("12 2").Place();
        Assert.True(files.SaveTemplate());
        Assert.Equal(4, TemplateFiles.Read(8)!.TileCount);
        Assert.True(File.Exists(TemplateFiles.PathOf(8) + ".bak"));
        Assert.Empty(Directory.GetFiles(TemplateFiles.Folder, "*.tmp"));
    }

    [Fact]
    public void A_template_that_cannot_be_read_changes_nothing_so_a_save_cannot_write_over_it()
    {
        using var scene = new MahjongScene(withEditor: true);
        var files = SaveTemplateManager.Instance!;
        files.SetUp();
        // Breaks a file other than the loaded one, so a failed load that still moved the index
        // would make the next save overwrite it.
        File.WriteAllText(TemplateFiles.PathOf(4), "<broken");
        Assert.False(files.LoadTemplate(4));
        Assert.Equal(5, files.currentTemplateIndex);
        Assert.Equal("template5", files.currentTemplate);
        Assert.True(files.SaveTemplate());
        Assert.Equal("<broken", File.ReadAllText(TemplateFiles.PathOf(4)));
        Assert.True(files.LoadTemplate(3));
        // Stepping on from 3 leads to the broken 4: the failure is reported and the index stays at
        // 3.
        UICreation.Instance!.nextButton!.onClick.Invoke();
        Assert.Equal("Loading failed", UICreation.Instance.actionText!.text);
        Assert.Equal(3, files.currentTemplateIndex);
    }

    [Fact]
    public void The_editors_saved_template_is_what_the_game_plays()
    {
        using var scene = new MahjongScene(withEditor: true);
        var files = SaveTemplateManager.Instance!;
        files.SetUp();
        UICreation.Instance!.Open();
        UICreation.Instance.CreateNewTemplate();
        foreach (var id in new[] { "2 2", "2 6", "8 8", "8 8" })
        {
            Cell(id).Place();
            // A tile placed and deleted elsewhere between two placements lets the second "8 8"
            // stack on layer 2, and leaves nothing of its own in the template.
            Cell("16 16").Place();
            Cell("16 16").DeleteTile();
        }
        Assert.True(files.SaveTemplate());
        UICreation.Instance.ToGame();
        Assert.Equal("Template 6", scene.level.currentTemplate!.text);
        scene.level.StartLevel();
        MahjongScene.Await(scene.host, () => scene.manager.tiles.Count > 0);
        // Sorted because the check is about which slots are filled, not the order in which the
        // game lists them.
        Assert.Equal(["2 2 1", "2 6 1", "8 8 1", "8 8 2"], scene.manager.tiles.Select(t => t.layerMatrixName).Order());
    }
}
