using Engine.Hosting;
using Game.App;
using Modules.Framework.Legal;
using Modules.Game.Tutorial;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>The real game scene on a headless host over a data folder of its own, with consent on record; the folder is deleted afterwards.</summary>
internal static class GameRun
{
    /// <param name="play">What the test does in the loaded game; its result is returned.</param>
    /// <param name="storyBegun">Start with the first chapter's intro told, so the world map shows.</param>
    /// <param name="tutorialOff">Switch the tutorial off, for pictures of another part of the game.</param>
    /// <param name="arrange">Writes what the data folder holds before the game starts.</param>
    public static T Play<T>(Func<HeadlessHost, T> play, bool storyBegun = true, bool tutorialOff = true, Action<string>? arrange = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        try
        {
            if (storyBegun) StorySave.WriteBegun(data);
            Directory.CreateDirectory(data);
            arrange?.Invoke(data);
            using var host = new HeadlessHost(new HeadlessOptions { dataPath = data });
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
            GameScenes.RegisterAll();
            host.Load(GameScenes.Game);
            if (tutorialOff) TutorialManager.instance!.switchedOff = true;
            return play(host);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
