/*
 * Gives the string keys that tie the slot info panel's builder to the code that looks its elements
 * up. SlotInfoPanelTemplates uses them as node names, as the override names of root entries and as
 * search names, so one constant keeps both ends equal. A literal typed elsewhere would break the
 * link silently.
 */
namespace Modules.Game.Merge.Info;

/// <summary>The named elements of the slot info panel, reached through its root.</summary>
public static class SlotInfoNames
{
    public const string Container = "container";
    public const string ContainerDeleted = "container_deleted";
    public const string ContainerDefault = "container_default";
    public const string ContainerInactive = "container_inactive";
    public const string ContainerBooster = "container_booster";
    public const string DefaultText = "default_text";
    public const string NameText = "name_text";
    public const string TitleText = "title_text";
    public const string DescriptionText = "description_text";
    public const string DeletedDescription = "deleted_description";
    public const string GrayedText = "grayed_text";
    public const string BoosterText = "booster_text";
    public const string LoadsText = "loads_text";
    public const string DescriptionIcon = "description_icon";
    public const string InactiveItem = "inactive_item";
    public const string BoosterImage = "booster_image";
    public const string ButtonSection = "button_section";
    public const string Thumbnail = "thumbnail";
    public const string SourceIndicator = "source_indicator";
    public const string InfoIcon = "info_icon";
    public const string LevelText = "level_txt";
    public const string PlusText = "plus_txt";
    public const string ButtonLeft = "button_left";
    /// <summary>
    /// This key and the next two recur in every action button, so a search for them has to start
    /// from one button's own root.
    /// </summary>
    public const string TextTop = "text_top";
    public const string TextBottom = "text_bottom";
    public const string IconBottom = "icon_bottom";
}
