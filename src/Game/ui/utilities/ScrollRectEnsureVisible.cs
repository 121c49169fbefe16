using Engine;

/// <summary>Scrolls its scroll view so that an item sits in the middle of the visible viewport.</summary>
public sealed class ScrollRectEnsureVisible : Behaviour
{
    /// <summary>The visible viewport; the first mask below the scroll view when not set.</summary>
    public RectTransform? maskTransform;
    public ScrollView? mScrollRect;
    public RectTransform? mScrollTransform;
    public RectTransform? mContent;
    public Vector2 newNormalizedPosition;
    public float animationDuration;
    public float timePassed;
    public bool destinationReached = true;

    protected override void Awake()
    {
        base.Awake();
        mScrollRect = GetComponent<ScrollView>();
        mScrollTransform = mScrollRect == null ? null : (RectTransform)mScrollRect.transform;
        mContent = mScrollRect?.content;
        Reset();
    }

    private void Reset()
    {
        if (maskTransform != null) return;
        var mask = (Behaviour?)GetComponentInChildren<Mask>(true) ?? GetComponentInChildren<RectMask>(true);
        maskTransform = mask == null ? null : (RectTransform)mask.transform;
    }

    /// <summary>Centres the scroll view on <paramref name="target"/>, clamped to the content's ends unless the view is unrestricted.</summary>
    public void CenterOnItem(RectTransform target, bool animated, float animationDuration)
    {
        if (mScrollRect == null || mScrollTransform == null || mContent == null || maskTransform == null)
        {
            Log.Warning("ScrollRectEnsureVisible needs a scroll view with content and a viewport", this);
            return;
        }
        var item = (Vector2)mScrollTransform.InverseTransformPoint(GetWidgetWorldPoint(target));
        var mask = (Vector2)mScrollTransform.InverseTransformPoint(GetWidgetWorldPoint(maskTransform));
        var d = mask - item;
        if (!mScrollRect.horizontal) d.x = 0;
        if (!mScrollRect.vertical) d.y = 0;
        var content = mContent.rect.size;
        var view = mScrollTransform.rect.size;
        var n = new Vector2(Ratio(d.x, content.x - view.x), Ratio(d.y, content.y - view.y));
        newNormalizedPosition = mScrollRect.normalizedPosition - n;
        if (mScrollRect.movementType != MovementType.Unrestricted)
            newNormalizedPosition = new Vector2(Mathf.Clamp01(newNormalizedPosition.x), Mathf.Clamp01(newNormalizedPosition.y));
        destinationReached = false;
        this.animationDuration = animationDuration;
        if (animated) mScrollRect.TweenNormalizedPos(newNormalizedPosition, animationDuration).SetEase(Ease.InOutQuad);
        else mScrollRect.normalizedPosition = newNormalizedPosition;
    }

    /// <summary>The world position of the centre of <paramref name="target"/>'s rectangle.</summary>
    public Vector3 GetWidgetWorldPoint(RectTransform target)
    {
        var size = target.rect.size;
        var pivotToCentre = new Vector3((0.5f - target.pivot.x) * size.x, (0.5f - target.pivot.y) * size.y, 0);
        var local = target.localPosition + pivotToCentre;
        return target.parent == null ? local : target.parent.TransformPoint(local);
    }

    public Vector3 GetWorldPointInWidget(RectTransform target, Vector3 worldPoint) => target.InverseTransformPoint(worldPoint);

    /// <summary>A shift over a scroll range; no range (content no bigger than the view) scrolls nothing.</summary>
    private static float Ratio(float shift, float range) => range == 0 ? 0 : shift / range;
}
