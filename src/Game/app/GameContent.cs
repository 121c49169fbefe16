using Engine;
using Modules.Framework.AppInfo;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;

namespace Game.App;

/// <summary>The configuration the game scene is built from, read once per build from the content folder.</summary>
public sealed class GameContent
{
    public const string MusicClip = "music";
    public const string AppSettingsAsset = "app";
    public const string CurrenciesAsset = "currencies";

    public AppSettings app = new();
    public CurrencyDefinitions currencies = new();
    public List<LocalizationCollection> localization = new();
    public AudioClipDefinitions sounds = new();
    public AudioClip? music;

    public static GameContent Load(string contentFolder) => new()
    {
        app = Assets.Load<AppSettings>(AppSettingsAsset) ?? new AppSettings(),
        currencies = Assets.Load<CurrencyDefinitions>(CurrenciesAsset) ?? new CurrencyDefinitions(),
        localization = LocalizationContent.Load(contentFolder),
        sounds = AudioContent.Load(contentFolder),
        music = AudioClip.Load(MusicClip),
    };
}
