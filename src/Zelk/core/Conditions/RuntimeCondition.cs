using Engine;

namespace Zelk;

/// <summary>
/// A configuration asset that answers whether its condition is met now. The game derives its own
/// condition kinds from it; configurations name the class in their "$type".
/// </summary>
public abstract class RuntimeCondition : ConfigAsset, ITutorialCondition
{
    public virtual bool IsConditionMet() => false;

    /// <summary>A required reference the configuration left out reads as not met, logged once per ask.</summary>
    protected bool MissingReference(string member)
    {
        Log.Error($"{GetType().Name} has no {member}");
        return false;
    }

    protected void RequireReference(ConfigReport report, object? reference, string member)
    {
        if (reference == null) report.Error($"{name}: {GetType().Name} has no {member}");
    }
}

/// <summary>Met when every condition is met; asks in list order and stops at the first unmet one.</summary>
public class RuntimeConditionAll : RuntimeCondition
{
    public List<RuntimeCondition> conditions = new();

    public override bool IsConditionMet() => conditions.All(c => c.IsConditionMet());
}

/// <summary>Met when any condition is met; asks in list order and stops at the first met one.</summary>
public class RuntimeConditionAny : RuntimeCondition
{
    public List<RuntimeCondition> conditions = new();

    public override bool IsConditionMet() => conditions.Any(c => c.IsConditionMet());
}

public class RuntimeConditionNot : RuntimeCondition
{
    public RuntimeCondition? condition;

    public override bool IsConditionMet() => condition == null ? MissingReference(nameof(condition)) : !condition.IsConditionMet();

    public override void Validate(ConfigReport report) => RequireReference(report, condition, nameof(condition));
}

/// <summary>
/// Compares now shifted by <see cref="secondsFromNow"/> with the configured time, strictly:
/// <see cref="CompareType.GreaterThan"/> with 0 seconds means the time has passed.
/// </summary>
public class RuntimeConditionTimeConfigSecondsFromNow : RuntimeCondition
{
    public TimeConfig? timeConfig;
    public CompareType compareType;
    public int secondsFromNow;

    public override bool IsConditionMet()
    {
        if (timeConfig == null) return MissingReference(nameof(timeConfig));
        var shiftedNow = Clock.Now.AddSeconds(secondsFromNow);
        var configured = timeConfig.GetTime(Clock.Now);
        return compareType == CompareType.GreaterThan ? shiftedNow > configured : shiftedNow < configured;
    }

    public override void Validate(ConfigReport report) => RequireReference(report, timeConfig, nameof(timeConfig));
}

/// <summary>A condition made in code from a function.</summary>
public sealed class ConditionCallback : ITutorialCondition
{
    private readonly Func<bool> condition;

    public ConditionCallback(Func<bool> condition) => this.condition = condition;

    public bool IsConditionMet() => condition();
}
