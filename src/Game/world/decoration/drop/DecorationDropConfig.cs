using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Decoration;

/// <summary>The timers and the decorations of the free item drops on built decorations.</summary>
public sealed class DecorationDropConfig : ConfigAsset
{
    /// <summary>Wait after a collect while fewer than <see cref="amountShortTimes"/> drops were collected since the reset.</summary>
    public int shortTimeInSeconds = 60;
    public int amountShortTimes = 3;

    /// <summary>Wait after a collect once <see cref="amountShortTimes"/> were collected.</summary>
    public int longTimeInSeconds = 1800;

    /// <summary>Time after the last reset after which the next start counts from 0 again.</summary>
    public int resetTimeInSeconds = 86400;

    public int freeItemLvl = 1;
    public int videoItemLvl = 4;
    public int freeItemsPerDay = 5;

    public List<DecorationDrop> decorationDrops = new();

    public override void Validate(ConfigReport report)
    {
        for (var i = 0; i < decorationDrops.Count; i++)
        {
            if (decorationDrops[i].decorationId.Length == 0) report.Error($"{name}: decorationDrops[{i}] names no decoration");
            if (decorationDrops[i].resourceConfigs.Count == 0) report.Error($"{name}: decorationDrops[{i}] gives no item line");
        }
    }
}

/// <summary>A decoration that can carry a drop: where its bubble floats and the item lines it gives.</summary>
public sealed class DecorationDrop
{
    /// <summary>The decoration's instance id.</summary>
    public string decorationId = "";

    /// <summary>The bubble's position under the decoration.</summary>
    public Vector3 rectTransPosition = new(0, 2.2f, 0);

    public List<ResourceConfigBase> resourceConfigs = new();
}
