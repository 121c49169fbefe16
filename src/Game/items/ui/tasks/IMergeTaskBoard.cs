using Engine;

namespace Modules.Game.Controller.Merge;

/// <summary>What the task list needs of the board controller of its screen: when the board changed, and the flight of an item taken off it.</summary>
public interface IMergeTaskBoard
{
    /// <summary>Raised at most once a frame after slots changed.</summary>
    SceneEvent onBoardChanged { get; }

    /// <summary>Redraws the slot at <paramref name="slotPosition"/> and flies <paramref name="sprite"/> from it to <paramref name="endPosition"/>, then calls <paramref name="onComplete"/>.</summary>
    void AnimateMoveResourceFromBoard(Sprite? sprite, Vector3 endPosition, Vector2Int slotPosition, Action onComplete);
}
