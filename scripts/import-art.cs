// Re-imports the game's emoji pictures: reads content/art/art-map.json (art name -> Fluent emoji name, with an
// optional size), fetches the pinned npm package with npm, checks its integrity, rasterizes each mapped SVG of its
// "modern" style to a square PNG named by the art name, writes the package's licences to LICENSE-emoji.txt and
// removes PNGs the map no longer names. The same map and package give the same files.
//
// Run from anywhere: dotnet run scripts/import-art.cs
// A tool, not part of the game: the solution does not build it and the game never loads SVGs.
#:property ManagePackageVersionsCentrally=false
#:package Svg.Skia@5.2.3
#:package SkiaSharp@4.155.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@4.155.0

using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

var scriptFolder = AppContext.GetData("EntryPointFileDirectoryPath") as string ?? Directory.GetCurrentDirectory();
var artFolder = Path.GetFullPath(Path.Combine(scriptFolder, "..", "content", "art"));
var map = ArtMap.Read(Path.Combine(artFolder, "art-map.json"));

var work = Directory.CreateTempSubdirectory("import-art-");
try
{
    var archive = Npm.Pack(map.PackageSpec, work.FullName);
    Npm.CheckIntegrity(archive, map.integrity);
    var files = PackageFiles.Read(archive, map.pictures.Select(p => map.SvgPath(p.emoji)).Append(PackageFiles.LicensePath));

    foreach (var picture in map.pictures)
    {
        if (!files.TryGetValue(map.SvgPath(picture.emoji), out var svg))
            throw new InvalidDataException($"{map.PackageSpec} has no {map.SvgPath(picture.emoji)} (art \"{picture.name}\")");
        var png = Rasterizer.ToPng(svg, picture.size);
        File.WriteAllBytes(Path.Combine(artFolder, picture.name + ".png"), png);
        Console.WriteLine($"{picture.name}.png  {picture.size} px  {png.Length / 1024.0:0.0} KiB  <- {picture.emoji}");
    }

    var kept = map.pictures.Select(p => p.name + ".png").ToHashSet(StringComparer.Ordinal);
    foreach (var stale in Directory.EnumerateFiles(artFolder, "*.png").Where(f => !kept.Contains(Path.GetFileName(f))))
    {
        File.Delete(stale);
        Console.WriteLine($"removed {Path.GetFileName(stale)} (no longer in the map)");
    }

    File.WriteAllText(Path.Combine(artFolder, "LICENSE-emoji.txt"), Licence.Text(map, files[PackageFiles.LicensePath]));
    var total = Directory.EnumerateFiles(artFolder, "*.png").Sum(f => new FileInfo(f).Length);
    Console.WriteLine($"{map.pictures.Count} pictures, {total / 1048576.0:0.00} MiB in {artFolder}");
}
finally
{
    work.Delete(true);
}

/// <summary>One picture to import: our art name, the emoji's file name (without ".svg") and the PNG's side in pixels.</summary>
sealed record ArtPicture(string name, string emoji, int size);

/// <summary>
/// content/art/art-map.json: the pinned package and its integrity, the folder of the style inside it, the default
/// size and the pictures, each either "art name": "emoji name" or "art name": { "emoji": …, "size": … }.
/// </summary>
sealed record ArtMap(string package, string version, string integrity, string folder, List<ArtPicture> pictures)
{
    public string PackageSpec => $"{package}@{version}";

    public string SvgPath(string emoji) => $"{folder}/{emoji}.svg";

    public static ArtMap Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var defaultSize = root.GetProperty("defaultSize").GetInt32();
        var pictures = new List<ArtPicture>();
        foreach (var entry in root.GetProperty("pictures").EnumerateObject())
        {
            var picture = entry.Value.ValueKind == JsonValueKind.String
                ? new ArtPicture(entry.Name, entry.Value.GetString()!, defaultSize)
                : new ArtPicture(entry.Name, entry.Value.GetProperty("emoji").GetString()!,
                    entry.Value.TryGetProperty("size", out var size) ? size.GetInt32() : defaultSize);
            if (picture.name.Contains('/') || picture.name.Contains('.') || picture.size <= 0)
                throw new InvalidDataException($"{path}: bad picture \"{entry.Name}\"");
            pictures.Add(picture);
        }
        return new ArtMap(root.GetProperty("package").GetString()!, root.GetProperty("version").GetString()!,
            root.GetProperty("integrity").GetString()!, root.GetProperty("folder").GetString()!, pictures);
    }
}

