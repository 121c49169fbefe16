using Engine;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.AppInfo;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;
using Modules.Framework.Notifications.DataObjects;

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
    public const string AdsAsset = "ads";
    public const string NotificationsAsset = "notifications";

    public AppSettings app = new();
    public CurrencyDefinitions currencies = new();
    public AdsConfig ads = new();
    public NotificationCollection notifications = new();
    public List<LocalizationCollection> localization = new();
    public AudioClipDefinitions sounds = new();
    public AudioClip? music;

    /// <summary>The content whose texts are localization keys.</summary>
    public IEnumerable<ILocalizedContent> LocalizedContent => [currencies, notifications];

    public static GameContent Load(string contentFolder)
    {
        var report = Assets.report;
        var content = new GameContent
        {
            app = Assets.Load<AppSettings>(AppSettingsAsset) ?? new AppSettings(),
            currencies = Assets.Load<CurrencyDefinitions>(CurrenciesAsset) ?? new CurrencyDefinitions(),
            ads = Assets.Load<AdsConfig>(AdsAsset) ?? new AdsConfig(),
            notifications = Assets.Load<NotificationCollection>(NotificationsAsset) ?? new NotificationCollection(),
            localization = LocalizationContent.Load(contentFolder, report),
            sounds = AudioContent.Load(contentFolder, report),
            music = AudioClip.Load(MusicClip),
        };
        content.CheckLocalization(report);
        return content;
    }

    /// <summary>Every key the code or the content uses needs an English text; catalogue keys nothing uses are reported.</summary>
    public void CheckLocalization(ConfigReport report) =>
        LocalizationCheck.Run(localization, GameLocaKeys.Uses().Concat(LocalizedContent.SelectMany(c => c.LocaKeyUses())), report);
}
