namespace Engine.Desktop.Hosting;

/// <summary>Why the program cannot use its data folder: the exit code and a message for the player.</summary>
internal sealed record DataFolderProblem(int exitCode, string message);

/// <summary>
/// Finds, before the window opens, a data folder the game could not save into, so the player hears what is
/// wrong and where instead of losing every save unseen. Writing is tried for real with a probe file: access
/// rights do not bind every user (root ignores them) and a read-only file system shows only on writing.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>The system's error number for a read-only file system, which the runtime reports as the exception's HResult.</summary>
    private const int ReadOnlyFileSystem = 30;

    /// <param name="dataPath">The data folder, as a full path; it is made if missing.</param>
    /// <param name="fileNames">The files the program keeps in the folder, none of which may be a folder.</param>
    public static DataFolderProblem? Find(string dataPath, IEnumerable<string> fileNames)
    {
        if (FileInTheWay(dataPath) is { } file)
        {
            return new DataFolderProblem(ExitCodes.DataFolderIsAFile, file == dataPath
                ? $"the data folder {dataPath} is a file, not a folder"
                : $"the data folder {dataPath} cannot be made: {file} is a file, not a folder");
        }
        try
        {
            Directory.CreateDirectory(dataPath);
            ProbeWrite(dataPath);
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return new DataFolderProblem(ExitCodes.DataFolderReadOnly, $"the data folder {dataPath} is on a read-only file system: the game cannot save there");
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderProblem(ExitCodes.DataFolderNotWritable, $"the data folder {dataPath} cannot be written: no permission");
        }
        catch (IOException e)
        {
            return new DataFolderProblem(ExitCodes.DataFolderNotWritable, $"the data folder {dataPath} cannot be written: {e.Message}");
        }
        foreach (var name in fileNames)
        {
            var path = Path.Combine(dataPath, name);
            if (Directory.Exists(path))
                return new DataFolderProblem(ExitCodes.DataFileIsAFolder, $"{path} is a folder where the game keeps a file: move it away");
        }
        return null;
    }

    /// <summary>The data folder itself or the nearest existing folder above it, when that is a file.</summary>
    private static string? FileInTheWay(string dataPath)
    {
        for (var path = dataPath; path != null; path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return null;
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
        stream.WriteByte(0);
        stream.Flush();
    }
}
