namespace Zelk;

/// <summary>
/// A member a saved record cannot be read without: a stored record whose member is missing, null, of a kind its
/// type cannot hold or (with <see cref="AtLeast"/>) below its least value is unreadable, never read as a default.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NeededAttribute : Attribute
{
    /// <summary>The least whole number the member may hold.</summary>
    public long AtLeast { get; set; } = long.MinValue;
}

/// <summary>
/// A list of entries in a saved record where one unreadable entry is not the whole record's loss: it is logged, left
/// out of the live state and written back as stored at every save. Works for lists reached from the record through
/// members only; inside a list entry, such a list counts as a plain member of that entry.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KeepUnreadableEntriesAttribute : Attribute
{
}
