using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;

namespace Game.Minigames;

/// <summary>
/// The note pinned over the board after a wrong tap: it pops in, stays a moment and goes. While it is up a further
/// message does not replace its text.
/// </summary>
public sealed class Minigame_Eye_WrongMessage : Behaviour
{
    public SceneObject? Panel;
    public TextRenderer? MyText;

    /// <summary>Seconds the note stays up, its pop included.</summary>
    public float ShowSeconds = 2.2f;

    private float shownFor;
    private Vector3 restScale = Vector3.One;

    public bool IsShown => Panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        if (Panel is not null) restScale = Panel.Transform.LocalScale;
        Panel?.SetActive(false);
    }

    public void Active(LanguageHandler.TranslatedText tt)
    {
        if (IsShown) return;
        if (MyText is not null)
        {
            LocalizedWorldText.Show(MyText, tt);
            MyText.Alignment = TextAlignment.Center;
        }
        shownFor = 0f;
        Panel?.SetActive(true);
        Pose();
    }

    /// <summary>The end of the note's show: it goes away.</summary>
    public void OnEndAnimation() => Panel?.SetActive(false);

    protected override void Update()
    {
        if (!IsShown) return;
        shownFor += Clock.DeltaTime;
        if (shownFor >= ShowSeconds)
        {
            OnEndAnimation();
            return;
        }
        Pose();
    }

    private void Pose()
    {
        if (Panel is null) return;
        // Pops in over 0.18 s with a small overshoot and shrinks away over the last 0.2 s.
        var t = shownFor;
        float s;
        if (t < 0.18f) s = 0.6f + 0.5f * MathF.Sin(t / 0.18f * MathF.PI * 0.75f) * 0.9f;
        else if (t > ShowSeconds - 0.2f) s = MathF.Max(0f, (ShowSeconds - t) / 0.2f);
        else s = 1f;
        Panel.Transform.LocalScale = restScale * s;
    }
}
