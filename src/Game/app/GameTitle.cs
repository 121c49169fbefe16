using Engine;
using Modules.Framework.UI;

namespace Game.App;

/// <summary>The game's name on the sea: the splash's picture, and the cover that hides the game scene while it changes.</summary>
public static class GameTitle
{
    public const string Name = "Harborlight";

    public static readonly TextStyle Style = Theme.TitleOnSea with { fontSize = 150, minFontSize = 90 };

    /// <summary>The sea filling the screen with the title on its deep-blue plate above the middle.</summary>
    public static UiImage Card(string name) => new(name, Theme.Background)
    {
        anchor = Anchors.StretchAll,
        children =
        {
            new UiImage("TitlePlate", Theme.SeaPanel)
            {
                position = new(0, 260),
                size = new(900, 320),
                children = { new UiLabel("Title", Name, Style) { anchor = Anchors.StretchAll, size = new(-80, -60) } },
            },
        },
    };
}
