using Engine;

/// <summary>A named full-screen look: the post-processing profile it switches to.</summary>
public sealed class VolumeDefinition : ConfigAsset
{
    public const string MenuPath = "GlobalVolume/VolumeDefinition";

    public string volumeId = "";

    /// <summary>The post-process profile name ("day", "blur").</summary>
    public string VolumeProfile = PostProcess.day;
}

/// <summary>Switches the game's full-screen look between the authored volume definitions by id.</summary>
public sealed class GlobalVolume : Behaviour
{
    public PostProcess? globalVolume;
    public string currentVolumeDefinitionId = "";
    public List<VolumeDefinition> volumeProfiles = new();

    protected override void Start()
    {
        base.Start();
        Apply();
    }

    public void SetVolumeDefinition(string volumeDefinitionId)
    {
        currentVolumeDefinitionId = volumeDefinitionId;
        Apply();
    }

    /// <summary>An id no definition carries keeps the current look.</summary>
    private void Apply()
    {
        var definition = volumeProfiles.FirstOrDefault(d => d.volumeId == currentVolumeDefinitionId);
        if (definition == null) return;
        (globalVolume ??= PostProcess.Current).Use(definition.VolumeProfile);
    }
}
