/*
 * Checks the answers a QuestDefinition works out from its fields: the experience it grants, the
 * step at an index, a random saying, and which characters are main and supporting. The quests are
 * built in memory, and tests change fields between questions, so the answers have to follow the
 * current values and not those at creation.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>What a quest answers about its steps, characters, experience and sayings.</summary>
public sealed class QuestDefinitionTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void A_new_quest_asset_holds_the_editor_defaults()
    {
        var quest = new QuestDefinition();

        Assert.Equal((15, new CurrencyAmount(2, 0), QuestUnlockCondition.UnlockAtChapterStart, QuestType.Normal),
            (quest.experienceOnComplete, quest.costs, quest.questUnlockCondition, quest.questType));
        Assert.Equal((15, true, false, false), (quest.ExperienceOnComplete, quest.IsNormal, quest.IsHidden, quest.IsSpecial));
    }

    [Theory]
    [InlineData(QuestType.Normal, 40)]
    [InlineData(QuestType.Special, 40)]
    [InlineData(QuestType.Hidden, 0)]
    public void A_hidden_quest_grants_no_experience_whatever_it_holds(QuestType type, int experience)
    {
        // The stored amount is 40 for all three types, so the 0 for a hidden quest comes from the
        // ExperienceOnComplete property and not from the field.
        var quest = Story.Quest("q", type);
        quest.experienceOnComplete = 40;

        Assert.Equal(experience, quest.ExperienceOnComplete);
    }

    /// <summary>
    /// With three steps the valid ids are 0 to 2. Both neighbours of that range and the smallest
    /// int give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "first")]
    [InlineData(2, "third")]
    [InlineData(3, null)]
    [InlineData(int.MinValue, null)]
    public void A_step_id_is_its_place_in_the_list_and_nothing_lies_outside_it(int stepId, string? step)
    {
        var quest = Story.Quest("q", steps: [new QuestTestStep { name = "first" }, new QuestTestStep { name = "second" }, new QuestTestStep { name = "third" }]);

        Assert.Equal(step, quest.FindStep(stepId)?.name);
    }

    /// <summary>
    /// No sayings give an empty string, and a single saying is returned although it is also the
    /// last. From two on the last is left out, so One, Two, Three yields just One and Two.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[] { "" })]
    [InlineData(new[] { "Only one" }, new[] { "Only one" })]
    [InlineData(new[] { "One", "Two" }, new[] { "One" })]
    [InlineData(new[] { "One", "Two", "Three" }, new[] { "One", "Two" })]
    public void A_random_saying_never_is_the_last_of_two_or_more(string[] sayings, string[] seen)
    {
        var quest = Story.Quest("q");
        quest.mainCharacterSayings = [.. sayings];

        // With 300 draws, missing one of two evenly drawn sayings is practically impossible, so
        // the distinct results can be compared with the exact expected set.
        var drawn = Enumerable.Range(0, 300).Select(_ => quest.GetRandomSaying()).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(seen.Order(StringComparer.Ordinal), drawn);
    }

    [Fact]
    public void The_first_active_character_is_the_main_one_and_the_second_the_supporting_one()
    {
        var calm = Story.Mood("calm");
        var main = Story.Character(new QuestCharacterDefinition { id = "mara", defaultMood = calm, characterMoodsHead = [Story.Moods(calm, "mara_calm")] });
        var support = Story.Character(new QuestCharacterDefinition { id = "olli", defaultMood = calm, characterMoodsHead = [Story.Moods(calm, "olli_calm")] });
        var stranger = Story.Character(new QuestCharacterDefinition { id = "stranger" });
        var quest = Story.Quest("q");

        // The two mood answers differ when nobody is there: null for the main character, an empty
        // string for the supporting one.
        Assert.Equal((null, null, null, ""), (quest.MainCharacter, quest.SupportingCharacter, quest.DefaultMoodMain(), quest.DefaultMoodSupport()));

        quest.activeCharacters = [main];
        Assert.Equal((main, null, "mara_calm", ""), (quest.MainCharacter, quest.SupportingCharacter, quest.DefaultMoodMain(), quest.DefaultMoodSupport()));

        quest.activeCharacters = [main, support];
        Assert.Equal((main, support, "mara_calm", "olli_calm"), (quest.MainCharacter, quest.SupportingCharacter, quest.DefaultMoodMain(), quest.DefaultMoodSupport()));
        Assert.True(quest.IsCharacterActive(support));
        Assert.False(quest.IsCharacterActive(stranger));
    }
}
