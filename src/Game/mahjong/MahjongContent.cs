using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// Puts the shipped levels and tile faces (content/mahjong/) into the data folder the mini-game reads: the templates
/// when the template folder does not exist yet (so an author's own templates are never touched), and every tile face
/// the pictures folder lacks.
/// </summary>
public static class MahjongContent
{
    public const string ContentFolderName = "mahjong";

    public static string ShippedTemplates => Path.Combine(Application.dataPath, ContentFolderName, TemplateFiles.TemplatesFolderName);

    public static string ShippedTiles => Path.Combine(Application.dataPath, ContentFolderName, "Tiles");

    public static void SeedDataFolder()
    {
        try
        {
            if (!Directory.Exists(TemplateFiles.Folder))
            {
                Directory.CreateDirectory(TemplateFiles.Folder);
                foreach (var file in Files.EnumerateFiles(ShippedTemplates, "*" + TemplateFiles.FileExtension))
                    File.Copy(file, Path.Combine(TemplateFiles.Folder, Path.GetFileName(file)), overwrite: false);
            }
            Directory.CreateDirectory(TileFaces.Folder);
            foreach (var file in Files.EnumerateFiles(ShippedTiles, "Tile*.png"))
            {
                var target = Path.Combine(TileFaces.Folder, Path.GetFileName(file));
                if (!File.Exists(target)) File.Copy(file, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The mahjong levels could not be put into {TemplateFiles.Folder}: {e.Message}");
        }
    }
}
