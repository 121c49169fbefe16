using Engine;

namespace Modules.Game.Resources;

/// <summary>How strongly task generation favours a line's items as task candidates.</summary>
public class TaskSpawnWeights : ConfigAsset
{
    public float availableResourceWeight = 5;
    public float availableResourceTypeWeight = 30;
    public float defaultResourceWeight = 100;
}
