using System.Text;
using System.Text.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// A content file as its author wrote it, for rewriting it: every value with its text exactly as read (numbers and
/// strings are never re-encoded) and every comment at the place it stands (before a field or item, after it on its
/// line, after an opening bracket, before a closing one, above or below the whole object).
/// </summary>
public sealed class ContentDocument
{
    public List<string> Header { get; } = new();
    public required DocObject Root { get; set; }
    public List<string> Footer { get; } = new();
}

/// <summary>A value in a <see cref="ContentDocument"/>, with the comments of the place (field or item) it fills.</summary>
public abstract class DocNode
{
    /// <summary>Comments on the lines above this field or item.</summary>
    public List<string> Leading { get; } = new();

    /// <summary>Comments after this field or item on its last line.</summary>
    public List<string> Trailing { get; } = new();

    /// <summary>The author left an empty line above this field or item.</summary>
    public bool BlankBefore { get; set; }

    public abstract bool HasComments { get; }

    /// <summary>The value in one line, without comments; also what <see cref="ToToken"/> reads.</summary>
    public abstract void WriteFlat(StringBuilder to);

    public string Flat()
    {
        var sb = new StringBuilder();
        WriteFlat(sb);
        return sb.ToString();
    }

    /// <summary>The value as the strict reader's token tree (no line numbers), for comparing what it means.</summary>
    public JToken ToToken() => ContentJson.Parse("{\"v\": " + Flat() + "}", "").GetValue("v", StringComparison.Ordinal)!;

    protected bool OwnComments => Leading.Count > 0 || Trailing.Count > 0;
}

public sealed class DocValue(string raw) : DocNode
{
    /// <summary>The token's text as written: a string with its quotes and escapes, a number with its digits.</summary>
    public string Raw { get; } = raw;

    public bool IsString => Raw.StartsWith('"');

    /// <summary>A string value's text (escapes read); null for other values.</summary>
    public string? Text => IsString ? (string?)ToToken() : null;

    public override bool HasComments => OwnComments;
    public override void WriteFlat(StringBuilder to) => to.Append(Raw);
}

public sealed class DocProperty(string rawName, DocNode value)
{
    /// <summary>The key with its quotes, as written.</summary>
    public string RawName { get; } = rawName;
    public string Name { get; } = JsonSerializer.Deserialize<string>(rawName)!;
    public DocNode Value { get; set; } = value;
}

public sealed class DocObject : DocNode
{
    public List<DocProperty> Properties { get; } = new();

    /// <summary>Comments after the opening brace on its line.</summary>
    public List<string> Open { get; } = new();

    /// <summary>Comments below the last field, before the closing brace.</summary>
    public List<string> Close { get; } = new();

    /// <summary>Written over several lines even when it would fit on one (a scene object with behaviours or children).</summary>
    public bool Expanded { get; set; }

    public DocNode? this[string name] => Properties.FirstOrDefault(p => p.Name == name)?.Value;

    public DocProperty? Find(string name) => Properties.FirstOrDefault(p => p.Name == name);

    public override bool HasComments => OwnComments || Open.Count > 0 || Close.Count > 0 || Properties.Any(p => p.Value.HasComments);

    public override void WriteFlat(StringBuilder to)
    {
        if (Properties.Count == 0) { to.Append("{}"); return; }
        to.Append("{ ");
        for (var i = 0; i < Properties.Count; i++)
        {
            if (i > 0) to.Append(", ");
            to.Append(Properties[i].RawName).Append(": ");
            Properties[i].Value.WriteFlat(to);
        }
        to.Append(" }");
    }
}

public sealed class DocArray : DocNode
{
    public List<DocNode> Items { get; } = new();
    public List<string> Open { get; } = new();
    public List<string> Close { get; } = new();

    public override bool HasComments => OwnComments || Open.Count > 0 || Close.Count > 0 || Items.Any(i => i.HasComments);

    public override void WriteFlat(StringBuilder to)
    {
        to.Append('[');
        for (var i = 0; i < Items.Count; i++)
        {
            if (i > 0) to.Append(", ");
            Items[i].WriteFlat(to);
        }
        to.Append(']');
    }
}

public static partial class ContentJson
{
    /// <summary>
    /// Reads a content file for rewriting: first exactly as <see cref="Parse(ReadOnlySpan{byte}, string)"/> does
    /// (every strict rule, the same errors), then once more keeping its comments and the text of its values. A
    /// comment that has no place a rewrite could keep it in (between a key and its value) is a
    /// <see cref="ContentException"/> naming its line.
    /// </summary>
    public static ContentDocument ReadDocument(ReadOnlySpan<byte> bytes, string file)
    {
        Parse(bytes, file);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return new DocumentReader(bytes.ToArray(), file).Read();
    }

    private sealed class DocumentReader(byte[] bytes, string file)
    {
        private readonly List<int> lineStarts = LineStarts(bytes);
        private readonly List<string> pending = new();

