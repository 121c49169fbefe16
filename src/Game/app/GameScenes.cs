using Engine;

namespace Game.App;

/// <summary>The game's scenes. A program calls <see cref="RegisterAll"/> once per engine context, then loads <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string Game = "Game";

    /// <summary>The scene a program loads first.</summary>
    public const string FirstScene = Game;

    public static void RegisterAll() => SceneManager.Register(Game, GameScene.Build);
}
