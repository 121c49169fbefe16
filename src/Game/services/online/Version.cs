using System.Globalization;
using Engine;

namespace Modules.Framework.AppInfo;

/// <summary>The build identity shown on screen and handed to the online services.</summary>
public static class Version
{
    public const int Nr = 123;
    public const string Time = "2023-11-06.10:40";

    /// <summary>"dev" in a debug build, otherwise "release".</summary>
    public static string Env => Application.isDevBuild ? "dev" : "release";

    public static string Id => string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", Nr, Time, Env);
}
