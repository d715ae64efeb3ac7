/*
 * Drives a real inventory panel through InventoryFixture and checks its geometry against the
 * numbers a player would see. Tests add or use items through f.Inventory, step time through
 * f.Host, then read the strip's width and the icons from f.Panel. Adding at a world point runs two
 * stages in order, first the strip widening and then the icon flying to its slot, and the caller's
 * callback comes after the second. Using an item up runs a removal animation, then narrows the
 * strip while later icons slide over. Most tests call f.Show() first, because a hidden strip has a
 * different target width.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;

namespace Game.Tests.Interaction;

/// <summary>The inventory strip: its widths, its slots and the eased slides of the strip and its icons, frame by frame.</summary>
public sealed class InventoryPanelTests
{
    /// <summary>
    /// Time step the tests add up beside Host.Frame(), so it has to match the step the host uses or
    /// the expected curves drift from the real ones.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Computes the expected value independently of the panel. Progress is capped at 1 before
    /// easing and the eased result again afterwards, so a time past the duration gives exactly the
    /// end value. For example, from 30 to 130 at 0.15 s of 0.3 s progress is 0.5, the cubic curve
    /// gives 0.5 and the result is 80.
    /// </summary>
    private static float Eased(float from, float to, float t, float duration) =>
        float.Lerp(from, to, MathF.Min(1f, MathHelper.GetEaseFlow(MathF.Min(t / duration, 1f), KavoEaseMode.CubicInOut)));

    /// <summary>
    /// The width follows 30 + 100 × items, so three items give 330. Hidden, the target is -5
    /// whatever the count.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 130f)]
    [InlineData(3, 330f)]
    public void The_strip_is_one_slot_per_item_plus_margins_when_shown_and_minus_five_hidden(int items, float width)
    {
        var f = new InventoryFixture();
        for (var i = 0; i < items; i++) f.Inventory.AddItemToCurrentInventory("Key", null);
        Assert.Equal(new Vector2(width, 150f), f.Panel.GetNextAnc(true));
        Assert.Equal(new Vector2(-5f, 150f), f.Panel.GetNextAnc(false));
        var origin = f.Strip.AnchoredPosition;
        // Slot positions come from the index and the strip's own origin, 20 + 100 × index, so slot
        // 1 has a position even in the case with no items.
        Assert.Equal(origin + new Vector2(20f, 0f), f.Panel.GetItemPos(0));
        Assert.Equal(origin + new Vector2(120f, 0f), f.Panel.GetItemPos(1));
    }

    [Fact]
    public void A_picked_item_widens_the_strip_then_flies_from_where_it_was_into_its_slot_and_only_then_reports()
    {
        var f = new InventoryFixture();
        f.Show();
        Assert.Equal(30f, f.StripWidth);
        Assert.False(f.Panel.Background!.Enabled); // an empty strip is only margins: not drawn
        var ends = 0;
        f.Inventory.AddItemToCurrentInventory(Vector3.Zero, "Key", () => ends++);
        // Taken from the same world point as the pick, so it gives the screen position the icon
        // must start from.
        var spawn = f.Inventory.GetPosOfWorld(Vector3.Zero);

        // The strip widens over 0.3 s, eased; no icon yet.
        var t = 0f;
        // 18 frames of 1/60 s make up the 0.3 s of widening. Rounding can leave the last step just
        // short, which is why a loop after this one runs on until isLerp drops.
        for (var frame = 0; frame < 18; frame++)
        {
            f.Host.Frame();
            t += Frame;
            Assert.Equal(Eased(30f, 130f, t, 0.3f), f.StripWidth, 2);
            // The icon is created when the widening ends, which can happen inside this loop, so
            // emptiness is required only while the strip is still moving.
            if (f.Panel.isLerp) Assert.Empty(f.Panel.Items);
        }
        while (f.Panel.isLerp) f.Host.Frame();
        Assert.Equal(130f, f.StripWidth);
        Assert.True(f.Panel.Background.Enabled);

        // The icon starts where the item was on screen and eases into slot 0 over 0.5 s.
        var icon = Assert.Single(f.Panel.Items);
        var slot = f.Panel.GetItemPos(0);
        Assert.Equal(spawn, icon.MyRectTransform!.AnchoredPosition);
        t = 0f;
        // 29 frames are about 0.483 s, just short of the 0.5 s flight, so progress stays below 1
        // and the callback must still be silent.
        for (var frame = 0; frame < 29; frame++)
        {
            f.Host.Frame();
            t += Frame;
            var expected = Vector2.Lerp(spawn, slot, MathHelper.GetEaseFlow(t / 0.5f, KavoEaseMode.CubicInOut));
            Assert.True(Vector2.Distance(expected, icon.MyRectTransform.AnchoredPosition) < 0.05f, $"{t}: {icon.MyRectTransform.AnchoredPosition} vs {expected}");
            Assert.Equal(0, ends);
        }
        // Two more frames reach about 0.517 s, which is past the end of the flight.
        f.Host.Frames(2);
        Assert.Equal(slot, icon.MyRectTransform.AnchoredPosition);
        Assert.Equal(1, ends);
        Assert.Equal("Arrived", icon.MyAnimator!.CurrentStateName);
        // A further second shows that the callback is not repeated once the icon rests.
        f.Host.Advance(1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Using_up_the_middle_of_three_plays_it_out_then_the_last_slides_over_and_the_strip_narrows_before_the_answer()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        f.Pick("Flashlight");
        f.Pick("ClosetKey");
        Assert.Equal(330f, f.StripWidth);
        // Both icons are held by reference before the use, because removing the middle one shifts
        // the indexes in Items.
        var middle = f.Panel.Items[1];
        var last = f.Panel.Items[2];
        var answers = new List<bool>();

        f.Inventory.UseItem("Flashlight", true, answers.Add);
        f.Host.Frame();
        Assert.Equal("Disapier", middle.MyAnimator!.CurrentStateName);
        Assert.True(f.Host.RunUntil(() => middle.Object.IsDestroyed, 1f));
        Assert.Empty(answers);
        // The slide has its target as soon as the middle icon is destroyed, and slot 1 is now the
        // last icon's place.
        Assert.Equal(f.Panel.GetItemPos(1), last.targetLerp);
        Assert.True(last.isLerp);

        // The strip narrows in 0.3 s and answers then; the icon is still sliding (0.5 s).
        f.Host.Advance(0.25f);
        // 0.25 s is inside the 0.3 s narrowing, so no answer may have come yet. The next step
        // allows up to 0.1 s more, enough to pass 0.3 s but not the 0.5 s slide.
        Assert.Empty(answers);
        Assert.True(f.Host.RunUntil(() => answers.Count > 0, 0.1f));
        Assert.Equal([true], answers);
        Assert.Equal(230f, f.StripWidth);
        Assert.True(last.isLerp);
        // At least 0.55 s have now passed since the slide began, so the icon must rest exactly in
        // its slot.
        f.Host.Advance(0.3f);
        Assert.Equal(f.Panel.GetItemPos(1), last.MyRectTransform!.AnchoredPosition);
        Assert.Equal(["Key", "ClosetKey"], f.IconsBySlot);
    }

    [Fact]
    public void A_resize_to_the_size_the_strip_has_answers_at_once()
    {
        var f = new InventoryFixture();
        f.Show();
        var ends = 0;
        // An empty shown strip is already 30 by 150, so there is nothing to ease. The callback
        // must run inside the call, with no frame stepped.
        f.Panel.goLerp(new Vector2(30f, 150f), () => ends++, 0.3f);
        Assert.Equal(1, ends);
        Assert.False(f.Panel.isLerp);
    }

    [Fact]
    public void Hiding_shrinks_the_strip_and_switches_the_icons_off_and_showing_brings_them_back_in_their_slots()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        f.Pick("Flashlight");

        f.Inventory.SetUIState(false);
        // Icons go inactive within the call itself, before the strip has shrunk at all.
        Assert.All(f.Panel.Items, i => Assert.False(i.Object.ActiveSelf));
        f.Host.Advance(0.4f);
        Assert.True(f.StripWidth > -5f); // hiding takes 0.5 s
        // Brings the total to 0.6 s, past the 0.5 s of hiding.
        f.Host.Advance(0.2f);
        Assert.Equal(-5f, f.StripWidth);
        Assert.False(f.Panel.Background!.Enabled);

        f.Inventory.SetUIState(true);
        f.Host.Advance(0.6f);
        Assert.All(f.Panel.Items, i => Assert.True(i.Object.ActiveSelf));
        Assert.Equal(230f, f.StripWidth);
        Assert.True(f.Panel.Background.Enabled);
        // Offsets of 20 and 120 are slots 0 and 1, so the hidden spell left the icons in their
        // order and places.
        Assert.Equal([20f, 120f], f.IconOffsets);
    }

    [Fact]
    public void Hiding_and_showing_in_the_same_frame_leaves_the_strip_shown()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        f.Inventory.SetUIState(false);
        f.Inventory.SetUIState(true);
        // One second outlasts both the hide and the show, so a leftover hide would be seen here as
        // a width of -5.
        f.Host.Advance(1f);
        Assert.Equal(130f, f.StripWidth);
    }

    [Fact]
    public void Two_items_picked_during_one_widening_both_fly_in_and_both_callers_hear_back_once()
    {
        var f = new InventoryFixture();
        f.Show();
        var ends = new List<string>();
        f.Inventory.AddItemToCurrentInventory(Vector3.Zero, "Key", () => ends.Add("Key"));
        // Five frames are about 0.083 s, so the second pick arrives while the strip is still on
        // its way from 30 to 130 and the target has to move on to 230.
        f.Host.Frames(5);
        f.Inventory.AddItemToCurrentInventory(Vector3.Zero, "Flashlight", () => ends.Add("Flashlight"));
        f.Host.Advance(1.5f);
        Assert.Equal(["Key", "Flashlight"], ends);
        Assert.Equal(["Key", "Flashlight"], f.IconsBySlot);
        Assert.Equal([20f, 120f], f.IconOffsets);
        Assert.Equal(230f, f.StripWidth);
    }

    [Fact]
    public void An_item_given_at_the_character_stands_in_its_slot_when_its_caller_hears_back()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        var seen = new List<string[]>();
        // The callback records the icons at the moment it runs. The next assertion comes before
        // any frame is stepped, so this overload, which takes no world position, must place the
        // icon and report within the call.
        f.Inventory.AddItemToCurrentInventory("Flashlight", () => seen.Add(f.IconsBySlot));
        Assert.Equal([["Key", "Flashlight"]], seen);
        Assert.Equal(f.Panel.GetItemPos(1), f.Panel.Items[1].MyRectTransform!.AnchoredPosition);
        f.Host.Advance(1f);
        Assert.Single(seen);
        Assert.Equal(230f, f.StripWidth);
    }
}
