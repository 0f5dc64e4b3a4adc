namespace Tiltride.Engine;

/// <summary>A mono sound held as float samples (-1..1) at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        _data = data;
        this.frequency = frequency;
    }

    public string name;

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int samples => _data.Length;

    public int channels => 1;

    /// <summary>Length in seconds.</summary>
    public float length => (float)_data.Length / frequency;

    /// <summary>The samples, for the backend to upload; not copied.</summary>
    public ReadOnlySpan<float> data => _data;

    /// <summary>
    /// Wraps the samples (not copied). A missing array gives a silent empty clip and a rate that is not
    /// positive falls back to <see cref="DefaultFrequency"/>, each with a log line.
    /// </summary>
    public static AudioClip Create(string name, float[]? data, int frequency = DefaultFrequency)
    {
        if (data is null)
        {
            Logger.Warning($"Audio clip '{name}': no samples, using silence");
            data = Array.Empty<float>();
        }
        if (frequency <= 0)
        {
            Logger.Warning($"Audio clip '{name}': sample rate {frequency}, using {DefaultFrequency}");
            frequency = DefaultFrequency;
        }
        return new AudioClip(name, data, frequency);
    }

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into the buffer; returns how many were copied.</summary>
    public int GetData(Span<float> into, int offsetSamples)
    {
        if ((uint)offsetSamples >= (uint)_data.Length) return 0;
        var n = Math.Min(into.Length, _data.Length - offsetSamples);
        _data.AsSpan(offsetSamples, n).CopyTo(into);
        return n;
    }

    public override string ToString() => $"AudioClip '{name}' {length:F2}s";
}
