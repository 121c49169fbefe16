using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Particles;
using Zelk;

namespace Modules.Framework.Player.UI;

/// <summary>
/// A level reward as a row of tiles, one per currency or item: its picture and its amount, filled by name through the
/// tile's <see cref="UIRoot"/> ("picture", "amount"). The tiles appear as they are; the level-up popup flies their pictures away.
/// </summary>
public sealed class LevelRewardList : UITable<LevelRewardList.Entry>
{
    /// <summary>One tile: its picture and amount, and for a currency the amount credited, which flies into the currency's panels.</summary>
    public sealed record Entry(Sprite? picture, int amount, CurrencyAmount? currency = null);

    /// <summary>Shown for a reward whose own picture is missing, so no tile is ever blank.</summary>
    public const string FallbackPicture = ParticleArt.Star;

    /// <summary>The tiles of a reward, currencies first, then items, in the order the level lists them.</summary>
    public static List<Entry> EntriesOf(LevelReward reward, CurrencyManager? currencies, ILevelItemRewards? items) =>
    [
        .. reward.currencies.Select(c => new Entry(PictureOr(currencies?.FindCurrencyDefinition(c.currencyId)?.icon), c.amount, c)),
        .. reward.items.Select(i => new Entry(items?.PictureOf(i) ?? Sprites.Load(FallbackPicture), 1)),
    ];

    private static Sprite PictureOr(string? icon) => Sprites.Load(!string.IsNullOrEmpty(icon) && Sprites.Exists(icon) ? icon : FallbackPicture);

    public void SetListData(IReadOnlyList<Entry> entries) => List.set = entries.ToList();

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var tile = contentEntry.GetComponent<UIRoot>()!;
        tile.UISetSprite("picture", entry.picture);
        tile.UISetText("amount", entry.amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => a == b;
}
