namespace Engine.Audio;

/// <summary>A named group of the mixer; its volume is the exposed parameter it names, and its parent's volume applies too.</summary>
public sealed class AudioMixerGroup
{
    public string Name { get; set; } = "Master";

    /// <summary>The group above this one; null for the top group.</summary>
    public string? Parent { get; set; }

    /// <summary>The exposed parameter (decibels) that sets this group's volume; null for a fixed 0 dB.</summary>
    public string? VolumeParameter { get; set; }
}

/// <summary>
/// The mixer: groups that sources play into, and exposed parameters in decibels that set the groups' volumes
/// (a data asset: <c>{"type": "AudioMixer", "Groups": [{"Name": "Master", "VolumeParameter": "Volume"}], "Parameters": {"Volume": 0}}</c>).
/// -80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;

    public List<AudioMixerGroup> Groups { get; set; } = [new AudioMixerGroup()];

    /// <summary>The exposed parameters and their values in decibels.</summary>
    public Dictionary<string, float> Parameters { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Bumps whenever a parameter changes, so sources recompute their volume only then.</summary>
    public int Version { get; private set; }

    /// <summary>Sets an exposed parameter; false when the mixer exposes none of that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!Parameters.ContainsKey(name) && !IsGroupParameter(name)) return false;
        Parameters[name] = decibels;
        Version++;
        return true;
    }

    /// <summary>Reads an exposed parameter; false when there is none of that name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (Parameters.TryGetValue(name, out decibels)) return true;
        decibels = 0f;
        return IsGroupParameter(name);
    }

    public AudioMixerGroup? FindGroup(string? name)
    {
        if (Groups.Count == 0) return null;
        if (string.IsNullOrEmpty(name)) return Groups[0];
        foreach (var g in Groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>The linear gain of a group: its volume times every parent's.</summary>
    public float GainOf(AudioMixerGroup? group)
    {
        var gain = 1f;
        for (var depth = 0; group is not null && depth < 16; depth++)
        {
            if (group.VolumeParameter is { } p && Parameters.TryGetValue(p, out var db)) gain *= DecibelsToGain(db);
            group = group.Parent is null ? null : FindGroup(group.Parent);
        }
        return gain;
    }

    public static float DecibelsToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain) => gain <= 1e-4f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(gain));

    private bool IsGroupParameter(string name)
    {
        foreach (var g in Groups)
            if (g.VolumeParameter == name) return true;
        return false;
    }
}
