using Engine;

/// <summary>
/// Devices that never send analytics or attribution events: a list of device identifiers from the build
/// settings, empty by default. Per engine context, so parallel games keep their own lists.
/// </summary>
public static class TestDeviceManager
{
    public static IReadOnlyList<string> testDeviceIds => State.ids;

    public static void SetTestDevices(IEnumerable<string> ids, string deviceId)
    {
        State.ids = ids.ToList();
        State.deviceId = deviceId;
    }

    public static bool IsTestDevice() => State.ids.Contains(State.deviceId, StringComparer.Ordinal);

    private static TestDeviceList State => EngineContext.Current.Service<TestDeviceList>();

    private sealed class TestDeviceList
    {
        public List<string> ids = new();
        public string deviceId = "";
    }
}
