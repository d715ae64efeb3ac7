using System.Globalization;
using SkiaSharp;
using SoundGen;

namespace VideoGen;

/// <summary>
/// Writes one clip in the game's own format: numbered JPEG frames in a folder, a mono WAV sound track and the small
/// clip file that names them (<c>NAME.json</c> beside the folder <c>NAME/</c>). Frames are painted on a
/// 1920 x 1080 stage scaled to the output size, so painters think in one set of units whatever the resolution.
/// </summary>
public sealed class Film(string name, int width, int height, int frameRate, double seconds, int quality)
{
    public const float StageWidth = 1920f;
    public const float StageHeight = 1080f;

    public string Name => name;
    public int FrameRate => frameRate;
    public double Seconds => seconds;
    public int FrameCount => (int)Math.Ceiling(seconds * frameRate - 1e-9);

    /// <summary>Paints every frame (the painter gets the canvas in stage units and the time in seconds) and writes the clip.</summary>
    public long Write(string output, Action<SKCanvas, float> painter, float[] sound)
    {
        var folder = Path.Combine(output, name);
        var frames = Path.Combine(folder, "frames");
        // Stale frames of a longer earlier cut must not linger.
        if (Directory.Exists(frames)) Directory.Delete(frames, true);
        Directory.CreateDirectory(frames);
        long bytes = 0;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        for (var i = 0; i < FrameCount; i++)
        {
            canvas.Save();
            canvas.Clear(SKColors.Black);
            canvas.Scale(width / StageWidth, height / StageHeight);
            painter(canvas, i / (float)frameRate);
            canvas.Restore();
            canvas.Flush();
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
            var file = Path.Combine(frames, $"f{i:0000}.jpg");
            using (var stream = File.Create(file)) data.SaveTo(stream);
            bytes += data.Size;
        }
        var soundFile = Path.Combine(folder, "sound.wav");
        WavWriter.Write(soundFile, sound);
        bytes += new FileInfo(soundFile).Length;
        var json = string.Create(CultureInfo.InvariantCulture,
            $"// Written by tools/VideoGen: {FrameCount} JPEG frames at {frameRate} a second and a mono sound track.\n{{ \"length\": {seconds}, \"frameRate\": {frameRate}, \"width\": {width}, \"height\": {height}, \"frames\": \"{name}/frames\", \"sound\": \"{name}/sound.wav\" }}\n");
        File.WriteAllText(Path.Combine(output, name + ".json"), json);
        return bytes;
    }

    /// <summary>Paints one frame at <paramref name="time"/> into a PNG for a quick look.</summary>
    public void Still(string file, Action<SKCanvas, float> painter, float time)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(width / StageWidth, height / StageHeight);
        painter(canvas, time);
        canvas.Flush();
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
