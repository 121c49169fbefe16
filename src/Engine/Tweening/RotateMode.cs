namespace Engine;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation, never more than 180° about any axis.</summary>
    Fast,

    /// <summary>Turns each Euler angle by its full difference, so 360 is one whole turn.</summary>
    FastBeyond360,
}
