using System.Text.Json;
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>The task record's saved members and copies, and how a scheme shares a task's value.</summary>
public sealed class TaskRecordTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>Writes shared assets by name, as the saved records' reference converters do.</summary>
    private sealed class ByName : JsonValueConverter
    {
        public override bool CanConvert(Type type) => typeof(ConfigAsset).IsAssignableFrom(type);

        public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session) => writer.WriteStringValue(((ConfigAsset)value).name);

        public override object? Read(JsonElement json, Type type, GeneralJsonSession session) => throw new NotSupportedException();
    }

    private static readonly NormalResourceConfig Shell = new() { name = "shell", Levels = [new(), new(), new()] };

    private static Task Sample() => new()
    {
        RequiredResources = [new ResourceData(Shell, 2), new ResourceData(Shell, 3)],
        difficulty = 3,
        customerId = 2,
        addSecondsToGeneratedAt = 30,
        generatedAt = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local),
        currencyRewards = [new CurrencyAmount(2, 14)],
        productRewards = [new ProductReward { name = "chest_reward" }],
        tutorialObjectID = new TutorialObjectIdentifier { name = "tut_task" },
    };

    [Fact]
    public void A_new_task_gets_the_default_reward_and_empty_reward_lists()
    {
        var task = new Task();

        Assert.True(task.getDefaultReward);
        Assert.Empty(task.currencyRewards);
        Assert.Empty(task.productRewards);
        Assert.Empty(task.RequiredResources);
        Assert.Null(task.tutorialObjectID);
    }

    [Fact]
    public void A_saved_task_writes_its_members_in_their_order_with_nulls_and_references_by_name()
    {
        var json = JsonDocument.Parse(GeneralJson.ToJson(Sample(), new ByName())).RootElement;
        var empty = JsonDocument.Parse(GeneralJson.ToJson(new Task(), new ByName())).RootElement;

        Assert.Equal(
            ["RequiredResources", "difficulty", "customerId", "ignoreAtGeneration", "getDefaultReward", "addSecondsToGeneratedAt", "generatedAt", "currencyRewards", "productRewards", "tutorialObjectID"],
            json.EnumerateObject().Select(m => m.Name));
        Assert.Equal(["resourceConfig", "level", "initialState"], json.GetProperty("RequiredResources")[0].EnumerateObject().Select(m => m.Name));
        Assert.Equal(("shell", 3), (json.GetProperty("RequiredResources")[1].GetProperty("resourceConfig").GetString(), json.GetProperty("RequiredResources")[1].GetProperty("level").GetInt32()));
        Assert.Equal("""[{"currencyId":2,"amount":14}]""", json.GetProperty("currencyRewards").GetRawText());
        Assert.Equal("""["chest_reward"]""", json.GetProperty("productRewards").GetRawText());
        Assert.Equal("tut_task", json.GetProperty("tutorialObjectID").GetString());
        Assert.StartsWith("2025-03-04T05:06:07", json.GetProperty("generatedAt").GetString());
        Assert.Equal(JsonValueKind.Null, empty.GetProperty("tutorialObjectID").ValueKind);
        Assert.Equal(JsonValueKind.True, empty.GetProperty("getDefaultReward").ValueKind);
    }

    [Fact]
    public void A_copy_shares_nothing_that_changing_it_could_change_in_the_original()
    {
        var original = Sample();

        var copy = original.Copy();
        copy.RequiredResources[0].level = 1;
        copy.currencyRewards.Add(new CurrencyAmount(1, 1));
        copy.productRewards.Clear();
        copy.generatedAt = new DateTime(2030, 1, 1);

        Assert.Equal(2, original.RequiredResources[0].level);
        Assert.Equal([new CurrencyAmount(2, 14)], original.currencyRewards);
        Assert.Single(original.productRewards);
        Assert.Equal(GeneralJson.ToJson(Sample(), new ByName()), GeneralJson.ToJson(original, new ByName()));
        Assert.Equal(GeneralJson.ToJson(Sample(), new ByName()), GeneralJson.ToJson(Sample().Copy(), new ByName()));
    }

    [Theory]
    [InlineData(new[] { 1f, 1f }, 15, new[] { 7.5f, 7.5f })]
    [InlineData(new[] { 3f }, 17, new[] { 17f })]
    [InlineData(new[] { 2f, 1f, 1f }, 50, new[] { 25f, 12.5f, 12.5f })]
    [InlineData(new[] { 0.1f, 0.2f }, 10, new[] { 0.1f * 10 / (0.1f + 0.2f), 0.2f * 10 / (0.1f + 0.2f) })]
    public void A_scheme_shares_a_total_by_its_weights_in_order(float[] weights, int total, float[] expected)
    {
        var scheme = TaskScheme.Create(weights);

        Assert.Equal(weights.Sum(), scheme.WeightSum);
        Assert.Equal(expected, scheme.CalcDistribution(total));
    }

    [Fact]
    public void A_scheme_made_from_an_array_keeps_its_own_list()
    {
        var weights = new[] { 1f, 2f };

        var scheme = TaskScheme.Create(weights);
        weights[0] = 5;

        Assert.Equal([1f, 2f], scheme.Weights);
    }
}