static class Npm
{
    /// <summary>Downloads the package's archive into the folder through npm and returns its path.</summary>
    public static string Pack(string package, string folder)
    {
        var start = new ProcessStartInfo("npm") { RedirectStandardOutput = true, WorkingDirectory = folder };
        foreach (var argument in new[] { "pack", package, "--pack-destination", folder, "--silent" }) start.ArgumentList.Add(argument);
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm did not start");
        var output = npm.StandardOutput.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0) throw new InvalidOperationException($"npm pack {package} failed with exit code {npm.ExitCode}");
        var name = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return Path.Combine(folder, name);
    }

    /// <summary>The archive must be the one the map pinned (npm's "sha512-" Subresource Integrity form).</summary>
    public static void CheckIntegrity(string archive, string expected)
    {
        var actual = "sha512-" + Convert.ToBase64String(SHA512.HashData(File.ReadAllBytes(archive)));
        if (actual != expected) throw new InvalidDataException($"{Path.GetFileName(archive)} has integrity {actual}, the map pins {expected}");
    }
}

static class PackageFiles
{
    public const string LicensePath = "package/LICENSE";

    /// <summary>The wanted text files of the npm archive (a gzipped tar), by their path inside it.</summary>
    public static Dictionary<string, string> Read(string archive, IEnumerable<string> wanted)
    {
        var paths = wanted.ToHashSet(StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.DataStream == null || !paths.Contains(entry.Name)) continue;
            using var reader = new StreamReader(entry.DataStream);
            files[entry.Name] = reader.ReadToEnd();
        }
        return files;
    }
}

static class Rasterizer
{
    /// <summary>
    /// Draws the SVG centred on a transparent square of the given side, scaled to fit, and encodes it as a PNG at
    /// the strongest compression.
    /// </summary>
    public static byte[] ToPng(string svgText, int size)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("the SVG did not parse");
        var bounds = picture.CullRect;
        var scale = size / Math.Max(bounds.Width, bounds.Height);

        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("no drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate((size - bounds.Width * scale) / 2, (size - bounds.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return png.ToArray();
    }
}

static class Licence
{
    /// <summary>
    /// The pictures are Microsoft's Fluent Emoji (MIT), packaged for npm by the package's author (MIT). The package
    /// ships only its author's licence; Microsoft's is the same MIT text under Microsoft's copyright line.
    /// </summary>
    public static string Text(ArtMap map, string packageLicence)
    {
        var body = MitBody(packageLicence);
        return $"""
            The pictures in this folder (the PNG files) are rasterized from Fluent Emoji, "modern" style, as packaged
            in the npm package {map.PackageSpec}; scripts/import-art.cs makes them from content/art/art-map.json.

            ----------------------------------------------------------------------------------------------------
            Fluent Emoji — https://github.com/microsoft/fluentui-emoji

            MIT License

            Copyright (c) Microsoft Corporation.

            {body}
            ----------------------------------------------------------------------------------------------------
            The npm package {map.package} — its own LICENSE file, as shipped in the package

            {packageLicence.Trim()}

            """.ReplaceLineEndings("\n");
    }

    /// <summary>The MIT permission notice and disclaimer: everything after the copyright line.</summary>
    private static string MitBody(string licence)
    {
        var lines = licence.ReplaceLineEndings("\n").Split('\n');
        var copyright = Array.FindIndex(lines, l => l.StartsWith("Copyright", StringComparison.Ordinal));
        if (copyright < 0 || !licence.Contains("Permission is hereby granted", StringComparison.Ordinal))
            throw new InvalidDataException("the package's LICENSE is not the MIT licence this script expects");
        return string.Join('\n', lines.Skip(copyright + 1)).Trim();
    }
}
