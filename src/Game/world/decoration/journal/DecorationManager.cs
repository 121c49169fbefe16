using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Framework.UI.Screens;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Decoration;

/// <summary>
/// Keeps the journal of every decoration change, saves it as "decorationjournal" and replays it over the world map
/// when the game loads, so that the map looks as the player left it. It also runs the long press with which the
/// player opens the chooser on a built decoration of the world map.
/// </summary>
/// <remarks>
/// An entry the map cannot use (a decoration or a variant the content no longer has) is skipped with an error and
/// stays in the journal, so it is saved again as it was and counts once the content has it again.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class DecorationManager : PersistedService<DecorationJournal>
{
    public const string PersistKey = "decorationjournal";
    public const float HoldBeforeBar = 1.5f;
    public const float BarDuration = 1.5f;
    public const float BarLift = 100;

    /// <summary>The world map's screen, which the ring of the long press shows on.</summary>
    public const string MainScreenId = "main";

    public DecorationJournal journal = new();
    public DecorationAssetCollection decorationAssetCollection = new();

    /// <summary>The hold-to-confirm ring shown while the press goes on.</summary>
    public Template? decorationReplaceProgressBar;

    /// <summary>Where replayed placings go: the world map, else the scene root.</summary>
    public Transform? spawnParent;

    private GameModeManager? _gameModeManager;
    private PopupManager? _popupManager;
    private Routine? _longPress;

    public DecorationManager()
        : base(RecordJson.Field)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    /// <summary>
    /// The first decoration of the scene with the instance id <paramref name="decorationId"/>, or none. Hidden ones
    /// count: the world map is hidden outside its mode, also while the journal is replayed at load.
    /// </summary>
    public DecorationAsset? FindById(string decorationId) =>
        Scene.FindAll<DecorationAsset>(true).FirstOrDefault(d => string.Equals(d.decorationId, decorationId, StringComparison.Ordinal));

    /// <summary>Records a decoration placed where it now stands, with its chosen variant.</summary>
    public void TrackSpawnAsset(DecorationAsset decoration) => journal.Add(new DecorationJournalItem(decoration, DecorationOperationType.Spawn));

    /// <summary>Records the variant a decoration now shows.</summary>
    public void TrackChangeAsset(DecorationAsset decoration) => journal.Add(new DecorationJournalItem(decoration, DecorationOperationType.Change));

    /// <summary>Records a decoration about to be taken away.</summary>
    public void TrackDestroyAsset(DecorationAsset decoration) => journal.Add(new DecorationJournalItem(decoration, DecorationOperationType.Destroy));

    /// <summary>Forgets every change; the map is left as it is.</summary>
    public void Reset() => journal.Clear();

    protected override DecorationJournal Capture() => journal;

    protected override void Restore(DecorationJournal record)
    {
        journal = record;
        RestoreAssets();
    }

    /// <summary>Replays the journal in order. A decoration removed on the way is still found by later entries: removals take effect at the end of the frame.</summary>
    public void RestoreAssets()
    {
        var index = 0;
        foreach (var item in journal)
        {
            Replay(item, index);
            index++;
        }
    }

    private void Replay(DecorationJournalItem item, int index)
    {
        switch (item.operationType)
        {
            case DecorationOperationType.Spawn:
                var template = decorationAssetCollection.FindById(item.decorationAssetId);
                if (template == null)
                {
                    Skip(index, $"places the decoration \"{item.decorationAssetId}\", which the content does not have");
                    return;
                }
                if (!VariantFits(template.Peek<DecorationAsset>()!, item, index)) return;
                var placed = EngineObject.Instantiate(template, spawnParent ?? Scene.FindFirst<WorldMapComponent>(true)?.transform).GetComponent<DecorationAsset>()!;
                placed.decorationId = item.decorationId;
                Apply(placed, item);
                return;
            case DecorationOperationType.Change:
            case DecorationOperationType.Destroy:
                var decoration = FindById(item.decorationId);
                if (decoration == null)
                {
                    Skip(index, $"names the decoration \"{item.decorationId}\", which the world map does not have");
                    return;
                }
                if (item.operationType == DecorationOperationType.Destroy) SceneObject.Destroy(decoration.sceneObject);
                else if (VariantFits(decoration, item, index)) Apply(decoration, item);
                return;
            default:
                Skip(index, $"has the unknown operation {(int)item.operationType}");
                return;
        }
    }

    /// <summary>The replayed variant is shown, not committed.</summary>
    private static void Apply(DecorationAsset decoration, DecorationJournalItem item)
    {
        decoration.position = item.position;
        decoration.VariantId = item.variantId;
        decoration.UpdateAndInitVariant();
    }

    private bool VariantFits(DecorationAsset decoration, DecorationJournalItem item, int index)
    {
        var count = decoration.decorationVariantsReferences.Count > 0 ? decoration.decorationVariantsReferences.Count : decoration.VariantCount;
        if (item.variantId >= 0 && item.variantId < count) return true;
        Skip(index, $"gives the decoration \"{item.decorationId}\" the variant {item.variantId}, which it does not have (it has {count})");
        return false;
    }

    private void Skip(int index, string why) =>
        Log.Error($"The saved record \"{PersistKey}\" {why}: entry {index} is skipped and kept in the save", this);

    protected override void Update()
    {
        base.Update();
        if (Input.GetMouseButtonDown(0)) TryStartLongPress();
        else if (Input.GetMouseButtonUp(0) && _longPress != null) StopRoutine(_longPress);
    }

    /// <summary>A press starts the hold only in the world map's mode, with no popup open, on a built decoration that no UI covers.</summary>
    private void TryStartLongPress()
    {
        if (_gameModeManager?.CurrentGameModeId != GameModeManager.MainModeId) return;
        if (_popupManager != null && _popupManager.IsAnyPopupVisible) return;
        var camera = Camera.main;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit) || EventSystem.IsPointerOverUI()) return;
        var replaceable = hit.transform.GetComponent<ReplaceableDecoration>();
        if (replaceable?.decorationAsset == null || replaceable.decorationAsset.LastSubmittedVariant <= 0) return;
        _longPress = StartRoutine(LongPress(replaceable));
    }

    /// <summary>After a first hold a ring shows above the finger and fills during a second one; let go and it is gone.</summary>
    private IEnumerator LongPress(ReplaceableDecoration replaceable)
    {
        yield return new WaitSeconds(HoldBeforeBar);
        var screen = Scene.FindFirst<ScreenManager>()?.Find(MainScreenId);
        if (screen == null || decorationReplaceProgressBar == null) yield break;
        var canvas = screen.GetComponentInParent<Canvas>(true) ?? screen.GetComponentInChildren<Canvas>(true);
        if (screen.transform is not RectTransform area) yield break;
        var bar = EngineObject.Instantiate(decorationReplaceProgressBar, screen.transform);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, Input.mousePosition, canvas?.worldCamera, out var local);
        local.y += BarLift;
        bar.transform.position = area.TransformPoint(new Vector3(local.x, local.y, 0));
        bar.GetComponent<RadialProgressBar>()?.StartLoad(BarDuration, () =>
        {
            replaceable.ShowReplaceMenu();
            SceneObject.Destroy(bar);
        });
    }
}
