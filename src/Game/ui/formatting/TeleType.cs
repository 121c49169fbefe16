/*
 * Types out a label through one endless routine begun in Start, which raises the visible-character
 * limit and polls for longer text once caught up.
 */
using System.Collections;
using Engine;

/// <summary>Reveals its label's text one character per <see cref="interval"/> after <see cref="delay"/>; text added later is revealed too.</summary>
public sealed class TeleType : Behaviour
{
    public const float WaitForMoreSeconds = 1f;

    public float interval = 0.05f;
    public float delay;

    private RichLabel? label;

    protected override void Start()
    {
        base.Start();
        label = GetComponent<RichLabel>();
        if (label != null) StartRoutine(Reveal(label));
    }

    private IEnumerator Reveal(RichLabel target)
    {
        target.maxVisibleCharacters = 0;
        var shown = 0;
        yield return new WaitSeconds(delay);
        while (true)
        {
            // With 3 characters the limit goes 0, 1, 2, 3, so the first appears one interval after
            // the delay; shown then rests at 4 until the count reaches it.
            if (shown <= target.characterCount)
            {
                target.maxVisibleCharacters = shown;
                shown++;
                yield return new WaitSeconds(interval);
            }
            else
            {
                yield return new WaitSeconds(WaitForMoreSeconds);
            }
        }
    }
}
