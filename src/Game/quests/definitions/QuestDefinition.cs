using Modules.Framework.Currency;
using Modules.Game.Character.DataObjects;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>One quest: its texts and picture, kind, unlock rule, cost, characters, steps and rewards.</summary>
public sealed class QuestDefinition : SOConfig
{
    public const int DefaultExperienceOnComplete = 15;
    public const int CostCurrencyId = 2;

    /// <summary>The quest's id, key of its progress record.</summary>
    public string questId = "";

    /// <summary>Localization key of the title.</summary>
    public string title = "";

    /// <summary>Localization key of the short line of the unlock banner and the quest-complete popup.</summary>
    public string slug = "";

    /// <summary>Localization key of the speech line of the quest panel and the task bubbles.</summary>
    public string speach = "";

    /// <summary>The quest's picture (an art name); required unless the quest is hidden.</summary>
    public string thumbnail = "";

    public QuestType questType = QuestType.Normal;
    public QuestUnlockCondition questUnlockCondition = QuestUnlockCondition.UnlockAtChapterStart;

    /// <summary>The quests that must all be complete before this one unlocks (rules <see cref="QuestUnlockCondition.UnlockOnComplete"/> and <see cref="QuestUnlockCondition.UnlockImplicit"/>).</summary>
    public List<QuestDefinition> unlockOnComplete = new();

    /// <summary>For <see cref="QuestUnlockCondition.UnlockImplicit"/>: all must be met at the start of a session.</summary>
    public List<RuntimeCondition> unlockOnNextSessionConditions = new();

    /// <summary>What the player pays to start the quest.</summary>
    public CurrencyAmount costs = new(CostCurrencyId, 0);

    /// <summary>Entry 0 is the main character, entry 1 the supporting character.</summary>
    [CharacterSelection] public List<CharacterDefinition> activeCharacters = new();

    /// <summary>The mood each listed character keeps after the quest.</summary>
    public List<CharacterMood> characterMoodsAfter = new();

    /// <summary>Shown as they are (not localization keys) in the quest panel's speech bubble.</summary>
    public List<string> mainCharacterSayings = new();

    /// <summary>The steps in the order they run; a step's id is its place in this list.</summary>
    public List<QuestStepDefinition> steps = new();

    /// <summary>Set in the content; read through <see cref="ExperienceOnComplete"/>, which a hidden quest answers with 0.</summary>
    public int experienceOnComplete = DefaultExperienceOnComplete;

    /// <summary>Items granted when the quest's rewards are paid.</summary>
    public List<ResourceData> rewardsOnComplete = new();

    public CharacterDefinition? MainCharacter => activeCharacters.Count > 0 ? activeCharacters[0] : null;

    public CharacterDefinition? SupportingCharacter => activeCharacters.Count > 1 ? activeCharacters[1] : null;

    public int ExperienceOnComplete => IsHidden ? 0 : experienceOnComplete;

    public bool IsNormal => questType == QuestType.Normal;
    public bool IsHidden => questType == QuestType.Hidden;
    public bool IsSpecial => questType == QuestType.Special;

    /// <summary>The step at list position <paramref name="stepId"/>; null outside the list.</summary>
    public QuestStepDefinition? FindStep(int stepId) => stepId >= 0 && stepId < steps.Count ? steps[stepId] : null;

    /// <summary>One of the main character's sayings, the last of two or more never; empty when there are none.</summary>
    public string GetRandomSaying() =>
        mainCharacterSayings.Count == 0 ? "" : mainCharacterSayings[StoryRandom.IndexBelowLast(mainCharacterSayings.Count)];

    public bool IsCharacterActive(CharacterDefinition characterDefinition) => activeCharacters.Contains(characterDefinition);

    /// <summary>The main character's default head animation; null without a main character.</summary>
    public string? DefaultMoodMain() => MainCharacter?.questCharacterDefinition?.GetHeadSpineAnimNameDefault();

    /// <summary>The supporting character's default head animation; empty without a supporting character.</summary>
    public string? DefaultMoodSupport()
    {
        var support = SupportingCharacter;
        return support == null ? "" : support.questCharacterDefinition?.GetHeadSpineAnimNameDefault();
    }

    /// <summary>
    /// The thumbnail, then every step: an empty step is an error, every other step checks itself and reports all its
    /// messages, except those that name world-map objects (<see cref="ISceneTargetStep"/>), which need the open map.
    /// Only <paramref name="exitOnError"/> makes a failure the result; without it the result is true.
    /// </summary>
    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError)
    {
        if (thumbnail.Length == 0 && !IsHidden)
        {
            errors.Add(QuestConfigMessages.Error("missing thumbnail for quest: " + name));
            if (exitOnError) return false;
        }
        foreach (var step in steps)
        {
            if (step == null)
            {
                errors.Add(QuestConfigMessages.Error("undefined quest step in quest steps for quest: " + name));
                continue;
            }
            if (step is ISceneTargetStep) continue;
            if (!step.Validate(ref errors, ref warnings, false) && exitOnError) return false;
        }
        return true;
    }
}
