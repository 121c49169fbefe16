namespace Modules.Framework.Utilities;

public static class NumberHelper
{
    /// <summary>
    /// The next shown value when counting <paramref name="from"/> toward <paramref name="to"/>: the step is the
    /// largest power of ten from 10 to 1,000,000 strictly below the distance, else 1.
    /// </summary>
    public static int CountIncremental(int from, int to)
    {
        var distance = (long)to - from;
        if (distance == 0) return to;
        var magnitude = Math.Abs(distance);
        long step = 1;
        for (long power = 10; power <= 1_000_000 && power < magnitude; power *= 10) step = power;
        return (int)(from + Math.Sign(distance) * step);
    }

    public static float ToRadians(this float degrees) => degrees * 0.017453292f;
}
