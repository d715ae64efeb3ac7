/*
 * Strings three wires between neighbouring facade anchors, then puts a bracket and insulators at
 * each anchor. Wires are drawn first so the brackets cover their ends. Anchors need to run from
 * left to right, and fewer than two give no wires.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>Cables sagging from facade to facade, the tangle every old street carries above the shops.</summary>
public static class PowerLines
{
    public static void Paint(SKCanvas c, IReadOnlyList<float> anchorsX, Rng rng)
    {
        using var cable = Draw.Stroke(new SKColor(0x16, 0x12, 0x22, 230), 2.2f);
        using var thin = Draw.Stroke(new SKColor(0x16, 0x12, 0x22, 200), 1.4f);
        using var bracket = Draw.Fill(new SKColor(0x22, 0x1e, 0x2e));
        using var insulator = Draw.Fill(new SKColor(0xc8, 0xc0, 0xb8));
        float[] heights = [Building.GroundFloorTop - 40, Building.GroundFloorTop - 62, Building.GroundFloorTop - 90];
        for (var wire = 0; wire < heights.Length; wire++)
        {
            var paint = wire == 2 ? thin : cable;
            for (var i = 0; i < anchorsX.Count - 1; i++)
            {
                var x1 = anchorsX[i];
                var x2 = anchorsX[i + 1];
                var y1 = heights[wire] + (i * 7 + wire * 11) % 17;
                // Same formula as the next span's y1, so the spans join.
                var y2 = heights[wire] + ((i + 1) * 7 + wire * 11) % 17;
                var sag = (x2 - x1) * rng.Range(0.04f, 0.07f);
                using var path = new SKPath();
                path.MoveTo(x1, y1);
                // The curve passes halfway to its control point, so the sag is doubled: a level
                // 400 px span at 0.05 has its control 40 px down and hangs by 20.
                path.QuadTo((x1 + x2) / 2, Math.Max(y1, y2) + sag * 2, x2, y2);
                c.DrawPath(path, paint);
            }
        }
        foreach (var x in anchorsX)
        {
            c.DrawRect(x - 3, heights[2] - 6, 6, heights[0] - heights[2] + 26, bracket);
            foreach (var h in heights)
            {
                c.DrawOval(x, h + 1, 5, 4, insulator);
            }
        }
    }
}
