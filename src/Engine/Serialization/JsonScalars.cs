/*
 * Holds the JSON options, output buffering, parsing entry points and number conversions that
 * serializers build on. ToText and ToUtf8 run a caller's write action against a pooled buffer and
 * return a copy of the bytes. The TryRead methods report an unsuitable value by returning false,
 * and on success box the result in the requested type so that it can be assigned directly.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>Numbers, text and writer set-up shared by both serializers.</summary>
internal static class JsonScalars
{
    /// <summary>
    /// SkipValidation means the writer does not reject misplaced names or values, so the calling
    /// code must itself keep the structure well formed.
    /// </summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    /// <summary>
    /// Nesting deeper than 128 levels makes parsing throw JsonException.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 128 };

    public static string ToText(Action<Utf8JsonWriter> write) => Written(write, static bytes => System.Text.Encoding.UTF8.GetString(bytes));

    public static byte[] ToUtf8(Action<Utf8JsonWriter> write) => Written(write, static bytes => bytes.ToArray());

    /// <summary>Buffers up to this size are kept for the next write; a larger one was for a rare record.</summary>
    private const int KeptBufferBytes = 4 * 1024 * 1024;

    /// <summary>
    /// One buffer kept between writes, so a large record is not written through a buffer growing from nothing each time;
    /// a write finding it taken (a write inside a write, another thread) makes its own.
    /// </summary>
    private static System.Buffers.ArrayBufferWriter<byte>? keptBuffer;

    /// <summary>
    /// The exchange leaves null behind, so a nested write cannot get the same buffer. Disposing the
    /// writer flushes its last bytes, which must happen before WrittenSpan is read. The result
    /// delegate has to copy the span, because the buffer may serve another write once this method
    /// returns.
    /// </summary>
    private static T Written<T>(Action<Utf8JsonWriter> write, Func<ReadOnlySpan<byte>, T> result)
    {
        var buffer = Interlocked.Exchange(ref keptBuffer, null) ?? new System.Buffers.ArrayBufferWriter<byte>(4096);
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) write(writer);
            return result(buffer.WrittenSpan);
        }
        finally
        {
            // Runs even when the write action throws, so half-written output cannot lead the next
            // record.
            buffer.ResetWrittenCount();
            if (buffer.Capacity <= KeptBufferBytes) Volatile.Write(ref keptBuffer, buffer);
        }
    }

    /// <summary>Parses <paramref name="json"/>; null for blank text. Malformed text throws <see cref="JsonException"/>.</summary>
    public static JsonDocument? Parse(string? json) =>
        string.IsNullOrWhiteSpace(json) ? null : JsonDocument.Parse(json, DocumentOptions);

    /// <summary>
    /// Returns null when the input is empty or holds only whitespace and byte order mark bytes. The
    /// document reads from the given memory without copying it, so those bytes must stay unchanged
    /// until it is disposed.
    /// </summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8)
    {
        var span = utf8.Span;
        var blank = true;
        foreach (var b in span)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF))
            {
                blank = false;
                break;
            }
        }
        return blank ? null : JsonDocument.Parse(utf8, DocumentOptions);
    }

    public static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        // Values above long.MaxValue would overflow in Convert.ToInt64, hence the separate branch
        // for ulong.
        if (value is ulong u) writer.WriteNumberValue(u);
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    /// <summary>Shortest round-trip form; non-finite values, which JSON numbers cannot hold, as "NaN", "Infinity", "-Infinity".</summary>
    public static void WriteFloat(Utf8JsonWriter writer, object value)
    {
        var number = value is float f ? f : (double)value;
        if (!double.IsFinite(number))
        {
            writer.WriteStringValue(double.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
            return;
        }
        // A float is written as a float: 0.1f gives 0.1, while its widened double would give
        // 0.10000000149011612.
        if (value is float single) writer.WriteNumberValue(single);
        else writer.WriteNumberValue(number);
    }

    public static void WriteFloatMember(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        WriteFloat(writer, value);
    }

    public static bool TryReadInteger(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return false;
        var code = Type.GetTypeCode(type);
        if (code == TypeCode.UInt64)
        {
            if (!json.TryGetUInt64(out var u)) return false;
            value = u;
            return true;
        }
        if (!json.TryGetInt64(out var number))
        {
            // Whole numbers in another notation get here, since TryGetInt64 refuses them: 2.0
            // becomes 2 and 1e3 becomes 1000, while 2.5 differs from its floor and is rejected.
            if (!json.TryGetDouble(out var d) || d != Math.Floor(d) || d < long.MinValue || d > long.MaxValue) return false;
            number = (long)d;
        }
        try
        {
            // Out-of-range numbers, such as 300 for a byte or -1 for a uint, throw in the checked
            // casts and end as false. The object cast in the last arm makes each arm box its own
            // type; without it they would all widen to long.
            value = code switch
            {
                TypeCode.SByte => checked((sbyte)number),
                TypeCode.Byte => checked((byte)number),
                TypeCode.Int16 => checked((short)number),
                TypeCode.UInt16 => checked((ushort)number),
                TypeCode.Int32 => checked((int)number),
                TypeCode.UInt32 => checked((uint)number),
                _ => (object)number,
            };
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    public static bool TryReadFloat(JsonElement json, Type type, out object? value)
    {
        value = null;
        double number;
        if (json.ValueKind == JsonValueKind.Number)
        {
            if (!json.TryGetDouble(out number)) return false;
        }
        else if (json.ValueKind == JsonValueKind.String)
        {
            switch (json.GetString())
            {
                case "NaN": number = double.NaN; break;
                case "Infinity": number = double.PositiveInfinity; break;
                case "-Infinity": number = double.NegativeInfinity; break;
                default: return false;
            }
        }
        else
        {
            return false;
        }
        // Without the object cast, the conditional would widen the float back and box a double,
        // which a float member's setter cannot unbox.
        value = type == typeof(float) ? (object)(float)number : number;
        return true;
    }

    /// <summary>
    /// The number must fit the enum's underlying type, so 300 fails for a byte enum. Numbers
    /// without a named constant are accepted, as Enum.ToObject does not check for one.
    /// </summary>
    public static bool TryReadEnumNumber(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (!TryReadInteger(json, Enum.GetUnderlyingType(type), out var raw)) return false;
        value = Enum.ToObject(type, raw!);
        return true;
    }
}
