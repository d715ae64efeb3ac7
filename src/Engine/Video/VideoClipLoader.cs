using Engine.Audio;
using Engine.Content;
using Newtonsoft.Json.Linq;

namespace Engine.Video;

/// <summary>
/// Reads a video clip file:
/// <code>
/// { "length": 12.5, "frameRate": 25, "width": 1280, "height": 720,
///   "frames": "intro_frames", "sound": "intro.ogg" }
/// </code>
/// "length" (seconds) and "frameRate" are required; "frames" is a folder of images (.jpg frames, decoded a few
/// ahead while the clip plays, or .png images; shown in ordinal name order) and "sound" a WAV or OGG file, both relative to the clip file and inside its folder. Anything else is
/// an error naming the file and the key.
/// </summary>
public static class VideoClipLoader
{
    /// <summary>
    /// Matching is case-sensitive, so "framerate" is refused. A new key must be added here as well
    /// as read in Load.
    /// </summary>
    private static readonly HashSet<string> Keys = ["length", "frameRate", "width", "height", "frames", "sound"];

    public static VideoClip Load(string path)
    {
        var root = ContentJson.ReadFile(path);
        ContentJson.OnlyKeys(path, root, "", [.. Keys]);

        var length = Number(path, root, "length", required: true);
        var rate = Number(path, root, "frameRate", required: true);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        string? frames = null;
        string[] files = [];
        if (root["frames"] is { } f)
        {
            frames = Inside(path, folder, Text(path, f, "frames"), "frames");
            if (!Directory.Exists(frames)) throw new FormatException($"{path}: frames folder '{frames}' does not exist");
            // JPEG frames are streamed through the decoder; a folder of PNGs is shown image by image.
            files = Directory.GetFiles(frames, "*.jpg");
            if (files.Length == 0) files = Directory.GetFiles(frames, "*.png");
            Array.Sort(files, StringComparer.Ordinal);
            if (files.Length == 0) throw new FormatException($"{path}: frames folder '{frames}' holds no .jpg or .png images");
        }
        AudioClip? sound = null;
        if (root["sound"] is { } s)
        {
            var soundPath = Inside(path, folder, Text(path, s, "sound"), "sound");
            if (!File.Exists(soundPath)) throw new FormatException($"{path}: sound file '{soundPath}' does not exist");
            sound = AudioClipLoader.Load(soundPath);
        }
        try
        {
            return new VideoClip(path, length, rate)
            {
                Width = root["width"] is { } w ? ContentJson.Int(path, w, "width") : 0,
                Height = root["height"] is { } h ? ContentJson.Int(path, h, "height") : 0,
                FramesFolder = frames,
                FrameFiles = files,
                Sound = sound,
            };
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    private static double Number(string path, JObject root, string key, bool required)
    {
        var t = root[key];
        if (t is null)
        {
            if (required) throw new ContentException(path, 1, key, $"\"{key}\" is missing");
            return 0;
        }
        return (double)ContentJson.Number(path, t, key, typeof(double));
    }

    private static string Text(string path, JToken t, string key) => ContentJson.String(path, t, key);

    private static string Inside(string path, string folder, string relative, string key)
    {
        // Combine returns an absolute second path as it is, and GetFullPath resolves "..", so the
        // prefix test below sees the final location.
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, relative));
        // The closing separator stops a sibling from matching: without it, "/clips/intro2/a.ogg"
        // would pass as inside "/clips/intro".
        var root = folder.EndsWith(System.IO.Path.DirectorySeparatorChar) ? folder : folder + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new FormatException($"{path}: \"{key}\" must stay inside the clip's folder ('{relative}')");
        return full;
    }
}
