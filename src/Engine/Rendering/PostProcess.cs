namespace Engine;

/// <summary>
/// The full-screen look applied over the world before the screen-space UI: "day" (none) or "blur",
/// approximated by a soft veil over the world.
/// </summary>
public sealed class PostProcess
{
    public const string day = "day";
    public const string blur = "blur";

    private static readonly Color veil = new(0.08f, 0.1f, 0.16f, 0.45f);

    public string profile { get; private set; } = day;

    public static PostProcess Current => EngineContext.Current.Service<PostProcess>();

    public static string activeProfile => Current.profile;

    public static void SetProfile(string name) => Current.Use(name);

    /// <summary>Switches to the profile <paramref name="name"/>; an unknown one is logged and the current one stays.</summary>
    public void Use(string name)
    {
        if (name != day && name != blur)
        {
            Log.Error($"Unknown post-process profile \"{name}\"");
            return;
        }
        profile = name;
    }

    internal static void PaintOverWorld(DrawList list)
    {
        if (Current.profile != blur) return;
        list.AddRect(null, new Rect(0, 0, Screen.width, Screen.height), new Rect(0, 0, 1, 1), veil, null, "PostProcess:blur");
    }
}
