using System.Collections.Concurrent;

namespace Engine.Platform;

public sealed record AdReward(string label, int amount);

/// <summary>What the network tells about the ad that paid a reward: its unit and the placement it was shown for.</summary>
public sealed record AdInfo(string unitId, string placement);

public enum AdOutcome { Watched, Skipped, Failed }

/// <summary>Shows a rewarded video to the player; the game supplies a presenter, tests a script.</summary>
public interface IAdPresenter
{
    void Present(string unitId, string placement, Action<AdOutcome> done);
}

public sealed class ScriptedAdPresenter : IAdPresenter
{
    public readonly Queue<AdOutcome> outcomes = new();

    public void Present(string unitId, string placement, Action<AdOutcome> done) =>
        done(outcomes.Count == 0 ? AdOutcome.Watched : outcomes.Dequeue());
}

/// <summary>
/// Rewarded-ad stand-in: units load in one second of game time, showing asks a presenter, and the
/// usual callbacks follow. Rewards may be delivered from a worker thread, as real networks do.
/// </summary>
public sealed class Ads
{
    private readonly HashSet<string> ready = new();
    private readonly HashSet<string> loading = new();

    public static Ads Current => EngineContext.Current.Service<Ads>();

    public IAdPresenter presenter { get; set; } = new ScriptedAdPresenter();
    public bool isInitialized { get; private set; }
    public bool hasUserConsent { get; private set; }
    public bool isAgeRestricted { get; private set; }
    public bool doNotSell { get; private set; }

    /// <summary>Load failures to script: each load takes one (true = fail).</summary>
    public readonly Queue<bool> scriptedLoadFailures = new();

    /// <summary>Delivers <see cref="RewardReceived"/> on a worker thread instead of the main thread.</summary>
    public bool rewardOnWorkerThread { get; set; }

    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string, double>? RevenuePaid;
    public event Action<string>? Hidden;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> follows in the next frame, as a network's start-up answers later.</summary>
    public void Initialize(string sdkKey, Action? onInitialized = null)
    {
        isInitialized = !string.IsNullOrEmpty(sdkKey);
        PlatformLog.Write("ads", "Initialize", ("enabled", isInitialized));
        if (onInitialized != null) PlatformDispatch.NextFrame(() => Raise(onInitialized));
    }

    public void SetHasUserConsent(bool value)
    {
        hasUserConsent = value;
        PlatformLog.Write("ads", "SetHasUserConsent", ("value", value));
    }

    public void SetIsAgeRestrictedUser(bool value)
    {
        isAgeRestricted = value;
        PlatformLog.Write("ads", "SetIsAgeRestrictedUser", ("value", value));
    }

    public void SetDoNotSell(bool value)
    {
        doNotSell = value;
        PlatformLog.Write("ads", "SetDoNotSell", ("value", value));
    }

    public bool IsReady(string unitId) => ready.Contains(unitId);

    public void Load(string unitId)
    {
        PlatformLog.Write("ads", "Load", ("unit", unitId));
        if (!loading.Add(unitId)) return;
        PlatformDispatch.AfterSeconds(1f, () =>
        {
            loading.Remove(unitId);
            if (!isInitialized || (scriptedLoadFailures.Count > 0 && scriptedLoadFailures.Dequeue()))
            {
                Raise(() => LoadFailed?.Invoke(unitId, isInitialized ? "no fill" : "not initialized"));
                return;
            }
            ready.Add(unitId);
            Raise(() => Loaded?.Invoke(unitId));
        });
    }

    public void Show(string unitId, string placement)
    {
        PlatformLog.Write("ads", "Show", ("unit", unitId), ("placement", placement));
        if (!ready.Remove(unitId))
        {
            PlatformDispatch.NextFrame(() => Raise(() => DisplayFailed?.Invoke(unitId, "not ready")));
            return;
        }
        PlatformDispatch.NextFrame(() => presenter.Present(unitId, placement, outcome =>
        {
            PlatformLog.Write("ads", "Outcome", ("unit", unitId), ("outcome", outcome.ToString()));
            if (outcome == AdOutcome.Failed)
            {
                Raise(() => DisplayFailed?.Invoke(unitId, "display failed"));
                return;
            }
            Raise(() => Displayed?.Invoke(unitId));
            Raise(() => RevenuePaid?.Invoke(unitId, 0.01));
            if (outcome == AdOutcome.Watched) DeliverReward(unitId, placement);
            Raise(() => Hidden?.Invoke(unitId));
        }));
    }

    /// <summary>Reports a click on the showing ad (presenters call it).</summary>
    public void ReportClick(string unitId) => Raise(() => Clicked?.Invoke(unitId));

    private void DeliverReward(string unitId, string placement)
    {
        var reward = new AdReward("reward", 1);
        var info = new AdInfo(unitId, placement);
        if (!rewardOnWorkerThread)
        {
            Raise(() => RewardReceived?.Invoke(unitId, reward, info));
            return;
        }
        var done = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            Raise(() => RewardReceived?.Invoke(unitId, reward, info));
            done.Set();
        })
        {
            IsBackground = true,
        };
        worker.Start();
        done.Wait(TimeSpan.FromSeconds(5));
    }

    private static void Raise(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/// <summary>Hands values from any thread to the main thread (ad rewards, for instance).</summary>
public sealed class MainThreadHandOver<T>
{
    private readonly ConcurrentQueue<T> queue = new();

    public void Put(T value) => queue.Enqueue(value);

    public bool TryTake(out T value) => queue.TryDequeue(out value!);

    public bool isEmpty => queue.IsEmpty;
}
