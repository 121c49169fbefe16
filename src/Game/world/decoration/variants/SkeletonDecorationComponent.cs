using Engine;

namespace Modules.Game.Decoration;

/// <summary>A variant drawn by an animated skeleton, shown and hidden as a whole.</summary>
public sealed class SkeletonDecorationComponent : DecorationComponentBase
{
    public SkeletonData? skeletonDataAsset;
}
