using Engine;
using Modules.Framework.UI;

namespace Modules.Game.Decoration;

/// <summary>
/// The decorations' part of the game scene: the templates of the content's decorations, the manager with its
/// journal, and the placing of the decorations in their authored state on the world map.
/// </summary>
public static class DecorationScene
{
    /// <summary>The hold-to-confirm ring of the long press.</summary>
    public static readonly Template ProgressBar = new("DecorationReplaceProgressBar", root => new UiRadialProgressBar("Ring").BuildOn(root));

    public static Template Manager(DecorationContent content) => new(nameof(DecorationManager), root =>
    {
        var manager = root.AddComponent<DecorationManager>();
        manager.decorationAssetCollection = content.collection;
        manager.decorationReplaceProgressBar = ProgressBar;
    });

    /// <summary>Registers the decorations' templates and places every decoration, showing its authored variant, under the world map's <paramref name="map"/>.</summary>
    /// <param name="standingPitch">The world camera's pitch, by which standing pictures lean back to face it.</param>
    public static void PlaceAll(Transform map, IReadOnlyList<DecorationDefinition> definitions, float standingPitch)
    {
        DecorationTemplates.Register(definitions, standingPitch);
        foreach (var definition in definitions)
            if (Assets.FindTemplate(DecorationTemplates.AddressOf(definition)) is { } template) EngineObject.Instantiate(template, map);
    }
}
