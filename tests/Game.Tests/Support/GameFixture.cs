using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using Game.Menus;
using Game.Story;
using GameEvents;

namespace Game.Tests.Support;

/// <summary>What the fixture's core scene is set up with.</summary>
public sealed class CoreOptions
{
    public bool Offline = true;
    public bool CanSelectLanguage;
    public bool IsTestLoadScene;
    public string DefualtMapName = "";
    public bool IsFastDebugMode;

    /// <summary>Checkpoint counts per episode; each checkpoint's location is "Loc" + episode + "_" + checkpoint.</summary>
    public int[] Episodes = [5, 5];

    /// <summary>Width of the play pad in world units (the camera sees 17.8 x 10); centred on the screen.</summary>
    public float PadWidth = 8;

    public float TimeForHolding = 0.25f;

    /// <summary>Give the core a fade page whose fades the test ends by hand.</summary>
    public bool WithBlackPage;
}

/// <summary>
/// A world (made current on the test's thread by its host) with an in-memory store, a log the test can read, and scenes built by code
/// for every top-level scene the start-up flow visits.
/// </summary>
public sealed class GameFixture
{
    public GameFixture(CoreOptions? options = null)
    {
        Options = options ?? new CoreOptions();
        World = new World { RethrowErrors = true };
        World.Log.AddSink(Log);
        World.Services.Set<Engine.Storage.IPreferences>(Prefs);
        World.Scenes.Source = Scenes;
        // Animation clips and controllers come from the game's content folder.
        World.Assets.Root = RealContent.FindContent();
        Host = new HeadlessHost(World);
        Scenes.Add("Core", BuildCore);
        Scenes.Add("Menu", b => Controller<MenuScene>(b, SceneEnum.Menu));
        Scenes.Add("SelectLanguage", b => Controller<SelectLanguageScene>(b, SceneEnum.SelectLanguage));
        Scenes.Add("ConnectToServer", b => Controller<PlainSceneController>(b, SceneEnum.ConnectToServer));
        Scenes.Add("GamePlay", BuildGamePlay);
        for (var e = 0; e < Options.Episodes.Length; e++)
            for (var c = 0; c < Options.Episodes[e]; c++)
                Scenes.Add($"Loc{e}_{c}", b => b.Root("Location").AddBehaviour<Game.Flow.Environment>());
    }

    public CoreOptions Options { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Prefs { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public CodeScenes Scenes { get; } = new();

    /// <summary>The names of the loaded scenes, in load order.</summary>
    public string[] Loaded => World.Scenes.Loaded.Select(s => s.Name).ToArray();

    public BlackPage? Page => Core.Instance?.BlackPageRefrence;

    /// <summary>Starts the program in the named scene, as the desktop program starts in the core scene.</summary>
    public void Start(string scene = "Core")
    {
        World.Scenes.LoadNow(scene);
        Host.Frame();
    }

    /// <summary>Runs frames long enough for fades and the location's settling delay to finish.</summary>
    public void Settle(int frames = 90) => Host.Frames(frames);

    private void BuildCore(SceneBuilder b)
    {
        var root = b.Root("Core");
        var core = root.AddBehaviour<Core>();
        core.MyScene = SceneEnum.Core;
        var main = root.AddBehaviour<MainManager>();
        main.IsTestLoadScene = Options.IsTestLoadScene;
        main.DefualtMapName = Options.DefualtMapName;
        main.IsFastDebugMode = Options.IsFastDebugMode;
        root.AddBehaviour<EventManager>();
        var platform = root.AddBehaviour<PlatformTargetManager>();
        platform.IsOfflineGame = Options.Offline;
        var language = root.AddBehaviour<LanguageHandler>();
        language.CanSelectLanguage = Options.CanSelectLanguage;
        root.AddBehaviour<MusicManager>();
        root.AddBehaviour<GraphicManager>();
        var checkPoints = root.AddBehaviour<CheckPointSystem>();
        for (var e = 0; e < Options.Episodes.Length; e++)
        {
            var episode = SceneBuilder.Child(root, "Episode" + e).AddBehaviour<Episode>();
            for (var c = 0; c < Options.Episodes[e]; c++)
                episode.CheckPoints.Add(new Episode.CheckPoint { Name = "CP" + c, SceneName = $"Loc{e}_{c}" });
            checkPoints.Episodes.Add(episode);
        }
        if (Options.WithBlackPage)
        {
            // Built as the core scene builds it: the page, its animated child and the black overlay under that.
            var pageObj = SceneBuilder.Child(root, "BlackPage");
            var page = pageObj.AddBehaviour<BlackPage>();
            var fade = SceneBuilder.Child(pageObj, "Fade");
            page.MyAnimator = fade.AddBehaviour<Engine.Animation.Animator>();
            page.MyAnimator.Controller = b.World.Assets.Load<Engine.Animation.AnimatorController>("animations/blackpage/controller");
            fade.AddBehaviour<BlackPageAnimatorHandler>().BlackParent = page;
            page.BlackObject = SceneBuilder.Child(fade, "Black");
            page.BlackObject.AddBehaviour<Engine.Rendering.ShapeRenderer>();
            page.BlackObject.SetActive(false);
            core.BlackPageRefrence = page;
        }
    }

    public const int InputLayer = 8;

    /// <summary>The gameplay scene: its controller, a camera 10 units in front of the play area and the play pad.</summary>
    private void BuildGamePlay(SceneBuilder b)
    {
        var manager = Controller<GamePlayManager>(b, SceneEnum.GamePlay);
        manager.ManualBlackPageHiding = true;
        manager.ToturialClass = b.Root("Tutorial").AddBehaviour<Game.Menus.Toturials>();
        var cameraObj = b.Root("Main Camera");
        cameraObj.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        var camera = cameraObj.AddBehaviour<Engine.Rendering.Camera>();
        camera.OrthographicSize = 5;
        var input = b.Root("InputManager").AddBehaviour<Game.Input.InputManager>();
        input.MYCAMERAS = [camera];
        input.UI_Layers = Engine.Physics.Layers.Mask(InputLayer);
        var pad = b.Root("PlayPad");
        pad.Layer = InputLayer;
        var box = pad.AddBehaviour<Engine.Physics.BoxCollider3D>();
        box.Size = new System.Numerics.Vector3(Options.PadWidth, 10, 1);
        pad.AddBehaviour<Game.Input.UiObject>();
        pad.AddBehaviour<Game.Input.TouchPad>();
        pad.AddBehaviour<Game.Input.InputController>().TimeForHolding = Options.TimeForHolding;

        var pauseRoot = b.Root("PauseUI");
        var pause = pauseRoot.AddBehaviour<PauseSystem>();
        pause.BaseObject = SceneBuilder.Child(pauseRoot, "Base");
        pause.PauseButtonObject = SceneBuilder.Child(pause.BaseObject, "PauseButton");
        pause.PausePageObject = SceneBuilder.Child(pause.BaseObject, "PausePage");
    }

    private static T Controller<T>(SceneBuilder b, SceneEnum scene) where T : SceneController, new()
    {
        var controller = b.Root(typeof(T).Name).AddBehaviour<T>();
        controller.MyScene = scene;
        return controller;
    }
}
