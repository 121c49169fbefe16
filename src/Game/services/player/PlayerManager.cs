using Engine;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Player;

/// <summary>
/// The player's profile: a generated id, the level, the experience collected toward the next level, the last
/// level whose reward was collected, the first start, the name and the clan. Experience comes from completed
/// quests; a level-up raises <see cref="onLevelUp"/>, and the reward of each reached level waits until the player
/// collects it, oldest first. Saved under "player".
/// </summary>
/// <remarks>
/// The start may run before or after the load: either way a saved profile keeps its id and first start, and a
/// first start gets new ones.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class PlayerManager : PersistedService<PlayerManager.Data>
{
    public const string PersistKey = "player";

    public static readonly CurrencyCause LevelRewardCause = new("level", "levelReward", CurrencyCause.Source.Game, 1);

    public PlayerLevelDefinitions playerLevelDefinitions = new();

    /// <summary>Pays the items of level rewards; none until the game has an item service.</summary>
    public ILevelItemRewards? itemRewards;

    public readonly SceneEvent<PlayerData> onLevelUp = new();
    public readonly SceneEvent<PlayerData> onExperienceChange = new();

    private PlayerData playerData = new();
    private CurrencyManager? _currencyManager;

    /// <summary>The saved form: the first start packed into 64 bits, local (bit 63 and the UTC ticks), 0 when unset.</summary>
    public sealed class Data
    {
        [Needed(AtLeast = 1)] public int level = 1;
        [Needed(AtLeast = 1)] public int lastLevelCollected = 1;
        [Needed(AtLeast = 0)] public int experience;
        [Needed] public long firstLogin;
        [Needed] public string playerId = "";
        public string name = "";
        public string clanId = "";
    }

    public PlayerManager()
        : base(RecordJson.Field)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
    }

    protected override void Start()
    {
        base.Start();
        CompleteProfile();
    }

    public int GetCurrentLevel() => playerData.level;

    public int GetCurrentExperience() => playerData.experience;

    /// <summary>The experience the current level needs to reach the next one; 0 when no level is defined.</summary>
    public int GetRequiredExperience() => playerLevelDefinitions.GetNextLevelDefinition(playerData.level)?.experience ?? 0;

    public DateTime GetFirstLogin() => playerData.firstLogin;

    public string GetPlayerId() => playerData.playerId;

    public string GetPlayerName() => playerData.name;

    public void SetPlayerName(string name) => playerData.name = name;

    /// <summary>
    /// Adds experience and raises at most one level: experience that reaches the next requirement once more stays
    /// and raises the next level at the next call. <see cref="onExperienceChange"/> follows in every case.
    /// </summary>
    public void IncrementExperience(int deltaExperience)
    {
        if (deltaExperience < 0)
        {
            Log.Error($"Experience only grows: {deltaExperience} is not added", this);
            return;
        }
        playerData.experience += deltaExperience;
        var next = playerLevelDefinitions.GetNextLevelDefinition(playerData.level);
        if (next != null && playerData.experience >= next.experience)
        {
            playerData.experience -= next.experience;
            playerData.level++;
            onLevelUp.Invoke(playerData);
        }
        onExperienceChange.Invoke(playerData);
    }

    public int GetLastLevelCollected() => playerData.lastLevelCollected;

    public bool HasOpenLevelReward() => playerData.lastLevelCollected < playerData.level;

    /// <summary>The oldest reward not collected yet (the level after the last collected one).</summary>
    public LevelReward GetAvailableLevelReward() => RewardOf(playerLevelDefinitions.GetCurrentLevelDefinition(playerData.lastLevelCollected + 1));

    public LevelReward GetCurrentLevelReward() => RewardOf(playerLevelDefinitions.GetCurrentLevelDefinition(playerData.level));

    public LevelReward GetNextLevelReward() => RewardOf(playerLevelDefinitions.GetNextLevelDefinition(playerData.level));

    /// <summary>
    /// Pays the oldest open level reward, one level per call: its currencies, then its items. False, paying nothing,
    /// when no reward is open or part of it cannot be paid (no currency or item service to pay it through).
    /// </summary>
    public bool CollectLevelReward()
    {
        if (!HasOpenLevelReward()) return false;
        var level = playerData.lastLevelCollected + 1;
        var reward = GetAvailableLevelReward();
        if (reward.currencies.Count > 0 && _currencyManager == null) return RefuseCollect(level, "no currency service");
        if (reward.items.Count > 0 && itemRewards == null) return RefuseCollect(level, "no item service");
        foreach (var currency in reward.currencies)
            if (!_currencyManager!.Credit(currency, LevelRewardCause)) Log.Error($"The reward of level {level} could not pay {currency}", this);
        if (reward.items.Count > 0) itemRewards!.Credit(reward.items);
        playerData.lastLevelCollected = level;
        return true;
    }

    protected override Data Capture() => new()
    {
        level = playerData.level,
        lastLevelCollected = playerData.lastLevelCollected,
        experience = playerData.experience,
        firstLogin = PackedDate.Pack(playerData.firstLogin),
        playerId = playerData.playerId,
        name = playerData.name,
        clanId = playerData.clanId,
    };

    /// <summary>A collected level above the reached one would silently skip those rewards, so such a record is refused.</summary>
    protected override void Restore(Data record)
    {
        if (record.lastLevelCollected > record.level)
            throw new FormatException($"lastLevelCollected {record.lastLevelCollected} is above level {record.level}");
        playerData.firstLogin = PackedDate.Unpack(record.firstLogin);
        playerData.level = record.level;
        playerData.lastLevelCollected = record.lastLevelCollected;
        playerData.experience = record.experience;
        playerData.playerId = record.playerId;
        playerData.clanId = record.clanId;
        playerData.name = record.name;
    }

    /// <summary>A saved profile without an id or first start gets them now, as a first start would.</summary>
    public override void FinishDeserialization() => CompleteProfile();

    private void CompleteProfile()
    {
        if (playerData.firstLogin == default) playerData.firstLogin = Clock.Now;
        if (string.IsNullOrEmpty(playerData.playerId)) playerData.playerId = Guid.NewGuid().ToString("D");
    }

    private bool RefuseCollect(int level, string reason)
    {
        Log.Error($"The reward of level {level} cannot be collected: {reason} to pay it; it stays open", this);
        return false;
    }

    private static LevelReward RewardOf(PlayerLevelDefinition? definition) => definition?.Reward ?? LevelReward.None;
}
