using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Menus;

/// <summary>The credits roll: scrolls up while shown, holds while pressed, and starts over once it has left the top.</summary>
public sealed class MenuScene_Credits : Behaviour
{
    public UiRect? ScrollRect;
    public float CreditsMoveSpeed = 60f;
    public float CreditsOutPosY = 1400f;

    [Engine.Content.NotContent] public bool IsTouched;

    protected override void OnEnabled()
    {
        IsTouched = false;
        if (ScrollRect is not null) ScrollRect.AnchoredPosition = Vector2.Zero;
    }

    public void OnTouchCredits(bool s) => IsTouched = s;

    protected override void Update()
    {
        if (IsTouched || ScrollRect is null) return;
        var p = ScrollRect.AnchoredPosition;
        p.Y += World.Clock.DeltaTime * CreditsMoveSpeed;
        if (p.Y > CreditsOutPosY) p.Y = 0f;
        ScrollRect.AnchoredPosition = p;
    }
}
