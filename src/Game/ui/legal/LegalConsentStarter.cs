using Engine;
using Modules.Framework.Legal;
using Modules.Framework.Services;

namespace Framework.UI.Popups.Legal;

/// <summary>
/// Opens the consent popup when the game has started and the terms of service or the privacy policy are not yet
/// accepted; once both are, it never opens it again. Not in the scene's start order, so it starts after the load.
/// </summary>
public sealed class LegalConsentStarter : Behaviour
{
    protected override void Start()
    {
        base.Start();
        var legal = ServiceContainer.Get<LegalManager>();
        if (legal == null)
        {
            Log.Warning("No legal manager: the consent popup cannot open", this);
            return;
        }
        if (legal.HasConfirmedAll()) return;
        ServiceContainer.Get<PopupManager>()?.Show(PopupLegal.Id, null, name);
    }
}
