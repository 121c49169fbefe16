using Engine;

namespace Modules.Game.Decoration;

/// <summary>The decorations' services in the order they are made: the manager, then the drops. The world map places the decorations.</summary>
public static class DecorationServices
{
    public static Template[] All(DecorationContent content) =>
    [
        DecorationScene.Manager(content),
        new(nameof(DecorationResourceDropController), root =>
        {
            var drops = root.AddComponent<DecorationResourceDropController>();
            drops.config = content.drops;
            drops.bubbleTemplate = DecorationDropLayout.Bubble;
        }),
    ];
}
