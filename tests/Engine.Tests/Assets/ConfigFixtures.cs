/*
 * Defines the asset and record types that the content tests bind JSON to. Types derived from
 * ConfigAsset or EventAsset are loaded and referenced by name, while steps and conditions are
 * written inline and selected by $type. Field names are the JSON member names, so renaming one
 * breaks the fixture content and the expected messages.
 */
namespace Engine.Tests.Content;

public class CurrencyDef : ConfigAsset
{
    public int currencyId;
    public string icon = "";
}

public class CurrencyList : ConfigAsset
{
    public List<CurrencyDef> items = new();
}

public class BoardIdentifier : ConfigAsset
{
}

public class CountEvent : EventAsset<int>
{
}

public class PlainEvent : EventAsset
{
}

public abstract class QuestStep
{
    public string text = "";
}

public class StepStory : QuestStep
{
    public string speaker = "";
}

public class StepChoose : QuestStep
{
    public List<string> options = new();
}

public abstract class Condition
{
}

public class ConditionAll : Condition
{
    public List<Condition> conditions = new();
}

public class ConditionHasCurrency : Condition, IValidatedConfig
{
    public CurrencyDef? currency;
    public int amount;

    /// <summary>
    /// Zero counts as a problem too, because holding at least 0 of a currency is true for any
    /// balance that is not negative.
    /// </summary>
    public void Validate(ConfigReport report)
    {
        if (amount <= 0) report.Warning($"ConditionHasCurrency: amount {amount} is never missing");
    }
}

public class ConditionThatThrows : Condition
{
    public ConditionThatThrows() => throw new InvalidOperationException("cannot be made");
}

public class QuestConfig : ConfigAsset
{
    public string title = "";
    public List<QuestConfig> unlockOnComplete = new();
    public QuestStep[] steps = [];
    public Condition? condition;
    public CurrencyDef? rewardCurrency;
    public int rewardAmount;
    public BoardIdentifier? target;
    public PlainEvent? onComplete;

    /// <summary>
    /// The message uses the asset name, because a record does not know which file it came from.
    /// </summary>
    public override void Validate(ConfigReport report)
    {
        if (rewardAmount < 0) report.Error($"{name}: rewardAmount {rewardAmount} is negative");
    }
}
