/*
 * Paints one full frame listing content faults, and keeps no state between calls. Draw walks down
 * the window with a running y, heading each fault with its place, shortened by Relative and Clip,
 * then up to three lines of its problem from Wrap. It needs an open window and begins and ends its
 * own drawing, so call it outside any other frame. It reads no input: the caller must act on
 * Escape or a close.
 */
using Engine.Content;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibHost;

/// <summary>
/// The page shown instead of the game when its content is broken: what is wrong, file by file, with the line and
/// the field, in the library's built-in font (the game's own font may be what is broken).
/// </summary>
public static class FaultPage
{
    public const string Title = "The game cannot go on: its content is broken";

    public static void Draw(IReadOnlyList<ContentException> faults, string contentRoot)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(24, 20, 28, 255));
        Raylib.DrawRectangle(0, 0, w, 6, new RlColor(220, 70, 60, 255));
        var y = 28;
        Raylib.DrawText(Title, 28, y, 24, new RlColor(255, 210, 200, 255));
        y += 40;
        Raylib.DrawText($"{faults.Count} problem{(faults.Count == 1 ? "" : "s")} in {contentRoot}", 28, y, 16, new RlColor(200, 200, 210, 255));
        y += 34;
        foreach (var f in faults)
        {
            // Keeps room for the footer at h - 32: in a 720-pixel window no fault starts below y =
            // 660.
            if (y > h - 60)
            {
                Raylib.DrawText("... and more in the log.", 28, y, 16, new RlColor(200, 200, 210, 255));
                break;
            }
            Raylib.DrawText(Clip($"{Relative(f.File, contentRoot)}:{f.Line}{(f.Field.Length > 0 ? "  " + f.Field : "")}", w - 56, 18), 28, y, 18, new RlColor(255, 235, 150, 255));
            y += 24;
            // The 76 is the 48-pixel indent plus the 28-pixel right margin.
            foreach (var line in Wrap(f.Problem, w - 76, 16).Take(3))
            {
                Raylib.DrawText(line, 48, y, 16, RlColor.RayWhite);
                y += 20;
            }
            y += 10;
        }
        Raylib.DrawText("Close the window or press Escape to quit.", 28, h - 32, 16, new RlColor(160, 160, 170, 255));
        Raylib.EndDrawing();
    }

    public static string Relative(string file, string root)
    {
        // Path.GetFullPath throws on an empty path, so a fault without a file gets a label.
        if (file.Length == 0) return "(content)";
        var full = Path.GetFullPath(file);
        var rel = Path.GetRelativePath(root, full);
        // A leading ".." means the file lies outside the root, where the full path is clearer.
        return (rel.StartsWith("..", StringComparison.Ordinal) ? full : rel).Replace('\\', '/');
    }

    private static string Clip(string text, int width, int size)
    {
        // Measured because glyph widths vary; trimming stops at four characters, even if still too
        // wide.
        if (Raylib.MeasureText(text, size) <= width) return text;
        while (text.Length > 4 && Raylib.MeasureText(text + "...", size) > width) text = text[..^1];
        return text + "...";
    }

    private static IEnumerable<string> Wrap(string text, int width, int size)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // A single word wider than the line is kept whole, without an empty line before it.
            if (line.Length > 0 && Raylib.MeasureText(next, size) > width)
            {
                yield return line;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }
}
