/*
 * Scatters sparkle images over the screen and animates them in a staggered burst. Template builds
 * the images and stores their transforms in the popup's list, which Show then walks to start each
 * tween. Show also starts the routine that hides the popup, and all timing scales with Duration.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.UI;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>"fullscreen_sparkle": sparkles burst all over the screen when a decoration is placed, then the popup closes itself. It takes no taps.</summary>
public sealed class FullscreenSparklePopup : PopupBehaviour
{
    public const string Id = "fullscreen_sparkle";
    public const float Duration = 1.2f;
    public const int Sparkles = 14;
    public const string SparkleSprite = "theme/particle_sparkle";

    public List<RectTransform> sparkles = new();

    public override void Show()
    {
        base.Show();
        for (var i = 0; i < sparkles.Count; i++)
        {
            var sparkle = sparkles[i];
            // Delays stay below half of Duration: of 14 sparkles the last starts at 13 * 1.2 / 28,
            // about 0.56 s.
            var delay = i * Duration / (2f * sparkles.Count);
            sparkle.localScale = Vector3.zero;
            sparkle.TweenScale(1f, Duration / 2).SetDelay(delay).SetEase(Ease.OutBack);
            if (sparkle.GetComponent<Image>() is { } image) image.TweenFade(0, Duration / 2).SetDelay(delay + Duration / 2);
        }
        StartRoutine(CloseAfterwards());
    }

    private IEnumerator CloseAfterwards()
    {
        // The 1.8 s wait must outlast the last sparkle, which has grown and faded by about 1.76 s.
        yield return new WaitSeconds(Duration * 1.5f);
        Hide();
    }

    /// <summary>The sparkles spread evenly over the reference screen, in a fixed scatter.</summary>
    public static Template Template(int sortingOrder) => new(Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<FullscreenSparklePopup>();
        popup.popupId = Id;
        for (var i = 0; i < Sparkles; i++)
        {
            // The remainder keeps both anchors within 0 to 1; i = 2 gives x 0.336 and y 0.914.
            var x = (i * 0.618f + 0.1f) % 1f;
            var y = (i * 0.382f + 0.15f) % 1f;
            // Sizes cycle through 120, 160, 200 and 240.
            var size = 120 + i % 4 * 40;
            var sparkle = new UiImage($"Sparkle{i}", new ImageStyle { sprite = SparkleSprite, color = i % 2 == 0 ? Palette.Gold : Palette.White, raycastTarget = false })
            {
                anchor = Anchor.At(x, y),
                size = new(size, size),
            }.Build(root.transform);
            popup.sparkles.Add(sparkle.GetComponent<RectTransform>()!);
        }
    });
}
