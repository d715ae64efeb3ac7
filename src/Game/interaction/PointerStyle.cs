using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Input;

namespace Game.Interaction;

/// <summary>
/// The mouse pointer changes with what is under it in play: a magnifying glass over a hotspot, a doorway over a way
/// out, a hand over something to take or use, the plain arrow elsewhere and over the interface. The kind is worked
/// out every frame; the game's own pointer picture is drawn only where the host asks for it (<see cref="GameCursor"/>).
/// </summary>
[SingleInstance]
public sealed class PointerStyle : Behaviour
{
    public enum Kind
    {
        Arrow = 0,
        Hotspot = 1,
        Door = 2,
        Item = 3,
    }

    public static PointerStyle? Instance => World.Current?.Instances.Get<PointerStyle>();

    public UiImage? Cursor;
    public Sprite? ArrowSprite;
    public Sprite? HotspotSprite;
    public Sprite? DoorSprite;
    public Sprite? ItemSprite;

    public Kind Current { get; private set; }

    private Kind drawnKind = (Kind)(-1);

    /// <summary>A way out wins over an item, an item over a plain hotspot.</summary>
    public static Kind KindOf(ActiveZone zone)
    {
        var kind = Kind.Hotspot;
        foreach (var job in zone.ZoneEvents)
        {
            if (job.CurrentType == ActiveZone.ActiveZoneType.LoadScene) return Kind.Door;
            if (job.CurrentType is ActiveZone.ActiveZoneType.PickItem or ActiveZone.ActiveZoneType.UseItem) kind = Kind.Item;
        }
        return kind;
    }

    protected override void Update()
    {
        var input = World.Input;
        Current = UnderPointer(input.MousePosition);
        var drawn = World.Services.TryGet<GameCursor>() is { Drawn: true };
        if (Cursor is not { } cursor) return;
        if (cursor.Object.ActiveSelf != drawn) cursor.Object.SetActive(drawn);
        if (!drawn) return;
        if (drawnKind != Current)
        {
            drawnKind = Current;
            cursor.Sprite = Current switch
            {
                Kind.Hotspot => HotspotSprite ?? ArrowSprite,
                Kind.Door => DoorSprite ?? ArrowSprite,
                Kind.Item => ItemSprite ?? ArrowSprite,
                _ => ArrowSprite,
            };
        }
        if (cursor.GetBehaviourInParent<Canvas>() is { } canvas) cursor.Rect.AnchoredPosition = canvas.ScreenToCanvas(input.MousePosition);
    }

    private Kind UnderPointer(Vector2 screen)
    {
        var manager = GamePlayManager.Instance;
        if (manager is not { MyEnvironment: { } env, MyCameraManager.MyCamera: { } camera } || manager.IsPause) return Kind.Arrow;
        if (manager.CurrentChracterState == CharacterState.Freeze || World.UiEvents.PointerOverUi) return Kind.Arrow;
        var zone = env.SendTouchPointToAllActiveZone(camera.ScreenToWorld(screen));
        return zone is null || zone.AutoSelect ? Kind.Arrow : KindOf(zone);
    }
}
