using System.Globalization;
using Engine;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The template editor's panel: the buttons that create, save, load, clean and step through templates, the counts
/// of tiles and pairs, and the way back to the game. Each button flashes its action text; when the action fails
/// (a file that cannot be read or written), the text says so instead. Only a template with an even, non-zero tile
/// count can be saved. On the desktop the same actions have keys (<see cref="Update"/>).
/// </summary>
public sealed class UICreation : SceneSingletonManuallyCreated<UICreation>
{
    public const float ActionTextSeconds = 1.6f;

    public ShowAnimation? anim, animField, animControl, animInfo;
    public SceneObject? creationTiles, center;
    public RichLabel? currentTemplateText, actionText, tileCount, combinationCount, templatesCount;
    public Button? newTemplateButton, saveButton, loadButton, cleanButton, toGameButton, findButton, nextButton, prevButton, findFirstButton, findLastButton;
    public InputField? findInputField;

    public int tileCountValue;
    public int templateCurrentInt;
    public int templateCountValue;

    private ScheduledCall? hideActionText;

    /// <summary>Wires the buttons once the panel's references are set; the editor opens with <see cref="Open"/>.</summary>
    protected override void Start()
    {
        base.Start();
        Wire(newTemplateButton, MahjongTexts.ActionNew, () => { CreateNewTemplate(); return true; });
        Wire(saveButton, MahjongTexts.ActionSaved, SaveTemplate, MahjongTexts.ActionSaveFailed);
        Wire(loadButton, MahjongTexts.ActionLoaded, LoadTemplate, MahjongTexts.ActionLoadFailed);
        Wire(cleanButton, MahjongTexts.ActionCleaned, () => { CleanTemplate(); return true; });
        Wire(findButton, null, FindTemplate);
        Wire(nextButton, MahjongTexts.ActionNext, NextTemplate, MahjongTexts.ActionLoadFailed);
        Wire(prevButton, MahjongTexts.ActionPrevious, PrevTemplate, MahjongTexts.ActionLoadFailed);
        Wire(findFirstButton, null, () => SaveTemplateManager.Instance?.LoadFirstTemplate() ?? false);
        Wire(findLastButton, null, () => SaveTemplateManager.Instance?.LoadLastTemplate() ?? false);
        toGameButton?.onClick.AddListener(ToGame);
    }

    private void Wire(Button? button, string? actionKey, Func<bool> operation, string? failureKey = null) =>
        button?.onClick.AddListener(() => Run(actionKey, operation, failureKey));

    /// <summary>Shows the action's text, runs it, and replaces the text when the action reports a failure.</summary>
    private void Run(string? actionKey, Func<bool> operation, string? failureKey)
    {
        if (actionKey != null) ShowActionText(MahjongTexts.Text(actionKey));
        if (!operation() && failureKey != null) ShowActionText(MahjongTexts.Text(failureKey));
    }

    /// <summary>Opens the editor over the level panel: the panel and its way here hide, the editor's panels and grid show.</summary>
    public void Open()
    {
        var level = UILevel.Instance;
        level?.ShowToEditorButton(false);
        level?.ShowControlPanel(false);
        level?.ShowTemplate(false);
        ShowControlPanel(true);
        ShowFieldPanel(true);
        ShowInfoPanel(true);
        ShowToGameButton(true);
        ShowCreationTiles(true);
    }

    public void ShowActionText(string text)
    {
        if (actionText == null) return;
        actionText.text = text;
        anim?.SetBool(ShowAnimation.ShowParameter, true);
        hideActionText?.Cancel();
        hideActionText = Scheduler.After(ActionTextSeconds, this, () => anim?.SetBool(ShowAnimation.ShowParameter, false));
    }

    public void CreateNewTemplate()
    {
        tileCountValue = 0;
        SetText(tileCount, MahjongTexts.Tiles, 0);
        SetText(combinationCount, MahjongTexts.Combinations, 0);
        SaveTemplateManager.Instance?.SetUpNewTemplate();
        CreationTiles.Instance?.Clean();
        CheckEvenNumber();
    }

    public bool SaveTemplate() => SaveTemplateManager.Instance?.SaveTemplate() ?? false;

    /// <summary>Reads the current template again from its file, dropping unsaved changes.</summary>
    public bool LoadTemplate() => SaveTemplateManager.Instance?.LoadTemplate(templateCurrentInt) ?? false;

    public void CleanTemplate()
    {
        tileCountValue = 0;
        UpdateTileCount(0);
        SetText(combinationCount, MahjongTexts.Combinations, 0);
        CreationTiles.Instance?.Clean();
    }

