using Engine;
using Modules.Framework.UI;

namespace Game.App;

/// <summary>The game's name on the sea: the splash's picture, and the cover that hides the game scene while it changes.</summary>
public static class GameTitle
{
    public const string Name = "Harborlight";
    public const string Tagline = "A seaside merge story";

    public static readonly TextStyle Style = Theme.TitleOnSea with { fontSize = 124, minFontSize = 90 };

    /// <summary>The sea filling the screen with the title on its deep-blue plate above the middle, the tagline in gold below.</summary>
    public static UiImage Card(string name) => new(name, Theme.Background)
    {
        anchor = Anchors.StretchAll,
        children =
        {
            new UiImage("TitlePlate", Theme.SeaPanel)
            {
                position = new(0, 300),
                size = new(940, 300),
                children = { new UiLabel("Title", Name, Style) { anchor = Anchors.StretchAll, size = new(-100, -60) } },
            },
            new UiLabel("Tagline", Tagline, Theme.Highlight) { position = new(0, 80), size = new(900, 90) },
        },
    };
}
