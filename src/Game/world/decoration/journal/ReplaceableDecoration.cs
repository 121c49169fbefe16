using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

namespace Modules.Game.Decoration;

/// <summary>The picked part of a decoration: a long press on it lets the player exchange the built decoration's variant.</summary>
public sealed class ReplaceableDecoration : Behaviour
{
    public DecorationAsset? decorationAsset;
    public PopupManager? popupManager;
    public DecorationManager? decorationManager;

    protected override void Awake()
    {
        base.Awake();
        decorationAsset ??= GetComponentInParent<DecorationAsset>(true);
        popupManager = ServiceContainer.Get<PopupManager>();
        decorationManager = ServiceContainer.Get<DecorationManager>();
    }

    /// <summary>Loads every variant, then opens the chooser without a cancel button.</summary>
    public async void ShowReplaceMenu()
    {
        if (decorationAsset == null) return;
        var args = new DecoChooseOptionPopupArgs { decorationAsset = decorationAsset, onSubmit = OnSubmit, hideCancelButton = true };
        try
        {
            await decorationAsset.InitAllVariants();
        }
        catch (AssetLoadException)
        {
            return;
        }
        popupManager?.Show(DecoChooseOptionPopup.Id, args, "");
    }

    /// <summary>Records and commits the chosen variant, which then builds itself, and closes the chooser.</summary>
    public void OnSubmit()
    {
        if (decorationAsset == null) return;
        decorationManager?.TrackChangeAsset(decorationAsset);
        decorationAsset.SubmitVariant();
        decorationAsset.PlayChangeSubmitAnimation(null, true);
        popupManager?.Hide(DecoChooseOptionPopup.Id);
    }
}
