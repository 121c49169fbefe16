using Engine;
using Modules.Framework.Utilities;

/// <summary>A short-lived text label over the board: it removes itself after <see cref="lifetime"/> seconds and tells its spawner.</summary>
public class FloatingTextComponent : Behaviour
{
    public float lifetime = 2.5f;
    public WorldLabel? textMeshPro;
    public RichLabel? textMeshProUGUI;
    private FloatingTextSpawner? _floatingTextSpawner;

    public void SetText(string text, Color colour)
    {
        if (textMeshPro != null)
        {
            textMeshPro.text = text;
            textMeshPro.color = colour;
        }
        if (textMeshProUGUI != null)
        {
            textMeshProUGUI.text = text;
            textMeshProUGUI.color = colour;
        }
    }

    /// <summary>Sets the text in the definition's style; the interface label's rectangle is sized to fit the text.</summary>
    public void SetText(string text, TextFormattingDefinition formatting)
    {
        if (textMeshPro != null)
        {
            textMeshPro.text = text;
            formatting.FormatText(textMeshPro);
        }
        if (textMeshProUGUI != null)
        {
            textMeshProUGUI.text = text;
            formatting.FormatText(textMeshProUGUI);
            // The height is measured at the fitted width, where the text no longer wraps.
            var rect = textMeshProUGUI.rectTransform;
            rect.sizeDelta = rect.sizeDelta with { x = textMeshProUGUI.preferredWidth };
            rect.sizeDelta = rect.sizeDelta with { y = textMeshProUGUI.preferredHeight };
        }
    }

    public void SetSpawner(FloatingTextSpawner spawner) => _floatingTextSpawner = spawner;

    protected override void Start()
    {
        base.Start();
        Destroy(sceneObject, lifetime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_floatingTextSpawner != null && _floatingTextSpawner.IsAlive()) _floatingTextSpawner.onEntityDestroyed();
    }
}
