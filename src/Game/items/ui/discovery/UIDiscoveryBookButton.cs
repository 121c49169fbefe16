/*
 * Keeps the badge equal to the number of item levels in the Discovered state. Start fetches the
 * manager and subscribes to its state changes; each change and each enabling then recounts through
 * Render, and OnDestroy unsubscribes.
 */
using Engine;
using Modules.Framework.Services;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>The button that opens the book, with a badge counting the gifts that wait.</summary>
public sealed class UIDiscoveryBookButton : Behaviour
{
    public SceneObject? discoveredAmountIndicator;
    public ResourceManager? resourceManager;

    protected override void Start()
    {
        base.Start();
        resourceManager = ServiceContainer.Get<ResourceManager>();
        resourceManager?.onDiscoveryStateChanged.AddListener(OnDiscoveryStateChange);
        Render();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Render();
    }

    protected override void OnDestroy()
    {
        resourceManager?.onDiscoveryStateChanged.RemoveListener(OnDiscoveryStateChange);
        base.OnDestroy();
    }

    private void OnDiscoveryStateChange(DiscoveryStateChangeEvent.Data data) => Render();

    public void Render()
    {
        // Enabling may call this before Start has set the manager; the Render in Start then fills
        // the badge.
        if (resourceManager == null || discoveredAmountIndicator == null) return;
        var gifts = resourceManager.GetResourcesByDiscoveryStates([DiscoveryState.Discovered]).Count;
        discoveredAmountIndicator.SetActive(gifts > 0);
        // The argument true also finds an inactive label, so the text is written even when the
        // badge was just hidden.
        if (discoveredAmountIndicator.GetComponentInChildren<Label>(true) is { } label) label.text = gifts.ToString();
    }
}
