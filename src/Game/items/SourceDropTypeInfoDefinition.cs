using Modules.Framework.Utilities;

namespace Modules.Game.Resources;

/// <summary>The look and the text of the floating text over an item a source produced.</summary>
public class SourceDropTypeInfoDefinition : TextFormattingDefinition
{
    /// <summary>Localization key of the text.</summary>
    public string popoutText = "";
}
