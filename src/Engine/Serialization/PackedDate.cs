namespace Engine;

/// <summary>
/// Dates packed into one long for the field-based form, which has no date type.
/// 0 = unset; UTC = bit 62 + ticks; local = bit 63 + the UTC ticks, read back into <see cref="Clock.Zone"/>;
/// unspecified = plain ticks.
/// </summary>
public static class PackedDate
{
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public static long Pack(DateTime date) => date.Kind switch
    {
        DateTimeKind.Local => LocalFlag | Clock.ToUtc(date).Ticks,
        DateTimeKind.Utc => UtcFlag | date.Ticks,
        _ => date.Ticks,
    };

    public static DateTime Unpack(long packed)
    {
        var ticks = Math.Clamp(packed & TicksMask, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        if ((packed & LocalFlag) != 0) return Clock.ToLocal(new DateTime(ticks, DateTimeKind.Utc));
        if ((packed & UtcFlag) != 0) return new DateTime(ticks, DateTimeKind.Utc);
        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    public static bool IsSet(long packed) => packed != 0;
}
