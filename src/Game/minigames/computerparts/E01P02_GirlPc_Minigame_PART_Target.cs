using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Game.Minigames.ComputerParts;

/// <summary>
/// The pattern a column must make: a strip of marks, each with an arrow above it. Given the fractions of every
/// part in its column, a mark covered exactly once turns green, twice or more red, not at all white; a part's mark
/// that matches none of the pattern's shows red on the strip.
/// </summary>
public sealed class E01P02_GirlPc_Minigame_PART_Target : Behaviour
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public const float ArrowY = 10f;

    public UiRect? MyRectTransform;
    public SceneObject? MarkTemplate;
    public SceneObject? ArrowTemplate;
    [NotContent] public float[] Lines = [];
    [NotContent] public List<bool> linesCorrect = new();
    [NotContent] public List<SceneObject> LineObjects = new();
    [NotContent] public List<UiImage> LineImages = new();
    [NotContent] public List<UiRect> LineRects = new();
    [NotContent] public List<SceneObject> ArrowObjects = new();
    [NotContent] public List<float> WrongLines = new();
    [NotContent] public List<SceneObject> WrongLinesObject = new();

    private UiRect Rect => MyRectTransform ??= GetBehaviour<UiRect>()!;

    /// <summary>Where a mark of fraction <paramref name="f"/> sits on a strip <paramref name="width"/> wide.</summary>
    public static Vector2 MarkPosition(float width, float markWidth, float f) => new((width - markWidth) * f, 0f);

    protected override void OnCreated()
    {
        MarkTemplate?.SetActive(false);
        ArrowTemplate?.SetActive(false);
    }

    /// <summary>The distinct fractions, in the order first seen, become the pattern.</summary>
    public void SetLines(IEnumerable<float> lines)
    {
        var distinct = new List<float>();
        foreach (var v in lines)
            if (!distinct.Contains(v)) distinct.Add(v);
        Lines = distinct.ToArray();
        linesCorrect = new List<bool>(new bool[Lines.Length]);
        RemakePart();
    }

    public void RemakePart()
    {
        foreach (var o in LineObjects) World.Destroy(o);
        foreach (var o in ArrowObjects) World.Destroy(o);
        LineObjects.Clear();
        LineImages.Clear();
        LineRects.Clear();
        ArrowObjects.Clear();
        foreach (var f in Lines)
        {
            if (Make(MarkTemplate, f) is not { } mark) continue;
            var rect = mark.GetBehaviour<UiRect>()!;
            LineObjects.Add(mark);
            LineRects.Add(rect);
            LineImages.Add(mark.GetBehaviour<UiImage>()!);
            if (ArrowTemplate is not null)
            {
                var arrow = World.Instantiate(ArrowTemplate, Transform);
                arrow.SetActive(true);
                arrow.GetBehaviour<UiRect>()!.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + rect.Size.X * 0.5f, ArrowY);
                ArrowObjects.Add(arrow);
            }
        }
        Refresh([]);
    }

    private SceneObject? Make(SceneObject? template, float f)
    {
        if (template is null) return null;
        var o = World.Instantiate(template, Transform);
        o.SetActive(true);
        var rect = o.GetBehaviour<UiRect>()!;
        rect.AnchoredPosition = MarkPosition(Rect.Size.X, rect.Size.X, f);
        return o;
    }

    /// <summary>Colours the pattern for the fractions of every part now in the column (repeats kept).</summary>
    public void Refresh(IReadOnlyList<float> addLines)
    {
        foreach (var o in WrongLinesObject) World.Destroy(o);
        WrongLinesObject.Clear();
        WrongLines.Clear();
        foreach (var v in addLines)
        {
            if (Array.IndexOf(Lines, v) >= 0) continue;
            WrongLines.Add(v);
            if (Make(MarkTemplate, v) is { } wrong)
            {
                wrong.GetBehaviour<UiImage>()!.Color = Red;
                WrongLinesObject.Add(wrong);
            }
        }
        for (var i = 0; i < Lines.Length; i++)
        {
            var count = 0;
            foreach (var v in addLines)
                if (v == Lines[i]) count++;
            linesCorrect[i] = count == 1;
            if (i < LineImages.Count) LineImages[i].Color = count == 1 ? Green : count >= 2 ? Red : White;
        }
    }

    /// <summary>Every mark of the pattern is covered exactly once (an empty pattern is).</summary>
    public bool AllCorrect => linesCorrect.TrueForAll(c => c);
}
