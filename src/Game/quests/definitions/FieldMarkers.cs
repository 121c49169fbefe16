namespace Modules.Game.QuestSystem;

/// <summary>Marks a string as a localization key, picked from the catalogue when authoring; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizationKeyAttribute : Attribute
{
}

/// <summary>Marks a field that is picked from the character definitions when authoring; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CharacterSelectionAttribute : Attribute
{
}

/// <summary>Marks a field that is picked from the mood identifiers when authoring; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CharacterMoodSelectionAttribute : Attribute
{
}

/// <summary>What a world-position pick on the map hits when authoring.</summary>
public enum WorldPositionSelectionType
{
    Plane = 0,
    Collider = 1,
}

/// <summary>Marks a world position that is picked on the world map when authoring; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WorldPositionAttribute : Attribute
{
    public WorldPositionAttribute(WorldPositionSelectionType selectionType = WorldPositionSelectionType.Collider) => this.selectionType = selectionType;

    public WorldPositionSelectionType selectionType { get; }
}
