using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tutorial;

namespace Modules.Game.Tasks;

/// <summary>
/// The stored text of the task factory's record, looked through before it is read: a task of a usable state that
/// names an item line, product reward or tutorial target the game does not have, or that asks for nothing, is
/// taken out of the text and kept as stored, to be handed to its state after the read.
/// </summary>
internal sealed class SavedTaskRecords
{
    private const string StatesMember = nameof(TasksFactory.Data.TasksStateList);
    private const string TasksMember = nameof(TasksState.activeTasks);
    private static readonly JsonSerializerOptions Unescaped = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<int, List<KeptTask>> keptByReadIndex = new();
    private readonly List<(string path, string reason)> dropped = new();
    private readonly List<(int state, int task)> droppedAt = new();

    public SavedTaskRecords(string? text, IReadOnlyList<ObjectIdentifier> boards, ResourceConfigs lines, IReadOnlyList<TutorialObjectIdentifier> targets, IReadOnlyList<ProductReward> rewards)
    {
        Text = text;
        if (string.IsNullOrWhiteSpace(text)) return;
        JsonDocument stored;
        try
        {
            stored = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return; // the read proper reports the malformed text
        }
        using (stored)
        {
            var readIndex = 0;
            var s = 0;
            foreach (var state in States(stored.RootElement))
            {
                if (UnknownBoard(state, boards) != null)
                {
                    s++;
                    continue;
                }
                if (state.ValueKind == JsonValueKind.Object && state.TryGetProperty(TasksMember, out var tasks) && tasks.ValueKind == JsonValueKind.Array)
                    Look(tasks, s, readIndex, lines, targets, rewards);
                readIndex++;
                s++;
            }
        }
        if (dropped.Count > 0) Text = WithoutDropped(text);
    }

    /// <summary>The text to read: the stored text without the dropped tasks.</summary>
    public string? Text { get; }

    /// <summary>Where each dropped task was stored and why.</summary>
    public IReadOnlyList<(string path, string reason)> Dropped => dropped;

    /// <summary>The stored states, for the checks that run over them; none when the list is missing.</summary>
    public static IEnumerable<JsonElement> States(JsonElement stored) =>
        stored.ValueKind == JsonValueKind.Object && stored.TryGetProperty(StatesMember, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    /// <summary>Why a stored state is of no use: it names no board, or a board the game does not have; null for a usable one (or one that is no state).</summary>
    public static string? UnknownBoard(JsonElement state, IReadOnlyList<ObjectIdentifier> boards)
    {
        if (state.ValueKind != JsonValueKind.Object) return null;
        if (!state.TryGetProperty(nameof(TasksState.mergeConfigId), out var reference) || reference.ValueKind == JsonValueKind.Null) return "holds a task state of no board";
        var name = ConfigReference.NameIn(reference);
        if (name == null) return $"holds the board reference {reference.GetRawText()} without a name";
        return boards.Any(b => b != null && b.name == name) ? null : $"names the board \"{name}\", which the game does not have,";
    }

    /// <summary>Puts each kept task into the state it was stored with; <paramref name="read"/> holds the usable states in stored order.</summary>
    public void HandKeptTasksTo(List<TasksState?> read)
    {
        foreach (var (index, kept) in keptByReadIndex)
        {
            if (index < read.Count && read[index] is { } state) kept.ForEach(state.Keep);
        }
    }

    private void Look(JsonElement tasks, int stateIndex, int readIndex, ResourceConfigs lines, IReadOnlyList<TutorialObjectIdentifier> targets, IReadOnlyList<ProductReward> rewards)
    {
        var t = 0;
        foreach (var task in tasks.EnumerateArray())
        {
            if (Unusable(task, lines, targets, rewards) is { } reason)
            {
                if (!keptByReadIndex.TryGetValue(readIndex, out var kept)) keptByReadIndex[readIndex] = kept = new List<KeptTask>();
                kept.Add(new KeptTask(task.GetRawText()));
                dropped.Add(($"{StatesMember}[{stateIndex}].{TasksMember}[{t}]", reason));
                droppedAt.Add((stateIndex, t));
            }
            t++;
        }
    }

    /// <summary>The stored text with the dropped tasks taken out; the rest is written with the serializers' own escaping.</summary>
    private string WithoutDropped(string text)
    {
        var record = JsonNode.Parse(text)!.AsObject();
        var states = record[StatesMember]!.AsArray();
        foreach (var (state, task) in droppedAt.OrderByDescending(d => d.task)) states[state]![TasksMember]!.AsArray().RemoveAt(task);
        return record.ToJsonString(Unescaped);
    }

    private static string? Unusable(JsonElement task, ResourceConfigs lines, IReadOnlyList<TutorialObjectIdentifier> targets, IReadOnlyList<ProductReward> rewards)
    {
        if (task.ValueKind != JsonValueKind.Object) return $"is {task.GetRawText()}, not a task";
        if (!task.TryGetProperty(nameof(Task.RequiredResources), out var required) || required.ValueKind != JsonValueKind.Array || required.GetArrayLength() == 0)
            return "asks for no item";
        foreach (var item in required.EnumerateArray())
        {
            var reference = item.ValueKind == JsonValueKind.Object && item.TryGetProperty(nameof(ResourceData.resourceConfig), out var r) ? r : default;
            var id = reference.ValueKind == JsonValueKind.Undefined ? null : ConfigReference.NameIn(reference);
            if (id == null) return "asks for an item without an item line";
            var line = lines.FindById(id);
            if (line == null) return $"names the item line \"{id}\", which the game does not have";
            if (line.MaxLevel == 0) return $"names the item line \"{id}\", which has no levels";
        }
        if (task.TryGetProperty(nameof(Task.productRewards), out var products) && products.ValueKind == JsonValueKind.Array)
        {
            foreach (var product in products.EnumerateArray())
            {
                if (ConfigReference.NameIn(product) is { } name && !rewards.Any(p => p != null && p.name == name))
                    return $"names the product reward \"{name}\", which the game does not have";
            }
        }
        if (task.TryGetProperty(nameof(Task.tutorialObjectID), out var target) && ConfigReference.NameIn(target) is { } targetName && !targets.Any(t => t != null && t.name == targetName))
            return $"names the tutorial target \"{targetName}\", which the game does not have";
        return null;
    }
}
