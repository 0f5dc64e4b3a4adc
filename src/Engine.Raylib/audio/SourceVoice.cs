/*
 * Holds the native playback for one audio source, driven by AudioOutput.Sync, which sets the clip,
 * calls Start when playback must begin anew, then Update each frame. Start picks either a stream
 * or a sound alias, and the two flags tell the other methods which one exists and must be
 * released. Feed keeps a stream supplied from the clip's samples.
 */
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// What one engine audio source plays. A looping source streams its clip (refilled every frame, wrapping
/// sample-exactly, so an engine loop has no click at the seam); any other plays a sound alias.
/// </summary>
internal sealed class SourceVoice : IDisposable
{
    /// <summary>
    /// AudioOutput sets this as Raylib's default stream buffer size before any stream is loaded, so
    /// one full _buffer fits one half of a stream's double buffer.
    /// </summary>
    public const int StreamFrames = 4096;

    private readonly float[] _buffer = new float[StreamFrames];
    private AudioStream _stream;
    private Sound _alias;
    private bool _hasStream, _hasAlias;
    /// <summary>
    /// Next sample to stream, counted in samples rather than seconds.
    /// </summary>
    private double _position;

    public AudioClip? clip;
    public bool looping;
    public int playCount = -1;
    public bool started;
    /// <summary>
    /// The pause state last passed to Raylib; Update compares against it so that pause and resume
    /// are called only on a change.
    /// </summary>
    public bool paused;
    public int seenFrame;

    /// <summary>Starts the clip from <paramref name="seconds"/> in.</summary>
    public void Start(ClipSound sound, bool loop, float seconds)
    {
        StopAndRelease();
        looping = loop;
        started = true;
        paused = false;
        if (loop)
        {
            _stream = Raylib_cs.Raylib.LoadAudioStream((uint)sound.clip.frequency, 32, 1);
            _hasStream = Raylib_cs.Raylib.IsAudioStreamValid(_stream);
            // Leaves started true, so Sync does not retry the load each frame, and Update finds
            // nothing to drive.
            if (!_hasStream) return;
            _position = Math.Clamp(seconds, 0f, sound.clip.length) * sound.clip.frequency;
            Feed(sound.clip);
            Raylib_cs.Raylib.PlayAudioStream(_stream);
        }
        else
        {
            _alias = sound.NewAlias();
            _hasAlias = true;
            Raylib_cs.Raylib.PlaySound(_alias);
        }
    }

    public void Update(float volume, float pitch, bool pause)
    {
        if (!started) return;
        pitch = Math.Clamp(pitch, 0.05f, 3f);
        if (_hasStream)
        {
            Raylib_cs.Raylib.SetAudioStreamVolume(_stream, volume);
            Raylib_cs.Raylib.SetAudioStreamPitch(_stream, pitch);
            if (pause != paused)
            {
                if (pause) Raylib_cs.Raylib.PauseAudioStream(_stream);
                else Raylib_cs.Raylib.ResumeAudioStream(_stream);
            }
            if (!pause && clip is not null) Feed(clip);
        }
        else if (_hasAlias)
        {
            Raylib_cs.Raylib.SetSoundVolume(_alias, volume);
            Raylib_cs.Raylib.SetSoundPitch(_alias, pitch);
            if (pause != paused)
            {
                if (pause) Raylib_cs.Raylib.PauseSound(_alias);
                else Raylib_cs.Raylib.ResumeSound(_alias);
            }
        }
        paused = pause;
    }

    // Tops up whichever half of the stream's double buffer was played out.
    private unsafe void Feed(AudioClip source)
    {
        var samples = source.data;
        if (samples.Length == 0) return;
        var guard = 0;
        // Two refills cover both halves, so the guard bounds the loop.
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(_stream) && guard++ < 2)
        {
            // With 10000 samples and position 8192, this copies 1808 samples, wraps to 0 and ends
            // at 2288.
            var pos = (int)(_position % samples.Length);
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] = samples[pos];
                if (++pos == samples.Length) pos = 0;
            }
            _position = pos;
            fixed (float* p = _buffer) Raylib_cs.Raylib.UpdateAudioStream(_stream, p, _buffer.Length);
        }
    }

    /// <summary>
    /// Repeat calls are harmless because the flags are cleared; Sync relies on that for inactive
    /// sources.
    /// </summary>
    public void StopAndRelease()
    {
        if (_hasStream)
        {
            Raylib_cs.Raylib.StopAudioStream(_stream);
            Raylib_cs.Raylib.UnloadAudioStream(_stream);
            _hasStream = false;
        }
        if (_hasAlias)
        {
            Raylib_cs.Raylib.StopSound(_alias);
            Raylib_cs.Raylib.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }
        started = false;
        paused = false;
    }

    public void Dispose() => StopAndRelease();
}
