using Engine;
using Modules.Framework.Particles.Components;

/// <summary>A flying item picture. Reused, it gets back the picture size recorded when its icon was set.</summary>
public class ResourceParticle : ParticleImpulse
{
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    private Vector2 _originalSize;

    public Sprite? icon
    {
        get => image != null ? image.sprite : spriteRenderer?.sprite;
        set => SetIcon(value);
    }

    /// <summary>Shows the sprite on the image and the renderer there are, and records the image's size.</summary>
    public void SetIcon(Sprite? sprite)
    {
        if (image != null)
        {
            image.sprite = sprite;
            _originalSize = image.rectTransform.sizeDelta;
        }
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }

    public override void Reset()
    {
        base.Reset();
        if (_originalSize != Vector2.zero && image != null) image.rectTransform.sizeDelta = _originalSize;
    }
}
