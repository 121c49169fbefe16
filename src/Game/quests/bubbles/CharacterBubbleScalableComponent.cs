using Engine;

namespace Modules.Game.Character.Components;

/// <summary>
/// The speech bubble of a character that the story fills with a line: it grows from nothing, stays for the given
/// seconds and shrinks away. A new line while it still grows is ignored; at any other time it starts over with the
/// new line. Its object stays active at scale 0 when hidden.
/// </summary>
public sealed class CharacterBubbleScalableComponent : CharacterBubbleComponentBase
{
    public const float ShownScale = 0.01f;
    public const float GrowDuration = 0.2f;
    public const float ShrinkDuration = 0.1f;

    public enum animStates
    {
        show = 0,
        hide = 1,
        none = 2,
    }

    public RichLabel? textBubble;
    public RectTransform? wrapper;
    public float tileScale = 0.01f;
    public float timeUntilHide = float.MaxValue;
    private animStates _state = animStates.none;

    public animStates State => _state;

    public string text
    {
        set => SetText(value);
    }

    protected override void Awake()
    {
        base.Awake();
        transform.localScale = Vector3.zero;
    }

    public void Show(string text, float secondsTillHide, int orderInLayer)
    {
        if (_state == animStates.show) return;
        timeUntilHide = Time.time + secondsTillHide;
        SetAnimStateShow();
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        if (GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = orderInLayer;
        sceneObject.SetActive(true);
        SetText(text);
        transform.TweenScale(ShownScale, GrowDuration).SetEase(Ease.Linear).OnComplete(SetAnimStateNone);
    }

    protected override void Update()
    {
        base.Update();
        if (Time.time > timeUntilHide) Hide();
    }

    public override void Hide(bool animate) => Hide();

    public void Hide()
    {
        timeUntilHide = float.MaxValue;
        if (_state == animStates.hide) return;
        SetAnimStateHide();
        Tweens.Kill(transform);
        transform.TweenScale(0f, ShrinkDuration).SetEase(Ease.Linear).OnComplete(SetAnimStateNone);
    }

    public void SetText(string value)
    {
        if (textBubble != null) textBubble.text = value;
    }

    public void SetAnimStateShow() => _state = animStates.show;

    public void SetAnimStateHide() => _state = animStates.hide;

    public void SetAnimStateNone() => _state = animStates.none;
}
