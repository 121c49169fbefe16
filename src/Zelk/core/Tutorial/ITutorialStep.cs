namespace Zelk;

/// <summary>One step of a tutorial sequence: it waits for its condition, runs, and ends finished or cancelled.</summary>
public interface ITutorialStep
{
    bool IsConditionMet();
    void Activate();
    bool IsCanceled();
    bool IsFinished();
    void Deactivate();
}

/// <summary>The key/value store of the tutorial's finished flags; an absent key reads as no value.</summary>
public interface ITutorialState
{
    int? GetInt(string key);
    float? GetFloat(string key);
    bool? GetBool(string key);
    bool HasKey(string key);
    void Set(string key, bool value);
    void Set(string key, int value);
    void Set(string key, float value);
    void Unset(string key);
}
