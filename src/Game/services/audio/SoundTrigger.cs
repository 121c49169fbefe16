using Engine;
using Modules.Framework.Audio;
using Modules.Framework.Services;

namespace Modules.Framework.UI;

/// <summary>Plays one sound when triggered by a scene event, at most once per <see cref="minInterval"/> seconds.</summary>
public sealed class SoundTrigger : Behaviour
{
    public AudioClipDefinition? clip;
    public double minInterval;

    private DateTime _lastPlayed = DateTime.MinValue;
    private AudioManager? _audioManager;

    protected override void Awake()
    {
        base.Awake();
        _audioManager ??= ServiceContainer.Get<AudioManager>();
    }

    /// <summary>
    /// A trigger inside the interval is dropped, not deferred. The first one always plays; the interval is compared
    /// as elapsed seconds so that no interval, however large or negative, can throw.
    /// </summary>
    public void Trigger()
    {
        var now = Clock.Now;
        if (_lastPlayed != DateTime.MinValue && (now - _lastPlayed).TotalSeconds < minInterval) return;
        _audioManager ??= ServiceContainer.Get<AudioManager>();
        if (clip != null) _audioManager?.PlaySound(clip.id);
        _lastPlayed = now;
    }
}
