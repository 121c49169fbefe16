using Engine;
using Framework.UI.Popups.Events;
using Modules.Framework.GameState;
using Zelk;

namespace Framework.UI.Popups;

/// <summary>
/// Opens popups by id: copies the popup's template to the top of the scene, hands it its arguments, keeps it in the
/// open list until it has finished hiding and then destroys it. Any number of different popups may be open at once;
/// their drawing order is their templates' canvas order. Counts how often each id was opened, saved under "Popups".
/// </summary>
/// <remarks>
/// A popup destroyed by other means than its hide counts as closed. A release build refuses the QA popups.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class PopupManager : PersistedService<PopupsState>
{
    public const string PersistKey = "Popups";

    /// <summary>The QA popups, opened only in a dev build.</summary>
    public static readonly IReadOnlyList<string> DevBuildPopupIds = ["cheatmenu", "debug_console"];

    public List<Template> popupPrefabs = new();

    private readonly List<PopupBehaviour> _popups = new();
    private List<PopupData> _popupDataList = new();

    /// <summary>Raised for every popup opened, before it is on screen.</summary>
    public readonly SceneEvent<ShowPopupEvent> onShowPopup = new();

    /// <summary>Raised whenever an open popup has finished hiding.</summary>
    public readonly SceneEvent onHidePopup = new();

    public PopupManager()
        : base(RecordJson.General)
    {
    }

    /// <summary>A popup counts as open from its <see cref="Show"/> until its hide has completed.</summary>
    public bool IsAnyPopupVisible => _popups.Exists(IsOpen);

    /// <summary>
    /// Opens the popup of <paramref name="popupId"/> and returns it, or returns none with a warning: for an id
    /// without a template, or one already open whose template allows neither a second copy nor an update. An open
    /// copy updated by a second show is initialised again but plays no second entrance.
    /// </summary>
    /// <param name="source">The opener's label, reported with <see cref="onShowPopup"/>.</param>
    public PopupBehaviour? Show(string popupId, PopupArgs? args = null, string source = "")
    {
        if (!Application.isDevBuild && DevBuildPopupIds.Contains(popupId, StringComparer.Ordinal))
        {
            Log.Warning("Popup opens in dev builds only: " + popupId, this);
            return null;
        }
        var template = popupPrefabs.Find(t => t.Peek<PopupBehaviour>()?.popupId == popupId);
        if (template == null)
        {
            Log.Warning("Popup prefab not found: " + popupId, this);
            return null;
        }
        var authored = template.Peek<PopupBehaviour>()!;
        var open = Find(popupId);
        if (open != null && !authored.allowMultiple && !authored.allowUpdateByShow)
        {
            Log.Warning("Allow multiple popups == false: " + popupId, this);
            return null;
        }
        var isNew = open == null || authored.allowMultiple;
        var target = isNew ? Create(template, popupId) : open;
        if (target == null) return null;
        IncreaseOpenedCount(popupId);
        target.Init(args);
        if (isNew)
        {
            _popups.Add(target);
            target.onStartComplete.AddListener(OnStartComplete);
            target.onHideComplete.AddListener(OnHideComplete);
        }
        onShowPopup.Invoke(new ShowPopupEvent(popupId, source));
        return target;
    }

    /// <summary>The oldest open popup of the id, or none.</summary>
    public PopupBehaviour? Find(string popupId) => _popups.Find(p => IsOpen(p) && p.popupId == popupId);

    public bool IsVisible(string popupId) => Find(popupId) != null;

    /// <summary>Starts hiding the oldest open popup of the id; nothing when none is open.</summary>
    public void Hide(string popupId) => Find(popupId)?.Hide();

    /// <summary>Starts hiding every open popup, oldest first.</summary>
    public void HideAll()
    {
        foreach (var popup in _popups.ToArray())
            if (IsOpen(popup)) popup.Hide();
    }

    /// <summary>The stored count of the id, or a count of 0 that is not stored.</summary>
    public PopupData FindPopupData(string popupId) => _popupDataList.Find(d => d.popupId == popupId) ?? new PopupData(popupId, 0);

    public void IncreaseOpenedCount(string popupId)
    {
        var data = FindPopupData(popupId);
        data.openedCount++;
        var index = _popupDataList.FindIndex(d => d.popupId == popupId);
        if (index >= 0) _popupDataList[index] = data;
        else _popupDataList.Add(data);
    }

    protected override PopupsState Capture() => new() { PopupDataList = [.. _popupDataList] };

    protected override void Restore(PopupsState record) => _popupDataList = record.PopupDataList ?? [];

    private PopupBehaviour? Create(Template template, string popupId)
    {
        var copy = Instantiate(template);
        var popup = copy.GetComponent<PopupBehaviour>();
        if (popup != null) return popup;
        Log.Warning("Missing PopupBehaviour: " + popupId, this);
        Destroy(copy);
        return null;
    }

    private void OnStartComplete(PopupBehaviour popup) => popup.Show();

    private void OnHideComplete(PopupBehaviour popup)
    {
        _popups.Remove(popup);
        Destroy(popup.sceneObject);
        onHidePopup.Invoke();
    }

    private static bool IsOpen(PopupBehaviour popup) => popup.IsAlive();
}
