/*
 * Shows one picture per item: Refresh turns the items into entries and assigns them to List, and
 * SetContent then writes each entry's picture into its row. Entries that compare equal count as
 * unchanged.
 */
using Engine;
using Zelk;

namespace Modules.Game.Resources.UI;

/// <summary>Rows of item pictures ("resource_image"), one per item.</summary>
public sealed class UIResourceList : UITable<UIResourceList.Entry>
{
    public const string Image = "resource_image";

    /// <summary>Two entries are equal when they name the same line and level.</summary>
    public readonly record struct Entry(ResourceData resourceData)
    {
        public bool Equals(Entry other) => resourceData == other.resourceData;

        public override int GetHashCode() => HashCode.Combine(resourceData.resourceConfig, resourceData.level);
    }

    public void Refresh(ResourceData[] ResourceArray) => List.set = ResourceArray.Select(item => new Entry(item)).ToList();

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        // An invalid item still keeps its row, with a null picture, so row positions match the
        // array. The check comes first because only a valid item is asked for its level.
        var picture = entry.resourceData.IsValid() ? Sprites.Load(entry.resourceData.GetLevelConfig().Sprite) : null;
        contentEntry.GetComponent<UIRoot>()!.UISetSprite(Image, picture);
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => a.Equals(b);
}
