/*
 * Checks what depends on the platform and store settings, and how the roster finds the current
 * character. Target creates the PlatformTargetManager, which the activator and the censor switches
 * consult, so it has to exist before they start. The activator does its work in the first frame,
 * whereas a censor switch acts as soon as its object is placed in the scene. The roster test uses
 * a started GameFixture instead, because it needs a current checkpoint.
 */
using Engine.Objects;
using Engine.Rendering;
using Game.Characters;
using Game.Menus;
using Game.Tests.Support;
using Players;

namespace Game.Tests.Characters;

public sealed class PlatformAndRosterTests
{
    private static PlatformTargetManager Target(PlayWorld w, PlatformTargetManager.PlatformType platform, PlatformTargetManager.Store store)
    {
        var t = w.World.CreateObject("Platform").AddBehaviour<PlatformTargetManager>();
        t.CurrentPlatform = platform;
        t.CurrentStore = store;
        return t;
    }

    [Fact]
    public void The_activator_shows_what_belongs_to_the_platform_and_the_last_entry_for_an_object_decides()
    {
        var w = new PlayWorld();
        Target(w, PlatformTargetManager.PlatformType.Android, PlatformTargetManager.Store.GooglePlay);
        var desktopOnly = w.World.CreateObject("DesktopOnly");
        var phoneOnly = w.World.CreateObject("PhoneOnly");
        // Starts switched off, so that finding it on later proves the activator turned it on.
        phoneOnly.SetActive(false);
        var shared = w.World.CreateObject("Shared");
        var desktopBehaviour = w.World.CreateObject("Bloom").AddBehaviour<SpriteRenderer>();
        var activator = w.World.CreateObject("Activator").AddBehaviour<PlatformTargetActivator>();
        // The entries are worked through in order, each switching its target on or off by its own
        // type. For the shared object the Android entry says on and the later IOS entry says off,
        // so it ends up off. The last entry has neither object nor behaviour and must be passed
        // over without an exception.
        activator.Objects =
        [
            new ActivatorClass { Type = PlatformTargetManager.PlatformType.PC, Object = desktopOnly, Behavior = desktopBehaviour },
            new ActivatorClass { Type = PlatformTargetManager.PlatformType.Android, Object = phoneOnly },
            new ActivatorClass { Type = PlatformTargetManager.PlatformType.Android, Object = shared },
            new ActivatorClass { Type = PlatformTargetManager.PlatformType.IOS, Object = shared },
            new ActivatorClass { Type = PlatformTargetManager.PlatformType.PC },
        ];
        w.Host.Frame();
        Assert.False(desktopOnly.ActiveSelf);
        Assert.False(desktopBehaviour.Enabled);
        Assert.True(phoneOnly.ActiveSelf);
        Assert.False(shared.ActiveSelf);
    }

    [Theory]
    [InlineData(PlatformTargetManager.Store.CafeBazaar, true)]
    [InlineData(PlatformTargetManager.Store.GooglePlay, false)]
    [InlineData(PlatformTargetManager.Store.BulgarianPublisher, false)]
    public void Censor_switches_show_the_variant_the_store_asks_for(PlatformTargetManager.Store store, bool censored)
    {
        var w = new PlayWorld();
        Target(w, PlatformTargetManager.PlatformType.Android, store);
        var normal = new Sprite("normal.png", 1, 1);
        var modest = new Sprite("modest.png", 1, 1);
        // A dormant object does not start its behaviours yet, which leaves time to fill in the
        // fields of the censor switch. On a live object it would start before they were set.
        var obj = w.World.CreateDormant("Poster");
        var renderer = obj.AddBehaviour<SpriteRenderer>();
        var normalObject = w.World.CreateObject("Normal");
        var censoredObject = w.World.CreateObject("Censored");
        var censor = obj.AddBehaviour<DoCensor>();
        censor.MySpriteRenderer = renderer;
        censor.NormalSprite = normal;
        censor.CensoredSprite = modest;
        censor.NoramlObject = normalObject;
        censor.CensoredObject = censoredObject;
        // Placing the object wakes it, and the switch picks the sprite and the object at once; no
        // frame is needed before the checks.
        w.World.Place(obj, w.World.Scenes.ActiveScene);
        Assert.Same(censored ? modest : normal, renderer.Sprite);
        Assert.Equal((!censored, censored), (normalObject.ActiveSelf, censoredObject.ActiveSelf));
    }

    [Fact]
    public void Without_platform_settings_a_censor_switch_changes_nothing()
    {
        var w = new PlayWorld();
        var obj = w.World.CreateDormant("Poster");
        var normalObject = w.World.CreateObject("Normal");
        // The object starts off because uncensored handling would switch it on; if it is still off
        // afterwards, the censor switch has left it alone.
        normalObject.SetActive(false);
        obj.AddBehaviour<DoCensor>().NoramlObject = normalObject;
        w.World.Place(obj, w.World.Scenes.ActiveScene);
        Assert.False(normalObject.ActiveSelf);
    }

    [Fact]
    public void The_roster_gives_the_checkpoints_character_or_reports_a_missing_one()
    {
        var f = new GameFixture();
        f.Start();
        // The checkpoint read next is there once the game has started and settled, so neither call
        // can be left out.
        f.Settle();
        var cp = Game.Story.CheckPointSystem.GetCurrentCheckPoint()!;
        var roster = f.World.CreateObject("Roster").AddBehaviour<PlayersManager>();
        roster.GameCharacters = [new PlayersManager.Characters { Name = "Sam", Type = CharacterTypes.Sam }];

        cp.Character = CharacterTypes.Sam;
        // The checkpoint's character wins over the one passed in: Girl_Home is asked for, but Sam
        // is returned and becomes the current character.
        Assert.Equal("Sam", roster.LoadPLayer(CharacterTypes.Girl_Home)!.Name);
        Assert.Equal(CharacterTypes.Sam, roster.CurrentCharacter);

        cp.Character = CharacterTypes.Girl_Outside;
        // The roster lists Sam alone, so the lookup finds no entry, logs the missing type and
        // returns null, which callers have to handle.
        Assert.Null(roster.GetCurrentCharacter());
        Assert.Contains("Not found character - Girl_Outside", f.Log.Errors);
    }
}
