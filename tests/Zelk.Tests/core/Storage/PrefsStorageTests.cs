/*
 * Checks the two stores built on Prefs, one for strings and one for tutorial state. Both put a
 * prefix before the key, so tests compare the store's view with the raw Prefs entry.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Storage;

public class PrefsStorageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeysLiveUnderThePrefix()
    {
        var storage = new StoragePlayerPrefs("slot.");

        storage.SetString("a", "1");

        Assert.Equal("1", Prefs.GetString("slot.a"));
        Assert.True(storage.HasKey("a"));
        Assert.Equal("d", storage.GetString("b", "d"));
        storage.DeleteKey("a");
        Assert.False(Prefs.HasKey("slot.a"));
        storage.Save();
    }

    [Fact]
    public void TutorialFlagsAreStoredAsIntegers()
    {
        var state = new TutorialStatePlayerPrefs("tut.");

        state.Set("done", true);
        state.Set("count", 3);
        state.Set("speed", 1.5f);

        // A bool is stored as the integer 1 when true, so GetBool has to translate it back.
        Assert.Equal(1, Prefs.GetInt("tut.done"));
        Assert.True(state.GetBool("done"));
        Assert.Equal(3, state.GetInt("count"));
        Assert.Equal(1.5f, state.GetFloat("speed"));
        // A missing key gives null, which keeps "not set" apart from a stored false, as checked
        // below.
        Assert.Null(state.GetBool("missing"));
        state.Set("done", false);
        Assert.False(state.GetBool("done"));
        state.Unset("done");
        Assert.False(state.HasKey("done"));
    }
}
