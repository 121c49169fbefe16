namespace Zelk;

/// <summary>A condition asked through one operation, at any time and as often as the caller likes.</summary>
public interface ITutorialCondition
{
    bool IsConditionMet();
}

public enum CompareType
{
    GreaterThan = 0,
    LessThan = 1,
}
