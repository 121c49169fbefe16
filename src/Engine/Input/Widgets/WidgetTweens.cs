namespace Engine;

/// <summary>Shortcut tweens of the widgets; each tween's target is the widget it was started on.</summary>
public static class WidgetTweens
{
    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, end, duration).SetTarget(slider);

    public static Tweener<Vector2> TweenNormalizedPos(this ScrollView view, Vector2 end, float duration) =>
        Tweens.To(() => view.normalizedPosition, v => view.normalizedPosition = v, end, duration).SetTarget(view);
}
