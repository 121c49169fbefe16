using System.Globalization;

namespace Zelk;

/// <summary>
/// Minimum, maximum, average and last of a stream of values; once more than <see cref="ResetCount"/>
/// values are gathered the next one starts afresh (0 or less: never).
/// </summary>
public class MinMaxAvg
{
    private const int DefaultResetCount = 100;

    private float _min;
    private float _max;
    private float _sum;
    private float _last;
    private int _count;

    public int ResetCount;

    public MinMaxAvg() : this(DefaultResetCount)
    {
    }

    public MinMaxAvg(int resetCount) => ResetCount = resetCount;

    public float Min => _min;
    public float Max => _max;
    public float Last => _last;
    public float Sum => _sum;
    public float Count => _count;
    public float Avg => _count <= 0 ? 0 : _sum / _count;

    public void Add(float f)
    {
        if ((ResetCount > 0 && _count > ResetCount) || _count == 0)
        {
            _min = _max = _last = _sum = f;
            _count = 1;
            return;
        }
        _last = f;
        _count++;
        _min = MathF.Min(_min, f);
        _max = MathF.Max(_max, f);
        _sum += f;
    }

    /// <summary>The next <see cref="Add"/> starts afresh.</summary>
    public void Reset() => _count = 0;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[MinMaxAvg: Min={0:0.0}, Max={1:0.0}, Avg={2:0.0}, Last={3:0.0}]", Min, Max, Avg, Last);
}
