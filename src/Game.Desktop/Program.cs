using Engine;
using Engine.Desktop.Hosting;

return DesktopHost.Run(args, () => SceneManager.Register(PlaceholderScreen.sceneName, PlaceholderScreen.Build), PlaceholderScreen.sceneName);

/// <summary>A title card shown until the game's scenes are wired in.</summary>
internal sealed class PlaceholderScreen : Behaviour
{
    public const string sceneName = "Placeholder";
    private static readonly string[] fonts = ["DejaVuSans"];

    public static void Build(Scene scene) => new SceneObject("Placeholder").AddComponent<PlaceholderScreen>();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var list = EngineContext.Current.Service<DrawList>();
        list.Clear();
        list.background = new Color(0.11f, 0.31f, 0.45f);
        list.AddRect(null, new Rect(90, 860, 900, 200), new Rect(0, 0, 1, 1), new Color(1, 1, 1, 0.15f));
        const float size = 110;
        var glyphs = new List<TextGlyph>();
        var x = 180f;
        foreach (var c in "Harborlight")
        {
            glyphs.Add(new TextGlyph(c, 0, new Vector2(x, 920), Color.white));
            x += size * (c is 'i' or 'l' or 't' or 'r' ? 0.36f : 0.64f);
        }
        list.AddText(new TextRun { fonts = fonts, fontSize = size, glyphs = glyphs });
    }
}
