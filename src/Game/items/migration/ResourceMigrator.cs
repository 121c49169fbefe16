using Engine;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.Managers;
using Zelk;

namespace Modules.Game.Resources;

/// <summary>
/// Brings saved games up to date with items: after every load, each migration between the version the game reached
/// and this build's version gives its items to the bag when its quest is complete. Only the version reached is saved,
/// under "ResourceMigrator"; a migration passed over because its quest was not complete is not given later.
/// </summary>
[SerializableObject(PersistKey)]
public sealed class ResourceMigrator : PersistedService<ResourceMigrator.Data>
{
    public const string PersistKey = "ResourceMigrator";

    public int version;
    public List<ResourceMigration> ResourceMigrations = new();
    private int _versionState;

    public ResourceMigrator()
        : base(RecordJson.Field)
    {
    }

    public sealed class Data
    {
        [Needed] public int Version;
    }

    /// <summary>The migration version the player's game has reached.</summary>
    public int VersionState => _versionState;

    protected override Data Capture() => new() { Version = _versionState };

    protected override void Restore(Data record) => _versionState = record.Version;

    public override void FinishDeserialization()
    {
        base.FinishDeserialization();
        if (_versionState >= version) return;
        var quests = ServiceContainer.Get<QuestStateManager>();
        var resources = ServiceContainer.Get<ResourceManager>();
        foreach (var migration in ResourceMigrations.Where(m => m.version > _versionState && m.version <= version))
        {
            if (migration.solvedQuestDefinition is not { } quest || quests?.IsQuestComplete(quest.questId) != true) continue;
            Log.Info($"{PersistKey}: version {migration.version} gives {migration.resources.Count} item(s) for the quest {quest.questId}", this);
            foreach (var item in migration.resources) resources?.Credit(item);
        }
        _versionState = version;
    }
}
