using Engine;

namespace Modules.Game.Tutorial;

/// <summary>Marks UI built by the builder as a tutorial target, by the identifier's asset name.</summary>
public static class TutorialTargetMarks
{
    public static UiNode TutorialTarget(this UiNode node, string identifier) => node.With<TutorialObjectComponent>(c => c.tutorialObjectId = Identifier(identifier));

    /// <summary>Marks a scene object; the mark follows the object's own activity.</summary>
    public static TutorialObjectComponent MarkAsTutorialTarget(this SceneObject target, string identifier)
    {
        // An object may be the target of several things (a tutorial step and a hint): each identifier has a mark of its own.
        var id = Identifier(identifier);
        var mark = target.GetComponents<TutorialObjectComponent>().FirstOrDefault(c => c.tutorialObjectId == null || ReferenceEquals(c.tutorialObjectId, id))
            ?? target.AddComponent<TutorialObjectComponent>();
        mark.tutorialObjectId = id;
        return mark;
    }

    public static TutorialObjectIdentifier? Identifier(string name)
    {
        var identifier = Assets.Load<TutorialObjectIdentifier>(name);
        if (identifier == null) Log.Error($"ConfigError: the tutorial target \"{name}\" is not listed in {TutorialIds.File}");
        return identifier;
    }
}

/// <summary>The tutorial targets the game's screens carry, by their names in content/identifiers.json.</summary>
public static class TutorialIds
{
    public const string File = "identifiers.json";
    public const string BoardButton = "tut_board_button";
    public const string HomeButton = "tut_home_button";
    public const string MergeItem = "tut_merge_item";
    public const string Producer = "tut_producer";
    public const string DeliverTask = "tut_deliver_task";
    public const string QuestButton = "tut_quest_button";
    public const string DecorationOption = "tut_deco_option";
    public const string DecorationChoice = "tut_deco_choice";
    public const string InventoryItem = "tut_inventory_item";
    public const string InventoryButton = "tut_inventory_button";
    public const string Chest = "tut_chest";
    public const string Bubble = "tut_bubble";
}
