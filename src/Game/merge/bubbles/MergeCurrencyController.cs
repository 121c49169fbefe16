using Engine;
using Modules.Framework.Currency.UI;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge;

/// <summary>
/// Gives items that appear on the board a marker of a collectible currency (the season currency) by chance, and pays
/// the marker out when its item is merged, sold, deleted or collected: the amount is credited at once and a few of
/// the currency's icons fly from the cell to the season panel.
/// </summary>
public sealed class MergeCurrencyController : Behaviour
{
    public const float ParticleInterval = 0.08f;
    public const float ParticleFlight = 0.7f;

    public MergeController? mergeController;
    /// <summary>Raised with the cell's position, the currency and the amount of each payout.</summary>
    public readonly SceneEvent<Vector2Int, int, int> onCollectCurrency = new();
    public ButterflyPanel? butterflyPanel;
    /// <summary>One flying icon.</summary>
    public Template? particle;
    public List<MergeCurrencyConfig> mergeCurrencyConfigs = new();

    /// <summary>A uniform draw in [0, 1] that decides a marker.</summary>
    public Func<float> draw = Zelk.RandomHelper.Next;

    private MergeBoardStateManager? _mergeBoardStateManager;
    private CurrencyManager? _currencyManager;
    private MergeBoard? _mergeBoard;

    public ObjectIdentifier? MergeConfigId
    {
        set => _mergeBoard = _mergeBoardStateManager?.GetBoard(value);
    }

    protected override void Awake()
    {
        base.Awake();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        if (mergeController == null) return;
        mergeController.onMergeCompleteFromAndTo.AddListener(CheckMergeCurrency);
        mergeController.onSpawnerSpawn.AddListener(CheckAddMergeCurrency);
        mergeController.onCollectResourcePos.AddListener(CheckCollectCurrency);
        mergeController.onSellResource.AddListener(CheckCollectCurrency);
        mergeController.onDeleteResource.AddListener(CheckCollectCurrency);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mergeController == null) return;
        mergeController.onMergeCompleteFromAndTo.RemoveListener(CheckMergeCurrency);
        mergeController.onSpawnerSpawn.RemoveListener(CheckAddMergeCurrency);
        mergeController.onCollectResourcePos.RemoveListener(CheckCollectCurrency);
        mergeController.onSellResource.RemoveListener(CheckCollectCurrency);
        mergeController.onDeleteResource.RemoveListener(CheckCollectCurrency);
    }

    /// <summary>After a merge: the dragged item's marker (as it was before the merge) is paid at the target, then the new item may get one.</summary>
    public void CheckMergeCurrency(Vector2Int from, Vector2Int to)
    {
        if (_mergeBoard == null) return;
        CollectCurrency(from, to, true);
        AddCurrency(to);
        if (mergeController?.UIBoard?.GetSlot(to) is { } widget) mergeController.ResetUISlot(widget, _mergeBoard.GetSlot(to), false);
    }

    /// <summary>After a production placed an item.</summary>
    public void CheckAddMergeCurrency(Vector2Int pos)
    {
        if (_mergeBoard != null) AddCurrency(pos);
    }

    /// <summary>After a currency item was collected or an item sold or deleted: the marker the item had is paid.</summary>
    public void CheckCollectCurrency(Vector2Int pos)
    {
        if (_mergeBoard != null) CollectCurrency(pos, pos, true);
    }

    /// <summary>
    /// Pays the markers of the slot at <paramref name="slotPos"/> (of its previous state when asked), reported at
    /// <paramref name="at"/>. The configs are walked in order; one whose collect condition is not met stops the walk.
    /// </summary>
    private void CollectCurrency(Vector2Int slotPos, Vector2Int at, bool usePreviousState)
    {
        var slot = _mergeBoard!.GetSlot(slotPos);
        foreach (var config in mergeCurrencyConfigs)
        {
            if (config.collectCurrencyCondition?.IsConditionMet() != true) return;
            var marker = usePreviousState ? slot.previousState.mergeCurrencyId : slot.MergeCurrencyId;
            var matchesSlot = config.currencyId == slot.MergeCurrencyId;
            if (!matchesSlot && !(usePreviousState && config.currencyId == marker)) continue;
            var level = usePreviousState ? slot.previousState.level : slot.Level;
            var currencyId = usePreviousState ? marker : slot.MergeCurrencyId;
            var amount = config.GetRandomAmount(level);
            _currencyManager?.Credit(new CurrencyAmount(currencyId, amount), MergeController.Cause(nameof(MergeCurrencyController)));
            FlyParticles(at, amount);
            onCollectCurrency.Invoke(at, currencyId, amount);
            if (!usePreviousState) slot.MergeCurrencyId = 0;
        }
    }

    /// <summary>Pays what the slot still carries, then, for an ordinary item that is no source and not at its line's top, may give it a marker.</summary>
    private void AddCurrency(Vector2Int pos)
    {
        CollectCurrency(pos, pos, false);
        var slot = _mergeBoard!.GetSlot(pos);
        if (slot.IsEmpty || slot.Config is not NormalResourceConfig || slot.GetLevelConfig().IsSpawning) return;
        foreach (var config in mergeCurrencyConfigs)
        {
            if (slot.Level >= slot.Config.MaxLevel) continue;
            if (config.addCurrencyCondition?.IsConditionMet() != true) continue;
            if (!config.ChanceReached(slot.Level, draw())) return;
            mergeController?.AddMergeCurrency(pos, config.currencyId);
        }
    }

    private void FlyParticles(Vector2Int at, int amount)
    {
        var spawner = mergeController?.particleSpawner;
        var target = butterflyPanel?.animationTarget;
        if (particle == null || spawner == null || target == null || !target.IsAlive() || mergeController!.UIBoard?.GetSlot(at) is not { } widget) return;
        var panel = butterflyPanel!;
        spawner.SpawnParticle(ParticlePool.GetHoldDownParticleAmount(amount), ParticleInterval, particle, widget.transform.position, target.position, panel.OnParticleImpact, 0.4f, 1, ParticleFlight, Ease.OutSine);
    }
}
