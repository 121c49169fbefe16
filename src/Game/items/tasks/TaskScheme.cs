using Engine;

namespace Modules.Game.Tasks;

/// <summary>How a task's total value is shared among its required items: one weight per item, in order.</summary>
public class TaskScheme
{
    public List<float> Weights = new();

    public float WeightSum => Weights.Sum();

    public static TaskScheme Create(float[] weights) => new() { Weights = new List<float>(weights) };

    /// <summary>Each item's share of <paramref name="total"/>: w × total / <see cref="WeightSum"/>, in single precision.</summary>
    public IEnumerable<float> CalcDistribution(int total)
    {
        var sum = WeightSum;
        foreach (var weight in Weights) yield return weight * total / sum;
    }

    public void Check(ConfigReport report, string where)
    {
        if (Weights.Count == 0) report.Error($"{where}: has no Weights, so its tasks ask for nothing");
        for (var i = 0; i < Weights.Count; i++)
        {
            if (!(Weights[i] > 0)) report.Error($"{where}: Weights[{i}] is {Weights[i]}; every item needs a positive share");
        }
    }
}
