using Engine;
using Modules.Framework.Utilities;

/// <summary>Shows short-lived labels (item names, rewards) under itself, never more than <see cref="maxFloatingInstances"/> at once.</summary>
public class FloatingTextSpawner : Behaviour
{
    public Template? floatingTextPrefab;
    public int maxFloatingInstances = 5;
    private int _instancesSpawned;

    /// <summary>The labels alive now.</summary>
    public int instancesSpawned => _instancesSpawned;

    /// <summary>A label at <paramref name="position"/> in <paramref name="colour"/>; none while the cap is reached.</summary>
    public FloatingTextComponent? Spawn(Vector3 position, string text, Color colour)
    {
        var label = Create();
        if (label == null) return null;
        label.transform.position = position;
        label.SetText(text, colour);
        Count(label);
        return label;
    }

    /// <summary>A label in the definition's style at <paramref name="position"/>, moved just enough to lie wholly on the screen.</summary>
    public FloatingTextComponent? Spawn(Vector3 position, string text, TextFormattingDefinition formattingDefinition)
    {
        var label = Create();
        if (label == null) return null;
        label.SetText(text, formattingDefinition);
        label.transform.position = position;
        ClampToScreen(label.transform);
        Count(label);
        return label;
    }

    /// <summary>One label is gone.</summary>
    public void onEntityDestroyed() => _instancesSpawned = Math.Max(0, _instancesSpawned - 1);

    private FloatingTextComponent? Create()
    {
        if (_instancesSpawned >= maxFloatingInstances) return null;
        if (floatingTextPrefab == null)
        {
            Log.Error($"{name} has no floating text template", this);
            return null;
        }
        var copy = Instantiate(floatingTextPrefab, transform);
        var label = copy.GetComponent<FloatingTextComponent>();
        if (label != null) return label;
        Log.Error($"The floating text template {floatingTextPrefab.name} has no {nameof(FloatingTextComponent)}", this);
        DestroyImmediate(copy);
        return null;
    }

    private void Count(FloatingTextComponent label)
    {
        label.SetSpawner(this);
        _instancesSpawned++;
    }

    /// <summary>Keeps the label's first child rectangle inside the screen, in screen pixels through the canvas camera.</summary>
    private static void ClampToScreen(Transform label)
    {
        if (label.childCount == 0 || label.GetChild(0) is not RectTransform box) return;
        var canvas = label.GetComponentInParent<Canvas>();
        var camera = canvas == null ? Camera.main : canvas.rootCanvas.eventCamera;
        var world = label.position;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, world);
        var half = box.rect.size / 2;
        var clamped = new Vector2(
            Math.Clamp(screen.x, half.x, Math.Max(half.x, Screen.width - half.x)),
            Math.Clamp(screen.y, half.y, Math.Max(half.y, Screen.height - half.y)));
        if (clamped == screen) return;
        label.position = camera == null ? new Vector3(clamped.x, clamped.y, world.z) : ScreenToWorld(camera, clamped, world);
    }

    /// <summary>The world point under the screen point at the depth of <paramref name="world"/>.</summary>
    private static Vector3 ScreenToWorld(Camera camera, Vector2 screen, Vector3 world)
    {
        var depth = camera.WorldToScreenPoint(world).z;
        return camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, depth));
    }
}
