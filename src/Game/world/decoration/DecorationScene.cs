using Engine;
using Modules.Framework.UI;

namespace Modules.Game.Decoration;

/// <summary>
/// The decorations' part of the game scene: the templates of the content's decorations, the manager with its
/// journal and the decorations placed in their authored state under the world map.
/// </summary>
public static class DecorationScene
{
    public const string PlacedRootName = "Decorations";

    /// <summary>The hold-to-confirm ring of the long press.</summary>
    public static readonly Template ProgressBar = new("DecorationReplaceProgressBar", root => new UiRadialProgressBar("Ring").BuildOn(root));

    /// <summary>The manager; it registers the decorations' templates as it is made.</summary>
    public static Template Manager(DecorationContent content) => new(nameof(DecorationManager), root =>
    {
        DecorationTemplates.Register(content.definitions);
        var manager = root.AddComponent<DecorationManager>();
        manager.decorationAssetCollection = content.collection;
        manager.decorationReplaceProgressBar = ProgressBar;
    });

    /// <summary>Places every decoration of the content, showing its empty variant, under <paramref name="parent"/>; replayed placings go there too.</summary>
    public static void PlaceAll(Transform parent, IEnumerable<DecorationDefinition> definitions, DecorationManager? manager)
    {
        foreach (var definition in definitions)
            if (Assets.FindTemplate(DecorationTemplates.AddressOf(definition)) is { } template) EngineObject.Instantiate(template, parent);
        if (manager != null) manager.spawnParent = parent;
    }
}
