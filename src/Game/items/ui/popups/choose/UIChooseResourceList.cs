/*
 * Turns the offered items into thumbnail rows and reports taps as list positions. SetListData
 * stores the tap action and assigns the entries, and SetContent fills each row; the popup answers
 * a tap by calling SetListData again with the new selection.
 */
using Engine;
using KVO;
using Modules.Framework.UI.Widgets.SubmitButton;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.ChooseResource;

/// <summary>The offered items, a thumbnail each in list order; a tap on one selects it and drops the previous selection.</summary>
public sealed class UIChooseResourceList : UITable<UIChooseResourceList.Entry>
{
    public const string SelectedImage = "selected_image";
    public const string Thumbnail = "thumbnail";

    /// <summary>
    /// Read at the moment of the tap, so a row that was not refilled still calls the latest action.
    /// </summary>
    private Action<int>? _clickEntryAction;

    public readonly record struct Entry(Sprite? Thumbnail, bool IsSelected, int Index);

    public void SetListData(List<ResourceData> resources, int selectedIndex, Action<int> clickEntryAction)
    {
        _clickEntryAction = clickEntryAction;
        // An invalid item stays as an entry without a picture, so Index remains its position in
        // the caller's list.
        List.set = resources.Select((item, i) => new Entry(item.IsValid() ? Sprites.Load(item.GetLevelConfig().Sprite) : null, i == selectedIndex, i)).ToList();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var root = contentEntry.GetComponent<UIRoot>()!;
        root.UIShow(SelectedImage, entry.IsSelected);
        root.UISetSprite(Thumbnail, entry.Thumbnail);
        var index = entry.Index;
        root.VisitComponents<SubmitButton>(Thumbnail, button =>
        {
            // A row can be filled more than once; without this, older listeners would stay and one
            // tap would report several times.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => _clickEntryAction?.Invoke(index));
        });
        return null;
    }

    /// <summary>
    /// When the selection moves from 0 to 2, only those two entries compare as changed.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) => a.Thumbnail == b.Thumbnail && a.IsSelected == b.IsSelected && a.Index == b.Index;
}
