namespace Engine.Desktop.Hosting;

/// <summary>How the program ended, for the shell or script that started it.</summary>
public static class ExitCodes
{
    /// <summary>A clean run: the window closed, or a quit signal or a lost display saved and ended it.</summary>
    public const int Clean = 0;

    /// <summary>A failure while running (the log in the data folder says which).</summary>
    public const int Failure = 1;

    public const int BadCommandLine = 2;

    /// <summary>Another copy of the game already uses the data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The data folder is a file, or a file stands where one of the folders above it should be.</summary>
    public const int DataFolderIsAFile = 4;

    /// <summary>The data folder cannot be made or written (no permission, a full disk).</summary>
    public const int DataFolderNotWritable = 5;

    /// <summary>The data folder is on a read-only file system.</summary>
    public const int DataFolderReadOnly = 6;

    /// <summary>A file the game keeps in the data folder (the save, the preferences, the log) is a folder.</summary>
    public const int DataFileIsAFolder = 7;
}
