/*
 * Checks the list of carried items together with PlayerGameData.InventoryItems, the list that gets
 * saved, and the icons that show them. Adding and using change both lists at once, while icons and
 * answers may follow some frames later, so tests read the lists first and then advance the host.
 * Saving writes the list to preferences under keys that contain the current character, and loading
 * rebuilds the carried items and icons from it. The fixture supplies the catalogue, the roster,
 * the log and the in-memory preferences that these steps share.
 */
using DataTools;
using Game.Flow;
using Game.Tests.Support;
using Inventory;
using Players;

namespace Game.Tests.Interaction;

/// <summary>The carried items and the saved list they keep in step with.</summary>
public sealed class InventoryTests
{
    /// <summary>
    /// Case and outer spaces are ignored but inner ones count, so "Flash light" does not match
    /// "Flashlight". "Key" covers an item that is simply not carried.
    /// </summary>
    [Theory]
    [InlineData("Flashlight", true)]
    [InlineData("  flashlight ", true)]
    [InlineData("FLASHLIGHT", true)]
    [InlineData("Flash light", false)]
    [InlineData("Key", false)]
    public void Having_an_item_ignores_case_and_surrounding_spaces(string asked, bool expected)
    {
        var f = new InventoryFixture();
        f.Inventory.AddItemToCurrentInventory("Flashlight", null);
        Assert.Equal(expected, f.Inventory.HaveThisItem(asked));
    }

    [Fact]
    public void The_same_item_added_twice_is_carried_and_saved_twice_and_using_it_up_removes_one_of_each()
    {
        var f = new InventoryFixture();
        f.Show();
        // Pick returns how often its callback ran, so 1 means the caller heard back exactly once
        // for this pick.
        Assert.Equal(1, f.Pick("Key"));
        Assert.Equal(1, f.Pick("Key"));
        Assert.Equal(["Key", "Key"], f.Carried);
        Assert.Equal(["Key", "Key"], PlayerGameData.InventoryItems);
        Assert.Equal([20f, 120f], f.IconOffsets);

        var answers = new List<bool>();
        f.Inventory.UseItem("Key", true, answers.Add);
        // The lists shrink inside UseItem, before any frame runs. Code that reads the inventory
        // right after a use sees the item gone although its icon is still on screen.
        Assert.Equal(["Key"], f.Carried);
        Assert.Equal(["Key"], PlayerGameData.InventoryItems);
        Assert.Empty(answers); // the icon is still playing out
        // Leaves time for the removal animation and the 0.3 s narrowing, after which the answer is
        // due.
        f.Host.Advance(1.2f);
        Assert.Equal([true], answers);
        Assert.Equal([20f], f.IconOffsets);
        Assert.Equal(130f, f.StripWidth);

        PlayerGameData.Save();
        // The stored form is a count plus one numbered entry per item, counted from 0, with the
        // character's name in the key.
        Assert.Equal(1, f.Prefs.Values["DefaultSam_InventorySystem_Items_Count"]);
        Assert.Equal("Key", f.Prefs.Values["DefaultSam_InventorySystem_Item_Number_0"]);
    }

