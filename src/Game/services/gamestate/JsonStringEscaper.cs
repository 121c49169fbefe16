using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Modules.Framework.GameState;

/// <summary>
/// Escapes text into the UTF-8 body of a JSON string exactly as the relaxed JSON encoder does (quote and backslash with a
/// backslash, control characters as \b \t \n \f \r or \u00XX), fast for ASCII, which nearly all saved text is: sixteen
/// characters at a time, each character that needs an escape costing one copy. Other characters go to the encoder itself.
/// </summary>
internal static class JsonStringEscaper
{
    /// <summary>The longest escape of one character, <c>\uXXXX</c>.</summary>
    private const int MaxBytesPerChar = 6;
    /// <summary>Characters past the end of the escaped text that the sixteen-byte copies may write over.</summary>
    private const int CopySlack = 16;
    /// <summary>Non-ASCII characters handed to the encoder at a time.</summary>
    private const int RunChars = 256;

    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>The room <see cref="Escape"/> needs for <paramref name="chars"/> characters.</summary>
    public static int RequiredBytes(int chars) => chars * MaxBytesPerChar + CopySlack;

    /// <summary>Escapes all of <paramref name="source"/>; the bytes written.</summary>
    public static int Escape(ReadOnlySpan<char> source, Span<byte> destination)
    {
        if (destination.Length < RequiredBytes(source.Length)) throw new ArgumentException("too little room for the escaped text", nameof(destination));
        var written = 0;
        while (!source.IsEmpty)
        {
            source = source[EscapeAscii(source, destination[written..], ref written)..];
            if (!source.IsEmpty) source = source[EscapeOther(source, destination[written..], ref written)..];
        }
        return written;
    }

    /// <summary>Escapes up to the first non-ASCII character; the characters consumed.</summary>
    private static int EscapeAscii(ReadOnlySpan<char> source, Span<byte> destination, ref int written)
    {
        ref var from = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(source));
        ref var to = ref MemoryMarshal.GetReference(destination);
        nuint i = 0, j = 0, n = (nuint)source.Length;
        var nonAscii = Vector128.Create(unchecked((ushort)~0x7F));
        Span<byte> block = stackalloc byte[32];
        block.Clear();
        ref var narrowed = ref MemoryMarshal.GetReference(block);
        while (i + 16 <= n)
        {
            var low = Vector128.LoadUnsafe(ref from, i);
            var high = Vector128.LoadUnsafe(ref from, i + 8);
            if (((low | high) & nonAscii) != Vector128<ushort>.Zero) break;
            var bytes = Vector128.Narrow(low, high);
            var escaped = Vector128.Equals(bytes, Vector128.Create((byte)'"')) | Vector128.Equals(bytes, Vector128.Create((byte)'\\'))
                | Vector128.LessThan(bytes, Vector128.Create((byte)' ')) | Vector128.Equals(bytes, Vector128.Create((byte)0x7F));
            var mask = escaped.ExtractMostSignificantBits();
            if (mask == 0)
            {
                bytes.StoreUnsafe(ref to, j);
                i += 16;
                j += 16;
                continue;
            }
            // Copy the block in runs between the characters to escape: each copy writes sixteen bytes, the next one overwrites the excess.
            bytes.StoreUnsafe(ref narrowed);
            nuint done = 0;
            do
            {
                var at = (nuint)BitOperations.TrailingZeroCount(mask);
                Vector128.LoadUnsafe(ref narrowed, done).StoreUnsafe(ref to, j);
                j += at - done;
                j += (nuint)WriteAscii((char)Unsafe.Add(ref narrowed, at), ref Unsafe.Add(ref to, j));
                done = at + 1;
                mask &= mask - 1;
            }
            while (mask != 0);
            Vector128.LoadUnsafe(ref narrowed, done).StoreUnsafe(ref to, j);
            j += 16 - done;
            i += 16;
        }
        for (; i < n; i++)
        {
            var c = (char)Unsafe.Add(ref from, i);
            if (c >= 0x80) break;
            j += (nuint)WriteAscii(c, ref Unsafe.Add(ref to, j));
        }
        written += (int)j;
        return (int)i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int WriteAscii(char c, ref byte to)
    {
        if (c is '"' or '\\')
        {
            to = (byte)'\\';
            Unsafe.Add(ref to, 1) = (byte)c;
            return 2;
        }
        if (c is >= ' ' and not (char)0x7F)
        {
            to = (byte)c;
            return 1;
        }
        return WriteControl(c, ref to);
    }

    private static int WriteControl(char c, ref byte to)
    {
        to = (byte)'\\';
        var shortForm = c switch { '\b' => 'b', '\t' => 't', '\n' => 'n', '\f' => 'f', '\r' => 'r', _ => '\0' };
        if (shortForm != '\0')
        {
            Unsafe.Add(ref to, 1) = (byte)shortForm;
            return 2;
        }
        Unsafe.Add(ref to, 1) = (byte)'u';
        Unsafe.Add(ref to, 2) = (byte)'0';
        Unsafe.Add(ref to, 3) = (byte)'0';
        Unsafe.Add(ref to, 4) = HexDigit(c >> 4);
        Unsafe.Add(ref to, 5) = HexDigit(c & 0xF);
        return 6;
    }

    private static byte HexDigit(int value) => (byte)(value < 10 ? '0' + value : 'A' + value - 10);

    /// <summary>Escapes a run of non-ASCII characters through the encoder, never splitting a surrogate pair; the characters consumed.</summary>
    private static int EscapeOther(ReadOnlySpan<char> source, Span<byte> destination, ref int written)
    {
        var run = source.IndexOfAnyInRange('\0', (char)0x7F);
        run = Math.Min(run < 0 ? source.Length : run, RunChars);
        if (run > 1 && run < source.Length && char.IsHighSurrogate(source[run - 1])) run--;
        Span<char> escaped = stackalloc char[RunChars * MaxBytesPerChar];
        Encoder.Encode(source[..run], escaped, out var consumed, out var chars, isFinalBlock: true);
        Utf8.FromUtf16(escaped[..chars], destination, out _, out var bytes);
        written += bytes;
        return consumed;
    }
}
