using Engine;

namespace Game.App;

/// <summary>The game's scenes. A program calls <see cref="RegisterAll"/> once per engine context, then loads <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Game = "Game";

    /// <summary>The scene a program loads first: the splash, which loads the game scene.</summary>
    public const string FirstScene = Splash;

    public static void RegisterAll()
    {
        SceneManager.Register(Splash, SplashScene.Build);
        SceneManager.Register(Game, GameScene.Build);
    }
}
