using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Framework.Utilities;

namespace Modules.Game.Screens;

/// <summary>Which of the loading screen's two speech bubbles a text is said in.</summary>
public enum MergeLoadingBubble
{
    BubbleLeft = 0,
    BubbleRight = 1,
}

/// <summary>One line the loading screen may show, and the bubble it is said in.</summary>
public sealed class MergeLoadingText
{
    public MergeLoadingBubble bubble;
    public string locaKey = "";

    public MergeLoadingText()
    {
    }

    public MergeLoadingText(MergeLoadingBubble bubble, string locaKey)
    {
        this.bubble = bubble;
        this.locaKey = locaKey;
    }
}

/// <summary>
/// The screen the board loads behind: two townsfolk, one of whom says a line picked at random from
/// <see cref="texts"/> in a speech bubble; without texts both bubbles stay hidden.
/// </summary>
public class MergeLoadingScreen : ScreenBehaviour
{
    public List<MergeLoadingText> texts = new();
    public SceneObject? bubbleLeft;
    public SceneObject? bubbleRight;
    public RichLabel? textLeft;
    public RichLabel? textRight;

    private LocalizationManager? _localizationManager;
    private readonly Rng tipDraws = new(Environment.TickCount);

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        ShowText();
    }

    private void ShowText()
    {
        if (texts.Count == 0)
        {
            bubbleLeft?.SetActive(false);
            bubbleRight?.SetActive(false);
            return;
        }
        // A tip is decoration: it draws from a generator of its own, so the game's own draws stay as they were.
        var text = texts[tipDraws.Range(0, texts.Count)];
        var left = text.bubble == MergeLoadingBubble.BubbleLeft;
        bubbleLeft?.SetActive(left);
        bubbleRight?.SetActive(!left);
        var label = left ? textLeft : textRight;
        if (label != null) label.text = _localizationManager?.GetLoca(text.locaKey) ?? text.locaKey;
    }
}
