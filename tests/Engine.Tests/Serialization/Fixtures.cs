/*
 * Holds the records and enums that the JSON tests write and read. Initial values are mostly
 * non-default, so a test can tell a member left alone from one reset to zero. The expected texts
 * in the tests repeat these values and the declaration order, so changing a field here means
 * changing them as well.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Serialization;

public enum Fruit { Apple, Pear, Plum }

/// <summary>
/// With this attribute GeneralJson writes the member's name, such as "Filled"; Fruit lacks it and
/// is written as a number.
/// </summary>
[JsonEnumName]
public enum SlotState { Empty, Locked, Filled }

public class BaseRecord
{
    public int id = 7;
}

public class Inner
{
    public string label = "inner";
    public int count = 3;
}

public class FieldRecord : BaseRecord
{
    public string title = "t";
    public string? missingText;
    public Fruit fruit = Fruit.Pear;
    public float ratio = 0.1f;
    public Vector2 size = new(1, 2);
    public Inner? inner;
    public List<int>? numbers;
    public long packedWhen;
    /// <summary>
    /// From here on, apart from secret, the members are ones the field form must leave out, each
    /// for its own reason.
    /// </summary>
    public DateTime notInFieldForm = new(2020, 1, 1);
    public Dictionary<string, int> notInFieldFormEither = new() { ["a"] = 1 };
    [SerializedField] private int secret = 5;
    private int hidden = 6;
    [NonSerialized] public int skipped = 8;
    [JsonIgnore] public int ignored = 9;
    public readonly int fixedValue = 10;

    /// <summary>
    /// Lets tests read the private field without reflection.
    /// </summary>
    public int Secret => secret;
    public int Hidden => hidden;
    public int Property { get; set; } = 11;
}

public class ShadowRecord : IFieldJsonCallbacks
{
    public string targetId = "";
    public Inner? target;

    public void OnBeforeSerialize() => targetId = target?.label ?? "";

    /// <summary>
    /// An empty targetId stands for no target, so null survives the round trip.
    /// </summary>
    public void OnAfterDeserialize() => target = targetId == "" ? null : new Inner { label = targetId };
}

/// <summary>The kind of record both serializers read: public fields only.</summary>
public class CurrencyAmount
{
    public int currencyId;
    public long amount;
}

public class GeneralRecord
{
    public string? name = "g";
    public Fruit fruit = Fruit.Plum;
    public SlotState state = SlotState.Filled;
    public Dictionary<int, string> byNumber = new() { [2] = "two", [-1] = "minus" };
    public Dictionary<SlotState, int> byState = new() { [SlotState.Locked] = 4 };
    public int[,] Slots = { { 1, 2, 3 }, { 4, 5, 6 } };
    public Vector3 at = new(1, 2, 3);
    public List<CurrencyAmount> amounts = [new() { currencyId = 1, amount = 5 }];
    public HashSet<string> tags = ["x"];
    public int Count { get; set; } = 2;
    /// <summary>
    /// Has no setter, so it is written but a value in the text can't change it.
    /// </summary>
    public int Total => 99;
    [JsonIgnore] public int Ignored { get; set; } = 1;
}

public class Holder
{
    public Inner? item;
    public List<Inner?> items = new();
}

public class CaseRecord
{
    /// <summary>
    /// Differs from the next field only by case, to test name matching.
    /// </summary>
    public int amount;
    public int Amount;
    public int level;
}
