using System.Collections;
using Engine;

namespace Zelk;

/// <summary>
/// Types a text into its label one character (UTF-16 unit) per step, markup included, at
/// <see cref="charsPerSecond"/> (held to 1..9000), and raises <see cref="onFinished"/> when done.
/// </summary>
public class TypeWriter : Behaviour
{
    public const float MinCharsPerSecond = 1;
    public const float MaxCharsPerSecond = 9000;

    public string textToWrite = "";

    /// <summary>The label typed into; its object's own rich label unless the template names another.</summary>
    public RichLabel? textWidget;

    public float charsPerSecond = 22;
    public bool isWritingText;
    public readonly SceneEvent onFinished = new();

    private Routine? typing;

    protected override void Awake()
    {
        base.Awake();
        textWidget ??= GetComponent<RichLabel>();
    }

    /// <summary>Starts typing <paramref name="textNew"/> from the beginning, dropping any typing under way.</summary>
    public void WriteText(string textNew)
    {
        textToWrite = textNew;
        StopRoutine(typing);
        typing = StartRoutine(Type());
    }

    /// <summary>Shows the whole text at once; <see cref="onFinished"/> is not raised.</summary>
    public void FinishWriting()
    {
        StopRoutine(typing);
        typing = null;
        if (textWidget != null) textWidget.text = textToWrite;
        isWritingText = false;
    }

    private IEnumerator Type()
    {
        var label = textWidget;
        if (label == null)
        {
            Log.Error("This typewriter has no label to type into", this);
            yield break;
        }
        isWritingText = true;
        var step = 1f / Mathf.Clamp(charsPerSecond, MinCharsPerSecond, MaxCharsPerSecond);
        var text = textToWrite;
        label.text = "";
        foreach (var character in text)
        {
            label.text += character;
            yield return new WaitSeconds(step);
        }
        isWritingText = false;
        onFinished.Invoke();
    }
}
