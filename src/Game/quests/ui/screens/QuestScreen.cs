using System.Collections;
using Engine;
using Modules.Framework.Audio;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;

namespace Modules.Game.QuestSystem.UI.Screens.Quest;

/// <summary>
/// The story's screen over the zoomed-in world map: a background picture that steps can cross-fade in and out, and
/// a blackout that covers everything.
/// </summary>
public sealed class QuestScreen : ScreenBehaviour
{
    public const float BlackoutDuration = 0.5f;

    public Image? background;
    public Image? blackout;

    protected override void Awake()
    {
        base.Awake();
        HideBackgroundImage();
    }

    protected override void Start()
    {
        base.Start();
        ServiceContainer.Get<AudioManager>()?.UpdateMusic();
    }

    public void ShowBlackout() => blackout?.TweenFade(1, BlackoutDuration).SetEase(Ease.Linear);

    public void HideBlackout() => blackout?.TweenFade(0, BlackoutDuration).SetEase(Ease.Linear);

    public void ShowBackgroundImage() => background?.sceneObject.SetActive(true);

    public void HideBackgroundImage() => background?.sceneObject.SetActive(false);

    /// <summary>At once for no duration; otherwise a copy with the new picture fades in over the old one, which then goes.</summary>
    public void SetBackgroundImage(Sprite? sprite, float duration)
    {
        if (background == null) return;
        if (duration <= 0)
        {
            background.sprite = sprite;
            return;
        }
        var copy = QuestScreenLayout.BackgroundImage().Build(background.transform.parent!).GetComponent<Image>()!;
        copy.transform.SetAsLastSibling();
        copy.sprite = sprite;
        copy.color = copy.color.WithAlpha(0);
        copy.sceneObject.SetActive(true);
        StartRoutine(CrossFade(background, copy, duration));
    }

    private IEnumerator CrossFade(Image old, Image copy, float duration)
    {
        while (copy.color.a < 1)
        {
            copy.color = copy.color.WithAlpha(Math.Clamp(copy.color.a + Time.deltaTime / duration, 0, 1));
            yield return null;
        }
        yield return null;
        Destroy(old.sceneObject);
        background = copy;
    }
}
