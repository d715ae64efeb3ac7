/*
 * Turns the code points of one line from reading order into display order. Order drives it: TypeOf
 * classifies each code point, the isolates are paired, first-strong isolates get a direction, and
 * the explicit codes set a base level per character. The line is then cut into RunSequence
 * objects, which refine types on private copies and write final levels into the shared levels
 * array. Order finishes by resetting white space and reversing runs by level. The arrays it passes
 * around are parallel to the text, so one index means the same character in each, and no state is
 * kept between calls.
 */
namespace Engine.Text;

/// <summary>Bidirectional character types.</summary>
internal enum BidiType : byte
{
    /// <summary>
    /// L, R and AL are the strong types, EN to BN the weak ones, B to ON the neutrals, and LRE to
    /// PDI the explicit codes. The code here tests members by name and does not rely on their
    /// order.
    /// </summary>
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON, LRE, LRO, RLE, RLO, PDF, LRI, RLI, FSI, PDI,
}

/// <summary>
/// The bidirectional algorithm for one line of one paragraph: explicit embeddings, overrides and isolates, weak
/// types, bracket pairs, neutrals, implicit levels, the line rules for trailing white space, and reordering. Gives
/// the display order of the code points (the explicit formatting characters are left out) and each one's level,
/// so the caller can mirror characters at odd levels.
/// </summary>
internal static class BidiLine
{
    /// <summary>
    /// The highest level an explicit code may open. The implicit step can add up to 2 more (124
    /// becomes 126 for a number), which still fits the byte used for levels.
    /// </summary>
    private const int MaxDepth = 125;

    /// <summary>
    /// Goes from single code points to ranges to the general category, and the first match wins, so
    /// the order of the tests is part of the result.
    /// </summary>
    public static BidiType TypeOf(int c)
    {
        // These exact values must come before the ranges below: the Arabic comma 0x060C is CS
        // here, but would fall into the 0x0600 range and come out as AL.
        switch (c)
        {
            case 0x200E: return BidiType.L;
            case 0x200F: return BidiType.R;
            case 0x061C: return BidiType.AL;
            case 0x202A: return BidiType.LRE;
            case 0x202B: return BidiType.RLE;
            case 0x202C: return BidiType.PDF;
            case 0x202D: return BidiType.LRO;
            case 0x202E: return BidiType.RLO;
            case 0x2066: return BidiType.LRI;
            case 0x2067: return BidiType.RLI;
            case 0x2068: return BidiType.FSI;
            case 0x2069: return BidiType.PDI;
            case 0x0009 or 0x000B or 0x001F: return BidiType.S;
            case 0x000A or 0x000D or 0x001C or 0x001D or 0x001E or 0x0085 or 0x2029: return BidiType.B;
            case 0x000C or 0x0020 or 0x1680 or 0x2028 or 0x205F or 0x3000: return BidiType.WS;
            case 0x00A0 or 0x002C or 0x002E or 0x002F or 0x003A or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55
                or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiType.CS;
            case 0x002B or 0x002D or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiType.ES;
            case 0x0023 or 0x0024 or 0x0025 or 0x00B0 or 0x00B1 or 0x0609 or 0x060A or 0x066A or 0x212E or 0x2213
                or 0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF04 or 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6:
                return BidiType.ET;
            case 0x00AD or 0x180E or 0xFEFF: return BidiType.BN;
            case 0x00B2 or 0x00B3 or 0x00B9 or 0x2070: return BidiType.EN;
        }
        // The Persian digits 0x06F0 to 0x06F9 are European numbers, while 0x0660 to 0x0669 on the
        // next test are Arabic numbers. Both tests must precede the Arabic letter range, which
        // covers them too.
        if (c is >= 0x30 and <= 0x39 or >= 0x06F0 and <= 0x06F9 or >= 0x2074 and <= 0x2079 or >= 0x2080 and <= 0x2089 or >= 0xFF10 and <= 0xFF19)
            return BidiType.EN;
        if (c is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605 or 0x06DD or 0x08E2) return BidiType.AN;
        if (c is >= 0x00A2 and <= 0x00A5 or >= 0x20A0 and <= 0x20CF or >= 0x2030 and <= 0x2034) return BidiType.ET;
        if (c is < 0x09 or >= 0x0E and <= 0x1B or >= 0x7F and <= 0x84 or >= 0x86 and <= 0x9F or >= 0x200B and <= 0x200D
            or >= 0x2060 and <= 0x2065 or >= 0x206A and <= 0x206F)
            return BidiType.BN;
        if (c is >= 0x2000 and <= 0x200A) return BidiType.WS;
        // Rune's constructor throws for surrogate values, so a lone surrogate is looked up as
        // 0xFFFD, a symbol, and ends as ON. A value above 0x10FFFF still throws.
        var rune = new System.Text.Rune(c is >= 0xD800 and <= 0xDFFF ? 0xFFFD : c);
        var category = System.Text.Rune.GetUnicodeCategory(rune);
        // Marks are taken out before the right-to-left ranges; otherwise an Arabic vowel mark such
        // as 0x064B would count as a strong letter instead of following the character before it.
        if (category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark) return BidiType.NSM;
        // Decided by range and not by category, so a digit in these ranges, such as 0x07C0, comes
        // out as R and not as L through the category test further down.
        if (c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EDFF)
            return c is >= 0x10D00 and <= 0x10D3F or >= 0x10F30 and <= 0x10F6F or >= 0x1EC70 and <= 0x1EEFF ? BidiType.AL : BidiType.R;
        if (c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE)
            return c is 0xFD3E or 0xFD3F ? BidiType.ON : BidiType.AL;
        // Digits that reach this point belong to other scripts, for example 0x0966, and behave
        // like left-to-right letters; the EN and AN digits have already returned.
        if (category is System.Globalization.UnicodeCategory.UppercaseLetter or System.Globalization.UnicodeCategory.LowercaseLetter
            or System.Globalization.UnicodeCategory.TitlecaseLetter or System.Globalization.UnicodeCategory.ModifierLetter
            or System.Globalization.UnicodeCategory.OtherLetter or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.DecimalDigitNumber or System.Globalization.UnicodeCategory.LetterNumber)
            return BidiType.L;
        if (category == System.Globalization.UnicodeCategory.Format) return BidiType.BN;
        // Punctuation and symbols end here, including the brackets: ResolveBrackets considers a
        // bracket only while its type is ON.
        return BidiType.ON;
    }

