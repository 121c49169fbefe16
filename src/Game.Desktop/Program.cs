using Engine.Desktop.Hosting;
using Game.App;

return DesktopHost.Run(args, GameScenes.RegisterAll, GameScenes.FirstScene);
