using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// The look of one story character: its moods as skeleton animations for head and body, its dialogue pictures and
/// its skeleton. <see cref="id"/> is the character's id everywhere; the asset's <see cref="ConfigAsset.name"/> is
/// also the localization key of its display name.
/// </summary>
public sealed class QuestCharacterDefinition : ConfigAsset
{
    public string id = "";

    /// <summary>Head animations per mood: dialogue portraits and quest panels.</summary>
    public List<QuestCharacterMood> characterMoodsHead = new();

    /// <summary>Body animations per mood: the character on the world map.</summary>
    public List<QuestCharacterMood> characterMoodsBody = new();

    /// <summary>The mood shown when a requested mood has no entry.</summary>
    public QuestCharacterMoodIdentifier? defaultMood;

    public string dialogueMask = "";
    public string chatFrame = "";
    public string chatDialogue = "";
    public string chatDialogueThink = "";
    public string chatDialogueTipThink = "";
    public string chatNamePanel = "";

    /// <summary>Set in the content; read through <see cref="GetSpineSkeleton"/>.</summary>
    public SkeletonData? spineSkeleton;

    public SkeletonData? GetSpineSkeleton() => spineSkeleton;

    public string? GetHeadSpineAnimNameByMood(QuestCharacterMoodIdentifier? requested) => AnimationNameByMood(characterMoodsHead, requested);

    public string? GetBodySpineAnimNameByMood(QuestCharacterMoodIdentifier? requested) => AnimationNameByMood(characterMoodsBody, requested);

    public string? GetHeadSpineAnimNameDefault() => GetHeadSpineAnimNameByMood(defaultMood);

    public string? GetBodySpineAnimNameDefault() => GetBodySpineAnimNameByMood(defaultMood);

    /// <summary>
    /// The first entry of the requested mood, else the first of the default mood; its random name, or null when there
    /// is no such entry or it names no animation (an empty entry does not fall back further).
    /// </summary>
    private string? AnimationNameByMood(List<QuestCharacterMood> moods, QuestCharacterMoodIdentifier? requested)
    {
        var entry = FirstOf(moods, requested) ?? FirstOf(moods, defaultMood);
        return entry?.RandomAnimationName();
    }

    /// <summary>No mood (a requested or default mood left unset) has no entry.</summary>
    private static QuestCharacterMood? FirstOf(List<QuestCharacterMood> moods, QuestCharacterMoodIdentifier? mood) =>
        mood == null ? null : moods.Find(m => m != null && ReferenceEquals(m.mood, mood));
}
