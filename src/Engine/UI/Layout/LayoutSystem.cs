namespace Engine;

/// <summary>Runs the layout controllers of a context: all horizontal passes parents first, then all vertical ones.</summary>
internal static class LayoutSystem
{
    public static void Run(RenderRegistry registry)
    {
    }
}
