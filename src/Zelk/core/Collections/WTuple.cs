/*
 * Immutable groups of two, three or four values, set once in the constructor and printed in angle
 * brackets, as in "<1,2>".
 */
namespace Zelk;

public readonly struct WTuple<A, B>
{
    public readonly A a;
    public readonly B b;

    public WTuple(A a, B b)
    {
        this.a = a;
        this.b = b;
    }

    /// <summary>
    /// Second names for the same fields, with no storage of their own; the four-value form has
    /// none.
    /// </summary>
    public A x => a;
    public B y => b;

    public override string ToString() => $"<{a},{b}>";
}

public readonly struct WTuple<A, B, C>
{
    public readonly A a;
    public readonly B b;
    public readonly C c;

    public WTuple(A a, B b, C c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
    }

    public A x => a;
    public B y => b;
    public C z => c;

    /// <summary>
    /// A null item prints as nothing, so 1, null, 3 gives "&lt;1,,3&gt;".
    /// </summary>
    public override string ToString() => $"<{a},{b},{c}>";
}

public readonly struct WTuple<A, B, C, D>
{
    public readonly A a;
    public readonly B b;
    public readonly C c;
    public readonly D d;

    public WTuple(A a, B b, C c, D d)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
    }

    public override string ToString() => $"<{a},{b},{c},{d}>";
}
