/*
 * Drives a timed progress display from one stored value, PercentValue. Active resets the state and
 * sets isLerp; Update then advances t, derives PercentValue and calls Refresh, which writes the
 * label and bar. Once the curve reaches 1, Update clears isLerp and schedules END_SYSTEM, which
 * hides the panel and runs the action given to Active.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Flow;

namespace Game.Minigames.ComputerParts;

/// <summary>
/// The analysis run before a task: a percentage and a bar that fill with an eased curve over <see cref="Duration"/>
/// seconds, then "found" for 1.5 s, then the panel hides and hands over once.
/// </summary>
public sealed class E01P02_GirlPc_MinigameLoading : Game.Dialogue.LanguageFollower
{
    public const float BarWidth = 470f;
    public const float FoundSeconds = 1.5f;

    public SceneObject? Panel;
    public UiText? PercentText;
    public UiRect? SliderRect;
    public SceneObject? AnalyseTextObj;
    public SceneObject? FoundedTextObj;
    public SceneObject? PercentObj;
    public AudioSource? LoadingAudioSource;
    public float Duration = 2.5f;
    [NotContent] public int PercentValue;
    [NotContent] public float t;
    [NotContent] public bool isLerp;

    private Action? _onEnd;

    /// <summary>The panel is up (running or showing "found").</summary>
    public bool IsShowing => Panel is { ActiveSelf: true };

    public void Active(Action? end)
    {
        _onEnd = end;
        LoadingAudioSource?.Play();
        Panel?.SetActive(true);
        AnalyseTextObj?.SetActive(true);
        PercentObj?.SetActive(true);
        FoundedTextObj?.SetActive(false);
        t = 0f;
        PercentValue = 0;
        Refresh();
        isLerp = true;
    }

    public override void Refresh()
    {
        if (PercentText is not null) PercentText.Text = Game.Dialogue.LanguageHandler.WithNumber(Episodes.GirlPc.E01P02_GirlPc.PercentTerm, PercentValue).Text;
        // Dividing by 100f keeps the fraction, where integer division would give 0 below 100; 50
        // percent gives 0.5 * 470 = 235.
        if (SliderRect is not null) SliderRect.SizeDelta = SliderRect.SizeDelta with { X = PercentValue / 100f * BarWidth };
    }

    protected override void Update()
    {
        if (!isLerp) return;
        t += Clock.DeltaTime;
        // A zero or negative Duration skips the division and finishes on the first update.
        var e = Duration > 0f ? MathHelper.GetEaseFlow(t / Duration, KavoEaseMode.CubicOut) : 1f;
        if (e >= 1f)
        {
            PercentValue = 100;
            isLerp = false;
            FoundedTextObj?.SetActive(true);
            AnalyseTextObj?.SetActive(false);
            PercentObj?.SetActive(false);
            CallLater(nameof(END_SYSTEM), FoundSeconds);
        }
        else
        {
            // Rounding can show 100 early (e = 0.996 gives 99.6, so 100), so isLerp, not
            // PercentValue, tells whether the run is over.
            PercentValue = (int)Math.Round(100f * e, MidpointRounding.ToEven);
        }
        Refresh();
    }

    public void END_SYSTEM()
    {
        Panel?.SetActive(false);
        // Cleared before the call, so an action that calls Active again keeps its new callback,
        // and a repeated END_SYSTEM invokes nothing.
        var end = _onEnd;
        _onEnd = null;
        end?.Invoke();
    }
}
