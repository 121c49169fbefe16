/*
 * Checks the level panel by calling UpdatePanel with a template number and a count, then invoking
 * the buttons' click events and reading the texts and the current number. The range comes from the
 * count passed in, not from the files of the scene.
 */
namespace Game.Tests.mahjong;

/// <summary>The level panel: which template it offers and which buttons can be pressed.</summary>
public sealed class LevelPanelTests
{
    [Fact]
    public void Without_templates_only_the_way_to_the_editor_is_open()
    {
        using var scene = new MahjongScene(withEditor: true, seed: false);
        var level = scene.level;
        level.UpdatePanel(1, 0);
        Assert.Equal("No Templates", level.currentTemplate!.text);
        Assert.All(new[] { level.startButton, level.findButton, level.nextButton, level.prevButton, level.hintButton, level.bombButton, level.shuffleButton },
            b => Assert.False(b!.interactable));
        Assert.True(level.toEditorButton!.interactable);
    }

    [Fact]
    public void Stepping_and_typing_stay_within_the_templates()
    {
        using var scene = new MahjongScene();
        var level = scene.level;
        level.UpdatePanel(3, 3);
        // Already at the last of three, so the step must not go past it.
        level.nextButton!.onClick.Invoke();
        Assert.Equal(3, level.currentTemplateInt);
        level.prevButton!.onClick.Invoke();
        Assert.Equal("Template 2", level.currentTemplate!.text);
        Assert.Equal("2/3", level.templateCountText!.text);
        // Below the range, above the count of 3 and not a number: each must leave template 2
        // selected.
        foreach (var typed in new[] { "0", "4", "x" })
        {
            level.findInputField!.text = typed;
            level.findButton!.onClick.Invoke();
            Assert.Equal(2, level.currentTemplateInt);
        }
        level.findInputField!.text = "3";
        level.findButton!.onClick.Invoke();
        Assert.Equal(3, level.currentTemplateInt);
    }
}
