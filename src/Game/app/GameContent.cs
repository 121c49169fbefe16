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

    public AppSettings app = new();
    public CurrencyDefinitions currencies = new();
    public List<LocalizationCollection> localization = new();
    public AudioClipDefinitions sounds = new();
    public AudioClip? music;

    public static GameContent Load(string contentFolder) => new()
    {
        app = ContentFile.Read<AppSettings>(contentFolder, "app.json"),
        currencies = ContentFile.Read<CurrencyDefinitions>(contentFolder, "currencies.json"),
        localization = LocalizationContent.Load(contentFolder),
        sounds = AudioContent.Load(contentFolder),
        music = AudioClip.Load(MusicClip),
    };
}
