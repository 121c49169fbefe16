using Engine;
using Version = Modules.Framework.AppInfo.Version;

/// <summary>Shows the build identity in its label.</summary>
public class VersionIdTextController : Behaviour
{
    public RichLabel? releaseText;

    protected override void Start()
    {
        base.Start();
        if (releaseText != null) releaseText.text = Version.Id;
    }
}
