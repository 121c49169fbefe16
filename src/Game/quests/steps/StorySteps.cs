using Modules.Game.Character.DataObjects;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A conversation shown in the dialogue popup, line by line.</summary>
public sealed class QuestStepStory : QuestStepDefinition
{
    public CameraTarget cameraTarget = CameraTarget.CenterOfActiveCharacters;
    public bool waitForAllCharactersIdle;
    public List<StoryDialogue> storyDialogues = new();
    /// <summary>Moods the characters take when the conversation begins.</summary>
    public List<CharacterMood> characterMoodsStart = new();
}

/// <summary>One line of a conversation.</summary>
public sealed class StoryDialogue
{
    [CharacterSelection] public CharacterDefinition? character;
    public QuestStorySpeaker speaker;
    public QuestStorySpeakType speakType;
    /// <summary>Localization key of the line.</summary>
    public string locaKey = "";
    [CharacterMoodSelection] public QuestCharacterMoodIdentifier? characterMood;
    /// <summary>Art name of an illustration shown instead of a speech bubble; empty for none.</summary>
    public string illustratedMoment = "";
}
