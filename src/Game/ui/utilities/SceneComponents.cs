using Engine;

namespace Modules.Framework.Utilities
{
    /// <summary>Zooms the main camera so a sprite fills the view's height.</summary>
    public sealed class CameraSpriteFitter : Behaviour
    {
        public void FitSprite(SpriteRenderer spriteRenderer)
        {
            var camera = Camera.main;
            if (camera != null) camera.orthographicSize = spriteRenderer.bounds.size.y / 2;
        }
    }

    /// <summary>Puts its object upright in the world when it starts, whatever its parents' turn.</summary>
    public sealed class RotationReset : Behaviour
    {
        protected override void Start()
        {
            base.Start();
            transform.rotation = Quaternion.identity;
        }
    }
}

namespace Modules.Framework.Controller.UI
{
    /// <summary>Marks the camera that draws the UI canvases; screens look it up to give their canvas its camera.</summary>
    public sealed class UICamera : Behaviour
    {
    }
}

/// <summary>Switches a collider off when the scene starts.</summary>
public sealed class DisableColliderOnStart : Behaviour
{
    public Collider? componentToDisable;

    protected override void Start()
    {
        base.Start();
        if (componentToDisable != null) componentToDisable.enabled = false;
    }
}
