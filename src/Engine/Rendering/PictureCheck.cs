namespace Engine;

/// <summary>A picture that content names by its art name, and where, for the report.</summary>
public readonly record struct PictureUse(string name, string site);

/// <summary>Content that names pictures.</summary>
public interface IPicturedContent
{
    IEnumerable<PictureUse> PictureUses();
}

/// <summary>
/// Checks that every picture the content names has its file in the art folders (see <see cref="Sprites"/>):
/// a missing one is a ConfigError, since the game would show the magenta placeholder in its place.
/// </summary>
public static class PictureCheck
{
    public static void Run(IEnumerable<PictureUse> uses, ConfigReport report)
    {
        foreach (var use in uses.Where(use => !Sprites.HasFile(use.name)))
            report.Error($"{use.site}: picture \"{use.name}\" has no file in content/art or content/ui");
    }
}
