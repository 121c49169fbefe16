/*
 * Checks two lookups behind the characters of a quest. A QuestCharacterDefinition turns a mood
 * into a head or body animation name, going to the entry of its default mood when the requested
 * one has no entry. A CharacterDefinition takes its id from the ICharacter component on its
 * registered template, and CharacterDefinitions searches by that id. The mood fields are shared by
 * the tests because moods match by instance, not by name.
 */
using Engine;
using Modules.Game.Character;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>Moods picked as animation names, with their fallback, and characters found by the id their template shows.</summary>
public sealed class QuestCharacterDefinitionTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly QuestCharacterMoodIdentifier calm = Story.Mood("calm");
    private readonly QuestCharacterMoodIdentifier happy = Story.Mood("happy");
    private readonly QuestCharacterMoodIdentifier sad = Story.Mood("sad");

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// Collects the distinct results of 200 draws, enough that a name with a fair chance of being
    /// drawn is practically certain to show up, so a name that is absent can be taken as never
    /// picked.
    /// </summary>
    private string?[] Picks(Func<string?> pick) => Enumerable.Range(0, 200).Select(_ => pick()).Distinct().ToArray();

    [Fact]
    public void A_requested_mood_without_an_entry_falls_back_to_the_default_moods_entry()
    {
        // The calm entry comes first for the head and last for the body, so a fallback that merely
        // took the first entry would fail on the body.
        var look = new QuestCharacterDefinition
        {
            id = "mara",
            defaultMood = calm,
            characterMoodsHead = [Story.Moods(calm, "head_calm"), Story.Moods(happy, "head_happy")],
            characterMoodsBody = [Story.Moods(happy, "body_happy"), Story.Moods(calm, "body_calm")],
        };

        Assert.Equal(
            ("head_happy", "head_calm", "body_happy", "body_calm", "head_calm", "body_calm"),
            (look.GetHeadSpineAnimNameByMood(happy), look.GetHeadSpineAnimNameByMood(sad), look.GetBodySpineAnimNameByMood(happy),
                look.GetBodySpineAnimNameByMood(sad), look.GetHeadSpineAnimNameDefault(), look.GetBodySpineAnimNameDefault()));
    }

    [Fact]
    public void The_same_mood_asset_matches_and_another_asset_of_the_same_name_does_not()
    {
        var look = new QuestCharacterDefinition { defaultMood = calm, characterMoodsHead = [Story.Moods(calm, "head_calm"), Story.Moods(happy, "head_happy")] };

        Assert.Equal("head_calm", look.GetHeadSpineAnimNameByMood(Story.Mood("happy")));
    }

    [Fact]
    public void A_mood_entry_without_names_yields_nothing_even_when_the_default_entry_has_names()
    {
        // The fallback depends on a missing entry, not on missing names: happy has an entry, so
        // its empty list is used and head_calm is not.
        var look = new QuestCharacterDefinition { defaultMood = calm, characterMoodsHead = [Story.Moods(calm, "head_calm"), Story.Moods(happy)] };

        Assert.Null(look.GetHeadSpineAnimNameByMood(happy));
    }

    [Fact]
    public void No_entry_for_the_mood_nor_the_default_yields_nothing()
    {
        Assert.Null(new QuestCharacterDefinition { defaultMood = calm, characterMoodsHead = [Story.Moods(happy, "head_happy")] }.GetHeadSpineAnimNameByMood(sad));
        Assert.Null(new QuestCharacterDefinition { characterMoodsBody = [Story.Moods(happy, "body_happy")] }.GetBodySpineAnimNameDefault());
    }

    [Fact]
    public void The_first_entry_of_a_mood_is_taken_and_its_last_name_of_several_is_never_picked()
    {
        var look = new QuestCharacterDefinition { characterMoodsHead = [Story.Moods(happy, "wave", "jump", "grin"), Story.Moods(happy, "other")] };

        // Of wave, jump and grin the draw covers the first two; ordinal sorting then puts jump
        // before wave. The name other would appear if the second happy entry were also consulted.
        Assert.Equal(["jump", "wave"], Picks(() => look.GetHeadSpineAnimNameByMood(happy)).Order(StringComparer.Ordinal));
        Assert.Equal("solo", Assert.Single(Picks(() => Story.Moods(happy, "solo").RandomAnimationName())));
        Assert.Null(Assert.Single(Picks(() => Story.Moods(happy).RandomAnimationName())));
    }

    private sealed class ShownCharacter : Behaviour, ICharacter
    {
        public string id = "";

        public string GetCharacterId() => id;
    }

    /// <summary>
    /// Registers a template whose root carries a ShownCharacter, or no character at all when
    /// shownId is null. The definition's own name ends in _definition, so a match on an id cannot
    /// have come from the name.
    /// </summary>
    private static CharacterDefinition Registered(string address, string? shownId)
    {
        Assets.RegisterTemplate(address, new Template(address, root =>
        {
            if (shownId != null) root.AddComponent<ShownCharacter>().id = shownId;
        }));
        return new CharacterDefinition { name = address + "_definition", characterTemplate = address };
    }

    [Fact]
    public void A_character_definition_has_the_id_its_template_shows_and_is_found_by_it()
    {
        var mara = Registered("mara_walker", "mara");
        var olli = Registered("olli_walker", "olli");
        var plain = Registered("plain_walker", null);
        var unset = new CharacterDefinition { name = "unset" };
        var unregistered = new CharacterDefinition { name = "unregistered", characterTemplate = "nobody_walker" };
        // Three definitions without an id stand before mara, so the search has to get past them,
        // and a second definition with the id mara stands last to show that the earlier one wins.
        var definitions = new CharacterDefinitions { items = [unset, plain, unregistered, mara, olli, Registered("mara_again", "mara")] };

        Assert.Equal(("mara", null, null, null), (mara.characterId, plain.characterId, unset.characterId, unregistered.characterId));
        Assert.Same(mara, definitions.FindById("mara"));
        Assert.Same(olli, definitions.FindById("olli"));
        Assert.Null(definitions.FindById("Mara"));
        Assert.Same(definitions.items, definitions.GetList());
    }
}
