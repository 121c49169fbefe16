using Modules.Game.QuestSystem;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Character.DataObjects;

/// <summary>The mood a character keeps after a quest; listed in <see cref="QuestDefinition.characterMoodsAfter"/>.</summary>
public sealed class CharacterMood
{
    [CharacterSelection] public CharacterDefinition? characterDefinition;
    [CharacterMoodSelection] public QuestCharacterMoodIdentifier? moodIdentifier;
}
