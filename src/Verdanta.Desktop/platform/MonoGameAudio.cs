using Microsoft.Xna.Framework.Audio;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Sound through MonoGame: clips by name from content/sounds/NAME.wav, loaded on first use and
/// kept; the music is one of them looped on a sound instance of its own. Where there is no sound device, or the sound system fails, it says which once and stays silent.
/// The device is opened on a worker while the window is made; every call waits for that first.
/// </summary>
internal sealed class MonoGameAudio : IAudioDevice, IDisposable
{
    public const string SilentMessage = "no sound device: running silent";
    public const string FailedMessage = "the sound system failed, running silent";

    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, SoundEffect?> _clips = new(StringComparer.Ordinal);
    private readonly Task _opened;
    private float _volume = 1f;
    private float _effects = 1f;
    private float _musicVolume = 1f;
    private bool _paused;
    private bool _silent;
    private SoundEffectInstance? _music;

    public MonoGameAudio(string folder, ILog log)
    {
        _folder = folder;
        _log = log;
        _opened = Task.Run(() =>
        {
            AlsaMessages.Silence();
            Probe();
            StartupTrace.Mark("sound device opened");
        });
    }

    public bool Silent
    {
        get
        {
            WaitUntilOpened();
            return _silent;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            WaitUntilOpened();
            _volume = Math.Clamp(value, 0f, 1f);
            Guard(() => SoundEffect.MasterVolume = _volume);
        }
    }

    /// <summary>While paused no new sound starts and the music holds where it is.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (_music is { } music)
            {
                Guard(() =>
                {
                    if (value)
                    {
                        music.Pause();
                    }
                    else if (music.State == SoundState.Paused)
                    {
                        music.Resume();
                    }
                });
            }
        }
    }

    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (_music is { } music)
            {
                Guard(() => music.Volume = _musicVolume);
            }
        }
    }

    public string Music { get; private set; } = string.Empty;

    public void PlayMusic(string clip)
    {
        clip ??= string.Empty;
        if (clip == Music)
        {
            return;
        }

        WaitUntilOpened();
        Music = clip;
        if (_music is { } old)
        {
            _music = null;
            Guard(() =>
            {
                old.Stop();
                old.Dispose();
            });
        }

        if (_silent || clip.Length == 0 || Load(clip) is not { } effect)
        {
            return;
        }

        Guard(() =>
        {
            var music = effect.CreateInstance();
            music.IsLooped = true;
            music.Volume = _musicVolume;
            music.Play();
            if (_paused)
            {
                music.Pause();
            }

            _music = music;
        });
    }

    public void Play(string clip)
    {
        WaitUntilOpened();
        if (_silent || _paused || _volume <= 0f || _effects <= 0f)
        {
            return;
        }

        var effect = Load(clip);
        if (effect is not null)
        {
            Guard(() => effect.Play(_effects, 0f, 0f));
        }
    }

    /// <summary>
    /// Waits until the device has been opened (or found missing). Also before MonoGame shuts its
    /// sound system down, so that a very short run does not pull it from under the opening.
    /// </summary>
    public void WaitUntilOpened() => _opened.GetAwaiter().GetResult();

    public void Dispose()
    {
        WaitUntilOpened();
        _music?.Dispose();
        _music = null;
        foreach (var clip in _clips.Values)
        {
            clip?.Dispose();
        }

        _clips.Clear();
    }

    // Opening the device happens on the first sound; make it happen now, so a missing
    // device is found (and reported) once at start-up. Guard catches everything, so the task never faults.
    private void Probe() => Guard(() =>
    {
        SoundEffect.MasterVolume = _volume;
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    });

    private SoundEffect? Load(string clip)
    {
        if (_clips.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        SoundEffect? effect = null;
        var path = Path.Combine(_folder, clip + ".wav");
        if (!File.Exists(path))
        {
            _log.Line("missing sound: " + clip + " (" + path + ")");
        }
        else
        {
            try
            {
                effect = SoundEffect.FromFile(path);
            }
            catch (Exception error) when (error is not (NoAudioHardwareException or OutOfMemoryException))
            {
                ErrorLog.Write(_log, "cannot read sound " + clip + " (" + path + ")", error);
            }
            catch (NoAudioHardwareException error)
            {
                GoSilent(error);
            }
        }

        _clips[clip] = effect;
        return effect;
    }

    private void Guard(Action action)
    {
        if (_silent)
        {
            return;
        }

        try
        {
            action();
        }
#pragma warning disable CA1031 // any failure of the sound system (no hardware, no OpenAL) means: run silent
        catch (Exception error)
#pragma warning restore CA1031
        {
            GoSilent(error);
        }
    }

    // No device is an ordinary machine without sound: one plain line. Anything else is a fault of
    // the sound system and is logged whole, so it can be told apart and mended.
    private void GoSilent(Exception error)
    {
        if (_silent)
        {
            return;
        }

        _silent = true;
        if (error is NoAudioHardwareException)
        {
            _log.Line(SilentMessage);
        }
        else
        {
            ErrorLog.Write(_log, FailedMessage, error);
        }
    }
}
