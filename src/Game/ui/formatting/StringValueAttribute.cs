namespace Modules.Framework.Utilities;

/// <summary>The display text of an enumeration member, such as a country's two-letter code.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringValue : Attribute
{
    public StringValue(string value) => Value = value;

    public string Value { get; }
}
