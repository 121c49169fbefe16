using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A mood as an identity: moods are matched by the asset itself, never by its name.</summary>
public sealed class QuestCharacterMoodIdentifier : ConfigAsset
{
}
