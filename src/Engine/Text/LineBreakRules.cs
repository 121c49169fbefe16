/*
 * Classifies single codepoints from fixed ranges and character lists, without state: whether one
 * is CJK, and whether a line must not break directly before or after it.
 */
namespace Engine;

/// <summary>Where lines may break inside text without spaces: between CJK characters, except before closing and after opening punctuation.</summary>
internal static class LineBreakRules
{
    private const string noBreakBefore = "、。，．・：；？！）」』】〉》〕｝〙〗ー々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ！），．：；？］｝｡｣､･,.:;!?)]}%";
    private const string noBreakAfter = "（「『【〈《〔｛〘〖［｛｢([{";

    public static bool IsCjk(int c) =>
        c is >= 0x1100 and <= 0x11FF
        or >= 0x2E80 and <= 0x2FFF
        or >= 0x3000 and <= 0x303F
        or >= 0x3040 and <= 0x30FF
        or >= 0x3100 and <= 0x31FF
        or >= 0x3200 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA000 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7AF
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF
        or >= 0x20000 and <= 0x3FFFF;

    /// <summary>
    /// The range test comes before the cast, which keeps only 16 bits: 0x20029 would otherwise turn
    /// into 0x29 and match ')'.
    /// </summary>
    public static bool NoBreakBefore(int c) => c <= 0xFFFF && noBreakBefore.Contains((char)c);

    public static bool NoBreakAfter(int c) => c <= 0xFFFF && noBreakAfter.Contains((char)c);
}
