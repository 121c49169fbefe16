using Modules.Framework.Audio;
using Modules.Framework.Services;

namespace Modules.Framework.UI.Screens.Legal;

/// <summary>The legal mode's screen: the music stays silent while the player reads the terms.</summary>
public class LegalScreen : ScreenBehaviour
{
    protected override void Start()
    {
        base.Start();
        ServiceContainer.Get<AudioManager>()?.StopBackgroundMusic();
    }

    /// <summary>Wired to the screen's controls; the consent popup does the passing on.</summary>
    public void Proceed()
    {
    }
}
