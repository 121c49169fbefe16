namespace Engine.Hosting;

/// <summary>
/// Start options the program was launched with that game code may honour, put in the context by the
/// host: <c>EngineContext.Current.TryService&lt;LaunchArguments&gt;()</c>, or <see cref="Current"/>.
/// </summary>
public sealed record LaunchArguments
{
    /// <summary>The language to start in (a language name such as "German"), or null for the saved or device choice.</summary>
    public string? language { get; init; }

    /// <summary>True when the clock was pinned at start (<c>--now</c>).</summary>
    public bool clockPinned { get; init; }

    /// <summary>The program's command line as given.</summary>
    public IReadOnlyList<string> commandLine { get; init; } = [];

    public static LaunchArguments Current => EngineContext.Current.TryService<LaunchArguments>() ?? new LaunchArguments();
}
