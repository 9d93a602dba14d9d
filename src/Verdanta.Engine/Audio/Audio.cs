using Verdanta.Engine.Core;

namespace Verdanta.Engine.Audio;

/// <summary>The sound output: a global volume, a global pause and named clips.</summary>
public interface IAudioDevice
{
    /// <summary>0 silent to 1 full.</summary>
    float Volume { get; set; }

    bool Paused { get; set; }

    void Play(string clip);
}

/// <summary>No sound at all; also remembers what would have played, for tests.</summary>
public sealed class SilentAudio : IAudioDevice
{
    private readonly List<string> _played = [];

    public float Volume { get; set; } = 1f;

    public bool Paused { get; set; }

    public IReadOnlyList<string> Played => _played;

    public void Play(string clip) => _played.Add(clip);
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
