/*
 * Pins how Persist zips keys with values and how its dictionary and record types look once
 * FieldJson has written them. The dictionary tests go from a plain Dictionary through Create or
 * FromDict to text, then back through FromJson and ToDict. The exact strings fix the stored
 * layout, so renaming a serialized field breaks a test here.
 */
using Engine;

namespace Zelk.Tests.Persistence;

public class PersistedDictTests
{
    [Fact]
    public void ZipPairsKeysWithValuesAndALaterKeyWins()
    {
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, Persist.DictZip(["a", "b", "a"], [1, 2, 3]));
        Assert.Empty(Persist.DictZip<string, int>(null, [1]));
        Assert.Empty(Persist.DictZip<string, int>(["a"], null));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, Persist.DictZip(["a"], [1, 2]));
    }

    [Fact]
    public void KeysWithoutAValueAreLoggedAndLeftOut()
    {
        // The host exists before the capture starts, and using disposes in reverse order, so the
        // capture ends first.
        using var host = new Engine.Hosting.HeadlessHost();
        using var log = Log.Capture();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, Persist.DictZip(["a", "b", "c"], [1]));
        Assert.Equal(["3 keys but 1 values: the last 2 keys are left out"], log.Errors);
    }

    [Fact]
    public void ADictionarySurvivesTheFieldSerializer()
    {
        var stored = Persist.PersistedDict<string, int>.Create(new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 });
        var named = new Persist.PDictStringFloat();
        named.FromDict(new Dictionary<string, float> { ["speed"] = 1.5f });

        var json = FieldJson.ToJson(stored);

        Assert.Equal("{\"keys\":[\"x\",\"y\"],\"vals\":[1,2]}", json);
        // Written from PersistedDict<string, int> but read as PDictStringInt, so both must share
        // the keys and vals layout.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 }, FieldJson.FromJson<Persist.PDictStringInt>(json)!.ToDict());
        Assert.Equal(1.5f, FieldJson.FromJson<Persist.PDictStringFloat>(FieldJson.ToJson(named))!.ToDict()["speed"]);
    }

    [Fact]
    public void AnEmptyRecordHasNoFields()
    {
        var empty = Persist.DataObject.GetEmptyDataObject();

        Assert.Equal((null, null, null, null), (empty.id, empty.type, empty.config, empty.data));
        // Null strings are written as "", so the stored text cannot tell null from empty.
        Assert.Equal("{\"id\":\"\",\"type\":\"\",\"config\":\"\",\"data\":\"\"}", FieldJson.ToJson(empty));
    }
}
