/*
 * Names the localization keys that the info popup templates put on their section headings and
 * close button; Keys gathers the four headings, and Close is not among them.
 */
namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>The headings of the item and source info popups.</summary>
public static class ResourceInfoTexts
{
    public const string Produces = "resource_info_produces";
    public const string NextLevelAdds = "resource_info_next_level";
    public const string MadeBy = "resource_info_made_by";
    public const string Chances = "source_info_chances";
    public const string Close = "close";

    public static readonly IReadOnlyList<string> Keys = [Produces, NextLevelAdds, MadeBy, Chances];
}
