using Engine;

namespace Modules.Framework.Particles.Resources;

/// <summary>What flying item pictures need of an item line (its configuration): the picture of each level, counted from 1.</summary>
public interface IResourceLevelPictures
{
    /// <summary>The picture of item level <paramref name="level"/>; none for a level the line does not have.</summary>
    Sprite? GetLevelSprite(int level);
}

/// <summary>A number of units of one item level.</summary>
public readonly record struct ResourceAmount(IResourceLevelPictures resourceConfig, int resourceLevel, int amount)
{
    public Sprite? LevelSprite => resourceConfig.GetLevelSprite(resourceLevel);
}

/// <summary>One item: a line and a level, counted from 1.</summary>
public readonly record struct ResourceData(IResourceLevelPictures resourceConfig, int level)
{
    public Sprite? LevelSprite => resourceConfig.GetLevelSprite(level);
}
