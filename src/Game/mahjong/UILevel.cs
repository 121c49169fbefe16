using System.Globalization;
using Engine;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The game's level panel: which template will be played ("Template " + number, and number/count), stepping to the
/// next or previous one or typing its number, starting it, the running game's hint, bomb and shuffle, and in dev
/// builds the way to the template editor. It also says when a template could not be read and when the board is clear.
/// </summary>
public sealed class UILevel : SceneSingletonManuallyCreated<UILevel>
{
    public ShowAnimation? animControlPanel, animTemplate;
    public Button? toEditorButton, startButton, hintButton, bombButton, shuffleButton, findButton, nextButton, prevButton;
    public InputField? findInputField;
    public RichLabel? currentTemplate, templateCountText;

    /// <summary>The panel's note under the board: what to do, a refused template, the pairs matched, a cleared board.</summary>
    public RichLabel? statusText;

    public int currentTemplateInt;
    public int templatesCount;

    /// <summary>Wires the buttons once the panel's references are set, and listens to the game.</summary>
    protected override void Start()
    {
        base.Start();
        findButton?.onClick.AddListener(() =>
        {
            FindTemplate();
            ShowTemplate(false);
        });
        nextButton?.onClick.AddListener(() =>
        {
            NextTemplate();
            ShowTemplate(false);
        });
        prevButton?.onClick.AddListener(() =>
        {
            PrevTemplate();
            ShowTemplate(false);
        });
        toEditorButton?.onClick.AddListener(ToEditor);
        startButton?.onClick.AddListener(StartLevel);
        hintButton?.onClick.AddListener(() => TemplateManager.Instance?.HightlightTwoTiles());
        bombButton?.onClick.AddListener(() => TemplateManager.Instance?.RemoveTwoTiles());
        shuffleButton?.onClick.AddListener(() => TemplateManager.Instance?.Shuffle());
        XMLTemplateManager.Instance?.onLoadFailed.AddListener(ShowRefused);
        TemplateManager.Instance?.onMatch.AddListener(ShowPairs);
        TemplateManager.Instance?.onCleared.AddListener(ShowCleared);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        XMLTemplateManager.Instance?.onLoadFailed.RemoveListener(ShowRefused);
        TemplateManager.Instance?.onMatch.RemoveListener(ShowPairs);
        TemplateManager.Instance?.onCleared.RemoveListener(ShowCleared);
    }

    /// <summary>Takes the template to offer and the count; a current number outside 1 … count offers the nearest one.</summary>
    public void UpdatePanel(int currentTemplateValue, int templatesCountValue)
    {
        if (templatesCountValue <= 0)
        {
            templatesCount = 0;
            if (currentTemplate != null) currentTemplate.text = MahjongTexts.Text(MahjongTexts.NoTemplates);
            if (templateCountText != null) templateCountText.text = "";
            BlockAllButtons(true);
            return;
        }
        templatesCount = templatesCountValue;
        SetTemplate(Math.Clamp(currentTemplateValue, 1, templatesCountValue));
        BlockAllButtons(false);
    }

    public void SetTemplate(int index)
    {
        currentTemplateInt = index;
        if (currentTemplate != null) currentTemplate.text = MahjongTexts.Text(MahjongTexts.TemplateName, index);
        if (templateCountText != null) templateCountText.text = index.ToString(CultureInfo.InvariantCulture) + "/" + templatesCount.ToString(CultureInfo.InvariantCulture);
        SetStatus(MahjongTexts.Text(MahjongTexts.PressStart));
    }

    public void FindTemplate()
    {
        if (int.TryParse(findInputField?.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && IsTemplateExists(n)) SetTemplate(n);
    }

    public void NextTemplate() => StepBy(+1);

    public void PrevTemplate() => StepBy(-1);

    private void StepBy(int by)
    {
        if (templatesCount <= 0) return;
        var n = currentTemplateInt + by;
        if (IsTemplateExists(n)) SetTemplate(n);
    }

    public bool IsTemplateExists(int templateIndex) => templateIndex >= 1 && templateIndex <= templatesCount;

    public void StartLevel()
    {
        SetStatus("");
        TemplateManager.Instance?.SetUp(currentTemplateInt);
    }

    public void BlockAllButtons(bool value)
    {
        foreach (var button in new[] { startButton, findButton, nextButton, prevButton, bombButton, shuffleButton, hintButton })
            if (button != null) button.interactable = !value;
    }

    public void ShowTemplate(bool value) => animTemplate?.SetBool(ShowAnimation.ShowParameter, value);

    public void ShowControlPanel(bool value) => animControlPanel?.SetBool(ShowAnimation.ShowParameter, value);

    public void ShowToEditorButton(bool value) => toEditorButton?.sceneObject.SetActive(value);

    /// <summary>Hides the panel and the board and opens the editor in their place.</summary>
    public void ToEditor()
    {
        ShowTemplate(false);
        ShowToEditorButton(false);
        ShowControlPanel(false);
        var editor = UICreation.Instance;
        if (editor == null) return;
        editor.ShowControlPanel(true);
        editor.ShowFieldPanel(true);
        editor.ShowInfoPanel(true);
        editor.ShowToGameButton(true);
        editor.ShowCreationTiles(true);
    }

    private void ShowRefused(string fileName) => SetStatus(MahjongTexts.Text(MahjongTexts.Unreadable, fileName));

    private void ShowPairs(int matched, int pairs) => SetStatus(MahjongTexts.Text(MahjongTexts.Pairs, matched, pairs));

    private void ShowCleared() => SetStatus(MahjongTexts.Text(MahjongTexts.Cleared));

    private void SetStatus(string text)
    {
        if (statusText != null) statusText.text = text;
    }
}
