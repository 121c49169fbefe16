using System.Collections;
using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Decoration;

/// <summary>
/// Now and then a built decoration of the world map offers a free merge item: a bubble with the item's picture
/// floats over it until the player collects it from its popup. A short wait follows the first few collects after a
/// reset, a longer one the rest; the count starts again once a reset period is over. Saved as
/// "decorationresourcedrop".
/// </summary>
/// <remarks>
/// The drop on show is saved by the decoration's id and the item line's id, so it comes back after a restart; ids
/// the game no longer has read as no drop.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class DecorationResourceDropController : PersistedService<DecorationResourceDropController.Data>
{
    public const string PersistKey = "decorationresourcedrop";
    public const float RetrySeconds = 10;

    public DecorationDropConfig config = new();

    /// <summary>The bubble; its tap opens the drop popup.</summary>
    public Template? bubbleTemplate;

    public readonly SceneEvent onReset = new();
    public readonly SceneEvent onCollect = new();
    public readonly SceneEvent onSetCurrentDrop = new();

    public long lastReset;
    public long lastDropCollected;
    public int countCollected;

    private DecorationDrop? _currentDecorationDrop;
    private int _currentResourceDropIndex;
    private readonly Dictionary<DecorationDrop, int> decorationDropsCurrentSession = new();
    private GameModeManager? _gameModeManager;
    private DecorationManager? _decorationManager;
    private ResourceManager? _resourceManager;
    private Routine? _routine;

    public DecorationResourceDropController()
        : base(RecordJson.Field)
    {
    }

    public DateTime LastReset => PackedDate.Unpack(lastReset);

    public DateTime LastDropCollected => PackedDate.Unpack(lastDropCollected);

    public DecorationDrop? CurrentDecorationDrop => _currentDecorationDrop;

    protected override void Awake()
    {
        base.Awake();
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        _gameModeManager?.onChange.AddListener(OnGameModeChange);
    }

    protected override void Start()
    {
        base.Start();
        _decorationManager = ServiceContainer.Get<DecorationManager>();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        if (IsResetTimeOver()) ResetAll();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameModeManager?.onChange.RemoveListener(OnGameModeChange);
    }

    /// <summary>The player took an item: the drop is gone, the wait starts and the routine looks again.</summary>
    public bool UpdateCollect()
    {
        if (_currentDecorationDrop == null) return false;
        _currentDecorationDrop = null;
        lastDropCollected = PackedDate.Pack(Clock.Now);
        countCollected++;
        RestartRoutine();
        onCollect.Invoke();
        return true;
    }

    public ResourceConfigBase? GetCurrentResourceDrop() =>
        _currentDecorationDrop is { } drop && _currentResourceDropIndex < drop.resourceConfigs.Count ? drop.resourceConfigs[_currentResourceDropIndex] : null;

    public bool IsDecorationDropSet() => _currentDecorationDrop is { resourceConfigs.Count: > 0 };

    public bool IsFreeItemAvailable() => countCollected < config.freeItemsPerDay;

    public bool IsWaitTimeOver() =>
        (Clock.Now - LastDropCollected).TotalSeconds > (countCollected < config.amountShortTimes ? config.shortTimeInSeconds : config.longTimeInSeconds);

    public bool IsResetTimeOver() => (Clock.Now - LastReset).TotalSeconds > config.resetTimeInSeconds;

    public void ResetAll()
    {
        lastReset = PackedDate.Pack(Clock.Now);
        countCollected = 0;
        lastDropCollected = 0;
        _currentDecorationDrop = null;
        onReset.Invoke();
    }

    /// <summary>Some drop's decoration is built and shows a look the player may choose.</summary>
    public bool IsDecorationAssetActive() => config.decorationDrops.Any(drop => DecorationOf(drop)?.IsDecorationAssetActive() == true);

    /// <summary>The drops whose decoration shows a selectable look and that give a line whose first level the player has discovered.</summary>
    public List<DecorationDrop> GetActiveDecorationDrops() =>
        config.decorationDrops.Where(drop => DecorationOf(drop)?.IsDecorationAssetActive() == true && drop.resourceConfigs.Any(IsDiscovered)).ToList();

    /// <summary>Each active drop comes once before any comes twice in a run of the game; then the least chosen ones take turns at random.</summary>
    public DecorationDrop? GetRandomDecorationForDrop()
    {
        var active = GetActiveDecorationDrops();
        if (active.Count == 0) return null;
        var unchosen = active.Where(d => !decorationDropsCurrentSession.ContainsKey(d)).ToList();
        var candidates = unchosen.Count > 0 ? unchosen : active.Where(d => decorationDropsCurrentSession[d] == GetSmallestAmountDecoDroppedThisSession(active)).ToList();
        var chosen = candidates[Rng.Shared.Range(0, candidates.Count)];
        decorationDropsCurrentSession[chosen] = decorationDropsCurrentSession.GetValueOrDefault(chosen) + 1;
        return chosen;
    }

    public int GetSmallestAmountDecoDroppedThisSession(IEnumerable<DecorationDrop> among) =>
        among.Select(d => decorationDropsCurrentSession.GetValueOrDefault(d)).DefaultIfEmpty(0).Min();

    /// <summary>Puts the bubble over the drop's decoration, replacing any bubble there.</summary>
    public void ShowCurrentDecorationDrop()
    {
        if (_currentDecorationDrop is not { } drop || DecorationOf(drop) is not { } decoration || bubbleTemplate == null) return;
        foreach (var old in decoration.GetComponentsInChildren<DecorationDropBubble>(true)) SceneObject.Destroy(old.sceneObject);
        var bubble = EngineObject.Instantiate(bubbleTemplate, decoration.transform).GetComponent<DecorationDropBubble>()!;
        bubble.transform.localPosition = drop.rectTransPosition;
        bubble.controller = this;
        if (GetCurrentResourceDrop() is { } line && line.Levels.Length >= config.videoItemLvl) bubble.SetPicture(line.Levels[config.videoItemLvl - 1].Sprite);
        bubble.Show();
    }

    /// <summary>Gives one item of the drop's line at <paramref name="level"/> to the board's rewards; nothing without a drop on show.</summary>
    public bool Collect(int level)
    {
        var line = GetCurrentResourceDrop();
        if (line == null || !UpdateCollect()) return false;
        _resourceManager?.Credit(line.ResourceId, level, 1);
        return true;
    }

    private void OnGameModeChange(GameModeChangeEvent change)
    {
        if (change.gameModeIdCurrent == GameModeManager.MergeModeId || change.gameModeIdPrevious == GameModeManager.MainModeId) return;
        RestartRoutine();
    }

    private void RestartRoutine()
    {
        if (_routine != null) StopRoutine(_routine);
        _routine = StartRoutine(DropRoutine());
    }

    private IEnumerator DropRoutine()
    {
        if (!IsDecorationAssetActive() || GetActiveDecorationDrops().Count == 0) yield break;
        if (_currentDecorationDrop is { } shown && DecorationOf(shown) != null)
        {
            ShowCurrentDecorationDrop();
            yield break;
        }
        while (true)
        {
            while (IsWaitTimeOver())
            {
                var drop = GetRandomDecorationForDrop();
                if (drop == null) yield break;
                _currentDecorationDrop = drop;
                _currentResourceDropIndex = Rng.Shared.Range(0, drop.resourceConfigs.Count);
                onSetCurrentDrop.Invoke();
                if (DecorationOf(drop) == null) continue;
                ShowCurrentDecorationDrop();
                yield break;
            }
            yield return new WaitSeconds(RetrySeconds);
        }
    }

    private DecorationAsset? DecorationOf(DecorationDrop drop) => _decorationManager?.FindById(drop.decorationId);

    private bool IsDiscovered(ResourceConfigBase line) =>
        _resourceManager?.FindResourceStateData(line.ResourceId, 1)?.discoveryState >= ResourceState.DiscoveryState.Discovered;

    protected override Data Capture() => new()
    {
        LastReset = lastReset,
        LastDropCollected = lastDropCollected,
        CountCollected = countCollected,
        CurrentDecorationDrop = _currentDecorationDrop is { } drop
            ? new SavedDrop { decorationId = drop.decorationId, resourceConfigs = [.. drop.resourceConfigs.Select(l => l.ResourceId)], rectTransPosition = drop.rectTransPosition }
            : new SavedDrop(),
        CurrentDecorationDropIndex = _currentResourceDropIndex,
    };

    /// <summary>A saved drop is the configured drop of the same decoration; one the game no longer has reads as none.</summary>
    protected override void Restore(Data record)
    {
        lastReset = record.LastReset;
        lastDropCollected = record.LastDropCollected;
        countCollected = record.CountCollected;
        _currentDecorationDrop = config.decorationDrops.Find(d => d.decorationId.Length > 0 && d.decorationId == record.CurrentDecorationDrop.decorationId);
        _currentResourceDropIndex = _currentDecorationDrop != null && record.CurrentDecorationDropIndex >= 0 && record.CurrentDecorationDropIndex < _currentDecorationDrop.resourceConfigs.Count
            ? record.CurrentDecorationDropIndex
            : 0;
    }

    /// <summary>The saved record: the two times in the packed form, the count and the drop on show by ids.</summary>
    public sealed class Data
    {
        public long LastReset;
        public long LastDropCollected;
        public int CountCollected;
        public SavedDrop CurrentDecorationDrop = new();
        public int CurrentDecorationDropIndex;
    }

    /// <summary>The drop on show: its decoration's id, the bubble's place and its item lines' ids.</summary>
    public sealed class SavedDrop
    {
        public string decorationId = "";
        public Vector3 rectTransPosition;
        public List<string> resourceConfigs = new();
    }
}