    [Fact]
    public void Using_without_deleting_answers_true_at_once_and_using_a_missing_item_answers_false_and_both_change_nothing()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Flashlight");
        var answers = new List<bool>();
        // With the delete flag false the item is only checked for, so the answer comes within the
        // call. The missing item also answers within the call, which is why both can be compared
        // before a frame runs.
        f.Inventory.UseItem("flashlight", false, answers.Add);
        f.Inventory.UseItem("Key", true, answers.Add);
        Assert.Equal([true, false], answers);
        Assert.Equal(["Flashlight"], f.Carried);
        Assert.Equal(["Flashlight"], PlayerGameData.InventoryItems);
        // Time is given for any icon change that might have been started, so the check after it
        // would catch a late removal.
        f.Host.Advance(1f);
        Assert.Equal(["Flashlight"], f.IconsBySlot);
    }

    [Fact]
    public void Using_up_an_item_named_in_another_case_removes_it_and_answers()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("ClosetKey");
        var answers = new List<bool>();
        // Both the leading space and the lower case must be tolerated in the removal too, not just
        // in the lookup, or the item would be found but stay in the lists.
        f.Inventory.UseItem(" closetkey", true, answers.Add);
        f.Host.Advance(1.2f);
        Assert.Equal([true], answers);
        Assert.Empty(f.Carried);
        Assert.Empty(PlayerGameData.InventoryItems);
        Assert.Empty(f.IconsBySlot);
    }

    [Fact]
    public void An_item_missing_from_the_catalogue_is_logged_and_not_carried_and_its_caller_still_hears_back()
    {
        var f = new InventoryFixture();
        f.Show();
        // Pick already counts one callback for the unknown name. The second overload adds another
        // to the same counter, giving 2, so neither way of adding leaves a caller waiting.
        var ends = f.Pick("Banana");
        f.Inventory.AddItemToCurrentInventory("Banana", () => ends++);
        Assert.Equal(2, ends);
        Assert.Equal(["Not found game item - Banana", "Not found game item - Banana"], f.Log.Errors);
        Assert.Empty(f.Carried);
        Assert.Empty(PlayerGameData.InventoryItems);
        Assert.Empty(f.IconsBySlot);
        Assert.Null(f.Catalogue.GetItem("key")); // names in the catalogue match exactly
    }

    [Fact]
    public void Loading_gives_the_items_always_carried_then_the_saved_ones_skipping_unknown_names()
    {
        var f = new InventoryFixture(alwaysCarried: "Flashlight");
        // Set before Load, which reads this list. "Banana" stands between two valid names to show
        // that an unknown one is skipped without stopping the rest, and the repeated name to show
        // that duplicates survive.
        PlayerGameData.InventoryItems = ["ClosetKey", "Banana", "ClosetKey"];
        f.Inventory.Load();
        Assert.Equal(["Flashlight", "ClosetKey", "ClosetKey"], f.Carried);
        Assert.Equal(["Not found game item - Banana"], f.Log.Errors);
        // The items were loaded before the strip was shown, so showing it must lay out icons for
        // items that were already there.
        f.Show();
        Assert.Equal(["Flashlight", "ClosetKey", "ClosetKey"], f.IconsBySlot);
        Assert.Equal([20f, 120f, 220f], f.IconOffsets);
    }

    [Fact]
    public void Loading_while_the_character_is_the_one_set_to_skip_leaves_everything_as_it_was()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        // The fixture's current character is Sam, so this makes Load leave without touching
        // anything. The saved list is then changed to a different item, so a load that went ahead
        // would show up as "Flashlight" replacing "Key".
        f.Inventory.CurrentChracter = CharacterTypes.Sam;
        PlayerGameData.InventoryItems = ["Flashlight"];
        f.Inventory.Load();
        f.Host.Advance(1f);
        Assert.Equal(["Key"], f.Carried);
        Assert.Equal(["Key"], f.IconsBySlot);
    }

    [Fact]
    public void The_saved_items_come_back_for_the_character_they_were_saved_for()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        f.Pick("Flashlight");
        // Written while Sam is current, so the two items land under Sam's keys.
        PlayerGameData.Save();

        // The character has to change before LoadPlayer, because the keys to read are built from
        // it. Nothing was saved for this one, so the carried list must be emptied and not left
        // over from Sam.
        f.Roster.CurrentCharacter = CharacterTypes.Girl_Home;
        PlayerGameData.LoadPlayer("Default");
        f.Host.Advance(1f);
        Assert.Empty(f.Carried);
        Assert.Empty(f.IconsBySlot);
        Assert.Equal(30f, f.StripWidth); // shown and empty: just its margins

        f.Roster.CurrentCharacter = CharacterTypes.Sam;
        // Going back to Sam reads his keys again, which also shows that loading the other
        // character did not overwrite them.
        PlayerGameData.LoadPlayer("Default");
        f.Host.Advance(1f);
        Assert.Equal(["Key", "Flashlight"], f.Carried);
        Assert.Equal(["Key", "Flashlight"], f.IconsBySlot);
        Assert.Equal(230f, f.StripWidth);
    }

    [Fact]
    public void Tapping_an_icon_through_the_pointer_shakes_it()
    {
        var f = new InventoryFixture();
        f.Show();
        f.Pick("Key");
        var icon = f.Panel.Items[0];
        // The tap goes to the centre of the icon's on-screen rectangle, so it passes through the
        // same hit test as a player's touch.
        var rect = icon.MyRectTransform!.ScreenRect;
        f.Host.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Assert.Equal("Shake", icon.ShakeAnimator!.CurrentStateName);
        Assert.Empty(f.Log.Errors);
    }
}
