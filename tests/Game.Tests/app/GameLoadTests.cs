/*
 * Starts the real game on a save file without records, or on no file, and looks at what the load
 * hands out and reports. LoadProbe is put into the scene through beforeStart and counts the calls
 * it gets, while GameHost collects the load results and the log. The last test adds a probe after
 * the start to show that only components present by then take part.
 */
using Engine;
using Modules.Framework.GameState;
using Zelk;

namespace Game.Tests.app;

/// <summary>What the load hands out and tells its listeners, for files with no records and for no file at all.</summary>
public class GameLoadTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("{\"List\":[],\"Version\":0}")]
    [InlineData("{\"List\":[]}")]
    public void A_file_without_records_loads_and_finishes_every_registered_component(string file)
    {
        // The file has to be in the data folder before GameHost is made, because its constructor
        // already runs the first step.
        File.WriteAllText(data.File(GameStateManager.GlobalSaveFilename), file);
        LoadProbe? probe = null;
        using var game = new GameHost(data.path, beforeStart: () => probe = LoadProbe.Add());

        Assert.Equal([true], game.loads);
        // No record is handed over, yet the probe is still told once that the load has ended.
        Assert.Equal((0, 1), (probe!.records, probe.finished));
        var messages = game.log.Entries.Select(e => e.message).ToList();
        // The message is matched as a whole, including its two spaces. IndexOf gives -1 when it is
        // missing, hence the check before the order is compared.
        var counted = messages.IndexOf("Load  0 objects");
        Assert.True(counted >= 0);
        Assert.True(messages.IndexOf(GameStateManager.LoadFinishedMessage) > counted);
    }

    [Fact]
    public void Without_a_file_nothing_is_handed_out_or_finished_and_the_load_reports_failure()
    {
        LoadProbe? probe = null;
        using var game = new GameHost(data.path, beforeStart: () => probe = LoadProbe.Add());

        Assert.Equal([false], game.loads);
        Assert.Equal((0, 0), (probe!.records, probe.finished));
        Assert.DoesNotContain(game.log.Entries, e => e.message == GameStateManager.LoadFinishedMessage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_relay_in_the_scene_passes_the_load_result_on(bool withFile)
    {
        if (withFile) File.WriteAllText(data.File(GameStateManager.GlobalSaveFilename), "{\"List\":[],\"Version\":0}");
        var relayed = new List<bool>();
        // The listener is attached before the first step, so it is in place when the load result
        // is sent; the result is true with a file and false without one.
        using var game = new GameHost(data.path, beforeStart: () =>
            new SceneObject("relay").AddComponent<ActionOnGameStateLoad>().onGameStateLoad.AddListener(relayed.Add));

        Assert.Equal([withFile], relayed);
    }

    [Fact]
    public void A_component_made_after_the_start_is_neither_loaded_nor_saved()
    {
        using var game = new GameHost(data.path);
        // GameHost has already made its first step, so this probe comes too late for the load.
        var late = LoadProbe.Add();
        // The data folder began empty, so the text read below can only be a save this run has
        // written.
        game.host.Pause(true);
        game.host.Step();

        Assert.DoesNotContain(MergeStorage.DataRoot.Parse(game.SaveText).List!, e => e.type == LoadProbe.Type);
        Assert.Equal(0, late.finished);
    }
}

/// <summary>A persisted component that counts the records it is handed and the load's end.</summary>
[SerializableObject(Type)]
public sealed class LoadProbe : Behaviour, Persist.ISerializable
{
    /// <summary>
    /// One name serves as persist id, persist type and scene object name, and the test above looks
    /// for it among the saved records.
    /// </summary>
    public const string Type = "load_probe";

    public int records;
    public int finished;

    public static LoadProbe Add() => new SceneObject(Type).AddComponent<LoadProbe>();

    public string GetPersistId() => Type;
    public string GetPersistType() => Type;
    public string GetPersistConfig() => "";
    public string Serialize() => "{}";
    /// <summary>
    /// Counts calls only; the arguments are ignored, so any record handed over counts as one.
    /// </summary>
    public void Deserialize(string? id, string? config, string? data) => records++;
    public void FinishDeserialization() => finished++;
}
