using Engine;

namespace Zelk;

/// <summary>Values with float weights and a draw by weight; ties go to the earlier entry.</summary>
[Serializable]
public class WeightedList<T>
{
    internal const string EmptyMessage = "Weighted list is empty, list name";

    public List<Entry> Entries = new();

    public void Add(T value, float weight) => Entries.Add(new Entry { Value = value, Weight = weight });

    /// <summary>One value drawn by weight; an empty list warns and gives the default.</summary>
    public T Draw() => Entries.Count == 0 ? WarnEmpty() : Draw(RandomHelper.NewGenerator().NextFloat());

    /// <summary>The walk of a draw for a given fraction in [0, 1); the last entry takes any float remainder.</summary>
    internal T Draw(float fraction)
    {
        if (Entries.Count == 0) return WarnEmpty();
        var total = 0.0;
        foreach (var entry in Entries) total += entry.Weight;
        var x = (float)total * fraction;
        for (var i = 0; i < Entries.Count - 1; i++)
        {
            var entry = Entries[i];
            if (x <= entry.Weight) return entry.Value;
            x -= entry.Weight;
        }
        return Entries[^1].Value;
    }

    private static T WarnEmpty()
    {
        Log.Warning(EmptyMessage);
        return default!;
    }

    [Serializable]
    public class Entry
    {
        public T Value = default!;
        public float Weight;
    }
}
