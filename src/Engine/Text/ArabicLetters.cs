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
    }

    // Base of the presentation forms in the FE70 block: isolated, final (and for dual letters initial, medial).
    private static readonly Dictionary<char, (Joining Kind, char Isolated, char Final, char Initial, char Medial)> Forms = Build();

    public static Joining JoiningOf(char c)
    {
        if (IsTransparent(c)) return Joining.Transparent;
        if (c == '\u0640') return Joining.Dual; // tatweel
        return Forms.TryGetValue(c, out var f) ? f.Kind : Joining.None;
    }

    public static bool IsTransparent(char c) =>
        c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    public static char Shape(char c, bool joinsPrevious, bool joinsNext)
    {
        if (!Forms.TryGetValue(c, out var f)) return c;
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
    public static char LamAlef(char alef, bool joinsPrevious) => alef switch
    {
        '\u0622' => joinsPrevious ? '\uFEF6' : '\uFEF5',
        '\u0623' => joinsPrevious ? '\uFEF8' : '\uFEF7',
        '\u0625' => joinsPrevious ? '\uFEFA' : '\uFEF9',
        '\u0627' => joinsPrevious ? '\uFEFC' : '\uFEFB',
        _ => '\0',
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
        Right('\u0648', 0xFEED); Right('\u0649', 0xFEEF); Dual('\u064A', 0xFEF1);
        // Persian letters.
        Dual('\u067E', 0xFB56); Dual('\u0686', 0xFB7A); Right('\u0698', 0xFB8A); Dual('\u06A9', 0xFB8E);
        Dual('\u06AF', 0xFB92); Dual('\u06CC', 0xFBFC);
        d['\u0621'] = (Joining.None, '\uFE80', '\uFE80', '\uFE80', '\uFE80');
        return d;
    }
}
