/*
 * Renders a sequence as text for display, walking the non-generic enumerator by hand and disposing
 * it when it is disposable.
 */
using System.Collections;
using System.Text;

namespace Zelk;

public static class ListExtension
{
    /// <summary>One-line text of a sequence: "[1, 2, ]", "[]" when empty, "NULL" for none.</summary>
    public static string ContentToString(this IEnumerable? l)
    {
        if (l == null) return "NULL";
        var text = new StringBuilder("[");
        // A null element appends only its separator: null then 1 gives "[, 1, ]".
        var enumerator = l.GetEnumerator();
        try
        {
            while (enumerator.MoveNext()) text.Append(enumerator.Current).Append(", ");
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }
        return text.Append(']').ToString();
    }
}
