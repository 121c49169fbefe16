/*
 * Checks the file, stream, process and command line helpers. File tests work on real files in a
 * temporary folder that is made for each test and deleted afterwards.
 */
namespace Zelk.Tests.Storage;

public class FileHelperTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelk-io-" + Guid.NewGuid().ToString("N"));

    public FileHelperTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void EnumFilesDeepLeavesOutFilesDirectlyInTheRoot()
    {
        // This file lies directly in the root and must be missing from the result, which lists
        // only what is in subfolders, a folder's own files before deeper ones.
        File.WriteAllText(Path.Combine(root, "top.txt"), "");
        var sub = Path.Combine(root, "sub");
        Directory.CreateDirectory(Path.Combine(sub, "deeper"));
        File.WriteAllText(Path.Combine(sub, "inner.txt"), "");
        File.WriteAllText(Path.Combine(sub, "deeper", "deepest.txt"), "");

        Assert.Equal([Path.Combine(sub, "inner.txt"), Path.Combine(sub, "deeper", "deepest.txt")], IO.EnumFilesDeep(root));
    }

    [Fact]
    public void PathsAreMadeAbsoluteWithoutTrailingSeparators()
    {
        var folder = Path.Combine(root, "made");
        IO.EnsurePath(folder);
        // The second call finds the folder already there and must accept it.
        IO.EnsurePath(folder);

        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, IO.NormalizePath(folder + Path.DirectorySeparatorChar + Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// Attribute arguments must be constants, so {root} stands for the temporary folder and is
    /// replaced in both strings. The rows keep # and %20 as written in plain paths, and keep the
    /// single slash of the file system root although trailing ones are cut.
    /// </summary>
    [Theory]
    [InlineData("file://{root}/x/", "{root}/x")]
    [InlineData("{root}/a#b//", "{root}/a#b")]
    [InlineData("{root}/a%20b", "{root}/a%20b")]
    [InlineData("{root}/./x/../y", "{root}/y")]
    [InlineData("/", "/")]
    [InlineData("file:///", "/")]
    public void FileUrisAndPlainPathsNormalizeToTheSameLocalPath(string path, string normalized)
    {
        // The rows are written for paths that start with a slash, so nothing is compared on
        // Windows.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(normalized.Replace("{root}", root), IO.NormalizePath(path.Replace("{root}", root)));
    }

    [Fact]
    public void StreamCopyWorksThroughASmallBuffer()
    {
        // The cast wraps after 255, so the pattern repeats every 256 bytes.
        var bytes = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        using var source = new MemoryStream(bytes);
        using var destination = new MemoryStream();

        // 1000 bytes through a buffer of 7 take 142 full reads and a last one of 6, so a copy that
        // wrote the whole buffer each time would add a stray byte.
        IO.StreamCopyTo(source, destination, 7);

        Assert.Equal(bytes, destination.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => IO.StreamCopyTo(source, destination, 0));
    }

    [Fact]
    public void RunCollectsTheOutputLines()
    {
        // The .NET SDK sets this variable to the host it runs on; without it the command is looked
        // up on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

        var output = Process.Run(root, dotnet, "--version");

        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// In the first row -b is the last argument, so no value follows and the default is returned,
    /// yet HasParameter still finds it. When a name occurs twice, the first one counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "-a", "x", "-b" }, "-b", "default")]
    [InlineData(new[] { "-a", "x", "-b" }, "-a", "x")]
    [InlineData(new[] { "-a", "x", "-a", "y" }, "-a", "x")]
    [InlineData(new[] { "-c" }, "-a", "default")]
    [InlineData(null, "-a", "default")]
    public void ParameterValueIsTheArgumentAfterTheFirstMatch(string[]? args, string param, string value)
    {
        Assert.Equal(value, CommandLineHelper.GetParameterValue(args, param, "default"));
        // For null args the left part is null, and null == true is false, so the parameter is
        // expected to be absent.
        Assert.Equal(args?.Contains(param) == true, CommandLineHelper.HasParameter(args, param));
    }
}
