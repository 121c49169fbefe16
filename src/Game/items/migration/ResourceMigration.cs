using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Resources;

/// <summary>Items given once to games saved before <see cref="version"/>, when the quest is complete.</summary>
public sealed class ResourceMigration
{
    public int version;
    public QuestDefinition? solvedQuestDefinition;
    /// <summary>One unit per entry; an item listed twice gives two.</summary>
    public List<ResourceData> resources = new();
}

/// <summary>The migration version of this build and the migrations up to it, in the order they apply.</summary>
public sealed class ResourceMigrations : ConfigAsset
{
    public int version;
    public List<ResourceMigration> migrations = new();

    public override void Validate(ConfigReport report)
    {
        for (var i = 0; i < migrations.Count; i++)
        {
            var migration = migrations[i];
            if (migration.solvedQuestDefinition == null) report.Error($"{name}: migrations[{i}]: no solvedQuestDefinition");
            if (migration.version > version) report.Warning($"{name}: migrations[{i}]: version {migration.version} is above this build's {version}; it never applies");
            for (var r = 0; r < migration.resources.Count; r++) migration.resources[r].Check(report, $"{name}: migrations[{i}].resources[{r}]");
        }
    }
}
