using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The skeleton animations a character may show in one mood; one is picked each time the mood is shown.</summary>
public sealed class QuestCharacterMood : ConfigAsset
{
    public QuestCharacterMoodIdentifier? mood;
    public List<string> spineAnimationNames = new();

    /// <summary>One of the names, the last of two or more never; null when there are none.</summary>
    public string? RandomAnimationName() =>
        spineAnimationNames.Count == 0 ? null : spineAnimationNames[StoryRandom.IndexBelowLast(spineAnimationNames.Count)];
}
