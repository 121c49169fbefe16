using Engine;
using Modules.Framework.Particles.Resources;
using Modules.Game.Resources;

namespace Modules.Game.Merge.UI.Popups.NewSource;

/// <summary>An item line's level pictures for the flying item pictures.</summary>
public sealed class ItemLinePictures(ResourceConfigBase line) : IResourceLevelPictures
{
    public Sprite? GetLevelSprite(int level) => level >= 1 && level <= line.Levels.Length ? Sprites.Load(line.Levels[level - 1].Sprite) : null;
}
