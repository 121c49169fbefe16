using Engine;
using Modules.Framework.Services;
using Modules.Framework.Settings;

namespace Modules.Framework.Audio;

/// <summary>
/// Plays the game's short sounds by id and runs the background music; the sound switch mutes the effects,
/// the music switch starts and stops the music.
/// </summary>
public sealed class AudioManager : ServiceBehaviour
{
    public SettingsManager? settingsManager;
    public AudioListener? audioListener;
    public AudioSource? audioBackgroundMusic;
    public AudioSource? audioSource;
    public AudioClipDefinitions audioClipDefinitions = new();

    protected override void Start()
    {
        base.Start();
        settingsManager = Scene.FindFirst<SettingsManager>();
        audioListener = Scene.FindFirst<AudioListener>();
        settingsManager?.onChange.AddListener(OnSettingsChange);
        UpdateMusic();
        UpdateVolume();
    }

    /// <summary>Plays once over earlier sounds; an unknown id is silent. A muted source plays silently.</summary>
    public void PlaySound(string id)
    {
        var definition = audioClipDefinitions.Find(id);
        if (definition != null) audioSource?.PlayOneShot(definition.audioClip, definition.volume);
    }

    public void PlayBackgroundMusic() => audioBackgroundMusic?.Play();

    public void StopBackgroundMusic() => audioBackgroundMusic?.Stop();

    public void UpdateMusic()
    {
        if (audioBackgroundMusic == null || settingsManager == null) return;
        if (settingsManager.IsSettingEnabled(SettingsManager.MusicKey)) audioBackgroundMusic.Play();
        else audioBackgroundMusic.Stop();
    }

    public void UpdateVolume()
    {
        if (audioListener == null || settingsManager == null || audioSource == null) return;
        audioSource.volume = settingsManager.IsSettingEnabled(SettingsManager.SoundKey) ? 1f : 0f;
    }

    public void OnSettingsChange(string settingsKey)
    {
        if (string.Equals(settingsKey, SettingsManager.SoundKey, StringComparison.Ordinal)) UpdateVolume();
        else if (string.Equals(settingsKey, SettingsManager.MusicKey, StringComparison.Ordinal)) UpdateMusic();
    }
}
