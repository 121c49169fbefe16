/*
 * Starts the whole game on a fresh data folder for each case, shows one popup in one language and
 * measures the rich labels found under it. The constructor records consent before the load and
 * runs one second, so the services are up when the test asks for them. The language is set before
 * the popup is shown, and three seconds then pass before measuring.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Player;
using Modules.Framework.Settings;
using Modules.Framework.UI;

namespace Game.Tests.services.player;

/// <summary>Every text of the level, review and survey popups fits its place at a readable size, in English and in German.</summary>
public sealed class PopupTextsFitTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public PopupTextsFitTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
    }

    public void Dispose()
    {
        // The game goes first because its save files live in the data folder.
        game.Dispose();
        data.Dispose();
    }

    [Theory]
    [InlineData("level_up", "English")]
    [InlineData("level_up", "German")]
    [InlineData("player_level", "English")]
    [InlineData("player_level", "German")]
    [InlineData("popup_review", "English")]
    [InlineData("popup_review", "German")]
    [InlineData("popup_survey", "English")]
    [InlineData("popup_survey", "German")]
    public void Each_text_fits_at_a_readable_size(string popupId, string language)
    {
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, language);
        GameHost.Get<PlayerManager>().IncrementExperience(30);
        var popups = GameHost.Get<PopupManager>();
        // Only the survey popup is given arguments; Single throws unless exactly one survey is
        // configured.
        var args = popupId == SurveyManager.PopupId ? new SurveyPopupArgs(GameHost.Get<SurveyManager>().Surveys.Single()) : null;
        popups.Show(popupId, args);
        game.host.RunSeconds(3);

        var labels = SceneObject.Find(popupId)!.GetComponentsInChildren<RichLabel>();
        // Assert.All passes on an empty collection, so a popup without labels has to fail here.
        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            Assert.False(label.isTextTruncated, $"{label.LogPath} \"{label.text}\" fits");
            // A wrapping label is judged by truncation alone. A one-line label may exceed its box
            // by half a unit: a box 200 wide accepts a preferred width of 200.5 but not 201.
            Assert.True(label.wordWrap || label.preferredWidth <= label.rectTransform.rect.width + 0.5f, $"{label.LogPath} \"{label.text}\" fits on its line");
            Assert.True(label.resolvedFontSize >= Theme.SmallSize, $"{label.LogPath} stays readable at {label.resolvedFontSize}");
        });
        Assert.Empty(game.log.Errors);
    }
}
