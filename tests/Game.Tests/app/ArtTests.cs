/*
 * Checks the picture files of the content folder from two sides. MappedPictures reads art-map.json
 * into names and sides, and the file tests hold the folder, the decoded PNGs and the licence texts
 * against that list. The remaining tests load the game content on a headless host and follow the
 * names the currencies give to the files behind them, including names that must be reported as
 * errors.
 */
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Game.App;

namespace Game.Tests.app;

/// <summary>
/// The emoji pictures under content/art against their map (scripts/import-art.cs writes them from it), and the
/// pictures the content names against the files that exist.
/// </summary>
public class ArtTests
{
    /// <summary>
    /// The null check is waived here, so without a content folder Path.Combine throws and the tests
    /// that use this field fail before they assert anything.
    /// </summary>
    private static readonly string artFolder = Path.Combine(ApplicationState.FindContentFolder()!, "art");

    /// <summary>Art name and side in pixels of every picture in content/art/art-map.json.</summary>
    private static List<(string name, int size)> MappedPictures()
    {
        using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(artFolder, "art-map.json")));
        var defaultSize = map.RootElement.GetProperty("defaultSize").GetInt32();
        // An entry that is an object with a "size" member, such as {"size": 512}, gives that side;
        // an entry of another shape gets defaultSize. ToList reads everything out before the using
        // disposes the document.
        return map.RootElement.GetProperty("pictures").EnumerateObject()
            .Select(p => (p.Name, p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("size", out var size) ? size.GetInt32() : defaultSize))
            .ToList();
    }

    [Fact]
    public void Every_mapped_picture_is_a_drawn_square_png_of_its_size()
    {
        var pictures = MappedPictures();

        // Assert.All passes on an empty list, so the count is checked first; both bounds are
        // allowed values.
        Assert.InRange(pictures.Count, 70, 120);
        Assert.All(pictures, picture =>
        {
            var path = Path.Combine(artFolder, picture.name + ".png");
            Assert.True(File.Exists(path), $"{picture.name}.png is missing: run dotnet run scripts/import-art.cs");
            var texture = Texture2D.FromPng(File.ReadAllBytes(path), picture.name);
            Assert.Equal((picture.size, picture.size), (texture.width, texture.height));
            // Pixels take four bytes with alpha last, so pixel 2 has its alpha at index 11. Only
            // full alpha counts: a 128 pixel square has 16384 pixels and needs more than 1638
            // opaque ones.
            var opaque = Enumerable.Range(0, texture.width * texture.height).Count(i => texture.pixels![i * 4 + 3] == 255);
            Assert.True(opaque > texture.width * texture.height / 10, $"{picture.name}.png is nearly empty ({opaque} opaque pixels)");
        });
        Assert.Contains(pictures, p => p.size == 512);
    }

    [Fact]
    public void The_art_folder_holds_the_mapped_pictures_the_map_and_their_licence_only()
    {
        // Folder listings come in no promised order, so both sides are sorted the same way. The
        // comparison is exact: a stray file or subfolder fails it just as a missing picture does.
        var expected = MappedPictures().Select(p => p.name + ".png").Append("art-map.json").Append("LICENSE-emoji.txt").Order(StringComparer.Ordinal);
        var actual = Directory.EnumerateFileSystemEntries(artFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(expected, actual);
        var licence = File.ReadAllText(Path.Combine(artFolder, "LICENSE-emoji.txt"));
        Assert.Contains("Copyright (c) Microsoft Corporation.", licence);
        Assert.Contains("Copyright (c) 2022 Mohammad Abu Mattar", licence);
        // Split returns one piece more than there are matches, so two licence texts give three
        // pieces.
        Assert.Equal(2, licence.Split("Permission is hereby granted").Length - 1);
        var credits = File.ReadAllText(Path.Combine(artFolder, "..", "..", "CREDITS.md"));
        Assert.Contains("content/art/LICENSE-emoji.txt", credits);
    }

    [Fact]
    public void Every_currency_shows_its_emoji_pictures_from_the_art_folder()
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        var mapped = MappedPictures().ToDictionary(p => p.name, p => p.size);

        Assert.Equal(7, content.currencies.items.Count);
        foreach (var name in content.currencies.items.SelectMany(c => new[] { c.icon, c.spriteMany }))
        {
            var sprite = Sprites.Load(name);
            // The full path proves that the picture came from the art folder and not from
            // content/ui. The lookup below throws when a currency names a picture the map does not
            // have.
            Assert.Equal(Path.Combine(Application.dataPath, "art", name + ".png"), sprite.texture.path);
            Assert.Equal(mapped[name], sprite.texture.width);
        }
        Assert.Empty(Assets.report.Errors);
    }

    [Theory]
    [InlineData("gem_stone", null)]
    [InlineData("theme/panel", null)]
    [InlineData("gem", "ConfigError: currencies: items[3].icon (currency 4): picture \"gem\" has no file in content/art or content/ui")]
    [InlineData("../art/coin", "ConfigError: currencies: items[3].icon (currency 4): picture \"../art/coin\" has no file in content/art or content/ui")]
    [InlineData("", "ConfigError: currencies: items[3].icon (currency 4): picture \"\" has no file in content/art or content/ui")]
    public void A_picture_the_content_names_must_have_its_file(string icon, string? expected)
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        // Currency 4 is the fourth entry, which is why the expected messages speak of items[3].
        content.currencies.FindById(4)!.icon = icon;

        // A fresh report holds only what CheckPictures finds, without anything noted while
        // loading.
        var report = new ConfigReport();
        content.CheckPictures(report);

        Assert.Equal(expected == null ? [] : [expected], report.Errors);
    }
}
