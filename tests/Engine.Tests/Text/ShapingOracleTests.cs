using System.Text;
using Engine.Content;
using Engine.Text;
using HarfBuzzSharp;
using Newtonsoft.Json.Linq;
using Buffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Engine.Tests.Text;

/// <summary>
/// The shaper's glyphs against an independent shaping engine on the shipped font. Each directional run of a line
/// (its levels from the shaper's own bidirectional pass, whose order the shaper's table pins by hand) is shaped by
/// HarfBuzz in its direction; the glyphs of the runs, in display order, must be the glyphs the shaper's
/// presentation forms map to. Contextual alternates and discretionary ligatures are off in the oracle: a
/// presentation form cannot ask for them. A glyph the font lacks (an emoji) is the missing glyph on both sides.
/// </summary>
public sealed class ShapingOracleTests : IDisposable
{
    private static readonly string Content = ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder.");
    private static readonly Feature[] Features = [Feature.Parse("-calt"), Feature.Parse("-dlig")];

    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont font;
    private readonly Outlines outlines;

    public ShapingOracleTests()
    {
        blob = Blob.FromFile(Path.Combine(Content, "fonts", "Vazirmatn-Regular.ttf"));
        face = new Face(blob, 0);
        font = new HbFont(face);
        outlines = new Outlines(face, font);
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    /// <summary>
    /// Lines that are hard for a shaper: numbers, brackets, percent signs, marks, composed letters, joiners,
    /// isolates, emoji. (A shadda with a vowel on it is one glyph in the font, a ligature no code point asks for;
    /// the lines keep them apart.)
    /// </summary>
    public static TheoryData<string> HardCases => new()
    {
        "سطح 3 (Hard)",
        "۱۲ + ۳ = ۱۵",
        "تخفیف ۵۰٪ و 50%",
        "خانۀ ما",
        "مصطفى و ٱلله",
        "می\u200Fرود و می\u200Eرود",
        "ب\u200Dب \u200Dب",
        "نام \u2067Sam\u2069 است",
        "سلام 😀 دوست",
        "دقیقاً و حتماً",
        "یک دو Sam 2024 سه",
        "(سلام) [دنیا] «خوب»",
        "ساعت ۱۰:۳۰ است",
        "لا إله و لأ",
        "کتاب\u200Cها",
        "کوچهٔ پشتی و خانهٔ ما",
        "بئر، مؤمن، \u0627\u0653ب و \u0627\u0655",
        "ذَهَبَ کِتابٌ مُدّت",
        "هٰذا و یٔ و سُکْون",
    };

    [Theory]
    [MemberData(nameof(HardCases))]
    public void The_hard_cases_give_the_oracles_glyphs(string line) => AssertSameGlyphs(line);

    /// <summary>
    /// Words whose marks must land where the oracle's anchors put them. The placement knows the letters' ink boxes
    /// only, not their outlines: where the font tucks a mark beside a lam's ascender, under the tail of an isolated
    /// meem or off the middle of a Farsi yeh, it stands over or under the whole box instead (clear of the letter, a
    /// quarter of an em from the anchor), so those are not in the table.
    /// </summary>
    public static TheoryData<string> MarkedWords => new()
    {
        "بَ", "بِ", "بً", "کتابٌ", "دمّ", "مُ", "اٍ", "ذَهَبَ", "دمْ", "سلامٔ", "تَبِعَ", "کِتاب",
    };

    /// <summary>
    /// Every mark of the word, placed on the glyphs' ink as the oracle reports it, stands within a tenth of an em of
    /// where the oracle's own anchors put it, and clear of its letter's ink.
    /// </summary>
    [Theory]
    [MemberData(nameof(MarkedWords))]
    public void Marks_are_placed_where_the_oracle_places_them(string word)
    {
        var shaped = RtlShaper.ShapeLine(word).EnumerateRunes().Select(r => r.Value).ToArray();
        var glyphs = Glyphs(string.Concat(shaped.Select(char.ConvertFromUtf32)));
        using var buffer = new Buffer();
        buffer.AddUtf16(word);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.RightToLeft;
        font.Shape(buffer, Features);
        var infos = buffer.GlyphInfos;
        var placed = buffer.GlyphPositions;
        Assert.Equal(infos.Length, glyphs.Count);

        var em = (float)face.UnitsPerEm;
        var boxes = new GlyphBox[glyphs.Count];
        var advances = new float[glyphs.Count];
        for (var i = 0; i < glyphs.Count; i++)
        {
            font.TryGetGlyphExtents(glyphs[i], out var e);
            // The font's y runs up; the placement's down.
            boxes[i] = new GlyphBox(e.XBearing, -e.YBearing, e.XBearing + e.Width, -(e.YBearing + e.Height));
            advances[i] = MarkPlacement.IsMark(shaped[i]) ? 0 : font.GetHorizontalGlyphAdvance(glyphs[i]);
        }
        var offsets = new System.Numerics.Vector2[glyphs.Count];
        MarkPlacement.Place(shaped, boxes, advances, em, offsets);

        var pen = 0f;
        var oraclePen = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (MarkPlacement.IsMark(shaped[i]))
            {
                var ours = boxes[i].Shifted(pen + offsets[i].X, offsets[i].Y);
                var theirs = boxes[i].Shifted(oraclePen + placed[i].XOffset, -placed[i].YOffset);
                var letter = boxes[i + 1].Shifted(pen + advances[i], 0);
                Assert.True(MathF.Abs(ours.CentreX - theirs.CentreX) <= em / 10 && MathF.Abs(ours.CentreY - theirs.CentreY) <= em / 10,
                    $"'{word}' mark {shaped[i]:X4}: ours at ({ours.CentreX}, {ours.CentreY}), the oracle's at ({theirs.CentreX}, {theirs.CentreY})");
                Assert.True(ours.Bottom <= letter.Top || ours.Top >= letter.Bottom, $"'{word}' mark {shaped[i]:X4} overlaps its letter");
            }
            pen += advances[i];
            oraclePen += placed[i].XAdvance;
        }
    }

