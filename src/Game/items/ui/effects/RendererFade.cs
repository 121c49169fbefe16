using Engine;

namespace Modules.Game.Merge.UI.Effects;

/// <summary>Fades a rendered object in or out through its material's opacity; a new fade replaces the running one.</summary>
public sealed class RendererFade : Behaviour
{
    public const float TestFadeSeconds = 2f;

    /// <summary>The faded renderer; when none is set, the one on this object.</summary>
    public Renderer? renderer;

    protected override void Start()
    {
        base.Start();
        renderer ??= GetComponent<Renderer>();
    }

    /// <summary>Tweens the opacity from where it stands to <paramref name="toAlpha"/>; <paramref name="action"/> runs when the fade completes, not when a later fade cuts it short.</summary>
    public void FadeTo(float toAlpha, float duration, Action? action)
    {
        if (renderer == null) return;
        var material = renderer.material;
        Tweens.Kill(material);
        Tweens.To(() => material.GetFloat(Material.opacityProperty), value => material.SetFloat(Material.opacityProperty, value), toAlpha, duration)
            .SetTarget(material)
            .OnComplete(() => action?.Invoke());
    }

    /// <summary>Out and back in for trying a faded object out; only in development builds.</summary>
    public void FadeToTest()
    {
        if (!Application.isDevBuild)
        {
            Log.Warning("The fade test runs in development builds only", this);
            return;
        }
        FadeTo(0, TestFadeSeconds, () =>
        {
            Log.Info("Fade complete", this);
            FadeTo(1, TestFadeSeconds, null);
        });
    }
}
