/*
 * Pays out one item level's gift when its tile is clicked, using the level's stored state to
 * decide whether anything is due. The click swaps the button for the icon, credits the currency,
 * records the level as Rewarded and then lets the open book move on.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.DiscoveryBook;

/// <summary>One level's tile: its gift pays the level's premium reward once and marks it Rewarded.</summary>
public sealed class UIResourceDiscoveryStateListEntry : Behaviour
{
    public const string CauseId = "discoveryReward";
    public static readonly Vector2 FlightStartSize = new(40, 40);

    public SceneObject? resourceIcon;
    public SceneObject? rewardButton;
    public string resourceId = "";
    public int resourceLevel;

    public void OnClickReward()
    {
        resourceIcon?.SetActive(true);
        rewardButton?.SetActive(false);
        var resources = ServiceContainer.Get<ResourceManager>();
        var state = resources?.FindResourceStateData(resourceId, resourceLevel);
        // Levels in other states pay nothing, so a second click stops here, though the icon and
        // button have already been switched.
        if (resources == null || state is not { discoveryState: DiscoveryState.Discovered }) return;
        var premium = new CurrencyAmount(1, state.GetLevelConfig().discoveryPremiumReward);
        ServiceContainer.Get<CurrencyController>()?.CreditAndAnimateFlying(premium, new CurrencyCause("main", CauseId, CurrencyCause.Source.Game, 1), Input.mousePosition, FlightStartSize);
        resources.SetResourceDiscoveryState(resourceId, resourceLevel, DiscoveryState.Rewarded);
        // Runs after the state change, so this gift is no longer Discovered when the popup looks.
        Scene.FindFirst<DiscoveryBookPopup>()?.MoveOnWhenCategoryHasNoGifts();
    }
}
