using Engine;
using Modules.Game.Common.Classes;

namespace Modules.Framework.Particles.Components;

/// <summary>
/// A rising number with an icon, in world space: it climbs at <see cref="speed"/> while its label fades out and
/// its icon's colour runs from <see cref="colorFadeFrom"/> to <see cref="colorFadeTo"/>, then goes back to its pool.
/// </summary>
public class ParticleNumber : ParticleComponent
{
    public SpriteRenderer? spriteRenderer;
    public WorldLabel? textAmount;
    public bool isFading;

    /// <summary>The game time at which the fade ends.</summary>
    public float timeFading;

    public Color colorFadeFrom = Color.white;
    public Color colorFadeTo = Color.white;
    public float fadeDuration = 1f;

    /// <summary>World units per second upward.</summary>
    public float speed = 1f;

    /// <summary>Raised when the fade ends; wired in the template.</summary>
    public readonly SceneEvent onFadeEnd = new();

    private double shownAmount;

    public Sprite? icon
    {
        get => spriteRenderer?.sprite;
        set => SetIcon(value);
    }

    public double amount
    {
        get => shownAmount;
        set => SetAmount(value);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }

    /// <summary>Shows the amount as a short number ("1.5 k").</summary>
    public void SetAmount(double value)
    {
        shownAmount = value;
        if (textAmount != null) textAmount.text = value.ToNiceNumber();
    }

    public override void Spawn()
    {
        base.Spawn();
        StartFade();
    }

    /// <summary>Starts the fade without showing the particle.</summary>
    public void StartFade()
    {
        isFading = true;
        timeFading = Time.time + fadeDuration;
    }

    protected override void Update()
    {
        base.Update();
        UpdateFade();
    }

    public void UpdateFade()
    {
        if (!isFading) return;
        var now = Time.time;
        if (now >= timeFading)
        {
            onFadeEnd.Invoke();
            isFading = false;
            Recycle();
            return;
        }
        var left = (timeFading - now) / fadeDuration;
        var progress = left < 0 ? 1 : 1 - Math.Min(left, 1);
        if (textAmount != null) textAmount.color = textAmount.color.WithAlpha(1 - progress);
        if (spriteRenderer != null) spriteRenderer.material.color = Color.Lerp(colorFadeFrom, colorFadeTo, progress);
        transform.position += Vector3.up * (speed * Time.deltaTime);
    }
}