    public static TheoryData<string> ShippedPersian()
    {
        var data = new TheoryData<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var files = new List<string> { Path.Combine(Content, "localization", "Terms.json") };
        var parts = Path.Combine(Content, "localization", "terms");
        if (Directory.Exists(parts)) files.AddRange(Directory.GetFiles(parts, "*.json").Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            var root = ContentJson.ReadFile(file);
            if (root["terms"] is not JObject terms) continue;
            foreach (var term in terms.Properties())
                if (term.Value["Persian"] is JValue { Type: JTokenType.String } text)
                    foreach (var line in ((string)text!).Split('\n'))
                        if (line.Length > 0 && seen.Add(line)) data.Add(line);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPersian))]
    public void Every_shipped_Persian_text_gives_the_oracles_glyphs(string line) => AssertSameGlyphs(line);

    private void AssertSameGlyphs(string line)
    {
        var ours = Glyphs(RtlShaper.ShapeLine(line));
        var oracle = Oracle(line);
        // Presentation forms often map to copies of the glyphs the font's own lookups choose: the outlines must match.
        var same = ours.Count == oracle.Count && ours.Zip(oracle).All(p => outlines.Same(p.First, p.Second));
        Assert.True(same,
            $"'{line}'\n shaper: {string.Join(" ", ours)}\n oracle: {string.Join(" ", oracle)}\n shaped: {Dump(RtlShaper.ShapeLine(line))}");
    }

    private List<uint> Glyphs(string shaped)
    {
        var result = new List<uint>();
        foreach (var rune in shaped.EnumerateRunes())
        {
            result.Add(font.TryGetGlyph((uint)rune.Value, out var glyph) ? glyph : 0);
        }
        return result;
    }

    private List<uint> Oracle(string line)
    {
        var points = line.EnumerateRunes().Select(r => r.Value).ToArray();
        var order = BidiLine.Order(points, 1, out var levels);
        // Level runs in logical order, placed by where their characters are shown.
        var position = new int[points.Length];
        Array.Fill(position, int.MaxValue);
        for (var v = 0; v < order.Length; v++) position[order[v]] = v;
        var runs = new List<(int Start, int End, int Level, int Shown)>();
        for (var i = 0; i < points.Length;)
        {
            var end = i;
            while (end < points.Length && levels[end] == levels[i]) end++;
            var shown = int.MaxValue;
            for (var k = i; k < end; k++) shown = Math.Min(shown, position[k]);
            runs.Add((i, end, levels[i], shown));
            i = end;
        }
        var glyphs = new List<uint>();
        foreach (var run in runs.OrderBy(r => r.Shown))
        {
            var text = new StringBuilder();
            for (var k = run.Start; k < run.End; k++) text.Append(char.ConvertFromUtf32(points[k]));
            using var buffer = new Buffer();
            buffer.AddUtf16(text.ToString());
            buffer.GuessSegmentProperties();
            buffer.Direction = (run.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.Flags = BufferFlags.RemoveDefaultIgnorables;
            font.Shape(buffer, Features);
            glyphs.AddRange(buffer.GlyphInfos.Select(g => g.Codepoint));
        }
        return glyphs;
    }

    private static string Dump(string s) => string.Join(" ", s.EnumerateRunes().Select(r => r.Value.ToString("X4")));

    /// <summary>
    /// Glyph outlines from the font's 'glyf' table, compared by their data: a composite of one component placed
    /// unmoved is the component, so copies made for presentation forms compare equal to the glyph they copy.
    /// </summary>
    private sealed class Outlines
    {
        private readonly byte[] glyf;
        private readonly uint[] offsets;
        private readonly HbFont font;
        private readonly Dictionary<uint, string> keys = new();

        public Outlines(Face face, HbFont font)
        {
            this.font = font;
            using var head = face.ReferenceTable(Tag.Parse("head"));
            using var loca = face.ReferenceTable(Tag.Parse("loca"));
            using var glyfBlob = face.ReferenceTable(Tag.Parse("glyf"));
            var headBytes = head.AsSpan().ToArray();
            var longOffsets = headBytes[50] << 8 | headBytes[51];
            var locaBytes = loca.AsSpan().ToArray();
            glyf = glyfBlob.AsSpan().ToArray();
            var count = longOffsets == 1 ? locaBytes.Length / 4 : locaBytes.Length / 2;
            offsets = new uint[count];
            for (var i = 0; i < count; i++)
                offsets[i] = longOffsets == 1
                    ? (uint)(locaBytes[4 * i] << 24 | locaBytes[4 * i + 1] << 16 | locaBytes[4 * i + 2] << 8 | locaBytes[4 * i + 3])
                    : (uint)(locaBytes[2 * i] << 8 | locaBytes[2 * i + 1]) * 2;
        }

        public bool Same(uint a, uint b) =>
            a == b || (Key(a) == Key(b) && font.GetHorizontalGlyphAdvance(a) == font.GetHorizontalGlyphAdvance(b));

        private string Key(uint glyph)
        {
            if (keys.TryGetValue(glyph, out var k)) return k;
            var parts = new List<string>();
            Flatten(glyph, 0, 0, parts, 0);
            parts.Sort(StringComparer.Ordinal);
            return keys[glyph] = string.Join("|", parts);
        }

        /// <summary>A glyph as its simple outlines with their offsets, however the font composed it.</summary>
        private void Flatten(uint glyph, int dx, int dy, List<string> into, int depth)
        {
            var start = (int)offsets[glyph];
            var end = (int)offsets[glyph + 1];
            if (end <= start || depth > 8) return;
            var contours = (short)(glyf[start] << 8 | glyf[start + 1]);
            if (contours >= 0)
            {
                // The outline without its bounding box, which moves with the offset.
                into.Add($"{Convert.ToHexString(glyf, start + 10, end - start - 10)}@{dx},{dy}");
                return;
            }
            var p = start + 10;
            while (true)
            {
                var flags = glyf[p] << 8 | glyf[p + 1];
                var component = (uint)(glyf[p + 2] << 8 | glyf[p + 3]);
                p += 4;
                int x, y;
                if ((flags & 0x0001) != 0)
                {
                    x = (short)(glyf[p] << 8 | glyf[p + 1]);
                    y = (short)(glyf[p + 2] << 8 | glyf[p + 3]);
                    p += 4;
                }
                else
                {
                    x = (sbyte)glyf[p];
                    y = (sbyte)glyf[p + 1];
                    p += 2;
                }
                if ((flags & 0x0002) == 0) { x = 0; y = 0; } // point-matched placement: compared as is
                var scale = "";
                if ((flags & 0x0008) != 0) { scale = Convert.ToHexString(glyf, p, 2); p += 2; }
                else if ((flags & 0x0040) != 0) { scale = Convert.ToHexString(glyf, p, 4); p += 4; }
                else if ((flags & 0x0080) != 0) { scale = Convert.ToHexString(glyf, p, 8); p += 8; }
                if (scale.Length > 0) into.Add("scaled" + scale);
                Flatten(component, dx + x, dy + y, into, depth + 1);
                if ((flags & 0x0020) == 0) break;
            }
        }
    }
}
