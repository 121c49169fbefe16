/*
 * Checks that the device id stays usable and stable when its file holds no valid GUID or cannot be
 * written.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnUnreadableIdIsReplacedOnceAndAnUnwritableOneNeverThrows()
    {
        var path = Path.Combine(host.dataPath, Device.IdFileName);
        File.WriteAllText(path, "garbage");
        var id = Device.uniqueId;
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, Device.uniqueId);

        File.Delete(path);
        // A directory in the file's place makes reading and writing it fail without depending on
        // access rights.
        Directory.CreateDirectory(path);
        var fallback = Device.uniqueId;
        Assert.False(string.IsNullOrEmpty(fallback));
        Assert.Equal(fallback, Device.uniqueId);
    }
}
