namespace Engine;

/// <summary>
/// A label's last layout, rebuilt only when its text, settings or font library change
/// (revealing characters or recolouring needs no new layout).
/// </summary>
public sealed class TextLayoutCache
{
    private string? text;
    private TextLayoutSettings? settings;
    private FontLibrary? library;
    private TextLayout? layout;

    public TextLayout Get(string? text, TextLayoutSettings settings, FontLibrary? library = null)
    {
        library ??= FontLibrary.Current;
        text ??= "";
        if (layout == null || text != this.text || library != this.library || !settings.Equals(this.settings))
        {
            layout = TextLayout.Build(text, settings, library);
            this.text = text;
            this.settings = settings;
            this.library = library;
        }
        return layout;
    }

    public void Clear() => layout = null;
}
