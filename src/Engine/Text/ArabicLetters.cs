namespace Engine.Text;

/// <summary>
/// Joining behaviour and presentation forms of the Arabic-script letters Persian uses. A letter joins the next one
/// (in reading order) when it joins on both sides and the next joins at least on its right.
/// </summary>
internal static class ArabicLetters
{
    public enum Joining : byte
    {
        None,
        Right,
        Dual,
        Transparent,
        /// <summary>The zero-width joiner: not a letter, but its neighbours join it.</summary>
        Causing,
    }

    // The presentation forms: isolated, final (and for dual letters initial, medial).
    private static readonly Dictionary<char, (Joining Kind, char Isolated, char Final, char Initial, char Medial)> Forms = Build();

    public static Joining JoiningOf(int c)
    {
        if (c == 0x200D) return Joining.Causing;
        if (c == 0x0640) return Joining.Causing; // tatweel joins on both sides and has no forms of its own
        if (IsTransparent(c)) return Joining.Transparent;
        return c <= 0xFFFF && Forms.TryGetValue((char)c, out var f) ? f.Kind : Joining.None;
    }

    /// <summary>Marks and format characters (direction marks, isolates) other than the joiners: joining looks through them.</summary>
    public static bool IsTransparent(int c)
    {
        if (c is 0x200C or 0x200D) return false;
        if (c is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06DC or >= 0x06DF and <= 0x06E4 or 0x06E7 or 0x06E8 or >= 0x06EA and <= 0x06ED
            or >= 0x0610 and <= 0x061A or 0x061C or 0x200B or 0x200E or 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x2069 or 0xFEFF)
            return true;
        if (c > 0xFFFF) return false;
        var category = char.GetUnicodeCategory((char)c);
        return category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;
    }

    /// <summary>A mark drawn over the letter before it: it takes no room of its own on the line.</summary>
    public static bool IsZeroWidth(int c) =>
        c is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0x061C or 0xFEFF or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x2069
        || (c <= 0xFFFF && char.GetUnicodeCategory((char)c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark);

    /// <summary>
    /// Letters followed by a mark that makes them another letter: the canonical compositions of the Arabic block,
    /// and heh with hamza above, which every Persian writer means as ۀ (the font draws them as one letter).
    /// </summary>
    private static readonly Dictionary<(int Letter, int Mark), int> Compositions = new()
    {
        [(0x0627, 0x0653)] = 0x0622, [(0x0627, 0x0654)] = 0x0623, [(0x0648, 0x0654)] = 0x0624, [(0x0627, 0x0655)] = 0x0625,
        [(0x064A, 0x0654)] = 0x0626, [(0x06D5, 0x0654)] = 0x06C0, [(0x0647, 0x0654)] = 0x06C0,
    };

    /// <summary>The line with each letter-and-mark pair that composes replaced by its letter (the same array if none does).</summary>
    public static int[] Compose(int[] line)
    {
        var composes = false;
        for (var i = 0; i + 1 < line.Length && !composes; i++) composes = Compositions.ContainsKey((line[i], line[i + 1]));
        if (!composes) return line;
        var result = new List<int>(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            if (i + 1 < line.Length && Compositions.TryGetValue((line[i], line[i + 1]), out var letter))
            {
                result.Add(letter);
                i++;
            }
            else result.Add(line[i]);
        }
        return result.ToArray();
    }

    public static int Shape(int c, bool joinsPrevious, bool joinsNext)
    {
        if (c > 0xFFFF || !Forms.TryGetValue((char)c, out var f)) return c;
        if (f.Kind == Joining.Right) return joinsPrevious ? f.Final : f.Isolated;
        return (joinsPrevious, joinsNext) switch
        {
            (true, true) => f.Medial,
            (true, false) => f.Final,
            (false, true) => f.Initial,
            _ => f.Isolated,
        };
    }

    /// <summary>The lam-alef ligature for lam followed by this alef, in isolated or final form; 0 if none.</summary>
    public static int LamAlef(int alef, bool joinsPrevious) => alef switch
    {
        0x0622 => joinsPrevious ? 0xFEF6 : 0xFEF5,
        0x0623 => joinsPrevious ? 0xFEF8 : 0xFEF7,
        0x0625 => joinsPrevious ? 0xFEFA : 0xFEF9,
        0x0627 => joinsPrevious ? 0xFEFC : 0xFEFB,
        _ => 0,
    };

    private static Dictionary<char, (Joining, char, char, char, char)> Build()
    {
        var d = new Dictionary<char, (Joining, char, char, char, char)>();
        void Dual(char letter, int b) => d[letter] = (Joining.Dual, (char)b, (char)(b + 1), (char)(b + 2), (char)(b + 3));
        void Right(char letter, int b) => d[letter] = (Joining.Right, (char)b, (char)(b + 1), (char)b, (char)(b + 1));

        Right('\u0622', 0xFE81); Right('\u0623', 0xFE83); Right('\u0624', 0xFE85); Right('\u0625', 0xFE87);
        Dual('\u0626', 0xFE89); Right('\u0627', 0xFE8D); Dual('\u0628', 0xFE8F); Right('\u0629', 0xFE93);
        Dual('\u062A', 0xFE95); Dual('\u062B', 0xFE99); Dual('\u062C', 0xFE9D); Dual('\u062D', 0xFEA1);
        Dual('\u062E', 0xFEA5); Right('\u062F', 0xFEA9); Right('\u0630', 0xFEAB); Right('\u0631', 0xFEAD);
        Right('\u0632', 0xFEAF); Dual('\u0633', 0xFEB1); Dual('\u0634', 0xFEB5); Dual('\u0635', 0xFEB9);
        Dual('\u0636', 0xFEBD); Dual('\u0637', 0xFEC1); Dual('\u0638', 0xFEC5); Dual('\u0639', 0xFEC9);
        Dual('\u063A', 0xFECD); Dual('\u0641', 0xFED1); Dual('\u0642', 0xFED5); Dual('\u0643', 0xFED9);
        Dual('\u0644', 0xFEDD); Dual('\u0645', 0xFEE1); Dual('\u0646', 0xFEE5); Dual('\u0647', 0xFEE9);
        Right('\u0648', 0xFEED); Dual('\u064A', 0xFEF1);
        // Alef maksura joins on both sides; its joining forms live in the FB50 block.
        d['\u0649'] = (Joining.Dual, '\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        Right('\u0671', 0xFB50); // alef wasla
        Right('\u06C0', 0xFBA4); // heh with yeh above (the ezafe of خانۀ)
        // Persian letters.
        Dual('\u067E', 0xFB56); Dual('\u0686', 0xFB7A); Right('\u0698', 0xFB8A); Dual('\u06A9', 0xFB8E);
        Dual('\u06AF', 0xFB92); Dual('\u06CC', 0xFBFC);
        d['\u0621'] = (Joining.None, '\uFE80', '\uFE80', '\uFE80', '\uFE80');
        return d;
    }
}
