/*
 * Holds the localization key of each text in the mini-game and turns a key into a displayable
 * string. MahjongLayout reads English directly for the captions it builds and attaches the key for
 * later translation, while text with changing values goes through Text. Text asks the localization
 * service first and falls back on the English table.
 */
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace MahjongTemplateEditor;

/// <summary>
/// The mini-game's texts as localization keys with their English texts, which stand in where the scene has no
/// localization service (the mini-game on its own, in tests).
/// </summary>
public static class MahjongTexts
{
    /// <summary>
    /// Each constant needs an entry in English: MahjongLayout indexes that table, and a missing key
    /// would throw while the scene is being built.
    /// </summary>
    public const string Title = "mahjong_title";
    /// <summary>
    /// Takes the template's number as {0}, so template 3 reads "Template 3" in English.
    /// </summary>
    public const string TemplateName = "mahjong_template";
    public const string NoTemplates = "mahjong_no_templates";
    /// <summary>
    /// Only for display. SaveTemplateManager recognises an unsaved template by its own constant
    /// NewTemplateName, so translating this text does not affect saving.
    /// </summary>
    public const string NewTemplate = "mahjong_new_template";
    public const string Tiles = "mahjong_tiles";
    public const string Combinations = "mahjong_combinations";
    public const string ActionNew = "mahjong_action_new";
    public const string ActionSaved = "mahjong_action_saved";
    public const string ActionLoaded = "mahjong_action_loaded";
    public const string ActionCleaned = "mahjong_action_cleaned";
    public const string ActionNext = "mahjong_action_next";
    public const string ActionPrevious = "mahjong_action_previous";
    public const string ActionSaveFailed = "mahjong_action_save_failed";
    public const string ActionLoadFailed = "mahjong_action_load_failed";
    public const string Unreadable = "mahjong_unreadable";
    public const string PressStart = "mahjong_press_start";
    public const string Cleared = "mahjong_cleared";
    /// <summary>
    /// The one text here with two placeholders; callers must pass two values, in this order.
    /// </summary>
    public const string Pairs = "mahjong_pairs";
    public const string Start = "mahjong_start";
    public const string Hint = "mahjong_hint";
    public const string Bomb = "mahjong_bomb";
    public const string Shuffle = "mahjong_shuffle";
    public const string Find = "mahjong_find";
    public const string Number = "mahjong_number";
    public const string Close = "mahjong_close";
    public const string ToEditor = "mahjong_to_editor";
    public const string ToGame = "mahjong_to_game";
    public const string New = "mahjong_new";
    public const string Save = "mahjong_save";
    public const string Load = "mahjong_load";
    public const string Clean = "mahjong_clean";
    public const string First = "mahjong_first";
    public const string Last = "mahjong_last";
    public const string EditorTitle = "mahjong_editor_title";
    public const string EditorHelp = "mahjong_editor_help";

    /// <summary>Every key with its English text.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        [Title] = "Mahjong",
        [TemplateName] = "Template {0}",
        [NoTemplates] = "No Templates",
        [NewTemplate] = "New Template",
        [Tiles] = "Tiles: {0}",
        [Combinations] = "Combinations: {0}",
        [ActionNew] = "New Template! Good Luck!",
        [ActionSaved] = "Saving Completed",
        [ActionLoaded] = "Loading Completed",
        [ActionCleaned] = "Template Cleaned",
        [ActionNext] = "Next Template Loaded",
        [ActionPrevious] = "Previous Template Loaded",
        [ActionSaveFailed] = "Saving failed",
        [ActionLoadFailed] = "Loading failed",
        [Unreadable] = "{0} could not be read",
        [PressStart] = "Press Start to play",
        [Cleared] = "Board cleared!",
        [Pairs] = "Pairs: {0}/{1}",
        [Start] = "Start",
        [Hint] = "Hint",
        [Bomb] = "Bomb",
        [Shuffle] = "Shuffle",
        [Find] = "Go",
        [Number] = "No.",
        [Close] = "Close",
        [ToEditor] = "Editor",
        [ToGame] = "To Game",
        [New] = "New",
        [Save] = "Save",
        [Load] = "Load",
        [Clean] = "Clean",
        [First] = "First",
        [Last] = "Last",
        [EditorTitle] = "Template Editor",
        [EditorHelp] = "Click: add a tile · right click or Del: remove the top tile",
    };

    /// <summary>
    /// Builds a new list on each access, so callers that loop should keep the result.
    /// </summary>
    public static IReadOnlyList<string> Keys => [.. English.Keys];

    /// <summary>The text of a key in the current language, its placeholders filled.</summary>
    public static string Text(string key, params object?[] args)
    {
        // Looked up anew on each call, so a service registered later is used from the next call
        // on. A string already handed out does not change with the language.
        var localization = ServiceContainer.Get<LocalizationManager>();
        // Without the service, a key missing from English stands in as its own text, so a mistyped
        // key shows up on screen instead of throwing. For Tiles with the argument 0, the English
        // text becomes "Tiles: 0".
        return localization != null ? localization.GetLoca(key, args) : LocaPlaceholders.Fill(English.GetValueOrDefault(key, key), args);
    }
}
