namespace Engine.Audio;

/// <summary>A sound file (WAV or OGG Vorbis) and what its header says: length, sample rate, channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, double length, int sampleRate, int channels)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; set; }
    public string Path { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Whatever the sound device keeps for this clip (its loaded samples).</summary>
    [Content.NotContent]
    public object? DeviceData { get; set; }

    public override string ToString() => Name;
}
