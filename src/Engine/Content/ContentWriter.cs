using System.Text;

namespace Engine.Content;

/// <summary>
/// Writes a <see cref="ContentDocument"/> in the one layout content files are kept in: two spaces a level; a value
/// on one line when it fits in <see cref="Width"/> columns and holds no comment (scene objects with behaviours or
/// children always over several lines); a list of plain values too long for one line filled line by line; comments
/// where they were read; at most one empty line where the author left one. The layout follows from the values alone,
/// so writing what was written changes nothing.
/// </summary>
public static class ContentWriter
{
    public const int Width = 140;

    public static string Write(ContentDocument doc)
    {
        var sb = new StringBuilder();
        foreach (var c in doc.Header) sb.Append(c).Append('\n');
        WriteExpanded(sb, doc.Root, 0);
        sb.Append('\n');
        foreach (var c in doc.Footer) sb.Append(c).Append('\n');
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, DocNode node, int indent, int column, int after)
    {
        if (node is DocValue v) { sb.Append(v.Raw); return; }
        if (Fits(node, column, after)) { node.WriteFlat(sb); return; }
        if (node is DocArray a && a.Items.Count > 0 && !a.HasComments && a.Items.All(i => i is DocValue))
        {
            WriteFilled(sb, a, indent);
            return;
        }
        WriteExpanded(sb, node, indent);
    }

    private static bool Fits(DocNode node, int column, int after)
    {
        if (node is DocObject { Expanded: true } o && o.Properties.Count > 0) return false;
        // Comments of the node itself (above or after it) are its parent's to place; those inside keep it open.
        if (Inside(node)) return false;
        return column + node.Flat().Length + after <= Width;
    }

    private static bool Inside(DocNode node) => node switch
    {
        DocObject o => o.Open.Count > 0 || o.Close.Count > 0 || o.Properties.Any(p => p.Value.HasComments || p.Value is DocObject { Expanded: true, Properties.Count: > 0 } || Inside(p.Value)),
        DocArray a => a.Open.Count > 0 || a.Close.Count > 0 || a.Items.Any(i => i.HasComments || i is DocObject { Expanded: true, Properties.Count: > 0 } || Inside(i)),
        _ => false,
    };

    private static void WriteFilled(StringBuilder sb, DocArray a, int indent)
    {
        var pad = new string(' ', indent + 2);
        sb.Append("[\n").Append(pad);
        var column = pad.Length;
        for (var i = 0; i < a.Items.Count; i++)
        {
            var text = ((DocValue)a.Items[i]).Raw + (i < a.Items.Count - 1 ? "," : "");
            if (column > pad.Length && column + 1 + text.Length > Width)
            {
                sb.Append('\n').Append(pad);
                column = pad.Length;
            }
            else if (column > pad.Length) { sb.Append(' '); column++; }
            sb.Append(text);
            column += text.Length;
        }
        sb.Append('\n').Append(' ', indent).Append(']');
    }

    private static void WriteExpanded(StringBuilder sb, DocNode node, int indent)
    {
        var (open, close, openComments, closeComments) = node is DocObject o
            ? ('{', '}', o.Open, o.Close)
            : ('[', ']', ((DocArray)node).Open, ((DocArray)node).Close);
        var slots = node is DocObject obj
            ? obj.Properties.Select(p => (Key: p.RawName + ": ", p.Value)).ToList()
            : ((DocArray)node).Items.Select(i => (Key: "", Value: i)).ToList();
        var pad = new string(' ', indent + 2);
        sb.Append(open);
        foreach (var c in openComments) sb.Append(' ').Append(c);
        if (slots.Count == 0 && closeComments.Count == 0 && openComments.Count == 0) { sb.Append(close); return; }
        sb.Append('\n');
        for (var i = 0; i < slots.Count; i++)
        {
            var (key, value) = slots[i];
            if (value.BlankBefore && i > 0) sb.Append('\n');
            foreach (var c in value.Leading) sb.Append(pad).Append(c).Append('\n');
            sb.Append(pad).Append(key);
            var last = i == slots.Count - 1;
            Write(sb, value, indent + 2, pad.Length + key.Length, last ? 0 : 1);
            if (!last) sb.Append(',');
            foreach (var c in value.Trailing) sb.Append(' ').Append(c);
            sb.Append('\n');
        }
        foreach (var c in closeComments) sb.Append(pad).Append(c).Append('\n');
        sb.Append(' ', indent).Append(close);
    }
}