    /// <summary>The closing bracket of an opening one, or 0 (paired brackets of the bracket-pair rule).</summary>
    private static int ClosingOf(int c) => c switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        0x2329 => 0x232A,
        0x3008 => 0x3009,
        0x300A => 0x300B,
        0xFF08 => 0xFF09,
        0xFF3B => 0xFF3D,
        0xFF5B => 0xFF5D,
        0x2045 => 0x2046,
        0x207D => 0x207E,
        0x208D => 0x208E,
        0x2308 => 0x2309,
        0x230A => 0x230B,
        0x27E6 => 0x27E7,
        0x27E8 => 0x27E9,
        0x27EA => 0x27EB,
        0x2983 => 0x2984,
        0x2985 => 0x2986,
        _ => 0,
    };

    /// <summary>
    /// Holds the same characters as the results of ClosingOf. A new pair has to be added to both,
    /// since ResolveBrackets skips a closing character that this test does not know.
    /// </summary>
    private static bool IsClosing(int c) => c is ')' or ']' or '}' or 0x232A or 0x3009 or 0x300B or 0xFF09 or 0xFF3D or 0xFF5D
        or 0x2046 or 0x207E or 0x208E or 0x2309 or 0x230B or 0x27E7 or 0x27E9 or 0x27EB or 0x2984 or 0x2986;

    /// <summary>The mirrored form of a character shown at an odd level (brackets, comparison signs, guillemets).</summary>
    public static int Mirror(int c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        0x00AB => 0x00BB,
        0x00BB => 0x00AB,
        0x2039 => 0x203A,
        0x203A => 0x2039,
        0x2264 => 0x2265,
        0x2265 => 0x2264,
        0x2329 => 0x232A,
        0x232A => 0x2329,
        0x3008 => 0x3009,
        0x3009 => 0x3008,
        0x300A => 0x300B,
        0x300B => 0x300A,
        0xFF08 => 0xFF09,
        0xFF09 => 0xFF08,
        0x2045 => 0x2046,
        0x2046 => 0x2045,
        0x207D => 0x207E,
        0x207E => 0x207D,
        0x208D => 0x208E,
        0x208E => 0x208D,
        0x2308 => 0x2309,
        0x2309 => 0x2308,
        0x230A => 0x230B,
        0x230B => 0x230A,
        0x27E6 => 0x27E7,
        0x27E7 => 0x27E6,
        0x27E8 => 0x27E9,
        0x27E9 => 0x27E8,
        0x2983 => 0x2984,
        0x2984 => 0x2983,
        0x2985 => 0x2986,
        0x2986 => 0x2985,
        0xFF3B => 0xFF3D,
        0xFF3D => 0xFF3B,
        0xFF5B => 0xFF5D,
        0xFF5D => 0xFF5B,
        _ => c,
    };

    /// <summary>True for the characters the explicit rules remove from display (embeddings, overrides, isolates, BN).</summary>
    public static bool IsRemoved(BidiType t) => t is BidiType.LRE or BidiType.RLE or BidiType.LRO or BidiType.RLO or BidiType.PDF or BidiType.BN
        or BidiType.LRI or BidiType.RLI or BidiType.FSI or BidiType.PDI;

    /// <summary>
    /// Resolves the levels of <paramref name="text"/> (code points of one line) at the given paragraph level (0 left
    /// to right, 1 right to left) and returns the indices in display order, leaving out the characters
    /// <see cref="IsRemoved"/> names; <paramref name="levels"/> receives every character's level.
    /// </summary>
    public static int[] Order(int[] text, byte paragraphLevel, out byte[] levels)
    {
        // An empty line passes through every step and gives two empty arrays.
        var n = text.Length;
        var original = new BidiType[n];
        for (var i = 0; i < n; i++) original[i] = TypeOf(text[i]);
        // Two copies are needed: FSI resolution and overrides rewrite types, while the white-space
        // rule and the final filtering must still see what each character was at first.
        var types = (BidiType[])original.Clone();
        levels = new byte[n];
        var matchingPdi = new int[n];
        var matchingInitiator = new int[n];
        MatchIsolates(original, matchingPdi, matchingInitiator);
        // Needs the pairs from MatchIsolates, and must run before Explicit, whose switch has no
        // case for FSI and would treat it as plain text without opening a level.
        ResolveFsi(original, types, matchingPdi, paragraphLevel);
        Explicit(types, original, levels, matchingPdi, paragraphLevel);

        // X9: the removed characters take part in nothing below; they keep a level for the line rules only.
        foreach (var sequence in IsolatingRunSequences(types, levels, matchingPdi, matchingInitiator, paragraphLevel))
            sequence.Resolve(text, types, levels);

        // L1: separators and trailing white space (with isolates and removed characters among them) go to the paragraph level.
        for (var i = 0; i < n; i++)
        {
            // Reads the first types on purpose: a space inside an override has become L or R in
            // types, but still has to fall back to the paragraph level at the end of the line.
            var t = original[i];
            if (t is BidiType.S or BidiType.B)
            {
                levels[i] = paragraphLevel;
                for (var k = i - 1; k >= 0 && IsWhitespaceLike(original[k]); k--) levels[k] = paragraphLevel;
            }
        }
        // The end of the line acts like a separator. In a right-to-left paragraph, a trailing
        // space after Latin text goes back to level 1 and so is shown at the left edge.
        for (var k = n - 1; k >= 0 && IsWhitespaceLike(original[k]); k--) levels[k] = paragraphLevel;

        // Removed characters take the level of the character before them, so runs do not split around them.
        for (var i = 0; i < n; i++)
            if (IsRemoved(original[i]) && original[i] is not (BidiType.LRI or BidiType.RLI or BidiType.FSI or BidiType.PDI))
                levels[i] = i > 0 ? levels[i - 1] : paragraphLevel;

        // L2: from the highest level down to the lowest odd one, reverse every run at that level or above.
        var order = new int[n];
        // Holds text indices by display position, starting in reading order; the reversals below
        // move only these indices, so text and levels stay as they are.
        for (var i = 0; i < n; i++) order[i] = i;
        // Without an odd level lowestOdd stays 255 and the loop below does not run, which leaves
        // pure left-to-right text in reading order.
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            if (l > highest) highest = l;
            if ((l & 1) == 1 && l < lowestOdd) lowestOdd = l;
        }
        // With levels 1 1 1 2 2 (two letters, a space, two digits), level 2 gives the order 0 1 2
        // 4 3 and level 1 then gives 3 4 2 1 0: the digits are reversed twice and read normally
        // again.
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < n;)
            {
                // Levels are looked up through order because earlier, higher passes have already
                // moved characters.
                if (levels[order[i]] < level) { i++; continue; }
                var end = i;
                while (end < n && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        // The explicit characters took part in the reversals and are dropped only now, so the
        // result can be shorter than the text, while levels keeps an entry for each character.
        var visible = 0;
        foreach (var i in order) if (!IsRemoved(original[i])) visible++;
        var result = new int[visible];
        var w = 0;
        foreach (var i in order) if (!IsRemoved(original[i])) result[w++] = i;
        return result;
    }

    /// <summary>
    /// S and B are absent because Order handles them in its own branch; the walk back from a
    /// separator stops at an earlier one, which has already reset the white space before it.
    /// </summary>
    private static bool IsWhitespaceLike(BidiType t) => t is BidiType.WS or BidiType.FSI or BidiType.LRI or BidiType.RLI or BidiType.PDI
        or BidiType.BN or BidiType.LRE or BidiType.RLE or BidiType.LRO or BidiType.RLO or BidiType.PDF;

    /// <summary>
    /// Pairs each PDI with the nearest open initiator through a stack. For LRI RLI x PDI, the PDI
    /// closes the RLI and the LRI keeps -1, the mark for no partner; a PDI with nothing open keeps
    /// -1 as well.
    /// </summary>
    private static void MatchIsolates(BidiType[] types, int[] matchingPdi, int[] matchingInitiator)
    {
        Array.Fill(matchingPdi, -1);
        Array.Fill(matchingInitiator, -1);
        var stack = new Stack<int>();
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiType.LRI or BidiType.RLI or BidiType.FSI) stack.Push(i);
            else if (types[i] == BidiType.PDI && stack.Count > 0)
            {
                var open = stack.Pop();
                matchingPdi[open] = i;
                matchingInitiator[i] = open;
            }
            else if (types[i] == BidiType.B) stack.Clear();
        }
    }

    /// <summary>FSI becomes LRI or RLI by the first strong character up to its matching PDI.</summary>
    private static void ResolveFsi(BidiType[] original, BidiType[] types, int[] matchingPdi, byte paragraphLevel)
    {
        for (var i = 0; i < original.Length; i++)
        {
            if (original[i] != BidiType.FSI) continue;
            // An FSI that is never closed looks for its direction up to the end of the line.
            var end = matchingPdi[i] < 0 ? original.Length : matchingPdi[i];
            // Finding no strong character (-1) counts as left to right, whatever the paragraph
            // level is.
            types[i] = FirstStrong(original, i + 1, end, matchingPdi) == 1 ? BidiType.RLI : BidiType.LRI;
        }
        _ = paragraphLevel;
    }

    /// <summary>
    /// Returns 0 for L, 1 for R or AL and -1 when nothing strong is found between start and end,
    /// end excluded.
    /// </summary>
    private static int FirstStrong(BidiType[] types, int start, int end, int[] matchingPdi)
    {
        for (var i = start; i < end; i++)
        {
            switch (types[i])
            {
                case BidiType.L: return 0;
                case BidiType.R or BidiType.AL: return 1;
                case BidiType.LRI or BidiType.RLI or BidiType.FSI:
                    // An unclosed inner isolate covers the rest of the range, so no strong
                    // character outside it can follow.
                    if (matchingPdi[i] < 0) return -1;
                    // Jumps to the closing PDI, because text in a nested isolate must not decide
                    // the outer direction; the loop's own step then moves past it.
                    i = matchingPdi[i];
                    break;
            }
        }
        return -1;
    }

    /// <summary>X1 to X8: the explicit levels, overrides applied to the types.</summary>
    private static void Explicit(BidiType[] types, BidiType[] original, byte[] levels, int[] matchingPdi, byte paragraphLevel)
    {
        // These three arrays form one stack indexed by depth. Entry 0 is the paragraph and is
        // never popped. Each push raises the level by at least 1 and stops at MaxDepth, so depth
        // stays within the arrays.
        var stackLevel = new byte[MaxDepth + 2];
        var stackOverride = new BidiType?[MaxDepth + 2];
        var stackIsolate = new bool[MaxDepth + 2];
        var depth = 0;
        stackLevel[0] = paragraphLevel;
        stackOverride[0] = null;
        stackIsolate[0] = false;
        // The overflow counters remember openers that were refused a level, so that their closers
        // are swallowed and do not pop an entry belonging to someone else. validIsolates counts
        // the isolate entries now on the stack.
        int overflowIsolates = 0, overflowEmbeddings = 0, validIsolates = 0;
        for (var i = 0; i < types.Length; i++)
        {
            var t = types[i];
            switch (t)
            {
                case BidiType.RLE or BidiType.LRE or BidiType.RLO or BidiType.LRO or BidiType.RLI or BidiType.LRI:
                {
                    var isolate = t is BidiType.RLI or BidiType.LRI;
                    var rtl = t is BidiType.RLE or BidiType.RLO or BidiType.RLI;
                    // An isolate initiator belongs to the text around it and keeps this outer
                    // level; an embedding or override gets the new level further down.
                    levels[i] = stackLevel[depth];
                    if (isolate)
                    {
                        // Only the stored type changes. The local t still says which initiator
                        // this is, so the steps below open its level as usual.
                        if (stackOverride[depth] is { } o) types[i] = o;
                    }
                    // The next higher odd level for right to left, the next higher even one for
                    // left to right: from 0 these are 1 and 2, from 1 they are 3 and 2.
                    var next = (byte)(rtl ? (stackLevel[depth] + 1) | 1 : (stackLevel[depth] + 2) & ~1);
                    // After one refusal nothing more is pushed until it is closed, even if it
                    // would fit. At level 124 an LRE needs 126 and is refused; an RLE after it
                    // would need only 125 but is refused too, which keeps openers and closers in
                    // step.
                    if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        if (isolate) validIsolates++;
                        depth++;
                        stackLevel[depth] = next;
                        stackOverride[depth] = t is BidiType.RLO ? BidiType.R : t is BidiType.LRO ? BidiType.L : null;
                        stackIsolate[depth] = isolate;
                        if (!isolate) levels[i] = next;
                    }
                    else if (isolate) overflowIsolates++;
                    else if (overflowIsolates == 0) overflowEmbeddings++;
                    break;
                }
                case BidiType.PDI:
                    // A PDI first pays off a refused isolate. Otherwise it closes the innermost
                    // open one, and with none open it changes nothing.
                    if (overflowIsolates > 0) overflowIsolates--;
                    else if (validIsolates > 0)
                    {
                        // Closing an isolate also ends the embeddings left open inside it, refused
                        // or pushed. The loop stops in time because validIsolates above 0 means
                        // that an isolate entry is on the stack.
                        overflowEmbeddings = 0;
                        while (!stackIsolate[depth]) depth--;
                        depth--;
                        validIsolates--;
                    }
                    // Read after the pop, so the PDI gets the same level as its initiator.
                    levels[i] = stackLevel[depth];
                    if (stackOverride[depth] is { } po) types[i] = po;
                    break;
                case BidiType.PDF:
                    // A PDF closes only an embedding or override. It is ignored inside a refused
                    // isolate, and it cannot pop an isolate entry or the paragraph entry.
                    if (overflowIsolates > 0) { }
                    else if (overflowEmbeddings > 0) overflowEmbeddings--;
                    else if (!stackIsolate[depth] && depth > 0) depth--;
                    levels[i] = stackLevel[depth];
                    break;
                case BidiType.B:
                    levels[i] = paragraphLevel;
                    break;
                case BidiType.BN:
                    levels[i] = stackLevel[depth];
                    break;
                default:
                    levels[i] = stackLevel[depth];
                    if (stackOverride[depth] is { } ov) types[i] = ov;
                    break;
            }
        }
        _ = original;
        _ = matchingPdi;
    }

    /// <summary>
    /// Cuts the line into runs of equal level, then chains the run ending in an isolate initiator
    /// to the run starting with its PDI. In "a RLI b PDI c" at level 0 the runs are 0-1, 2 and 3-4,
    /// and the sequences are 0 1 3 4 and 2, so the text around the isolate is resolved as if
    /// joined.
    /// </summary>
    private static List<RunSequence> IsolatingRunSequences(BidiType[] types, byte[] levels, int[] matchingPdi, int[] matchingInitiator, byte paragraphLevel)
    {
        // Level runs over the characters that are not removed.
        var runs = new List<List<int>>();
        List<int>? current = null;
        var currentLevel = -1;
        for (var i = 0; i < types.Length; i++)
        {
            // Skipped characters do not end a run: two letters of one level with a PDF between
            // them stay neighbours.
            if (IsRemovedForRuns(types[i])) continue;
            if (current is null || levels[i] != currentLevel)
            {
                current = new List<int>();
                runs.Add(current);
                currentLevel = levels[i];
            }
            current.Add(i);
        }
        var sequences = new List<RunSequence>();
        var runOf = new Dictionary<int, List<int>>();
        // Keyed by first index, since a PDI can be chained only when it begins a run. With an
        // empty isolate, the initiator and its PDI share one run and need no chaining.
        foreach (var r in runs) runOf[r[0]] = r;
        var consumed = new HashSet<List<int>>(ReferenceEqualityComparer.Instance);
        foreach (var run in runs)
        {
            if (consumed.Contains(run)) continue;
            // A run that starts with the PDI of an isolate initiator continues that initiator's sequence.
            if (types[run[0]] == BidiType.PDI && matchingInitiator[run[0]] >= 0) continue;
            var indices = new List<int>();
            var r = run;
            while (true)
            {
                consumed.Add(r);
                indices.AddRange(r);
                var last = r[^1];
                if (types[last] is BidiType.LRI or BidiType.RLI or BidiType.FSI && matchingPdi[last] >= 0 && runOf.TryGetValue(matchingPdi[last], out var next))
                    r = next;
                else break;
            }
            sequences.Add(new RunSequence(indices.ToArray(), types, levels, matchingPdi, paragraphLevel));
        }
        // Runs that begin with a PDI whose initiator's run never reached it (it was not at a run end) stand alone.
        foreach (var run in runs)
            if (!consumed.Contains(run))
                sequences.Add(new RunSequence(run.ToArray(), types, levels, matchingPdi, paragraphLevel));
        // The list is complete before any sequence is resolved. That matters because the
        // constructor reads the explicit levels of neighbouring runs, which Resolve overwrites
        // with implicit ones.
        return sequences;
    }

    /// <summary>
    /// Unlike IsRemoved, this leaves the isolate characters in: they act as neutrals while types
    /// are resolved and are dropped only from the final order.
    /// </summary>
    private static bool IsRemovedForRuns(BidiType t) => t is BidiType.LRE or BidiType.RLE or BidiType.LRO or BidiType.RLO or BidiType.PDF or BidiType.BN;

    /// <summary>One isolating run sequence: weak types, bracket pairs, neutrals and implicit levels are resolved within it.</summary>
    private sealed class RunSequence
    {
        private readonly int[] indices;
        /// <summary>
        /// Working types, parallel to indices and not to the text: neighbours in t can be far apart
        /// in the line when an isolate lies between them.
        /// </summary>
        private readonly BidiType[] t;
        private readonly byte level;
        /// <summary>
        /// The direction assumed just before the sequence (sos) and just after it (eos), standing
        /// in for the missing neighbour in the rules below.
        /// </summary>
        private readonly BidiType sos;
        private readonly BidiType eos;

        public RunSequence(int[] indices, BidiType[] types, byte[] levels, int[] matchingPdi, byte paragraphLevel)
        {
            this.indices = indices;
            t = new BidiType[indices.Length];
            for (var i = 0; i < indices.Length; i++) t[i] = types[indices[i]];
            level = levels[indices[0]];
            var first = indices[0];
            var before = first - 1;
            while (before >= 0 && IsRemovedForRuns(types[before])) before--;
            // At the edge of the line the paragraph level stands in for the neighbour's level.
            var prevLevel = before >= 0 ? levels[before] : paragraphLevel;
            var last = indices[^1];
            byte nextLevel;
            // After an unclosed isolate the sequence has no continuation, so its end is judged
            // against the paragraph and not against the isolate's contents that follow in the
            // text.
            if (types[last] is BidiType.LRI or BidiType.RLI or BidiType.FSI && matchingPdi[last] < 0) nextLevel = paragraphLevel;
            else
            {
                var after = last + 1;
                while (after < types.Length && IsRemovedForRuns(types[after])) after++;
                nextLevel = after < types.Length ? levels[after] : paragraphLevel;
            }
            // The higher of the two touching levels decides: a level 0 sequence beside a level 1
            // run gets R on that side.
            sos = (Math.Max(prevLevel, level) & 1) == 1 ? BidiType.R : BidiType.L;
            eos = (Math.Max(nextLevel, level) & 1) == 1 ? BidiType.R : BidiType.L;
        }

        /// <summary>
        /// Each rule works on the results of the one before, so the order of the loops must be
        /// kept. Levels are written only at this sequence's own indices.
        /// </summary>
        public void Resolve(int[] text, BidiType[] types, byte[] levels)
        {
            var n = t.Length;
            // W1: NSM takes the type of the character before it (ON after an isolate initiator or PDI).
            for (var i = 0; i < n; i++)
            {
                if (t[i] != BidiType.NSM) continue;
                // Earlier marks are already replaced, so a chain of marks all takes the type of
                // the character they stand on.
                var prev = i == 0 ? sos : t[i - 1];
                t[i] = prev is BidiType.LRI or BidiType.RLI or BidiType.FSI or BidiType.PDI ? BidiType.ON : prev;
            }
            // W2: EN after AL becomes AN.  W3: AL becomes R.
            var lastStrong = sos;
            for (var i = 0; i < n; i++)
            {
                // After an Arabic letter the digits 12 become AN, after a Hebrew letter they stay
                // EN. This has to finish before the next loop turns AL into R and the difference
                // is lost.
                if (t[i] is BidiType.L or BidiType.R or BidiType.AL) lastStrong = t[i];
                else if (t[i] == BidiType.EN && lastStrong == BidiType.AL) t[i] = BidiType.AN;
            }
            for (var i = 0; i < n; i++) if (t[i] == BidiType.AL) t[i] = BidiType.R;
            // W4: a single separator between two numbers of one kind joins them.
            for (var i = 1; i < n - 1; i++)
            {
                // "1+2" and "1,2" become one number. In "1,,2" neither comma has a number on both
                // sides, so both go on to become neutral.
                if (t[i] == BidiType.ES && t[i - 1] == BidiType.EN && t[i + 1] == BidiType.EN) t[i] = BidiType.EN;
                else if (t[i] == BidiType.CS && t[i - 1] == BidiType.EN && t[i + 1] == BidiType.EN) t[i] = BidiType.EN;
                else if (t[i] == BidiType.CS && t[i - 1] == BidiType.AN && t[i + 1] == BidiType.AN) t[i] = BidiType.AN;
            }
            // W5: terminators next to European numbers become European numbers.
            for (var i = 0; i < n; i++)
            {
                if (t[i] != BidiType.ET) continue;
                var start = i;
                var end = i;
                while (end < n && t[end] == BidiType.ET) end++;
                // One number at either end is enough for the whole run: in "$$5" both signs become
                // EN and stay with the digit.
                var touches = (start > 0 && t[start - 1] == BidiType.EN) || (end < n && t[end] == BidiType.EN);
                if (touches) for (var k = start; k < end; k++) t[k] = BidiType.EN;
                i = end - 1;
            }
            // W6: remaining separators and terminators are neutral.
            for (var i = 0; i < n; i++) if (t[i] is BidiType.ES or BidiType.ET or BidiType.CS) t[i] = BidiType.ON;
            // W7: European numbers after L (or sos L) are L.
            lastStrong = sos;
            for (var i = 0; i < n; i++)
            {
                // Such digits then count as Latin text and keep its level, instead of being raised
                // by 2 in the implicit step.
                if (t[i] is BidiType.L or BidiType.R) lastStrong = t[i];
                else if (t[i] == BidiType.EN && lastStrong == BidiType.L) t[i] = BidiType.L;
            }

            var embedding = (level & 1) == 1 ? BidiType.R : BidiType.L;
            // Must come before the neutral rule, which would otherwise settle the brackets one at
            // a time and could give the two halves of a pair different directions.
            ResolveBrackets(text, embedding);

            // N1, N2: neutrals take the direction of strong text on both sides, else the embedding direction.
            for (var i = 0; i < n; i++)
            {
                if (!IsNeutral(t[i])) continue;
                var start = i;
                var end = i;
                while (end < n && IsNeutral(t[end])) end++;
                var before = start == 0 ? sos : StrongOf(t[start - 1]);
                var after = end == n ? eos : StrongOf(t[end]);
                // Numbers count as R here, so a space between a Hebrew word and a number becomes R
                // at any level, while a space between L and R falls back to the embedding
                // direction.
                var resolved = before == after ? before : embedding;
                for (var k = start; k < end; k++) t[k] = resolved;
                i = end - 1;
            }

            // I1, I2: implicit levels.
            for (var i = 0; i < n; i++)
            {
                var idx = indices[i];
                // Only L, R, EN and AN are left in t now. At level 0, R goes to 1 and numbers to
                // 2; at level 1, L and numbers go to 2 and R stays, so odd levels always mean
                // right to left.
                var l = levels[idx];
                if ((l & 1) == 0)
                {
                    if (t[i] == BidiType.R) l += 1;
                    else if (t[i] is BidiType.AN or BidiType.EN) l += 2;
                }
                else if (t[i] is BidiType.L or BidiType.EN or BidiType.AN) l += 1;
                levels[idx] = l;
            }
            _ = types;
        }

        private static bool IsNeutral(BidiType x) => x is BidiType.B or BidiType.S or BidiType.WS or BidiType.ON
            or BidiType.LRI or BidiType.RLI or BidiType.FSI or BidiType.PDI;

        /// <summary>
        /// Called only for the neighbours of a complete neutral run, so a neutral never gets here
        /// to be taken for R.
        /// </summary>
        private static BidiType StrongOf(BidiType x) => x is BidiType.L ? BidiType.L : BidiType.R; // EN and AN count as R here

        /// <summary>N0: paired brackets take the direction of the strong text inside them, or around them.</summary>
        private void ResolveBrackets(int[] text, BidiType embedding)
        {
            // Positions in both lists are indices into t, which lets a pair span an isolate
            // chained into the same sequence.
            var pairs = new List<(int Open, int Close)>();
            var stack = new List<(int Closing, int Position)>();
            for (var i = 0; i < t.Length; i++)
            {
                if (t[i] != BidiType.ON) continue;
                var c = text[indices[i]];
                var closing = ClosingOf(c);
                if (closing != 0)
                {
                    // At the limit the search for pairs ends, but the pairs found so far are still
                    // resolved below.
                    if (stack.Count == 63) break;
                    stack.Add((closing, i));
                    continue;
                }
                if (!IsClosing(c)) continue;
                // Searches from the innermost opener outwards and drops the unmatched ones above
                // the match: in "( [ )" the round brackets pair up and the square one stays an
                // ordinary neutral.
                for (var k = stack.Count - 1; k >= 0; k--)
                {
                    if (stack[k].Closing != c) continue;
                    pairs.Add((stack[k].Position, i));
                    stack.RemoveRange(k, stack.Count - k);
                    break;
                }
            }
            // Pairs were found in the order of their closing brackets. Outer ones must be settled
            // first, because a settled bracket is the context for a pair inside it.
            pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
            foreach (var (open, close) in pairs)
            {
                var inside = BidiType.ON;
                var opposite = false;
                for (var k = open + 1; k < close; k++)
                {
                    var s = StrongOrNumber(t[k]);
                    if (s == BidiType.ON) continue;
                    // One character in the embedding direction settles the pair, whatever else it
                    // encloses.
                    if (s == embedding) { inside = embedding; break; }
                    opposite = true;
                }
                if (inside == BidiType.ON && opposite)
                {
                    // Only the opposite direction inside: it wins when the context before the bracket is that direction too.
                    var context = sos;
                    // In a right-to-left embedding, "(b)" after a Latin word gets L brackets, and
                    // after a Hebrew word R ones. With nothing strong before it, the start
                    // direction sos decides.
                    for (var k = open - 1; k >= 0; k--)
                    {
                        var s = StrongOrNumber(t[k]);
                        if (s != BidiType.ON) { context = s; break; }
                    }
                    inside = context != embedding ? context : embedding;
                }
                // Nothing strong inside: the brackets stay ON and are resolved with the other
                // neutrals.
                if (inside == BidiType.ON) continue;
                t[open] = inside;
                t[close] = inside;
                // Marks after a bracket follow it.
                for (var k = open + 1; k < t.Length && IsOriginalNsm(text[indices[k]]); k++) t[k] = inside;
                for (var k = close + 1; k < t.Length && IsOriginalNsm(text[indices[k]]); k++) t[k] = inside;
            }
        }

        /// <summary>
        /// Asks for the type afresh from the text, because the first weak rule has already replaced
        /// NSM in t.
        /// </summary>
        private static bool IsOriginalNsm(int c) => TypeOf(c) == BidiType.NSM;

        /// <summary>
        /// Gives ON for whatever has no direction, so callers can skip it, unlike StrongOf, which
        /// turns anything but L into R.
        /// </summary>
        private static BidiType StrongOrNumber(BidiType x) => x switch
        {
            BidiType.L => BidiType.L,
            BidiType.R or BidiType.AL or BidiType.EN or BidiType.AN => BidiType.R,
            _ => BidiType.ON,
        };
    }
}
