using Verdanta.Engine.Core;

namespace Verdanta.Engine.Audio;

/// <summary>
/// The sound output: a global volume and pause over two channels, the sound effects (named
/// clips played once) and the music (one named clip looped until another replaces it).
/// </summary>
public interface IAudioDevice
{
    /// <summary>0 silent to 1 full, over effects and music alike (the sound toggle).</summary>
    float Volume { get; set; }

    bool Paused { get; set; }

    /// <summary>0 to 1: the sound effects' share of <see cref="Volume"/>.</summary>
    float EffectsVolume { get; set; }

    /// <summary>0 to 1: the music's share of <see cref="Volume"/>.</summary>
    float MusicVolume { get; set; }

    /// <summary>The music clip looping now; empty for none.</summary>
    string Music { get; }

    void Play(string clip);

    /// <summary>Loops <paramref name="clip"/> as the music; the clip already looping goes on undisturbed, an empty name stops the music.</summary>
    void PlayMusic(string clip);
}

/// <summary>No sound at all; also remembers what would have played, for tests.</summary>
public sealed class SilentAudio : IAudioDevice
{
    private readonly List<string> _played = [];

    public float Volume { get; set; } = 1f;

    public bool Paused { get; set; }

    public float EffectsVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public string Music { get; private set; } = string.Empty;

    public IReadOnlyList<string> Played => _played;

    public void Play(string clip) => _played.Add(clip);

    public void PlayMusic(string clip) => Music = clip ?? string.Empty;
}

/// <summary>A sound source on an object: plays its clip through the engine's audio device.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = string.Empty;

    public void Play()
    {
        if (Clip.Length > 0)
        {
            Engine.Audio.Play(Clip);
        }
    }
}
