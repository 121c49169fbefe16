using System.Reflection;
using Engine;
using EngineClipboard = Engine.Platform.Clipboard;

namespace Modules.Framework.Utilities;

public static class ClipboardExtension
{
    public static void CopyToClipboard(this string text) => EngineClipboard.Text = text;
}

public class InputHelper
{
    /// <summary>With touches: whether any finger is over UI; with the mouse: whether it went down over UI in this frame.</summary>
    public static bool IsPointerOverUI()
    {
        if (Input.touchCount > 0) return Input.touches.Any(touch => EventSystem.IsPointerOverUI(touch.fingerId));
        return Input.GetMouseButtonDown(0) && EventSystem.IsPointerOverUI(0);
    }
}

public static class IsometricHelper
{
    public const float TILE_WIDTH_HALF = 0.5f;
    public const float TILE_HEIGHT_HALF = 0.25f;

    /// <summary>Screen to isometric tile coordinates: (x + 2y, 2y − x).</summary>
    public static Vector2 ToIso(Vector2 screen) => new(
        (screen.x / TILE_WIDTH_HALF + screen.y / TILE_HEIGHT_HALF) / 2,
        (screen.y / TILE_HEIGHT_HALF - screen.x / TILE_WIDTH_HALF) / 2);
}

public static class ListHelper
{
    /// <summary>The game's shared generator (seeded per run, fixed in tests).</summary>
    public static Rng rng => Rng.Shared;

    /// <summary>Shuffles in place, Fisher–Yates from the end.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var k = rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}

public static class ComponentHelper
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies the writable properties, then the fields, declared on <paramref name="comp"/>'s own type from <paramref name="other"/>;
    /// none (and nothing copied) when the two are of different types. A property that fails to copy is skipped.
    /// </summary>
    public static T? CopyFrom<T>(this T comp, T other) where T : class
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (TargetInvocationException)
            {
            }
        }
        foreach (var field in type.GetFields(Declared))
            if (!field.IsInitOnly) field.SetValue(comp, field.GetValue(other));
        return comp;
    }
}
