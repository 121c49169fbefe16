/*
 * Writes a settings record named gens with at most one member spoiled, opens the content over it
 * and compares the report's whole error list with the expected line. Cases break either the
 * discovery entry or a number beside it, so each message is tied to one cause. The engine context
 * has to be entered before the content fixture exists and is left after it.
 */
using Engine;
using Modules.Game.Tasks;

namespace Game.Tests.items.tasks;

/// <summary>Each check of the generator settings, one broken member at a time, over the small task content.</summary>
public sealed class TaskGeneratorSettingsTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so this must stay above the fixture; Dispose
    /// releases the two in reverse.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly TaskContent fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        entered.Dispose();
    }

    private const string Good = """{"discoverResource": {"resourceConfig": "shell", "level": 2}, "taskResources": [{"resourceConfig": "shell", "level": 1}]}""";

    [Theory]
    [InlineData(Good, "", "")]
    [InlineData("""{"discoverResource": {"level": 2}, "taskResources": [{"resourceConfig": "shell", "level": 1}]}""", "", "gens: discoverTaskConfigs[0].discoverResource: no item line")]
    [InlineData("""{"discoverResource": {"resourceConfig": "shell", "level": 4}, "taskResources": [{"resourceConfig": "shell", "level": 1}]}""", "", "gens: discoverTaskConfigs[0].discoverResource: shell has no level 4")]
    [InlineData("""{"discoverResource": {"resourceConfig": "shell", "level": 2}, "taskResources": []}""", "", "gens: discoverTaskConfigs[0].taskResources: the task asks for nothing")]
    [InlineData("""{"discoverResource": {"resourceConfig": "shell", "level": 2}, "taskResources": [{"resourceConfig": "shell", "level": 0}]}""", "", "gens: discoverTaskConfigs[0].taskResources[0]: shell has no level 0")]
    [InlineData(Good, "\"requiredMaxResourceCount\": 0,", "gens: requiredMaxResourceCount 0 is below 1")]
    [InlineData(Good, "\"taskRequiredItemAmount\": 0,", "gens: taskRequiredItemAmount 0 is below 1")]
    [InlineData(Good, "\"minResourceLevel\": -1,", "gens: minResourceLevel -1 is below 1")]
    public void A_broken_member_gives_exactly_its_error(string discovery, string extra, string expected)
    {
        // With two dollar signs single braces are plain JSON. The extra text brings its own
        // trailing comma, so an empty one still leaves valid JSON.
        fixture.Write("gens", $$"""{"$type": "TaskGeneratorSettings", "name": "gens", {{extra}} "discoverTaskConfigs": [{{discovery}}]}""");
        var content = fixture.Open();

        // A spoiled record still loads; its faults are reported, not thrown.
        Assert.NotNull(content.Load<TaskGeneratorSettings>("gens"));
        Assert.Equal(expected.Length == 0 ? [] : [ConfigReport.ErrorPrefix + expected], content.report.Errors);
    }
}
