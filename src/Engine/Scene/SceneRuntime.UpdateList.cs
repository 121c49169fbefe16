namespace Engine;

internal sealed partial class SceneRuntime
{
    /// <summary>
    /// Behaviours in the per-frame order: start order rank, then enable order. A newly enabled
    /// behaviour has the latest enable order, so it joins at the end of its rank without re-sorting
    /// the others; disabled and destroyed ones are dropped in one pass before the next run.
    /// </summary>
    private sealed class UpdateList
    {
        private readonly List<Entry> ordered = new();
        private readonly List<Entry> joining = new();
        private Scene? rankedFor;
        private bool hasLeavers;
        public bool dirty;

        public readonly record struct Entry(Behaviour behaviour, long sequence, int rank)
        {
            /// <summary>False once the behaviour is disabled or destroyed, or enabled again later (a newer entry).</summary>
            public bool IsCurrent() => behaviour.enabledInScene && !behaviour.destroyed && behaviour.enableSequence == sequence;
        }

        public void Add(Behaviour b) => joining.Add(new Entry(b, b.enableSequence, 0));

        public void MemberLeft() => hasLeavers = true;

        // The behaviours alone, in run order: the loop that calls them reads nothing else.
        private Behaviour[] runOrder = [];
        private int runCount;

        /// <summary>The members' behaviours in run order; they stay unchanged until the next call.</summary>
        public ReadOnlySpan<Behaviour> RunOrder(Scene scene)
        {
            if (Update(scene))
            {
                if (runOrder.Length < ordered.Count) runOrder = new Behaviour[Math.Max(ordered.Count, runOrder.Length * 2)];
                for (var i = 0; i < ordered.Count; i++) runOrder[i] = ordered[i].behaviour;
                // Cleared past the end, so behaviours that left are not kept alive by the array.
                Array.Clear(runOrder, ordered.Count, Math.Max(0, runCount - ordered.Count));
                runCount = ordered.Count;
            }
            return runOrder.AsSpan(0, runCount);
        }

        /// <summary>Brings the order up to date with joins, leaves and rank changes; true when it changed.</summary>
        private bool Update(Scene scene)
        {
            if (dirty || rankedFor != scene)
            {
                ordered.AddRange(joining);
                joining.Clear();
                ordered.RemoveAll(static e => !e.IsCurrent());
                for (var i = 0; i < ordered.Count; i++) ordered[i] = ordered[i] with { rank = scene.RankOf(ordered[i].behaviour.GetType()) };
                ordered.Sort(static (a, b) => a.rank != b.rank ? a.rank.CompareTo(b.rank) : a.sequence.CompareTo(b.sequence));
                rankedFor = scene;
                dirty = hasLeavers = false;
                return true;
            }
            var changed = false;
            if (hasLeavers)
            {
                changed = ordered.RemoveAll(static e => !e.IsCurrent()) > 0;
                hasLeavers = false;
            }
            foreach (var entry in joining)
            {
                if (!entry.IsCurrent()) continue;
                var rank = scene.RankOf(entry.behaviour.GetType());
                ordered.Insert(EndOfRank(rank), entry with { rank = rank });
                changed = true;
            }
            joining.Clear();
            return changed;
        }

        private int EndOfRank(int rank)
        {
            int low = 0, high = ordered.Count;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (ordered[middle].rank <= rank) low = middle + 1;
                else high = middle;
            }
            return low;
        }
    }
}
