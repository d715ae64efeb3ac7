/*
 * Drives the zone action menu through a ZoneFixture: a test builds zones with jobs, taps the play
 * area or calls ShowItems, then advances the clock and reads the menu, the manager and the icon
 * animators. A tap selects a zone, selecting it freezes the character and opens the menu, and
 * choosing an icon runs its job, which may select a zone again. Timing matters throughout, because
 * opening and closing are played out over several frames and requests made during the opening are
 * dropped. The manager's character state and its lastCharacterState history show whether each
 * freeze was matched by one release.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using static Game.Interaction.ActiveZone;

namespace Game.Tests.Interaction;

public sealed class ActionMenuTests
{
    /// <summary>
    /// Checks the menu twice, straight after the tap and again once the icons have come up, since
    /// prepareActiving and the close button change only when the opening is over.
    /// </summary>
    [Fact]
    public void Opening_shows_one_icon_per_offered_job_popping_up_by_job_index()
    {
        var z = new ZoneFixture();
        // The AddTrigger job in the middle has no icon of its own, which makes job index and icon
        // position differ for the last job.
        var zone = z.Zone("Door", 3, ZoneFixture.Job(ActiveZoneType.Monologue), ZoneFixture.Job(ActiveZoneType.AddTrigger), ZoneFixture.Job(ActiveZoneType.PickItem));

        z.Manager.OnTapInGame(new Vector3(3, 1, 0));

        // Opening: the character is frozen, play-area taps are refused and close requests ignored.
        Assert.Same(zone, z.Menu.CurrentZone);
        Assert.True(zone.IsSelected);
        Assert.Equal((true, false, true), (z.Menu.IsActive, z.Menu.CanActive, z.Menu.prepareActiving));
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);
        Assert.False(z.Menu.CloseButtonObj!.ActiveSelf);

        // Icons holds job indexes, so 0 and 2 mean that job 1 was left out. CurrentItems has no
        // gap, which is why the pick-up job with index 2 is found at position 1. At 0.35 s its
        // icon exists but still waits in "Hidden" for its turn.
        z.F.Host.Advance(0.35f);
        Assert.Equal([0, 2], z.Icons);
        var pick = z.Menu.CurrentItems[1];
        Assert.Equal("Hidden", pick.MyAnimator!.CurrentStateName);
        Assert.Equal("art/ui/icon_take", Path.ChangeExtension(Path.GetRelativePath(RealContent.FindContent(), pick.ItemIconImage!.Sprite!.TexturePath), null));
        z.F.Host.Advance(0.1f); // 0.45 s: the pick-up icon's "Show" came at 0.4 s
        Assert.NotEqual("Hidden", pick.MyAnimator.CurrentStateName);
        Assert.True(z.Menu.CloseButtonObj.ActiveSelf);
        Assert.False(z.Menu.prepareActiving);
    }

    /// <summary>
    /// Closing has two stages: the character is released in the click itself, while the menu stays
    /// active until the "Hide" animation has run and only then drops its icons and its zone.
    /// </summary>
    [Fact]
    public void Closing_frees_the_character_at_once_and_the_menu_after_the_icons_played_out()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Door", 3, ZoneFixture.Job(ActiveZoneType.Monologue));
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));

        // While the icons are still popping up the close button does nothing.
        z.Menu.OnClickCloseShowingItems();
        z.Menu.DeactiveShowingItems();
        Assert.True(z.Menu.IsActive);
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);

        // With a single icon 0.3 s is enough for the opening to finish, so the same click that was
        // ignored above now counts.
        z.F.Host.Advance(0.3f);
        z.Menu.OnClickCloseShowingItems();
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
        Assert.True(z.Menu.IsActive);
        // The animator takes up "Hide" on the next frame, so its state cannot be read right after
        // the click.
        z.F.Host.Frame();
        Assert.Equal("Hide", z.Menu.CurrentItems[0].MyAnimator!.CurrentStateName);

        z.F.Host.Advance(0.35f);
        Assert.Equal((false, true), (z.Menu.IsActive, z.Menu.CanActive));
        Assert.False(z.Menu.MenuRoot!.ActiveSelf);
        Assert.Empty(z.Menu.CurrentItems);
        Assert.False(zone.IsSelected);
        Assert.Null(z.Manager.CurrentZone);
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
        // An empty history means the freeze was taken back and not merely covered by another
        // state, so a later release has nothing stale to return to.
        Assert.Empty(z.Manager.lastCharacterState);
    }

    /// <summary>
    /// Guards the balance of freezes when a menu reopens itself: a second freeze on reopening would
    /// leave the character stuck, or the history filled, after one close.
    /// </summary>
    [Fact]
    public void Choosing_a_job_that_ends_at_once_reopens_the_menu_and_closing_it_frees_the_character_once()
    {
        var z = new ZoneFixture();
        var looked = 0;
        var zone = z.Zone("Door", 3, ZoneFixture.Job(ActiveZoneType.Custom), ZoneFixture.Job(ActiveZoneType.Monologue));
        zone.OnEnd += () => looked++;
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);

        // Position 1 is the monologue job, which has no conversation to play here and therefore
        // completes inside the click.
        z.Menu.CurrentItems[1].OnClick();
        z.F.Host.Frame();

        Assert.Equal(1, looked);
        // The job finished at once and selected the zone again: its menu opens again and stays, the zone with it.
        z.F.Host.Advance(0.8f);
        Assert.True(z.Menu.IsActive);
        Assert.Same(zone, z.Manager.CurrentZone);
        Assert.Equal([0, 1], z.Icons);
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);

        z.Menu.OnClickCloseShowingItems();
        z.F.Host.Advance(0.35f);
        Assert.False(z.Menu.IsActive);
        Assert.True(z.Menu.CanActive);
        // One opening, one freeze: closing frees the character and leaves no history behind.
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
        Assert.Empty(z.Manager.lastCharacterState);
    }

    /// <summary>
    /// Leaving through a door must win over the rule that a finished job selects its zone again.
    /// </summary>
    [Fact]
    public void A_door_job_leaves_the_menu_closed_even_though_its_zone_would_be_selected_again()
    {
        var z = new ZoneFixture();
        var door = ZoneFixture.Job(ActiveZoneType.LoadScene);
        door.SceneName = "Elsewhere";
        // Confirms the precondition: the flag is on by default, so the menu staying closed below
        // comes from the job being a LoadScene and not from its settings.
        Assert.True(door.SelectZoneAfterDone);
        z.Zone("Door", 3, door);
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);

        z.Menu.CurrentItems[0].OnClick();
        // The same 0.8 s in which the test above sees its menu reopened, so a wrongly reopened one
        // would show here.
        z.F.Host.Advance(0.8f);

        // The location is on its way out: no menu opens again over the fade.
        Assert.False(z.Menu.IsActive);
        Assert.Null(z.Manager.CurrentZone);
    }

    [Fact]
    public void A_job_that_ends_at_once_with_an_optional_zone_opens_that_zones_menu_and_keeps_it()
    {
        var z = new ZoneFixture();
        var other = z.Zone("Window", 6, ZoneFixture.Job(ActiveZoneType.Monologue));
        var job = ZoneFixture.Job(ActiveZoneType.Monologue);
        // The job also keeps SelectZoneAfterDone on, so the follow-up zone has to take precedence
        // over going back to "Door".
        job.OptionalActiveZone = other;
        z.Zone("Door", 3, job);
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);

        z.Menu.CurrentItems[0].OnClick();
        z.F.Host.Advance(0.8f);

        Assert.Same(other, z.Manager.CurrentZone);
        Assert.True(z.Menu.IsActive);
        Assert.Same(other, z.Menu.CurrentZone);
    }

    /// <summary>
    /// Nothing puts "Key" in the inventory, so the job is offered but cannot be carried out: its
    /// end event must stay absent and the character frozen.
    /// </summary>
    [Fact]
    public void A_use_item_job_for_an_item_not_carried_is_faded_and_tapping_it_keeps_the_menu_open()
    {
        var z = new ZoneFixture();
        var use = ZoneFixture.Job(ActiveZoneType.UseItem);
        use.ItemName = "Key";
        use.EndTrigger = "door_opened";
        z.Zone("Door", 3, use);
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);
        var icon = Assert.Single(z.Menu.CurrentItems);
        Assert.True(icon.IsHalfColor);
        Assert.Equal(icon.HalfColor, icon.ItemIconImage!.Color);

        icon.OnClick();
        z.F.Host.Advance(0.5f);

        Assert.True(z.Menu.IsActive);
        // The very same icon object shows that the menu was never closed and rebuilt by the tap.
        Assert.Same(icon, Assert.Single(z.Menu.CurrentItems));
        Assert.False(z.Events.IsExistEvent("door_opened"));
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);
    }

    [Fact]
    public void A_second_request_to_open_is_ignored()
    {
        var z = new ZoneFixture();
        var a = z.Zone("A", 3, ZoneFixture.Job(ActiveZoneType.Monologue));
        var b = z.Zone("B", -3, ZoneFixture.Job(ActiveZoneType.Monologue), ZoneFixture.Job(ActiveZoneType.Monologue));
        // Both calls come before any frame runs, so the second meets a menu that is only starting
        // to open. B has two jobs and A one, so the icon count also tells whose menu was built.
        z.Menu.ShowItems(a);
        z.Menu.ShowItems(b);
        z.F.Host.Advance(0.5f);
        Assert.Same(a, z.Menu.CurrentZone);
        Assert.Single(z.Menu.CurrentItems);
    }

    [Fact]
    public void A_menu_that_cannot_be_closed_ignores_every_way_of_closing_it()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Stuck", 3, ZoneFixture.Job(ActiveZoneType.Monologue));
        zone.CloseDeactivated = true;
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        // Waiting out the opening first leaves CloseDeactivated as the only reason for the closing
        // calls to fail.
        z.F.Host.Advance(0.5f);
        z.Menu.OnClickCloseShowingItems();
        z.Menu.DeactiveShowingItems();
        z.F.Host.Advance(0.5f);
        Assert.True(z.Menu.IsActive);
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);
    }

    [Theory]
    // ActiveByEvent, start name, end name, events present -> offered
    [InlineData(false, "A", "B", "", true)]
    [InlineData(true, "A", "B", "", false)]
    [InlineData(true, "A", "B", "A", true)]
    [InlineData(true, "A", "B", "A B", false)]
    [InlineData(true, "", "B", "", true)]
    [InlineData(true, "", "B", "B", false)]
    [InlineData(true, "A", "", " a ", true)] // events compare trimmed and lower-cased
    public void Jobs_are_offered_by_their_story_events(bool byEvent, string start, string end, string events, bool offered)
    {
        var z = new ZoneFixture();
        // The row "A B" becomes two separate events, and an empty string adds none.
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) z.Events.AddEvent(e);
        if (events == " a ") z.Events.AddEvent(" a ");
        var job = ZoneFixture.Job(ActiveZoneType.Monologue);
        job.ActiveByEvent = byEvent;
        job.ActiveByEvent_StartName = start;
        job.ActiveByEvent_EndName = end;
        var zone = z.Zone("Door", 3, job);

        // With ActiveByEvent on, the start event opens the offer and the end event shuts it; an
        // empty start name counts as already met and an empty end name never shuts it. So "A"
        // alone offers the job, "A B" does not. With the flag off the names are not looked at.
        Assert.Equal(offered, zone.IsJobAvailable(0));
        z.Menu.ShowItems(zone);
        z.F.Host.Advance(0.5f);
        Assert.Equal(offered ? 1 : 0, z.Menu.CurrentItems.Count);
    }

    [Fact]
    public void Icons_default_to_their_job_types_picture_unless_the_job_has_its_own()
    {
        var z = new ZoneFixture();
        var custom = ZoneFixture.Job(ActiveZoneType.UseItem);
        custom.CustomIcon = z.F.World.Assets.Load<Engine.Rendering.Sprite>("art/props/key.png");
        var zone = z.Zone("Door", 3, ZoneFixture.Job(ActiveZoneType.Custom), ZoneFixture.Job(ActiveZoneType.LoadScene),
            ZoneFixture.Job(ActiveZoneType.Conversation), ZoneFixture.Job(ActiveZoneType.PickItem), ZoneFixture.Job(ActiveZoneType.Monologue),
            ZoneFixture.Job(ActiveZoneType.UseItem), custom);
        z.Menu.ItemSprites_Custom = new Engine.Rendering.Sprite("custom.png", 1, 1);
        z.Menu.ItemSprites_LoadScene = new Engine.Rendering.Sprite("go.png", 1, 1);
        z.Menu.ItemSprites_Conversation = new Engine.Rendering.Sprite("talk.png", 1, 1);
        z.Menu.ItemSprites_GetItem = new Engine.Rendering.Sprite("take.png", 1, 1);
        z.Menu.ItemSprites_Monologue = new Engine.Rendering.Sprite("look.png", 1, 1);
        // Setting the zone directly lets GetSprite be asked by job index without opening the menu
        // or waiting for icons.
        z.Menu.CurrentZone = zone;
        // Names are the file names without extension. The plain UseItem job names no item and so
        // has no picture, giving null, while the last job, of the same type, shows its own key.
        Assert.Equal(["custom", "go", "talk", "take", "look", null, "key"], Enumerable.Range(0, 7).Select(i => z.Menu.GetSprite(i)?.Name));
    }
}
