using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>Small stories built in code: quests, chapters and characters named by their ids.</summary>
internal static class Story
{
    public static QuestDefinition Quest(string id, QuestType type = QuestType.Normal, string thumbnail = "quest_picture", params QuestStepDefinition[] steps) =>
        new() { name = id, questId = id, questType = type, thumbnail = thumbnail, steps = [.. steps] };

    public static QuestChapterDefinition Chapter(string id, params QuestDefinition[] quests) => new() { name = id, chapterId = id, quests = [.. quests] };

    public static QuestChapterCollection Collection(params QuestChapterDefinition[] chapters) => new() { name = "story", chapters = [.. chapters] };

    public static QuestCharacterMoodIdentifier Mood(string name) => new() { name = name };

    public static QuestCharacterMood Moods(QuestCharacterMoodIdentifier mood, params string[] animations) => new() { mood = mood, spineAnimationNames = [.. animations] };

    public static CharacterDefinition Character(QuestCharacterDefinition look) => new() { name = look.id + "_definition", questCharacterDefinition = look };
}

/// <summary>A step kind that reports the messages it is given and the result it is told; also readable from content.</summary>
public sealed class QuestTestStep : QuestStepDefinition
{
    public List<string> errorsToAdd = new();
    public List<string> warningsToAdd = new();
    public bool passes = true;

    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError)
    {
        errors.AddRange(errorsToAdd);
        warnings.AddRange(warningsToAdd);
        return passes;
    }
}
