/*
 * Pins PersistObjectAccess, the registry that maps a type name to callbacks for visiting, creating
 * and wiping its objects. Most tests use a Population of plain counters and need no host. The last
 * one registers real scene components through Persist and takes them through load, save and wipe,
 * so there the host must exist first and be stepped before destroyed objects are checked.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Persistence;

public class PersistObjectAccessTests
{
    [Fact]
    public void ReRegisteringATypeKeepsItsPlace()
    {
        var game = new Population("a", "b");
        game.Add("a", "1");
        game.Add("b", "2");
        // Had this moved "a" behind "b", the visit below would give 2 before 1.
        game.Register("a");
        var visited = new List<string>();

        game.access.VisitAll(o => visited.Add(o.GetPersistId()));

        Assert.Equal(["1", "2"], visited);
    }

    [Fact]
    public void LookupsWithoutCallbacksFindAndMakeNothing()
    {
        var access = new PersistObjectAccess<Counter>();
        // With all three callbacks null, the type is known but behaves like an unknown one: visits
        // do nothing and lookups and creation give null.
        access.RegisterObjectType("bare", null, null, null);
        var visited = 0;

        access.Visit<Counter>("bare", _ => visited++);
        access.Visit<Counter>("unknown", _ => visited++);

        Assert.Equal(0, visited);
        Assert.Null(access.FindExisting(new Persist.DataObject("1", "bare", "", "")));
        Assert.Null(access.FindExisting(new Persist.DataObject("1", "unknown", "", "")));
        Assert.Null(access.CreateObject("1", "bare", "", ""));
    }

    [Fact]
    public void WipeLogsEachTypeWithACallback()
    {
        TestContext.Start();
        var game = new Population("a", "b");
        // "c" has no wipe callback, so no line is logged for it.
        game.access.RegisterObjectType("c", null, null, null);
        game.Add("a", "1");
        using var log = Log.Capture();

        game.access.WipeExistingObjects();

        Assert.Equal(["Wiping a", "Wiping b"], log.Messages(LogLevel.Info));
        Assert.Empty(game.live["a"]);
        // Wiping acts on the objects and leaves the registrations; Clear removes the registrations
        // themselves.
        game.access.Clear();
        Assert.Empty(game.access.visitorMap);
    }

    /// <summary>
    /// Its state is raw text passed through unchanged, so a stored "made" can be compared directly.
    /// </summary>
    private sealed class Saved : Behaviour, Persist.ISerializable
    {
        public string id = "";
        public string state = "";
        public string GetPersistId() => id;
        public string GetPersistType() => "saved";
        public string GetPersistConfig() => "";
        public string Serialize() => state;

        public void Deserialize(string? id, string? config, string? data)
        {
            this.id = id ?? "";
            state = data ?? "";
        }

        public void FinishDeserialization()
        {
        }
    }

    [Fact]
    public void SceneComponentsCanBeRegisteredAsOneType()
    {
        using var host = new HeadlessHost();
        var persist = new SceneObject("persist").AddComponent<Persist>();
        var access = new PersistObjectAccess<SceneObject>();
        // Registered before any Saved component exists, so the objects must be looked up at each
        // visit and not collected here.
        persist.RegisterGameObject<Saved>(access, "saved");
        var live = new SceneObject("live").AddComponent<Saved>();
        live.id = "a";
        live.state = "kept";
        var inactive = new SceneObject("inactive").AddComponent<Saved>();
        inactive.sceneObject.SetActive(false);
        var storage = new MemoryStorage();
        // The only record is "b", which no live component has, so loading must create an object
        // for it. The prefix passed below is empty, which makes the key plain "state".
        storage.values["state"] = "{\"list\":[{\"id\":\"b\",\"type\":\"saved\",\"config\":\"\",\"data\":\"made\"}]}";

        persist.Load(storage, access, "", null);
        var made = Scene.FindAll<Saved>().Single(s => s.id == "b");
        Assert.Equal(("Thing", "made"), (made.sceneObject.name, made.state));

        persist.Save(storage, access, "", null);
        // The component on the inactive object has an empty id and is missing here, so inactive
        // objects are not visited.
        Assert.Equal(["a", "b"], FieldJson.FromJson<Persist.DataObjects>(storage.values["state"])!.list.Select(r => r.id));

        access.WipeExistingObjects();
        // The result of the wipe is checked only after a step has run. The inactive object
        // survives because the wipe does not reach it either.
        host.Step();
        Assert.False(live.IsAlive());
        Assert.True(inactive.IsAlive());
    }
}
