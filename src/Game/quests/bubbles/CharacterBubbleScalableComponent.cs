using System.Globalization;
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
    public const int NinePieces = 9;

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

    /// <summary>
    /// Lays the bubble out as nine pieces around the text: the corners keep their pictures' sizes (times
    /// <see cref="tileScale"/>), the top and bottom stretch to the text's width, the sides to its height and the centre
    /// to both; the wrapper and the bubble take the box of all nine. The wrapper's children are the nine pieces, row by row.
    /// </summary>
    public void UpdateBubbleSize(string text)
    {
        if (textBubble == null || wrapper == null) return;
        SetText(text);
        var w = textBubble.preferredWidth;
        var h = textBubble.preferredHeight;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "size: {0}", new Vector2(w, h)));
        var pieces = new List<RectTransform>();
        for (var i = 0; i < wrapper.childCount; i++)
            if (wrapper.GetChild(i) is RectTransform piece && piece.GetComponent<Image>() is not null) pieces.Add(piece);
        if (pieces.Count != NinePieces)
        {
            Log.Warning($"The bubble's wrapper holds {pieces.Count} pieces, not {NinePieces}: its size stays", this);
            return;
        }
        for (var i = 0; i < NinePieces; i++)
        {
            var sprite = pieces[i].GetComponent<Image>()!.sprite;
            pieces[i].sizeDelta = sprite == null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height) * tileScale;
        }
        pieces[1].sizeDelta = new Vector2(w, pieces[1].sizeDelta.y);
        pieces[7].sizeDelta = new Vector2(w, pieces[7].sizeDelta.y);
        pieces[3].sizeDelta = new Vector2(pieces[3].sizeDelta.x, h);
        pieces[5].sizeDelta = new Vector2(pieces[5].sizeDelta.x, h);
        pieces[4].sizeDelta = new Vector2(w, h);
        var place = Vector2.zero;
        for (var i = 0; i < NinePieces; i++)
        {
            var column = i % 3;
            pieces[i].anchoredPosition = place;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Pos: {0} {1} {2}", column, pieces[i].sceneObject.name, place));
            if (column < 2) place.x += pieces[i].sizeDelta.x;
            else place = new Vector2(0, place.y - pieces[i].sizeDelta.y);
        }
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var piece in pieces)
        {
            var local = (Vector2)piece.localPosition;
            var rect = piece.rect;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", local, rect.min, rect.max));
            min = Vector2.Min(min, local + rect.min);
            max = Vector2.Max(max, local + rect.max);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}", min, max));
        wrapper.sizeDelta = max - min;
        if (transform is RectTransform own) own.sizeDelta = max - min;
    }

    public void SetAnimStateShow() => _state = animStates.show;

    public void SetAnimStateHide() => _state = animStates.hide;

    public void SetAnimStateNone() => _state = animStates.none;
}
