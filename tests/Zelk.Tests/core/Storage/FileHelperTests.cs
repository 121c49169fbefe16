namespace Zelk.Tests.Storage;

public class FileHelperTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelk-io-" + Guid.NewGuid().ToString("N"));

    public FileHelperTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void EnumFilesDeepLeavesOutFilesDirectlyInTheRoot()
    {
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
        IO.EnsurePath(folder);

        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, IO.NormalizePath(folder + Path.DirectorySeparatorChar + Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("file:///tmp/x/", "/tmp/x")]
    [InlineData("/tmp/a#b//", "/tmp/a#b")]
    [InlineData("/tmp/a%20b", "/tmp/a%20b")]
    [InlineData("/tmp/./x/../y", "/tmp/y")]
    [InlineData("/", "/")]
    [InlineData("file:///", "/")]
    public void FileUrisAndPlainPathsNormalizeToTheSameLocalPath(string path, string normalized)
    {
        if (!OperatingSystem.IsWindows()) Assert.Equal(normalized, IO.NormalizePath(path));
    }

    [Fact]
    public void StreamCopyWorksThroughASmallBuffer()
    {
        var bytes = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        using var source = new MemoryStream(bytes);
        using var destination = new MemoryStream();

        IO.StreamCopyTo(source, destination, 7);

        Assert.Equal(bytes, destination.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => IO.StreamCopyTo(source, destination, 0));
    }

    [Fact]
    public void RunCollectsTheOutputLines()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

        var output = Process.Run(root, dotnet, "--version");

        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    [Theory]
    [InlineData(new[] { "-a", "x", "-b" }, "-b", "default")]
    [InlineData(new[] { "-a", "x", "-b" }, "-a", "x")]
    [InlineData(new[] { "-a", "x", "-a", "y" }, "-a", "x")]
    [InlineData(new[] { "-c" }, "-a", "default")]
    [InlineData(null, "-a", "default")]
    public void ParameterValueIsTheArgumentAfterTheFirstMatch(string[]? args, string param, string value)
    {
        Assert.Equal(value, CommandLineHelper.GetParameterValue(args, param, "default"));
        Assert.Equal(args?.Contains(param) == true, CommandLineHelper.HasParameter(args, param));
    }
}
