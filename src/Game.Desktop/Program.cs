/*
 * Runs the game's scenes in the desktop host, whose result becomes the exit code.
 */
using Engine.Desktop.Hosting;
using Game.App;
using Modules.Framework.GameState;

return DesktopHost.Run(args, GameScenes.RegisterAll, GameScenes.FirstScene, [GameStateManager.GlobalSaveFilename]);
