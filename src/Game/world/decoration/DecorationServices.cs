using Engine;

namespace Modules.Game.Decoration;

/// <summary>The decorations' services in the order they are made: the manager, then the decorations it replays its journal over.</summary>
public static class DecorationServices
{
    public static Template[] All(DecorationContent content) =>
    [
        DecorationScene.Manager(content),
        new(DecorationScene.PlacedRootName, root => DecorationScene.PlaceAll(root.transform, content.definitions, Scene.FindFirst<DecorationManager>(true))),
        new(nameof(DecorationResourceDropController), root =>
        {
            var drops = root.AddComponent<DecorationResourceDropController>();
            drops.config = content.drops;
            drops.bubbleTemplate = DecorationDropLayout.Bubble;
        }),
    ];
}
