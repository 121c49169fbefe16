using Engine;
using Engine.Desktop.Hosting;

return DesktopHost.Run(args, () => SceneManager.Register(PlaceholderScreen.sceneName, PlaceholderScreen.Build), PlaceholderScreen.sceneName);

/// <summary>A plain title card shown until the game's scenes are wired in.</summary>
internal static class PlaceholderScreen
{
    public const string sceneName = "Placeholder";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.11f, 0.31f, 0.45f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var card = new SceneObject("Card", canvas.transform).AddComponent<RectTransform>();
        card.sizeDelta = new Vector2(900, 200);
        card.sceneObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.15f);
    }
}
