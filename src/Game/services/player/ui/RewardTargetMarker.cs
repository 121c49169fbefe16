using Engine;
using Zelk;

namespace Modules.Framework.Player.UI;

/// <summary>
/// A named place on the screen where collected rewards land, with an optional <see cref="Modules.Framework.UI.SceneEventTrigger"/>
/// that each landing triggers. The tutorial's object markers take this job over once the game has them.
/// </summary>
public sealed class RewardTargetMarker : ListedBehaviour<RewardTargetMarker>
{
    public string markerId = "";

    /// <summary>The active markers of <paramref name="markerId"/>, in the order they were made.</summary>
    public static List<RewardTargetMarker> GetAllById(string markerId) =>
        string.IsNullOrEmpty(markerId) ? [] : Instances.Where(m => m.markerId == markerId).ToList();
}
