/*
 * Maps any integer id to one of seven fixed colours, so the same id gets the same colour each
 * time.
 */
using Engine;

namespace Zelk;

/// <summary>A fixed palette for telling objects apart by id.</summary>
public static class WColor
{
    internal static readonly Color Blue = new(0, 0, 1, 1);
    internal static readonly Color Cyan = new(0, 1, 1, 1);
    internal static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    internal static readonly Color Green = new(0, 1, 0, 1);
    internal static readonly Color Magenta = new(1, 0, 1, 1);
    internal static readonly Color Red = new(1, 0, 0, 1);
    internal static readonly Color Yellow = new(1, 235f / 255f, 4f / 255f, 1);

    /// <summary>
    /// Must stay below the colours, as static fields are initialised in textual order.
    /// </summary>
    public static readonly Color[] byIdColors = [Blue, Cyan, Grey, Green, Magenta, Red, Yellow];

    /// <summary>
    /// Widening to long lets int.MinValue through Abs without overflow; id -9 gives 9 % 7 = 2,
    /// Grey.
    /// </summary>
    public static Color ById(int id) => byIdColors[(int)(Math.Abs((long)id) % byIdColors.Length)];
}
