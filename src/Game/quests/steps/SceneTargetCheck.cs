using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// A step that names an object of the world map it acts on. The names are checked against an open world map by the
/// authoring check, never while the content loads: the content is read before the world map exists.
/// </summary>
public interface ISceneTargetStep
{
}

/// <summary>The check of a step's scene target: an active object of that name must exist in the open scene.</summary>
public static class SceneTargetCheck
{
    public static bool Check(string target, string assetName, ref List<string> errors, bool exitOnError)
    {
        if (SceneObject.Find(target) != null) return true;
        errors.Add($"ConfigError: quest step choose target \"{target}\" does not exist: {assetName}");
        return !exitOnError;
    }
}
