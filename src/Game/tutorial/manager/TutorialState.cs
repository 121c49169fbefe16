using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Tutorial;

/// <summary>What the tutorial runtime remembers, saved with the game: one boolean per sequence, under its id followed by "_finished".</summary>
public sealed class TutorialState : ITutorialState
{
    public Dictionary<string, Entry> EntriesDict = new(StringComparer.Ordinal);

    public sealed class Entry
    {
        public enum Type
        {
            Null = 0,
            Int = 1,
            Float = 2,
            Bool = 3,
        }

        public string Key = "";
        public int IntValue;
        public float FloatValue;
        public bool BoolValue;
        public Type ValueType;
    }

    public int? GetInt(string key) => Find(key, Entry.Type.Int)?.IntValue;

    public float? GetFloat(string key) => Find(key, Entry.Type.Float)?.FloatValue;

    /// <summary>Only an entry stored as a boolean answers; an integer under the same key reads as no value.</summary>
    public bool? GetBool(string key) => Find(key, Entry.Type.Bool)?.BoolValue;

    public bool HasKey(string key) => EntriesDict.ContainsKey(key);

    public void Set(string key, bool value) => EntriesDict[key] = new Entry { Key = key, BoolValue = value, ValueType = Entry.Type.Bool };

    public void Set(string key, int value) => EntriesDict[key] = new Entry { Key = key, IntValue = value, ValueType = Entry.Type.Int };

    public void Set(string key, float value) => EntriesDict[key] = new Entry { Key = key, FloatValue = value, ValueType = Entry.Type.Float };

    public void Unset(string key) => EntriesDict.Remove(key);

    private Entry? Find(string key, Entry.Type type) => EntriesDict.TryGetValue(key, out var entry) && entry?.ValueType == type ? entry : null;
}

/// <summary>A game event reported to the tutorial, with the item it concerns (none for most) and the frame it happened in.</summary>
public sealed class TutorialSolveEvent
{
    public TutorialSolveEvents solveEvent;
    public ResourceData solveResourceData;
    public int frame;

    public TutorialSolveEvent(TutorialSolveEvents solveEvent, int frame, ResourceData solveResourceData = default)
    {
        this.solveEvent = solveEvent;
        this.frame = frame;
        this.solveResourceData = solveResourceData;
    }
}
