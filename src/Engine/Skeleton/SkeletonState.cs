namespace Engine;

/// <summary>An animation playing or queued on a track.</summary>
public sealed class TrackItem
{
    internal TrackItem(SkeletonAnimation animation, bool loop, float delay)
    {
        this.animation = animation;
        this.loop = loop;
        this.delay = delay;
    }

    public SkeletonAnimation animation { get; }
    public bool loop { get; }
    public float delay { get; }

    /// <summary>Seconds played since the item started.</summary>
    public float trackTime { get; internal set; }

    internal float waited;
    internal int completions;

    /// <summary>Raised at the end of every play through (each loop of a looping item).</summary>
    public event Action<TrackItem>? Complete;

    internal void RaiseComplete()
    {
        try
        {
            Complete?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/// <summary>
/// Tracks of animations: <see cref="SetAnimation"/> replaces a track's queue, <see cref="AddAnimation"/>
/// queues behind it. An item queued with delay 0 starts in the frame its predecessor completes.
/// </summary>
public sealed class SkeletonState
{
    private readonly SkeletonData data;
    private readonly Dictionary<int, List<TrackItem>> tracks = new();

    internal SkeletonState(SkeletonData data) => this.data = data;

    public TrackItem? SetAnimation(int track, string animationName, bool loop)
    {
        var animation = Find(animationName);
        if (animation == null) return null;
        var item = new TrackItem(animation, loop, 0);
        tracks[track] = [item];
        return item;
    }

    public TrackItem? AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        if (animation == null) return null;
        var item = new TrackItem(animation, loop, Math.Max(0, delay));
        if (!tracks.TryGetValue(track, out var queue)) tracks[track] = queue = new List<TrackItem>();
        queue.Add(item);
        return item;
    }

    public TrackItem? GetCurrent(int track) => tracks.TryGetValue(track, out var queue) && queue.Count > 0 ? queue[0] : null;

    public void ClearTracks() => tracks.Clear();

    public void ClearTrack(int track) => tracks.Remove(track);

    private SkeletonAnimation? Find(string animationName)
    {
        var animation = data.FindAnimation(animationName);
        if (animation == null) Log.Warning($"Animation not found: {animationName} in {data.name}");
        return animation;
    }

    internal void Update(float deltaTime)
    {
        // Complete handlers may set, add or clear tracks: walk a snapshot and stop on a replaced queue.
        foreach (var (track, queue) in tracks.ToArray())
        {
            if (queue.Count == 0) continue;
            var current = queue[0];
            current.trackTime += deltaTime;
            var duration = Math.Max(current.animation.duration, 1e-4f);
            var completedNow = false;
            while ((current.loop || current.completions == 0) && current.trackTime >= duration * (current.completions + 1))
            {
                current.completions++;
                current.RaiseComplete();
                if (!IsCurrent(track, queue, current)) break;
                completedNow = true;
                if (queue.Count > 1 && queue[1].delay <= 0) break;
            }
            if (!IsCurrent(track, queue, current) || queue.Count < 2) continue;
            // A delay-0 item follows a completion, also one that happened before it was queued.
            var finished = completedNow || !current.loop && current.completions > 0;
            if (queue[1].delay > 0 ? current.trackTime >= queue[1].delay : finished) StartNext(queue);
        }
    }

    private bool IsCurrent(int track, List<TrackItem> queue, TrackItem current) =>
        tracks.TryGetValue(track, out var live) && ReferenceEquals(live, queue) && queue.Count > 0 && ReferenceEquals(queue[0], current);

    private static void StartNext(List<TrackItem> queue)
    {
        queue.RemoveAt(0);
        queue[0].trackTime = 0;
    }

    /// <summary>The animation and time to pose with: the first track that has one.</summary>
    internal (SkeletonAnimation? animation, float time) Sample()
    {
        foreach (var key in tracks.Keys.Order())
        {
            var current = GetCurrent(key);
            if (current == null) continue;
            var duration = Math.Max(current.animation.duration, 1e-4f);
            var time = current.loop ? current.trackTime % duration : Math.Min(current.trackTime, duration);
            return (current.animation, time);
        }
        return (null, 0);
    }
}
