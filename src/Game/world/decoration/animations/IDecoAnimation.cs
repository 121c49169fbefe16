namespace Modules.Game.Decoration;

/// <summary>One part animation of a decoration variant, played when a variant is committed.</summary>
public interface IDecoAnimation
{
    void Play(Action onComplete);
}
