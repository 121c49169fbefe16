/// <summary>
/// Natural order: digit runs compare as numbers ("file2" before "file10"), letters without regard to case,
/// and a text beginning with punctuation or a space before one beginning with a letter or digit.
/// </summary>
public static class StringLogicalComparer
{
    public static int Compare(string? s1, string? s2)
    {
        if (s1 == null) return s2 == null ? 0 : -1;
        if (s2 == null) return 1;
        if (s1.Length == 0) return s2.Length == 0 ? 0 : -1;
        if (s2.Length == 0) return 1;

        var leading1 = char.IsLetterOrDigit(s1[0]);
        var leading2 = char.IsLetterOrDigit(s2[0]);
        if (leading1 && !leading2) return 1;
        if (!leading1 && leading2) return -1;

        var i1 = 0;
        var i2 = 0;
        while (true)
        {
            var c1 = s1[i1];
            var c2 = s2[i2];
            var digit1 = char.IsDigit(c1);
            var digit2 = char.IsDigit(c2);
            int result;
            if (digit1 && digit2)
            {
                result = CompareDigitRuns(s1, ref i1, s2, ref i2);
            }
            else if (digit1 || digit2)
            {
                return digit1 ? -1 : 1;
            }
            else
            {
                var letter1 = char.IsLetter(c1);
                var letter2 = char.IsLetter(c2);
                if (letter1 && letter2) result = char.ToLowerInvariant(c1) - char.ToLowerInvariant(c2);
                else if (!letter1 && !letter2) result = c1 - c2;
                else result = letter1 ? 1 : -1;
            }
            if (result != 0) return result;

            i1++;
            i2++;
            if (i1 >= s1.Length) return i2 >= s2.Length ? 0 : -1;
            if (i2 >= s2.Length) return 1;
        }
    }

    /// <summary>Compares the digit runs at i1 and i2; when equal, leaves both indexes on the last digit of their run.</summary>
    private static int CompareDigitRuns(string s1, ref int i1, string s2, ref int i2)
    {
        var (end1, significant1) = ScanRun(s1, i1);
        var (end2, significant2) = ScanRun(s2, i2);
        var length1 = end1 - significant1;
        var length2 = end2 - significant2;
        if (length1 != length2) return length1 < length2 ? -1 : 1;
        for (var k = 0; k < length1; k++)
        {
            var difference = s1[significant1 + k] - s2[significant2 + k];
            if (difference != 0) return difference;
        }
        var run1 = end1 - i1;
        var run2 = end2 - i2;
        if (run1 != run2) return run1 > run2 ? -1 : 1;
        i1 = end1 - 1;
        i2 = end2 - 1;
        return 0;
    }

    /// <summary>The end (exclusive) of the digit run starting at <paramref name="start"/> and where its leading zeros end.</summary>
    private static (int end, int significant) ScanRun(string s, int start)
    {
        var end = start;
        while (end < s.Length && char.IsDigit(s[end])) end++;
        var significant = start;
        while (significant < end && s[significant] == '0') significant++;
        return (end, significant);
    }
}

/// <summary>A string comparer in natural order, for sorting file and save names.</summary>
public sealed class NumericComparer : IComparer<string>
{
    public int Compare(string? x, string? y) => StringLogicalComparer.Compare(x, y);
}