        // What came last: its kind, the node it ended (a value, or the container it opened) and its last line.
        private enum Last { Nothing, Opened, Key, Value }

        private Last last = Last.Nothing;
        private DocNode? lastNode;
        private int lastLine;

        public ContentDocument Read()
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, MaxDepth = MaxDepth });
            var header = new List<string>();
            DocObject? root = null;
            var stack = new List<DocNode>();
            string? key = null;
            var footer = new List<string>();
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                var line = LineOf(start);
                var endLine = LineOf(Math.Max(start, (int)reader.BytesConsumed - 1));
                switch (reader.TokenType)
                {
                    case JsonTokenType.Comment:
                    {
                        var text = CommentText(start, reader.ValueSpan.Length);
                        if (root is not null && stack.Count == 0) { footer.Add(text); break; }
                        if (line == lastLine && last != Last.Nothing && pending.Count == 0)
                        {
                            if (last == Last.Key) throw Unplaceable(line, key);
                            if (last == Last.Opened) (lastNode is DocObject o ? o.Open : ((DocArray)lastNode!).Open).Add(text);
                            else lastNode!.Trailing.Add(text);
                        }
                        else
                        {
                            if (last == Last.Key) throw Unplaceable(line, key);
                            if (pending.Count == 0) slotBlank = line > lastLine + 1;
                            pending.Add(text);
                        }
                        lastLine = LineOf(start + CommentLength(start, reader.ValueSpan.Length) - 1);
                        if (last == Last.Nothing && root is null) { header.AddRange(pending); pending.Clear(); }
                        break;
                    }
                    case JsonTokenType.PropertyName:
                    {
                        key = "\"" + Encoding.UTF8.GetString(reader.ValueSpan) + "\"";
                        if (pending.Count == 0) slotBlank = line > lastLine + 1;
                        last = Last.Key;
                        lastLine = endLine;
                        break;
                    }
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    {
                        DocNode node = reader.TokenType == JsonTokenType.StartObject ? new DocObject() : new DocArray();
                        if (root is null)
                        {
                            root = (DocObject)node;
                            header.AddRange(pending);
                            pending.Clear();
                        }
                        else Place(stack[^1], ref key, node, line > lastLine + 1);
                        stack.Add(node);
                        last = Last.Opened;
                        lastNode = node;
                        lastLine = line;
                        break;
                    }
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    {
                        var node = stack[^1];
                        (node is DocObject o ? o.Close : ((DocArray)node).Close).AddRange(pending);
                        pending.Clear();
                        stack.RemoveAt(stack.Count - 1);
                        last = Last.Value;
                        lastNode = node;
                        lastLine = line;
                        break;
                    }
                    default:
                    {
                        var raw = Encoding.UTF8.GetString(bytes, start, (int)reader.BytesConsumed - start);
                        var node = new DocValue(raw);
                        Place(stack[^1], ref key, node, line > lastLine + 1);
                        last = Last.Value;
                        lastNode = node;
                        lastLine = endLine;
                        break;
                    }
                }
            }
            var doc = new ContentDocument { Root = root! };
            doc.Header.AddRange(header);
            doc.Footer.AddRange(footer);
            return doc;
        }

        private ContentException Unplaceable(int line, string? key) =>
            new(file, line, key is null ? "" : JsonSerializer.Deserialize<string>(key)!, "a comment between a key and its value has no place to be kept; put it above the key");

        /// <param name="blankAbove">an empty line between the value and what came before it (for an item)</param>
        private void Place(DocNode container, ref string? key, DocNode node, bool blankAbove)
        {
            // A field's place starts at its key, an item's at its value; either starts at the first comment above it.
            if (key is null && pending.Count == 0) slotBlank = blankAbove;
            var hasSiblings = container is DocObject o ? o.Properties.Count > 0 : ((DocArray)container).Items.Count > 0;
            node.BlankBefore = hasSiblings && slotBlank;
            node.Leading.AddRange(pending);
            pending.Clear();
            if (container is DocObject obj)
            {
                obj.Properties.Add(new DocProperty(key!, node));
                key = null;
            }
            else ((DocArray)container).Items.Add(node);
        }

        // Whether an empty line stands above the field or item being read (above its first comment, if it has one).
        private bool slotBlank;

        private string CommentText(int start, int valueLength) =>
            Encoding.UTF8.GetString(bytes, start, CommentLength(start, valueLength)).TrimEnd('\r', '\n');

        private int CommentLength(int start, int valueLength) => bytes[start + 1] == (byte)'*' ? valueLength + 4 : valueLength + 2;

        private int LineOf(int offset)
        {
            var i = lineStarts.BinarySearch(offset);
            return (i >= 0 ? i : ~i - 1) + 1;
        }

        private static List<int> LineStarts(byte[] bytes)
        {
            var starts = new List<int> { 0 };
            for (var i = 0; i < bytes.Length; i++)
                if (bytes[i] == (byte)'\n') starts.Add(i + 1);
            return starts;
        }
    }
}
