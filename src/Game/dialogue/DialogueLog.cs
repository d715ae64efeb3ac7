using System.Text;
using Engine;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Flow;
using Game.Input;
using Game.Menus;

namespace Game.Dialogue;

/// <summary>
/// The lines heard since the checkpoint began, by term key, and the page that lists them in the language in force
/// (L during play, or the pause page's button). The page opens at the latest lines and scrolls with the wheel, the
/// arrows, Page Up/Down, Home and End; Escape, L or its close button close it. Entering or reaching a checkpoint
/// empties the log.
/// </summary>
[SingleInstance]
public sealed class DialogueLog : Behaviour
{
    /// <summary>One line heard: the speaker's name term (empty for narration) and the line's term.</summary>
    public readonly record struct Entry(string SpeakerKey, string LineKey);

    public static DialogueLog? Instance => World.Current?.Instances.Get<DialogueLog>();

    /// <summary>Whether the log page is open (it takes the keys while it is).</summary>
    public static bool IsShown => Instance is { Root.ActiveSelf: true };

    public SceneObject? Root;

    /// <summary>The area the rows are laid out in, top to bottom.</summary>
    public UiRect? RowsRect;

    /// <summary>Shown instead of the rows while nothing was heard yet.</summary>
    public SceneObject? EmptyObject;

    /// <summary>"first–last of count", or empty when everything fits.</summary>
    public UiText? PositionText;

    /// <summary>Rows at the normal text size; larger text shows fewer, taller rows.</summary>
    public int Rows = 6;
    public float RowFontSize = 34f;
    public int MaxEntries = 400;

    private readonly List<Entry> entries = new();
    private readonly List<UiText> rows = new();
    private int first;
    private int visible;
    private float shownScale = -1f;

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Index of the first entry on the page.</summary>
    public int FirstShown => first;

    /// <summary>How many rows the page shows at the current text size.</summary>
    public int VisibleRows => visible;

    protected override void OnStarted()
    {
        Subscribe();
        Root?.SetActive(false);
        if (RowsRect is not { } area) return;
        for (var i = 0; i < Math.Max(1, Rows); i++)
        {
            var row = World.CreateObject("Row" + i, area.Transform);
            row.AddBehaviour<UiRect>();
            var text = row.AddBehaviour<UiText>();
            text.RaycastTarget = false;
            rows.Add(text);
        }
    }

    protected override void OnEnabled() => Subscribe();

    /// <summary>The language handler may come to life after this page (both are built with the core scene).</summary>
    private void Subscribe()
    {
        if (language is not null || LanguageHandler.Instance is not { } handler) return;
        language = handler;
        language.OnLanguageChanged += LanguageChanged;
    }

    protected override void OnDisabled()
    {
        if (language is not null) language.OnLanguageChanged -= LanguageChanged;
        language = null;
    }

    private LanguageHandler? language;

    /// <summary>The rows show the lines in the language in force, so a change while open fetches them again.</summary>
    private void LanguageChanged()
    {
        if (IsShown) Refresh();
    }

    public void Record(string? speakerName, string lineKey)
    {
        if (lineKey.Length == 0) return;
        if (entries.Count >= MaxEntries) entries.RemoveAt(0);
        entries.Add(new Entry(string.IsNullOrEmpty(speakerName) ? "" : "Names/" + speakerName, lineKey));
        if (IsShown) ShowLatest();
    }

    public void Clear()
    {
        entries.Clear();
        first = 0;
        if (IsShown) Refresh();
    }

    public void Open()
    {
        if (Root is null) return;
        Root.SetActive(true);
        ShowLatest();
    }

    public void Close() => Root?.SetActive(false);

    public void ScrollBy(int lines)
    {
        // Down stops once the latest line is on the page.
        if (lines > 0 && first + visible >= entries.Count) return;
        var to = Math.Clamp(first + lines, 0, Math.Max(0, entries.Count - 1));
        if (to == first) return;
        first = to;
        Refresh();
    }

    /// <summary>The log may be opened by its key only in play, where the lines come from.</summary>
    private static bool MayOpen => GamePlayManager.Instance is not null && !Menus.MessageBox.IsActive;

