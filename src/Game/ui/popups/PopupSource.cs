using Engine;

namespace Modules.Framework.UI.Popups;

/// <summary>The label an opener reports with the popups it opens.</summary>
internal static class PopupSource
{
    /// <summary>The authored label, or the opener's object name when none is authored.</summary>
    public static string Of(string authored, SceneObject opener) => string.IsNullOrEmpty(authored) ? opener.name : authored;
}
