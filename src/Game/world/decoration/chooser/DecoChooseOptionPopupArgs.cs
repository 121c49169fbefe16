using Framework.UI.Popups;

namespace Modules.Game.Decoration;

/// <summary>What the chooser chooses for and whom it tells. The decoration's variants must be loaded before it opens.</summary>
public sealed class DecoChooseOptionPopupArgs : PopupArgs
{
    public DecorationAsset? decorationAsset;

    /// <summary>The player pressed submit; this records and commits the choice and closes the chooser.</summary>
    public Action? onSubmit;

    /// <summary>The player cancelled, after the old look is back.</summary>
    public Action? onCancel;

    /// <summary>A variant was previewed, with its index.</summary>
    public Action<int>? onSelect;

    public bool hideCancelButton;
}
