using Engine;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The game's template loader: requests "template" + N + ".xml" from the template folder through the engine's web
/// request and hands a sound template to the game. A file that cannot be read, is too large or breaks the board's
/// rules is refused with an error naming it; the game then stays as it was and <see cref="onLoadFailed"/> says so.
/// </summary>
public sealed class XMLTemplateManager : SceneSingletonManuallyCreated<XMLTemplateManager>
{
    public string currentTemplate = "";

    /// <summary>Raised with the file name of a template that was refused.</summary>
    public readonly SceneEvent<string> onLoadFailed = new();

    public void LoadTemplate(string value)
    {
        currentTemplate = TemplateFiles.FilePrefix + value;
        StartRoutine(Load(currentTemplate));
    }

    /// <summary>The template folder as the game requests it: a plain path on every platform.</summary>
    public static string GetPath() => TemplateFiles.Folder + Path.DirectorySeparatorChar;

    private System.Collections.IEnumerator Load(string templateName)
    {
        var fileName = templateName + TemplateFiles.FileExtension;
        var path = GetPath() + fileName;
        var info = new FileInfo(path);
        if (info.Exists && info.Length > TemplateFiles.MaxFileBytes)
        {
            Log.Error($"{ConfigReport.ErrorPrefix}mahjong template {fileName}: the file has {info.Length} bytes, more than the {TemplateFiles.MaxFileBytes} a template may have");
            onLoadFailed.Invoke(fileName);
            yield break;
        }
        using var request = HttpRequest.Get(path);
        var operation = request.Send();
        while (!operation.isDone) yield return null;
        // A later start asked for another template meanwhile: this one arrives too late to be played.
        if (templateName != currentTemplate) yield break;
        if (operation.result != HttpResult.Success)
        {
            Log.Error($"{ConfigReport.ErrorPrefix}mahjong template {fileName}: {operation.error}");
            onLoadFailed.Invoke(fileName);
            yield break;
        }
        var template = TemplateFiles.Parse(operation.text, fileName);
        if (template == null)
        {
            onLoadFailed.Invoke(fileName);
            yield break;
        }
        TemplateManager.Instance?.SetTemplate(template);
    }
}