    protected override void Update()
    {
        var w = World;
        if (!IsShown)
        {
            if (MayOpen && KeyPresses.Take(w, Key.L)) Open();
            return;
        }
        if (KeyPresses.Take(w, Key.Escape) || KeyPresses.Take(w, Key.L) || KeyPresses.Take(w, Key.Backspace))
        {
            Close();
            return;
        }
        var input = w.Input;
        var step = 0;
        if (KeyPresses.Take(w, Key.Up)) step -= 1;
        if (KeyPresses.Take(w, Key.Down)) step += 1;
        if (KeyPresses.Take(w, Key.PageUp)) step -= Math.Max(1, visible - 1);
        if (KeyPresses.Take(w, Key.PageDown)) step += Math.Max(1, visible - 1);
        if (KeyPresses.Take(w, Key.Home)) step = -entries.Count;
        if (input.MouseWheel != 0f) step -= Math.Sign(input.MouseWheel);
        if (KeyPresses.Take(w, Key.End)) ShowLatest();
        else if (step != 0) ScrollBy(step);
        // Laid out again when the text size changes while the page is open.
        if (shownScale != GameSettings.TextScale) ShowLatest();
    }

    /// <summary>The most rows the page offers at a text size (long lines take more room, so fewer may show).</summary>
    private int RowsFor(float scale) => Math.Max(2, (int)MathF.Floor(Math.Max(1, Rows) / MathF.Max(scale, 1f)));

    /// <summary>Shows the page ending at the latest line: the first entry is moved on until the last one fits.</summary>
    private void ShowLatest()
    {
        first = Math.Max(0, entries.Count - RowsFor(GameSettings.TextScale));
        Refresh();
        while (first < entries.Count - 1 && first + visible < entries.Count)
        {
            first++;
            Refresh();
        }
    }

    /// <summary>
    /// Fills the rows from <see cref="first"/> in the language in force, each as tall as its wrapped text, stacked from
    /// the top while they fit.
    /// </summary>
    public void Refresh()
    {
        shownScale = GameSettings.TextScale;
        EmptyObject?.SetActive(entries.Count == 0);
        var area = RowsRect?.Size ?? default;
        var fontSize = RowFontSize * GameSettings.TextScale;
        var gap = fontSize * 0.5f;
        var rtl = LanguageHandler.Instance?.IsRightToLeft ?? false;
        var limit = RowsFor(GameSettings.TextScale);
        var y = 0f;
        visible = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var text = rows[i];
            var index = first + i;
            var show = i < limit && index < entries.Count;
            if (show)
            {
                Fill(text, entries[index], area, fontSize, rtl);
                var height = text.Layout.Height;
                text.Rect.SizeDelta = new System.Numerics.Vector2(0, height);
                text.Rect.AnchoredPosition = new System.Numerics.Vector2(0, -y);
                // A row that would run past the bottom waits for the next page (the first row always shows).
                show = visible == 0 || y + height <= area.Y;
                if (show)
                {
                    y += height + gap;
                    visible++;
                }
            }
            text.Object.SetActive(show);
        }
        if (PositionText is { } position)
        {
            position.Text = entries.Count > visible
                ? (first + 1) + "–" + Math.Min(entries.Count, first + visible) + " / " + entries.Count
                : "";
        }
    }

    private static void Fill(UiText text, Entry entry, System.Numerics.Vector2 area, float fontSize, bool rtl)
    {
        var rect = text.Rect;
        rect.SetAnchors(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1));
        rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        rect.SizeDelta = new System.Numerics.Vector2(0, area.Y);
        text.FontSize = fontSize;
        text.LineSpacing = rtl ? 1.15f : 1f;
        text.Alignment = rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        text.RightToLeft = rtl;
        text.Color = entry.SpeakerKey.Length == 0 ? new Engine.Mathematics.Color(0.8f, 0.85f, 1f, 1f) : Engine.Mathematics.Color.White;
        // Logical order in every language: the text wraps it and, right to left, shapes each line for drawing.
        text.WordWrap = true;
        text.Text = LineText(entry);
    }

    /// <summary>"Name: line" in logical order, in the language in force.</summary>
    public static string LineText(Entry entry)
    {
        var line = LanguageHandler.Translate(entry.LineKey).Text;
        if (entry.SpeakerKey.Length == 0) return line;
        var b = new StringBuilder();
        b.Append(LanguageHandler.Translate(entry.SpeakerKey).Text).Append(": ").Append(line);
        return b.ToString();
    }
}
