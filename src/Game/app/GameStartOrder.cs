using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Player;
using Modules.Framework.Session;
using Modules.Framework.Settings;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;

namespace Game.App;

/// <summary>
/// The order in which the game scene's components start. Every persisted manager that lays out defaults in its
/// start must come before <see cref="GameStateManager"/>, or the load would be overwritten, and so must the relays
/// of the load's result, or they would listen only after it was told. Components that read loaded state start after.
/// </summary>
public static class GameStartOrder
{
    /// <summary>
    /// Before the load: settings and texts first, then the persisted managers' defaults, the quest manager (it listens
    /// for the session the load begins) and the load relays.
    /// </summary>
    public static readonly IReadOnlyList<Type> BeforeLoad =
    [
        typeof(LocaleManager),
        typeof(SettingsManager),
        typeof(LocalizationManager),
        typeof(AudioManager),
        typeof(SessionManager),
        typeof(CurrencyManager),
        typeof(PlayerManager),
        typeof(ResourceManager),
        typeof(MergeBoardStateManager),
        typeof(QuestManager),
        typeof(InventoryStateManager),
        typeof(ActionOnGameStateLoad),
    ];

    /// <summary>
    /// After the load: components that show loaded state; the popup opener, which must listen before the game modes
    /// show the first screen, then the game modes, the currency panels, then the lifting of the cover over the first screen.
    /// </summary>
    public static readonly IReadOnlyList<Type> AfterLoad = [typeof(ConditionalPopupOpener), typeof(GameModeManager), typeof(CurrencyPanel), typeof(FirstScreenReveal)];

    public static IReadOnlyList<Type> All => [.. BeforeLoad, typeof(GameStateManager), .. AfterLoad];
}
