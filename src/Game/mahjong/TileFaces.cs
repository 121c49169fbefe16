using Engine;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// Loads the tile face pictures from the data folder's "Mahjong Game Editor/Art/Tiles/" through the engine's web
/// request, each file once: later askers of a loaded face get it at once, askers while it loads when it arrives.
/// A face that cannot be loaded logs "Error: Check path and file name" and is asked for again next time.
/// </summary>
public sealed class TileFaces : SceneSingletonManuallyCreated<TileFaces>
{
    public const string TilesFolderName = "Art/Tiles";
    public const string LoadError = "Error: Check path and file name";

    private readonly Dictionary<string, Sprite> loaded = new();
    private readonly Dictionary<string, List<Action<Sprite>>> waiting = new();

    public static string Folder => Path.Combine(Application.persistentDataPath, TemplateFiles.FolderName, "Art", "Tiles");

    public int loadedCount => loaded.Count;

    public void Load(string fileName, Action<Sprite> onLoaded)
    {
        if (loaded.TryGetValue(fileName, out var sprite))
        {
            onLoaded(sprite);
            return;
        }
        if (waiting.TryGetValue(fileName, out var list))
        {
            list.Add(onLoaded);
            return;
        }
        waiting[fileName] = [onLoaded];
        StartRoutine(Request(fileName));
    }

    private System.Collections.IEnumerator Request(string fileName)
    {
        using var request = HttpRequest.Get(Path.Combine(Folder, fileName));
        var operation = request.Send();
        while (!operation.isDone) yield return null;
        var askers = waiting.Remove(fileName, out var list) ? list : [];
        if (operation.result != HttpResult.Success || operation.data.Length == 0)
        {
            Log.Error(LoadError);
            yield break;
        }
        Sprite sprite;
        try
        {
            var texture = Texture2D.FromPng(operation.data, fileName);
            sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100);
        }
        catch (Exception)
        {
            Log.Error(LoadError);
            yield break;
        }
        loaded[fileName] = sprite;
        foreach (var asker in askers) asker(sprite);
    }
}