    public bool FindTemplate()
    {
        var manager = SaveTemplateManager.Instance;
        if (manager == null || !int.TryParse(findInputField?.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        return n >= 1 && n <= manager.templateCount && manager.LoadTemplate(n);
    }

    public bool NextTemplate() => Step(+1);

    public bool PrevTemplate() => Step(-1);

    private static bool Step(int by)
    {
        var manager = SaveTemplateManager.Instance;
        if (manager == null) return false;
        var n = manager.currentTemplateIndex + by;
        return n >= 1 && n <= manager.templateCount && manager.LoadTemplate(n);
    }

    /// <summary>Hands the current template and the count to the level panel and shows it in place of the editor.</summary>
    public void ToGame()
    {
        var level = UILevel.Instance;
        level?.UpdatePanel(templateCurrentInt, templateCountValue);
        ShowCreationTiles(false);
        ShowToGameButton(false);
        ShowControlPanel(false);
        ShowFieldPanel(false);
        ShowInfoPanel(false);
        level?.ShowControlPanel(true);
        level?.ShowToEditorButton(true);
    }

    public void UpdateTileCount(int value)
    {
        SetText(tileCount, MahjongTexts.Tiles, value);
        tileCountValue = value;
        CheckEvenNumber();
    }

    public void CheckEvenNumber()
    {
        var even = tileCountValue != 0 && tileCountValue % 2 == 0;
        if (even) SetText(combinationCount, MahjongTexts.Combinations, tileCountValue / 2);
        if (saveButton != null) saveButton.interactable = even;
    }

    public void SetTemplatesCount(int current, int max)
    {
        templateCurrentInt = current;
        templateCountValue = max;
        if (templatesCount != null) templatesCount.text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTemplate(string text)
    {
        if (currentTemplateText != null) currentTemplateText.text = text;
    }

    public void AddTileCount() => UpdateTileCount(tileCountValue + 1);

    public void RemoveTileCount() => UpdateTileCount(tileCountValue - 1);

    public void ShowControlPanel(bool value) => animControl?.SetBool(ShowAnimation.ShowParameter, value);
    public void ShowFieldPanel(bool value) => animField?.SetBool(ShowAnimation.ShowParameter, value);
    public void ShowInfoPanel(bool value) => animInfo?.SetBool(ShowAnimation.ShowParameter, value);
    public void ShowToGameButton(bool value) => toGameButton?.sceneObject.SetActive(value);

    public void ShowCreationTiles(bool value)
    {
        creationTiles?.SetActive(value);
        center?.SetActive(value);
    }

    public void DisableNextButton(bool value) => Disable(nextButton, value);
    public void DisablePrevButton(bool value) => Disable(prevButton, value);
    public void DisableFindButton(bool value) => Disable(findButton, value);
    public void DisableFindFirstButton(bool value) => Disable(findFirstButton, value);
    public void DisableFindLastButton(bool value) => Disable(findLastButton, value);
    public void DisableLoadButton(bool value) => Disable(loadButton, value);

    private static void Disable(Button? button, bool value)
    {
        if (button != null) button.interactable = !value;
    }

    public bool isOpen => animControl?.shown ?? false;

    /// <summary>
    /// The editor's keys while it is open and no text is being typed: Ctrl+N new, Ctrl+S save, Ctrl+L load again,
    /// Page Up / Page Down the previous / next template, Home / End the first / last, Space or Return places a tile on
    /// the cell under the pointer and Delete or Backspace takes its top tile off, Escape goes to the game.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!isOpen || findInputField is { isFocused: true }) return;
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.N)) Press(newTemplateButton);
        else if (ctrl && Input.GetKeyDown(KeyCode.S)) Press(saveButton);
        else if (ctrl && Input.GetKeyDown(KeyCode.L)) Press(loadButton);
        else if (Input.GetKeyDown(KeyCode.PageDown)) Press(nextButton);
        else if (Input.GetKeyDown(KeyCode.PageUp)) Press(prevButton);
        else if (Input.GetKeyDown(KeyCode.Home)) Press(findFirstButton);
        else if (Input.GetKeyDown(KeyCode.End)) Press(findLastButton);
        else if (Input.GetKeyDown(KeyCode.Escape)) Press(toGameButton);
        else if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)) HoveredCell()?.Place();
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) HoveredCell()?.DeleteTile();
    }

    /// <summary>A key does what its button does, and only when the button could be pressed.</summary>
    private static void Press(Button? button)
    {
        if (button != null && button.interactable && button.sceneObject.activeInHierarchy) button.onClick.Invoke();
    }

    private static CreationTile? HoveredCell() => CreationTiles.Instance?.tiles.Find(cell => cell.hovered);

    private static void SetText(RichLabel? label, string key, int value)
    {
        if (label != null) label.text = MahjongTexts.Text(key, value);
    }
}
