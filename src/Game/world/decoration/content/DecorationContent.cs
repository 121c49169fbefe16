using Engine;
using Modules.Framework.Localization;

namespace Modules.Game.Decoration;

/// <summary>The decorations of the content, the collection placings are replayed from, and the settings of the decorations' item drops.</summary>
public sealed class DecorationContent : ILocalizedContent, IPicturedContent
{
    public const string CollectionAsset = "decoration_assets";
    public const string DropAsset = "decoration_drops";

    public IReadOnlyList<DecorationDefinition> definitions = [];
    public DecorationAssetCollection collection = new();
    public DecorationDropConfig drops = new();

    /// <summary>Reads them from the loaded content; a missing collection or drop file is a ConfigError.</summary>
    public static DecorationContent Load(ConfigReport report)
    {
        var content = new DecorationContent { definitions = Assets.LoadAll<DecorationDefinition>() };
        if (Assets.Load<DecorationAssetCollection>(CollectionAsset) is { } collection) content.collection = collection;
        else report.Error($"world/decorations: no {nameof(DecorationAssetCollection)} \"{CollectionAsset}\"");
        if (Assets.Load<DecorationDropConfig>(DropAsset) is { } drops) content.drops = drops;
        else report.Error($"world/decorations: no {nameof(DecorationDropConfig)} \"{DropAsset}\"");
        return content;
    }

    public IEnumerable<LocaKeyUse> LocaKeyUses() => definitions.SelectMany(d => d.LocaKeyUses());

    public IEnumerable<PictureUse> PictureUses() => definitions.SelectMany(d => d.PictureUses());
}
