/*
 * Builds a temporary content folder that a ConfigDatabase can be opened on, for tests that read
 * task settings from files. The constructor writes the content the settings refer to by name and
 * keeps the settings themselves in memory. A test changes them with Set, or replaces other files
 * with Write, and then calls Open, which puts the settings on disk; a later Set does not reach the
 * file until Open is called again. Dispose deletes the folder.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.items.tasks;

/// <summary>
/// A content folder with one board's task settings, the item line, identities, customers and reward they name.
/// The settings are kept as JSON members so a test can replace one before writing them.
/// </summary>
public sealed class TaskContent : IDisposable
{
    public const string SettingsName = "tasks_main";

    /// <summary>
    /// A new GUID for each instance keeps tests that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Names in here such as shell, captain and chest_reward refer to files the constructor writes,
    /// and main_board and tut_task to entries in identifiers, so a rename has to be made in both
    /// places.
    /// </summary>
    public readonly JsonObject settings = JsonNode.Parse("""
        {"$type": "TaskCreationConfig", "name": "tasks_main", "mergeConfigId": "main_board", "resourceConfigs": "main_lines", "customers": ["captain", "fisher"],
         "instantTaskAmount": 2, "maxTasks": 4, "rewardCurrencyId": 1, "taskCreationIntervals": [0, 60, 120],
         "TaskQueues": [{"WaitForLast": true, "MaxSimultaneousTasks": 1, "Condition": "always", "Tasks": [
             {"RequiredResources": [{"resourceConfig": "shell", "level": 2}, {"resourceConfig": "shell", "level": 3}], "difficulty": 1,
              "customerId": 2, "getDefaultReward": false, "addSecondsToGeneratedAt": 30,
              "currencyRewards": [{"currencyId": 1, "amount": 5}], "productRewards": ["chest_reward"], "tutorialObjectID": "tut_task"}]}],
         "taskSegments": [
             {"valueRange": {"x": 10, "y": 20}, "difficulty": 1, "weight": 3,
              "Schemes": {"Entries": [{"Value": {"Weights": [1, 1]}, "Weight": 1}, {"Value": {"Weights": [3]}, "Weight": 2}]}},
             {"valueRange": {"x": 40, "y": 80}, "difficulty": 4, "weight": 1, "Schemes": {"Entries": [{"Value": {"Weights": [2, 1, 1]}, "Weight": 1}]}}],
         "customTaskWeightFactors": [{"ResourceData": {"resourceConfig": "shell", "level": 1}, "factor": 2}]}
        """)!.AsObject();

    public TaskContent()
    {
        Directory.CreateDirectory(folder);
        Write("identifiers", """{"ObjectIdentifier": ["main_board"], "TutorialObjectIdentifier": ["tut_task"]}""");
        Write("shell", """
            {"$type": "NormalResourceConfig", "name": "shell", "taskSpawnWeights": {"name": "shell_weights", "availableResourceWeight": 7},
             "Levels": [{"Sprite": "shell1"}, {"Sprite": "shell2"}, {"Sprite": "shell3"}]}
            """);
        Write("main_lines", """{"$type": "ResourceConfigs", "name": "main_lines", "items": ["shell"]}""");
        Write("captain", Customer("captain"));
        Write("fisher", Customer("fisher"));
        Write("chest_reward", """{"$type": "ProductReward", "name": "chest_reward", "thumbnail": "chest"}""");
        Write("always", """{"$type": "RuntimeConditionAll", "name": "always"}""");
    }

    private static string Customer(string name) => $$"""{"$type": "CharacterDefinition", "name": "{{name}}", "previewSprite": "{{name}}_portrait"}""";

    /// <summary>Writes the settings and opens the folder as fresh content.</summary>
    public ConfigDatabase Open()
    {
        Write(SettingsName, settings.ToJsonString());
        return new ConfigDatabase(folder);
    }

    /// <summary>Replaces the member at <paramref name="path"/> (members and indexes split by dots) of the settings.</summary>
    public void Set(string path, string json)
    {
        // For taskSegments.0.weight the loop goes from the settings to the array and its first
        // element, and the last step then sets weight there.
        var steps = path.Split('.');
        JsonNode parent = settings;
        // A step that parses as a number is taken as an array index. Each step before the last
        // must already exist, since nothing is created on the way.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var index) ? parent[index]! : parent[step]!;
        var value = JsonNode.Parse(json);
        // An index replaces an existing element, whereas a member that is missing is added.
        if (int.TryParse(steps[^1], out var last)) parent[last] = value;
        else parent[steps[^1]] = value;
    }

    public void Write(string name, string json) => File.WriteAllText(Path.Combine(folder, name + ".json"), json);

    public void Dispose()
    {
        // Lets Dispose be called again after the folder is gone.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
