using Engine.Objects;
using Engine.Rendering;
using Game.Menus;

namespace Game.Characters;

/// <summary>Shows the censored sprite or object on builds for the store that asks for it, the normal one elsewhere.</summary>
public sealed class DoCensor : Behaviour
{
    public SpriteRenderer? MySpriteRenderer;
    public Sprite? NormalSprite;
    public Sprite? CensoredSprite;
    public SceneObject? NoramlObject;
    public SceneObject? CensoredObject;

    protected override void OnCreated()
    {
        if (PlatformTargetManager.Instance is not { } target) return;
        var censored = target.CurrentStore == PlatformTargetManager.Store.CafeBazaar;
        if (MySpriteRenderer is not null)
        {
            var sprite = censored ? CensoredSprite : NormalSprite;
            if (sprite is not null) MySpriteRenderer.Sprite = sprite;
        }
        NoramlObject?.SetActive(!censored);
        CensoredObject?.SetActive(censored);
    }
}
