/*
 * Checks how pointer input reaches UI elements: which one is in front, when a press and release
 * make a click, and whether the press is withheld from the game. The fixture's host plays the
 * pointer in screen pixels, and a press, move or release is followed by a frame so the event
 * system can act on it. Buttons add their name to a journal when clicked, so its contents and
 * order show who got what. The default screen is 1280x720, which puts centred elements around
 * (640, 360).
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void Click_goes_to_the_front_most_element_by_sort_order_then_hierarchy()
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var front = f.PixelCanvas("Front", sortOrder: 5);
        var back = f.PixelCanvas("Back", sortOrder: 0); // enabled later, but a lower sort order
        f.Button(back.Object, "back", Vector2.Zero, new(200, 200), journal);
        var a = f.Button(front.Object, "a", Vector2.Zero, new(100, 100), journal);
        f.Button(front.Object, "b", new(40, 0), new(100, 100), journal); // later sibling: drawn over a

        // On x, a spans 590 to 690, b 630 to 730 and back 540 to 740, so the three taps hit three,
        // two and one of them.
        f.Host.Tap(640, 360); // a, b and back overlap here
        f.Host.Tap(600, 360); // only a and back
        f.Host.Tap(640 - 95, 360); // only back
        // Hierarchy order decides within one canvas: as last sibling a now covers b, and the same
        // point gives a different winner.
        a.Transform.SetAsLastSibling();
        f.Host.Tap(640, 360);
        Assert.Equal(["b", "a", "back", "a"], journal);
    }

    /// <summary>
    /// Clicks says whether the button's name reaches the journal, TakesPress whether the UI claims
    /// the press from the game. They are separate because a locked button must do the second
    /// without the first.
    /// </summary>
    public sealed record PressCase(string Name, Action<UiFixture, UiButton> Setup, bool Clicks, bool TakesPress)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<PressCase> PressCases => new()
    {
        new("plain button", (_, _) => { }, Clicks: true, TakesPress: true),
        new("not interactable: no click, still keeps the press from the game", (_, b) => b.Interactable = false, Clicks: false, TakesPress: true),
        new("group not interactable", (f, b) => b.Transform.Parent!.Object.AddBehaviour<UiCanvasGroup>().Interactable = false, Clicks: false, TakesPress: true),
        new("group does not block raycasts: the press goes through", (f, b) => b.Transform.Parent!.Object.AddBehaviour<UiCanvasGroup>().BlocksRaycasts = false, Clicks: false, TakesPress: false),
        new("image is no raycast target", (_, b) => b.GetBehaviour<UiImage>()!.RaycastTarget = false, Clicks: false, TakesPress: false),
        new("object switched off", (_, b) => b.Object.SetActive(false), Clicks: false, TakesPress: false),
        new("button behaviour disabled: the image still takes the press", (_, b) => b.Enabled = false, Clicks: false, TakesPress: true),
        new("a text label on top of the button passes the click to it", (f, b) =>
        {
            // The label covers the whole button and is hit first; as a child without a click
            // handler, it hands the click up to its parent.
            var label = f.Rect(b.Object, "Label", Vector2.Zero, new(100, 100));
            label.Object.AddBehaviour<UiText>().Text = "OK";
        }, Clicks: true, TakesPress: true),
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void Press_on_a_button(PressCase c)
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var canvas = f.PixelCanvas();
        // The panel has no image and so takes no press itself; it gives the group cases a parent
        // to act on.
        var panel = f.Rect(canvas.Object, "Panel", Vector2.Zero, new(400, 400));
        var button = f.Button(panel.Object, "ok", Vector2.Zero, new(100, 100), journal);
        c.Setup(f, button);

        var takenInUpdate = false;
        var router = f.World.CreateObject("Router").AddBehaviour<Core.Probe>();
        // Reads the flag inside Update in the frame the mouse goes down, where game code would
        // ask, so the press must be settled before behaviours update.
        router.OnUpdate = _ => { if (f.World.Input.MouseWentDown) takenInUpdate = f.World.UiEvents.PressOnUi; };
        f.Host.Tap(640, 360);
        Assert.Equal(c.Clicks ? ["ok"] : Array.Empty<string>(), journal);
        Assert.Equal(c.TakesPress, takenInUpdate);
    }

    [Fact]
    public void Release_elsewhere_is_no_click_and_the_look_follows_the_press()
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var canvas = f.PixelCanvas();
        var button = f.Button(canvas.Object, "ok", Vector2.Zero, new(100, 100), journal);
        var image = button.GetBehaviour<UiImage>()!;

        f.Host.Press(640, 360);
        f.Host.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        // The button spans x 590 to 690, so this point is well outside it when the release comes.
        f.Host.MoveTo(900, 100);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();
        Assert.Empty(journal);
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColor, image.Tint);
        Assert.True(f.World.UiEvents.PressOnUi); // the release frame still belongs to the UI
        f.Host.Frame();
        // The flag outlives the release by that one frame, so game code reacting to the release
        // can still see that it was the UI's.
        Assert.False(f.World.UiEvents.PressOnUi);

        // Pressed outside, released over the button: not a click either.
        f.Host.Press(900, 100);
        f.Host.Frame();
        f.Host.MoveTo(640, 360);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();
        Assert.Empty(journal);

        button.Interactable = false;
        // The new state reaches the tint when a frame runs, not at the assignment.
        f.Host.Frame();
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Button_destroyed_or_disabled_while_pressed_gets_no_click()
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var canvas = f.PixelCanvas();
        var doomed = f.Button(canvas.Object, "doomed", new(-200, 0), new(100, 100), journal);
        var locked = f.Button(canvas.Object, "locked", new(200, 0), new(100, 100), journal);

        // The buttons sit 200 to either side of the centre, so x 440 hits doomed and 840 hits
        // locked.
        f.Host.Press(440, 360);
        f.Host.Frame();
        // Destroying between press and release checks that the pending press is dropped along with
        // its object.
        f.World.Destroy(doomed.Object);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();

        f.Host.Press(840, 360);
        f.Host.Frame();
        locked.Interactable = false;
        f.Host.Frame();
        // Interactable again before the release, yet no click may follow: the frame spent locked
        // has already cancelled the press.
        locked.Interactable = true;
        f.Host.Release();
        f.Host.Frame();
        Assert.Empty(journal);
        // A leftover reference here could deliver a later release to a destroyed or locked button.
        Assert.Null(f.World.UiEvents.Pressed);
    }

    [Fact]
    public void Pointer_over_ui_and_press_events_of_a_plain_element()
    {
        var f = new UiFixture();
        var canvas = f.PixelCanvas();
        var area = f.Rect(canvas.Object, "Credits", Vector2.Zero, new(100, 100));
        // The image makes the area a raycast target; a bare rectangle would not be hit.
        area.Object.AddBehaviour<UiImage>();
        var events = area.Object.AddBehaviour<UiPointerEvents>();
        var log = new List<string>();
        events.Pressed.Handlers += () => log.Add("down");
        events.Released.Handlers += () => log.Add("up");
        events.Clicked.Handlers += () => log.Add("click");

        f.Host.MoveTo(640, 360);
        f.Host.Frame();
        Assert.True(f.World.UiEvents.PointerOverUi);
        // This overload tests a given point, so it can say no while the pointer itself rests over
        // the element.
        Assert.False(f.World.UiEvents.IsOverUi(new(10, 10)));
        f.Host.Tap(640, 360);
        // The release is reported before the click it completes.
        Assert.Equal(["down", "up", "click"], log);
    }

    [Fact]
    public void Content_button_calls_its_scene_callback()
    {
        using var content = new Content.ContentFixture();
        content.Write("scenes/Menu.json", """
            { "objects": [
              { "name": "Menu", "behaviours": [ { "type": "Engine.Tests.Content.Wiring" } ] },
              { "name": "Canvas", "behaviours": [ { "type": "Canvas" }, { "type": "UiRect" } ],
                "children": [ { "name": "Exit",
                  "behaviours": [ { "type": "UiRect", "SizeDelta": [300, 150] }, { "type": "UiImage" },
                                  { "type": "UiButton", "Clicked": [ { "target": "Menu", "method": "Bump" } ] } ] } ] } ] }
            """);
        var (world, host) = content.Start();
        world.Scenes.LoadNow("Menu");
        host.Tap(640 + 90, 360); // the 1920x1080 canvas at 2/3 scale: the button is 200 px wide on screen
        host.Tap(640 + 110, 360);
        // The button reaches 100 pixels from the centre, so the tap at 90 counts and the one at
        // 110 misses.
        Assert.Equal(1, world.Find("Menu")!.GetBehaviour<Content.Wiring>()!.Count);
    }
}

/// <summary>
/// Checks that a canvas inside another canvas sorts by its own order, ahead of the hierarchy. The
/// same tap is made twice on two overlapping buttons, with the popup's order first above and then
/// below the outer canvas's 0.
/// </summary>
public sealed class NestedCanvasTests
{
    [Fact]
    public void A_nested_canvas_with_a_higher_sort_order_is_in_front_of_later_siblings()
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var canvas = f.PixelCanvas();
        var popup = f.Rect(canvas.Object, "Popup", Vector2.Zero, new(200, 200));
        popup.Object.AddBehaviour<Canvas>().SortOrder = 3;
        f.Button(popup.Object, "popup", Vector2.Zero, new(100, 100), journal);
        f.Button(canvas.Object, "later", Vector2.Zero, new(100, 100), journal); // later in hierarchy, but sort order 0

        f.Host.Tap(640, 360);
        // At -1 the popup falls behind the outer canvas, so the tap now reaches the later button,
        // which also shows that the order is read anew.
        popup.Object.GetBehaviour<Canvas>()!.SortOrder = -1;
        f.Host.Tap(640, 360);
        Assert.Equal(["popup", "later"], journal);
    }
}
