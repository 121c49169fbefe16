namespace Modules.Game.Merge;

public static partial class MergeBoardExtension
{
    /// <summary>Some item of the board is opening; false for a missing board.</summary>
    public static bool IsAnyResourceOpening(this MergeBoard? board) => MergeGame.IsAnyResourceOpening(board);
}
