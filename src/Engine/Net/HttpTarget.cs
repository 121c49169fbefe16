/*
 * Sorts an address into web, file or refused, letting a file through only when its full path lies
 * inside one of the two folders.
 */
namespace Engine;

internal enum HttpTargetKind { Web, File, Refused }

/// <summary>Where a request goes: a web address, a file inside the content or data folder, or nowhere.</summary>
internal readonly record struct HttpTarget(HttpTargetKind kind, Uri? uri, string? path, string? problem)
{
    public static HttpTarget Resolve(string url, string contentFolder, string dataFolder)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return new(HttpTargetKind.Web, uri, null, null);
        string path;
        if (uri != null && uri.IsFile) path = uri.LocalPath;
        else if (uri != null && !Path.IsPathRooted(url)) return Refuse($"Unsupported address: {url}");
        else if (Path.IsPathRooted(url)) path = url;
        else if (!DataPath.TryCombine(contentFolder, url, out path)) return Refuse($"Refused a file outside the content and data folders: {url}");
        // Resolves ".." before the folder checks, so a path is judged by where it ends up, not by
        // how it begins.
        path = Path.GetFullPath(path);
        return DataPath.IsInside(contentFolder, path) || DataPath.IsInside(dataFolder, path)
            ? new(HttpTargetKind.File, null, path, null)
            : Refuse($"Refused a file outside the content and data folders: {url}");
    }

    private static HttpTarget Refuse(string problem) => new(HttpTargetKind.Refused, null, null, problem);
}
