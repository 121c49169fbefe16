/*
 * Builds tweens that animate one property of a component or material, so callers need not write
 * the accessors themselves. Each method passes Tweens.To a getter and a setter that capture the
 * object, plus the end value and duration, then tags the tween through SetTarget and returns it
 * for further chaining. No state is kept here. Tweens that write the same property overwrite each
 * other, so the single-channel variants re-read the current value and replace just their own part.
 */
namespace Engine;

/// <summary>Shortcut tweens of UI and rendering components; each tween's target is the component it was started on.</summary>
public static class UITweens
{
    /// <summary>
    /// Writes both axes, so it competes with an X or Y tween running on the same rect.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// The setter re-reads the position at each write and replaces x alone: at (10, 20), a value of
    /// 50 writes (50, 20). A Y tween can therefore run alongside.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.anchoredPosition.x, v => rect.anchoredPosition = rect.anchoredPosition with { x = v }, end, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.anchoredPosition.y, v => rect.anchoredPosition = rect.anchoredPosition with { y = v }, end, duration).SetTarget(rect);

    /// <summary>Tweens <see cref="RectTransform.sizeDelta"/>.</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);

    public static Tweener<Vector2> TweenPreferredSize(this LayoutElement element, Vector2 end, float duration) =>
        Tweens.To(() => element.preferredSize, v => element.preferredSize = v, end, duration).SetTarget(element);

    /// <summary>
    /// Takes the colour afresh at each write and changes its alpha, so a tint set meanwhile
    /// survives.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration).SetTarget(graphic);

    /// <summary>
    /// Covers alpha too, so running it together with TweenFade on one graphic makes them fight over
    /// alpha.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic);

    public static Tweener<float> TweenFade(this SpriteRenderer renderer, float end, float duration) =>
        Tweens.To(() => renderer.color.a, a => renderer.color = renderer.color.WithAlpha(a), end, duration).SetTarget(renderer);

    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.color, c => renderer.color = c, end, duration).SetTarget(renderer);

    public static Tweener<float> TweenFade(this WorldLabel label, float end, float duration) =>
        Tweens.To(() => label.color.a, a => label.color = label.color.WithAlpha(a), end, duration).SetTarget(label);

    public static Tweener<Color> TweenColor(this WorldLabel label, Color end, float duration) =>
        Tweens.To(() => label.color, c => label.color = c, end, duration).SetTarget(label);

    /// <summary>
    /// Leaves the graphics' own colours alone; UIPainter multiplies the two, so alpha 0.5 under a
    /// group at 0.5 paints at 0.25.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, end, duration).SetTarget(group);

    public static Tweener<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.fieldOfView, v => camera.fieldOfView = v, end, duration).SetTarget(camera);

    public static Tweener<float> TweenOrthoSize(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.orthographicSize, v => camera.orthographicSize = v, end, duration).SetTarget(camera);

    /// <summary>Tweens a float property of the material (for example "_Opacity").</summary>
    public static Tweener<float> TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration).SetTarget(material);
}
