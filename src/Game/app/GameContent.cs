using Engine;
using Modules.Framework.AppInfo;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;
using Modules.Framework.Player;

namespace Game.App;

/// <summary>
/// The configuration the game scene is built from, read once per build from the content folder. Problems go to
/// the content report (<see cref="Assets.report"/>), the localization check's among them.
/// </summary>
public sealed class GameContent
{
    public const string MusicClip = "music";
    public const string AppSettingsAsset = "app";
    public const string CurrenciesAsset = "currencies";
    public const string PlayerLevelsAsset = "player_levels";

    public AppSettings app = new();
    public CurrencyDefinitions currencies = new();
    public PlayerLevelDefinitions playerLevels = new();
    public List<LocalizationCollection> localization = new();
    public AudioClipDefinitions sounds = new();
    public AudioClip? music;

    /// <summary>The content whose texts are localization keys.</summary>
    public IEnumerable<ILocalizedContent> LocalizedContent => [currencies];

    public static GameContent Load(string contentFolder)
    {
        var report = Assets.report;
        var content = new GameContent
        {
            app = Assets.Load<AppSettings>(AppSettingsAsset) ?? new AppSettings(),
            currencies = Assets.Load<CurrencyDefinitions>(CurrenciesAsset) ?? new CurrencyDefinitions(),
            playerLevels = Assets.Load<PlayerLevelDefinitions>(PlayerLevelsAsset) ?? new PlayerLevelDefinitions(),
            localization = LocalizationContent.Load(contentFolder, report),
            sounds = AudioContent.Load(contentFolder, report),
            music = AudioClip.Load(MusicClip),
        };
        content.playerLevels.CheckRewardCurrencies(content.currencies, report);
        content.CheckLocalization(report);
        return content;
    }

    /// <summary>Every key the code or the content uses needs an English text; catalogue keys nothing uses are reported.</summary>
    public void CheckLocalization(ConfigReport report) =>
        LocalizationCheck.Run(localization, GameLocaKeys.Uses().Concat(LocalizedContent.SelectMany(c => c.LocaKeyUses())), report);
}
