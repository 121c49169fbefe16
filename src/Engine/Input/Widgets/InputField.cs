/*
 * Turns keyboard input into a line of text for whichever field holds the focus. Each frame Update
 * gathers typed characters, Backspace and a paste into a local copy and hands it to SetText, which
 * trims it, stores it, refreshes the label and notifies. InputFocus remembers the field being
 * edited, so that focusing another field or pressing outside ends the edit. Its record and the
 * field's own isFocused flag must change together, which ActivateInputField and
 * DeactivateInputField see to.
 */
using System.Globalization;

namespace Engine;

public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
}

/// <summary>
/// One line of editable text. A click focuses it; typed characters append, Backspace removes the
/// last character, Return (or a press elsewhere) ends the edit, Ctrl+V pastes the clipboard.
/// The caret stays at the end; there is no selection and no IME composition.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string textValue = "";
    private int characterLimitValue;

    public Label? textComponent;

    /// <summary>Shown instead of the text while it is empty.</summary>
    public Graphic? placeholder;

    public ContentType contentType = ContentType.Standard;
    public readonly SceneEvent<string> onValueChanged = new();
    public readonly SceneEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            // Running the current text through SetText again trims it to the new limit: "hello"
            // with a limit of 3 becomes "hel" and notifies.
            characterLimitValue = Math.Max(0, value);
            SetText(textValue, notify: true);
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable()) return;
        InputFocus.Current.Focus(this);
        isFocused = true;
    }

    /// <summary>Ends the edit: <see cref="onEndEdit"/> gets the text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // The flag and the focus are cleared before the event, so a handler that calls this again
        // returns at once instead of raising onEndEdit twice.
        isFocused = false;
        InputFocus.Current.Release(this);
        onEndEdit.Invoke(textValue);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) ActivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShown();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        // Edits collect in a local so that several characters in one frame raise onValueChanged
        // once.
        var edited = textValue;
        foreach (var c in Input.inputString)
            if (!char.IsControl(c)) edited = Append(edited, c.ToString());
        // Cuts at the start of the last text element, so a letter and its combining accent go
        // together. The length check keeps [^1] off an empty array.
        if (Input.GetKeyDown(KeyCode.Backspace) && edited.Length > 0)
            edited = edited[..StringInfo.ParseCombiningCharacters(edited)[^1]];
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.V)) edited = Append(edited, Engine.Platform.Clipboard.Text);
        SetText(edited, notify: true);
        // Comes after SetText so that onEndEdit receives what was typed in the same frame.
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    /// <summary>
    /// Each character is judged against the text built so far: a decimal field holding "1." that is
    /// given "5.2" ends as "1.52", the second point being refused.
    /// </summary>
    private string Append(string current, string typed)
    {
        foreach (var c in typed)
        {
            if (char.IsControl(c) || !Accepts(current, c)) continue;
            if (characterLimitValue > 0 && current.Length >= characterLimitValue) break;
            current += c;
        }
        return current;
    }

    private bool Accepts(string current, char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    /// <summary>
    /// Applies the length limit but not contentType, which only Append checks. Null counts as
    /// empty, and equal text refreshes the display without an event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimitValue > 0 && value.Length > characterLimitValue) value = value[..characterLimitValue];
        if (value == textValue)
        {
            RefreshShown();
            return;
        }
        textValue = value;
        RefreshShown();
        if (notify) onValueChanged.Invoke(value);
    }

    private void RefreshShown()
    {
        if (textComponent != null && textComponent.IsAlive())
            textComponent.text = textComponent is RichLabel ? RichText.Escape(textValue) : textValue;
        if (placeholder != null && placeholder.IsAlive()) placeholder.enabled = textValue.Length == 0;
    }
}

/// <summary>The input field being edited in one context; a press anywhere outside it ends its edit.</summary>
internal sealed class InputFocus
{
    private InputField? focused;

    public static InputFocus Current => EngineContext.Current.Service<InputFocus>();

    public void Focus(InputField field)
    {
        // The old field's deactivation calls Release, which clears the record, so the new field
        // must be stored afterwards.
        if (focused != null && focused != field && focused.IsAlive()) focused.DeactivateInputField();
        focused = field;
    }

    public void Release(InputField field)
    {
        if (focused == field) focused = null;
    }

    /// <summary>Called at each pointer press with the topmost object under it.</summary>
    public void OnPress(SceneObject? pressed)
    {
        if (focused == null) return;
        // A destroyed field is forgotten without raising its onEndEdit.
        if (!focused.IsAlive())
        {
            focused = null;
            return;
        }
        if (pressed == null || !pressed.transform.IsChildOf(focused.transform)) focused.DeactivateInputField();
    }
}
