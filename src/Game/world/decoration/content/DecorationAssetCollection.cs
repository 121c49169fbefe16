using Engine;

namespace Modules.Game.Decoration;

/// <summary>The decorations that a journal's placing entries can be replayed from: their templates, by template id.</summary>
public sealed class DecorationAssetCollection : ConfigAsset
{
    public List<DecorationDefinition> assets = new();

    /// <summary>The first template whose decoration has the template id <paramref name="decorationAssetId"/>, or none.</summary>
    public Template? FindById(string decorationAssetId) =>
        assets.Select(definition => Assets.FindTemplate(DecorationTemplates.AddressOf(definition)))
            .FirstOrDefault(template => template?.Peek<DecorationAsset>()?.decorationAssetId == decorationAssetId);
}
