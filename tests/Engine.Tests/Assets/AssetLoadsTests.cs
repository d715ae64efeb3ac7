/*
 * Pins down how world.Loads brings picture files in and gives them back. A Request hands the
 * decode to the Runner, later world steps finish decoded files in the order of asking and within a
 * budget, and a file whose users are all forgotten is released after a delay of 1 s. Tests of the
 * queue itself start from Loads(), where HeldWorkers decides when a decode runs and Journal
 * records slices and releases by frame. Tests with scenes write their files through Pictures and
 * SpriteScene and move time through the fixture's host. Decoder and runner are set before the
 * requests they are meant to serve.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tests.Content;

namespace Engine.Tests.Assets;

public sealed class AssetLoadsTests
{
    /// <summary>Worker jobs held back until the test lets them run, in any order it likes.</summary>
    private sealed class HeldWorkers : IWorkRunner
    {
        public readonly List<Action> Jobs = new();

        public void Run(Action work) => Jobs.Add(work);

        /// <summary>
        /// The slot is swapped for a throwing action before the job runs, so a second call for the
        /// same index fails loudly. Slots are not removed, which keeps each index on the request
        /// that queued it.
        /// </summary>
        public void RunJob(int index)
        {
            var job = Jobs[index];
            Jobs[index] = () => throw new InvalidOperationException("job ran twice");
            job();
        }
    }

    /// <summary>Decodes a file into its name; finishing costs <see cref="SliceCost"/> per slice and "big" files take 3 slices.</summary>
    private sealed class Journal : IAssetDecoder
    {
        public readonly List<string> Lines = new();
        public long SliceCost = 1;
        /// <summary>
        /// Counted by name and never reset: a big file finished a second time by the same Journal
        /// would be done in one slice, its count being 4 by then.
        /// </summary>
        private readonly Dictionary<string, int> slices = new();
        /// <summary>
        /// Only the Step helper moves this on, so entries written while a fixture's host drives the
        /// world keep frame 0.
        /// </summary>
        public long Frame;

        /// <summary>
        /// Names starting with bad throw here, in the decode job and not in Finish, and the full
        /// path goes into the message so that tests can look for it in the log.
        /// </summary>
        public object Decode(string file)
        {
            if (Path.GetFileName(file).StartsWith("bad", StringComparison.Ordinal)) throw new FormatException($"'{file}' is not a picture");
            return Path.GetFileNameWithoutExtension(file);
        }

        /// <summary>
        /// Does one slice per call and takes its cost from the budget whatever the outcome. With a
        /// budget of 1 and a cost of 1, the first call for big leaves 0 and returns false with a
        /// null result; the third call returns true with "device big".
        /// </summary>
        public bool Finish(string file, object decoded, ref long budget, out object? result)
        {
            var name = (string)decoded;
            var done = slices.GetValueOrDefault(name) + 1;
            slices[name] = done;
            budget -= SliceCost;
            Lines.Add($"{Frame}: slice {name} {done}");
            result = null;
            if (name.StartsWith("big", StringComparison.Ordinal) && done < 3) return false;
            result = "device " + name;
            return true;
        }

        public void Discard(object decoded) => Lines.Add($"{Frame}: discard {decoded}");

        /// <summary>Files the device still draws: it refuses to give them back.</summary>
        public readonly HashSet<string> InUse = new();

        /// <summary>
        /// A refusal returns false and writes nothing, so the journal's release lines count only
        /// files really given back.
        /// </summary>
        public bool Release(string file, object result)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (InUse.Contains(name)) return false;
            Lines.Add($"{Frame}: release {name}");
            return true;
        }
    }

    /// <summary>
    /// Makes a world whose .png files go to the Journal and whose decode jobs pile up in
    /// HeldWorkers until a test runs them. Both are in place before any request is made.
    /// </summary>
    private static (World World, Journal Journal, HeldWorkers Workers, MemoryLogSink Log) Loads()
    {
        var world = new World();
        var journal = new Journal();
        var workers = new HeldWorkers();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        world.Loads.SetDecoder(journal, ".png");
        world.Loads.Runner = workers;
        return (world, journal, workers, log);
    }

    /// <summary>
    /// The frame number rises before the world steps, so what happens in the first step is marked
    /// 1. A step is 0.1 s, which the tests' frame counts build on.
    /// </summary>
    private static void Step(World world, Journal journal)
    {
        journal.Frame++;
        world.Step(0.1f);
    }

    [Theory]
    // Workers finish in any order; the main thread finishes in the order the files were asked for.
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void Decoded_files_are_finished_in_the_order_they_were_asked_for(int[] workerOrder)
    {
        var (world, journal, workers, _) = Loads();
        var loads = new[] { "a", "b", "c" }.Select(n => world.Loads.Request($"/c/{n}.png", "scene")!).ToArray();
        Assert.Equal(3, world.Loads.Pending);
        foreach (var job in workerOrder)
        {
            workers.RunJob(job);
            Step(world, journal);
        }
        Assert.Equal(["slice a 1", "slice b 1", "slice c 1"], journal.Lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        // Nothing is finished before the file ahead of it, and each is finished the frame after its turn came.
        var readyFrame = workerOrder.Select((job, i) => (job, frame: i + 1)).ToDictionary(p => p.job, p => p.frame);
        for (var i = 0; i < 3; i++)
        {
            // File i can finish once it and the files before it are decoded, hence the highest
            // ready frame of 0 to i. For the order 1, 2, 0 the files are ready in frames 3, 1 and
            // 2, so all three finish in frame 3.
            var turn = Enumerable.Range(0, i + 1).Max(j => readyFrame[j]);
            Assert.Contains($"{turn}: slice {"abc"[i]} 1", journal.Lines);
            Assert.Equal(AssetLoadState.Ready, loads[i].State);
        }
        Assert.Equal(0, world.Loads.Pending);
    }

    [Fact]
    public void A_large_file_is_finished_in_slices_within_the_frame_budget_and_the_next_waits_behind_it()
    {
        var (world, journal, workers, _) = Loads();
        // A slice costs 1, so this budget allows one slice per frame: three frames for big and a
        // fourth for small. Small is decoded first below and still has to wait, since big was
        // asked for first.
        world.Loads.FinishBudgetPerFrame = 1;
        var big = world.Loads.Request("/c/big.png", "scene")!;
        var small = world.Loads.Request("/c/small.png", "scene")!;
        workers.RunJob(1);
        workers.RunJob(0);
        for (var i = 0; i < 4; i++) Step(world, journal);
        Assert.Equal(["1: slice big 1", "2: slice big 2", "3: slice big 3", "4: slice small 1"], journal.Lines);
        Assert.Equal((AssetLoadState.Ready, AssetLoadState.Ready), (big.State, small.State));
        Assert.Equal("device big", big.Result);
    }

    [Fact]
    public void A_file_that_will_not_decode_fails_with_its_name_logged_and_the_others_still_finish()
    {
        var (world, journal, workers, log) = Loads();
        var bad = world.Loads.Request("/c/bad.png", "scene")!;
        var good = world.Loads.Request("/c/good.png", "scene")!;
        var idle = 0;
        // A failed load counts as settled for this wait: the callback runs once although bad never
        // becomes Ready.
        world.Loads.WhenIdle(() => idle++);
        workers.RunJob(0);
        workers.RunJob(1);
        Step(world, journal);
        Assert.Equal(AssetLoadState.Failed, bad.State);
        Assert.Contains("/c/bad.png", bad.Error);
        Assert.Equal(AssetLoadState.Ready, good.State);
        Assert.Single(log.Errors, e => e.Contains("'/c/bad.png' is not a picture"));
        Assert.Equal(1, idle);
    }

    [Fact]
    public void Waiting_for_the_loads_gives_up_after_its_time_and_names_the_file_still_loading()
    {
        var (world, journal, workers, log) = Loads();
        world.Loads.Request("/c/stuck.png", "scene");
        var idle = 0;
        world.Loads.WhenIdle(() => idle++, timeoutSeconds: 1.0);
        // Nine steps make 0.9 s, short of the 1 s limit; the tenth reaches it and the callback
        // runs though the file is still loading.
        for (var i = 0; i < 9; i++) Step(world, journal);
        Assert.Equal(0, idle);
        Step(world, journal);
        Assert.Equal(1, idle);
        Assert.Contains(log.Lines, l => l.Contains("Still loading '/c/stuck.png'"));
        // A later wait does not wait for the same file again (nothing behind it can finish before it).
        world.Loads.WhenIdle(() => idle++, timeoutSeconds: 1.0);
        Assert.Equal(2, idle);
        // The stuck file still arrives later, in its turn.
        workers.RunJob(0);
        Step(world, journal);
        Assert.Equal(0, world.Loads.Pending);
    }

    [Fact]
    public void Waiting_with_nothing_to_load_goes_on_at_once()
    {
        var (world, _, _, _) = Loads();
        var idle = 0;
        // No step follows, so the callback has to run inside WhenIdle itself, before it returns.
        world.Loads.WhenIdle(() => idle++);
        Assert.Equal(1, idle);
    }

    [Theory]
    // user steps: "+X" asks for file X for the user, "-" forgets the user; the delay is 1 s of 0.1 s frames.
    [InlineData("+a,-", 5, "")]
    [InlineData("+a,-", 11, "release a")]
    [InlineData("+a,-,+a", 20, "")]
    [InlineData("+a,+b,-", 11, "release a;release b")]
    public void A_file_is_given_back_a_little_after_its_last_user_unless_asked_for_again(string steps, int frames, string released)
    {
        var (world, journal, workers, _) = Loads();
        world.Loads.Runner = InlineWorkRunner.Instance;
        // Users are told apart by identity, as scenes are.
        var user = new object();
        // Each user step is followed by 0.1 s of world time. For "+a,-" with 5 more frames, 0.6 s
        // have passed since the user went and a stays; with 11 frames it is 1.2 s and a is
        // released. In "+a,-,+a" the second request comes within the delay and cancels the
        // release.
        foreach (var step in steps.Split(','))
        {
            if (step == "-")
            {
                world.Loads.Forget(user);
                user = new object();
            }
            else world.Loads.Request($"/c/{step[1..]}.png", user);
            Step(world, journal);
        }
        for (var i = 0; i < frames; i++) Step(world, journal);
        Assert.Equal(released, string.Join(';', journal.Lines.Where(l => l.Contains("release")).Select(l => l[(l.IndexOf(' ') + 1)..])));
        Assert.Empty(workers.Jobs);
    }

    [Fact]
    public void A_file_whose_last_user_went_while_it_was_decoding_is_given_back_once_it_is_in()
    {
        var (world, journal, workers, _) = Loads();
        var user = new object();
        var load = world.Loads.Request("/c/slow.png", user)!;
        world.Loads.Forget(user);
        // 20 frames are 2 s, past the release delay, but a file still being decoded is not given
        // back. Once its job has run, frame 21 both finishes and releases it, with no further
        // wait.
        for (var i = 0; i < 20; i++) Step(world, journal);
        Assert.Equal(AssetLoadState.Decoding, load.State);
        Assert.DoesNotContain(journal.Lines, l => l.Contains("release"));
        workers.RunJob(0);
        Step(world, journal);
        Assert.Equal(AssetLoadState.Released, load.State);
        Assert.Equal(["21: slice slow 1", "21: release slow"], journal.Lines);
        Assert.Equal((0, 0, 1L), (world.Loads.Pending, world.Loads.Held, world.Loads.Released));
    }

    [Fact]
    public void Reading_a_picture_already_read_allocates_nothing()
    {
        using var fx = Pictures("a");
        var (world, _) = fx.Start();
        var first = world.Assets.Load<Sprite>("art/a");
        // The second load lets first-use allocations happen before anything is measured; the path
        // is also built before the first reading.
        world.Assets.Load<Sprite>("art/a");
        var file = Path.Combine(fx.Root, "art", "a.png");
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        world.Loads.Handles(file);
        var b1 = GC.GetAllocatedBytesForCurrentThread();
        // Handles and Request are measured apart, so a failure shows which of the two allocates.
        // The readings are compared only afterwards, which keeps the assertion's own allocations
        // out.
        world.Loads.Request(file);
        var b2 = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal((0L, 0L), (b1 - b0, b2 - b1));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = world.Assets.Load<Sprite>("art/a");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }

    [Fact]
    public void A_picture_found_damaged_only_when_decoded_is_reported_with_where_the_scene_named_it()
    {
        // A good header (the scene builds) over data the decoder refuses.
        using var fx = Pictures("good", "bad-inside");
        fx.Write("scenes/Bad.json", SpriteScene("good", "bad-inside"));
        var (world, host) = fx.Start();
        // This decoder refuses names starting with bad, so the second picture passes the header
        // check during the build and fails only when decoded.
        world.Loads.SetDecoder(new Journal(), ".png");
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        world.Scenes.LoadNow("Bad");
        host.Frame();
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Bad.json:3: P1.SpriteRenderer.Sprite: ", error);
        Assert.Contains("bad-inside.png' is not a picture", error);
    }

    [Fact]
    public void A_file_the_device_still_draws_is_given_back_only_once_it_is_no_longer_drawn()
    {
        var (world, journal, _, _) = Loads();
        world.Loads.Runner = InlineWorkRunner.Instance;
        var user = new object();
        var load = world.Loads.Request("/c/icon.png", user)!;
        Step(world, journal);
        journal.InUse.Add("icon");
        world.Loads.Forget(user);
        // 2.5 s are well past the 1 s delay, yet a refused release must leave the load Ready, held
        // and findable by its file.
        for (var i = 0; i < 25; i++) Step(world, journal);
        Assert.Equal((AssetLoadState.Ready, 1), (load.State, world.Loads.Held));
        Assert.Same(load, world.Loads.Get(load.File));
        journal.InUse.Clear();
        // Once drawing ends, the release has to go through without a new Forget; 11 frames are
        // enough for it, and it happens just once.
        for (var i = 0; i < 11; i++) Step(world, journal);
        Assert.Equal((AssetLoadState.Released, 0, 1L), (load.State, world.Loads.Held, world.Loads.Released));
        Assert.Single(journal.Lines, l => l.EndsWith("release icon", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the PNG signature and header fields with no checksum or pixel data: enough to read a
    /// size from, but not a complete picture. Width and height are big-endian with only the low two
    /// bytes filled, so 40 becomes 0, 0, 0, 40 and sizes over 65535 would be cut.
    /// </summary>
    private static byte[] PngHeader(int w, int h) =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
         0, 0, (byte)(w >> 8), (byte)w, 0, 0, (byte)(h >> 8), (byte)h, 8, 6, 0, 0, 0];

    /// <summary>
    /// Writes each object on a line of its own, so the picture at index i is on line i + 2; tests
    /// that expect Bad.json:3 depend on these line breaks. Names go into the JSON unescaped, so
    /// they must be plain.
    /// </summary>
    private static string SpriteScene(params string[] pictures) =>
        "{ \"objects\": [\n" + string.Join(",\n", pictures.Select((p, i) =>
            $"  {{ \"name\": \"P{i}\", \"behaviours\": [ {{ \"type\": \"SpriteRenderer\", \"Sprite\": \"art/{p}\" }} ] }}")) + "\n] }";

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it. The pictures are headers only,
    /// all 40 by 20.
    /// </summary>
    private static ContentFixture Pictures(params string[] names)
    {
        var fx = new ContentFixture();
        foreach (var n in names)
        {
            var file = Path.Combine(fx.Root, "art", n + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, PngHeader(40, 20));
        }
        return fx;
    }

    [Fact]
    public void A_location_left_behind_gives_its_pictures_back_and_keeps_the_ones_the_next_one_shares()
    {
        using var fx = Pictures("street", "shared", "cafe");
        fx.Write("scenes/Street.json", SpriteScene("street", "shared"))
          .Write("scenes/Cafe.json", SpriteScene("shared", "cafe"));
        var (world, host) = fx.Start();
        var journal = new Journal();
        world.Loads.SetDecoder(journal, ".png");
        string File(string n) => Path.Combine(fx.Root, "art", n + ".png");

        world.Scenes.LoadNow("Street");
        host.Frame();
        Assert.Equal((2, 0), (world.Loads.Held, world.Loads.Pending));
        world.Scenes.Load("Cafe");
        host.Advance(0.5f);
        // Half a second after the change street is still within its 1 s delay, so street, shared
        // and cafe all count. The sum is compared because cafe may be held or still pending at
        // this point.
        Assert.Equal(3, world.Loads.Held + world.Loads.Pending);
        Assert.NotNull(world.Loads.Get(File("street")));
        host.Advance(1f);
        Assert.Null(world.Loads.Get(File("street")));
        Assert.Equal(AssetLoadState.Ready, world.Loads.Get(File("shared"))!.State);
        Assert.Equal((2, 1L), (world.Loads.Held, world.Loads.Released));
        Assert.Equal(["release street"], journal.Lines.Where(l => l.Contains("release")).Select(l => l[(l.IndexOf(' ') + 1)..]));

        // Back again: the picture is asked for anew and finished once more.
        world.Scenes.Load("Street");
        host.Advance(2f);
        Assert.Equal(AssetLoadState.Ready, world.Loads.Get(File("street"))!.State);
        Assert.Null(world.Loads.Get(File("cafe")));
        Assert.Equal(2, world.Loads.Held);
    }

    [Fact]
    public void A_prepared_scene_holds_its_pictures_through_the_old_scenes_unload_and_one_thrown_away_gives_them_back()
    {
        using var fx = Pictures("street", "shared", "cafe", "room");
        fx.Write("scenes/Street.json", SpriteScene("street", "shared"))
          .Write("scenes/Cafe.json", SpriteScene("shared", "cafe"))
          .Write("scenes/Room.json", SpriteScene("room"));
        var (world, host) = fx.Start();
        world.Loads.SetDecoder(new Journal(), ".png");
        string File(string n) => Path.Combine(fx.Root, "art", n + ".png");

        world.Scenes.LoadNow("Street");
        world.Scenes.Prepare("Cafe");
        // All four pictures are held after three frames, while this 1 s hold still runs. The 3 s
        // that follow the change cover the rest of the hold and the 1 s release delay after it.
        world.Scenes.Prepare("Room", holdSeconds: 1.0);
        host.Frames(3);
        Assert.Equal(4, world.Loads.Held);
        world.Scenes.Load("Cafe");
        host.Advance(3f);
        // The street's own picture went back a second after the street; the shared one was the café's all along;
        // the room was never loaded.
        Assert.Null(world.Loads.Get(File("street")));
        Assert.Null(world.Loads.Get(File("room")));
        Assert.Equal((AssetLoadState.Ready, 1), (world.Loads.Get(File("shared"))!.State, world.Loads.Get(File("shared"))!.UserCount));
        Assert.Equal((2, 2L), (world.Loads.Held, world.Loads.Released));
    }

    /// <summary>
    /// The names double as the switch inside the test: anything but "clip frames" takes the
    /// skeleton path there, so a new row needs a branch of its own.
    /// </summary>
    public static TheoryData<string> CachedUses => new() { "clip frames", "skeleton attachment" };

    [Theory]
    [MemberData(nameof(CachedUses))]
    public void A_picture_named_through_a_cached_asset_is_held_by_every_scene_that_uses_the_asset(string use)
    {
        using var fx = Pictures("cat1", "cat2", "body");
        fx.Write("scenes/A.json", """{ "objects": [] }""").Write("scenes/B.json", """{ "objects": [] }""")
          .Write("anim/cat.json", """{ "tracks": [ { "property": "sprite", "keys": [[0, "art/cat1"], [0.5, "art/cat2"]] } ] }""")
          .Write("skeletons/one.json", """
              { "PixelsPerUnit": 100, "Bones": [ { "Name": "root", "Attachment": "body" } ],
                "Attachments": [ { "Name": "body", "Image": "art/body.png", "Pivot": [20, 10] } ] }
              """);
        var (world, host) = fx.Start();
        world.Loads.SetDecoder(new Journal(), ".png");
        string File(string n) => Path.Combine(fx.Root, "art", n + ".png");
        // What a script of the active scene does with the asset: loads the cached clip, or shows a figure wearing the cached skeleton.
        void Use()
        {
            if (use == "clip frames")
            {
                world.Assets.Load<Engine.Animation.AnimationClip>("anim/cat");
                return;
            }
            var figure = world.CreateDormant("Figure");
            figure.AddBehaviour<Engine.Skeletal.SkeletonAnimation>().Skeleton = world.Assets.Load<Engine.Skeletal.SkeletonData>("skeletons/one");
            world.Place(figure, world.Scenes.ActiveScene);
        }
        var files = use == "clip frames" ? new[] { File("cat1"), File("cat2") } : [File("body")];

        world.Scenes.LoadNow("A");
        Use();
        host.Frame();
        world.Scenes.Load("B");
        host.Frame();
        // This use finds the asset already cached, yet has to make B a user of its pictures: with
        // A as the only user, the 3 s below would outlast the release delay and the pictures would
        // go.
        Use();
        host.Advance(3f);
        foreach (var f in files) Assert.Equal(AssetLoadState.Ready, world.Loads.Get(f)?.State);
        Assert.Equal(0L, world.Loads.Released);
    }

    [Fact]
    public void Many_location_changes_hold_the_same_number_of_pictures()
    {
        using var fx = Pictures("a1", "a2", "b1", "b2", "ui");
        fx.Write("scenes/A.json", SpriteScene("a1", "a2", "ui")).Write("scenes/B.json", SpriteScene("b1", "b2", "ui"));
        var (world, host) = fx.Start();
        var held = new List<int>();
        world.Scenes.LoadNow("A");
        // A is loaded first, so even turns go to B and every turn changes the scene. The 1.5 s per
        // turn outlast the 1 s delay, leaving the two pictures of the current scene and the shared
        // ui: 3 each time, with no growth over 40 changes.
        for (var i = 0; i < 40; i++)
        {
            world.Scenes.Load(i % 2 == 0 ? "B" : "A");
            host.Advance(1.5f);
            held.Add(world.Loads.Held);
        }
        Assert.All(held, h => Assert.Equal(3, h));
    }

    [Fact]
    public void Pictures_of_an_object_kept_across_loads_stay_after_its_scene_is_gone()
    {
        using var fx = Pictures("logo", "street");
        fx.Write("scenes/Core.json", SpriteScene("logo")).Write("scenes/Street.json", SpriteScene("street"));
        var (world, host) = fx.Start();
        var core = world.Scenes.LoadNow("Core");
        // The root object outlives Core, and with it the claim on logo. Within the 3 s below an
        // unclaimed picture would be released, so a Released count of 0 also rules out a release
        // followed by a second load.
        world.Scenes.KeepAcrossLoads(core.RootObjects[0]);
        world.Scenes.Load("Street");
        host.Advance(3f);
        Assert.Equal(AssetLoadState.Ready, world.Loads.Get(Path.Combine(fx.Root, "art", "logo.png"))!.State);
        Assert.Equal(0L, world.Loads.Released);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("this is a text file saved with the wrong name", "is not a PNG file")]
    public void A_missing_or_damaged_picture_is_logged_where_it_is_named_and_the_scene_still_loads(string? fileText, string problem)
    {
        using var fx = Pictures("good");
        // A null text leaves the file out altogether, which is the missing case; otherwise plain
        // text sits where the PNG should be.
        if (fileText is not null) fx.Write("art/bad.png", fileText);
        fx.Write("scenes/Bad.json", SpriteScene("good", "bad"));
        var (world, host) = fx.Start();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);

        var scene = world.Scenes.LoadNow("Bad");
        host.Frame();
        var sprites = scene.RootObjects.Select(o => o.GetBehaviour<SpriteRenderer>()!.Sprite!).ToArray();
        Assert.False(sprites[0].IsPlaceholder);
        // The broken picture still gives the object a sprite, a placeholder of 1 by 1 world units,
        // so the scene's build can go on and code that reads the size gets a usable value.
        Assert.True(sprites[1].IsPlaceholder);
        Assert.Equal(new System.Numerics.Vector2(1, 1), sprites[1].WorldSize);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Bad.json:3", error);
        Assert.Contains("Sprite", error);
        Assert.Contains(problem, error);
        Assert.Equal(0, world.Loads.Pending);
    }

    [Fact]
    public void A_scene_s_files_are_found_ahead_of_its_build_also_through_its_templates_and_held_for_a_while_if_it_never_comes()
    {
        using var fx = Pictures("a", "b", "unused");
        fx.Write("templates/T.json", """{ "name": "T", "behaviours": [ { "type": "SpriteRenderer", "Sprite": "art/b" } ] }""")
          .Write("scenes/Next.json", """
            // a comment, as authors write them
            { "objects": [
              { "name": "A", "behaviours": [ { "type": "SpriteRenderer", "Sprite": { "asset": "art/a" } } ] },
              { "name": "FromTemplate", "template": "templates/T" },
              { "name": "Again", "template": "templates/T" },
              { "name": "NotAFile", "tag": "art/nothing" }
            ] }
            """);
        var (world, host) = fx.Start();
        var files = world.Content!.Files.Of("Next");
        // b.png comes once although the template is used twice, the object form with "asset"
        // counts like a plain string, and the tag is passed over though it looks like a path.
        Assert.Equal(["a.png", "b.png"], files.Select(Path.GetFileName));
        Assert.Empty(world.Content.Files.Of("NoSuchScene"));

        // With no scene taking the files, they stay for the 2 s hold plus the 1 s release delay:
        // both are there at 2.5 s and gone at 3.5 s.
        world.Loads.Prefetch(files, holdSeconds: 2);
        Assert.Equal(2, world.Loads.Pending + world.Loads.Held);
        host.Advance(2.5f);
        Assert.Equal(2, world.Loads.Held);
        host.Advance(1f);
        Assert.Equal((0, 2L), (world.Loads.Held, world.Loads.Released));
    }

    [Fact]
    public void Files_fetched_ahead_are_kept_by_the_scene_that_then_names_them()
    {
        using var fx = Pictures("a");
        fx.Write("scenes/Next.json", SpriteScene("a"));
        var (world, host) = fx.Start();
        // The hold ends after 1 s, so over the 5 s below only the scene's own claim can keep the
        // picture. Finding the same load object shows that it was not released and read again, and
        // a UserCount of 1 that the hold no longer counts.
        world.Loads.Prefetch(world.Content!.Files.Of("Next"), holdSeconds: 1);
        var load = world.Loads.Get(Path.Combine(fx.Root, "art", "a.png"))!;
        world.Scenes.Load("Next");
        host.Advance(5f);
        Assert.Same(load, world.Loads.Get(load.File));
        Assert.Equal((AssetLoadState.Ready, 1), (load.State, load.UserCount));
    }
}
