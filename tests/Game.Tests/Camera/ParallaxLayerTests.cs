/*
 * Checks how movement of a MoverObject reaches the parallax layers through the PerspectiveManager.
 * A mover gathers its movement until it reaches MinDistanceCallEvent, then the manager shifts each
 * active layer sideways by its ratio, within the layer's limits. Some tests go through a mover and
 * w.Host.Frame, others call SetMove directly to leave the threshold out. Creation order matters:
 * layers and movers look for the manager when they start, so Location creates it first.
 */
using System.Numerics;
using Game.Tests.Support;
using PerspectiveLayer;

namespace Game.Tests.Camera;

public sealed class ParallaxLayerTests
{
    private static (PlayWorld W, PerspectiveManager Manager) Location()
    {
        var w = new PlayWorld();
        var manager = w.World.CreateObject("Layers").AddBehaviour<PerspectiveManager>();
        return (w, manager);
    }

    /// <summary>
    /// The default limits of -100 and 100 lie far outside the distances used here, so clamping
    /// shows just where a test passes narrower ones.
    /// </summary>
    private static LayerObject Layer(PlayWorld w, float x, float ratio, float min = -100, float max = 100)
    {
        var obj = w.World.CreateObject("Layer");
        obj.Transform.Position = new Vector3(x, 8.4f, 5);
        var layer = obj.AddBehaviour<LayerObject>();
        layer.Ratio = ratio;
        layer.MinPos = new Vector3(min, 0, 0);
        layer.MaxPos = new Vector3(max, 0, 0);
        return layer;
    }

    private static MoverObject Mover(PlayWorld w, float threshold)
    {
        var obj = w.World.CreateObject("Mover");
        var mover = obj.AddBehaviour<MoverObject>();
        mover.MinDistanceCallEvent = threshold;
        return mover;
    }

    /// <summary>
    /// With steps of 0.3 and a threshold of 1, the sums 0.3, 0.6 and 0.9 are held back and the
    /// fourth frame reports the whole 1.2. The count then starts again from there, so frame 8
    /// reports another 1.2.
    /// </summary>
    [Fact]
    public void Small_movements_add_up_until_they_reach_the_threshold_and_none_is_lost()
    {
        var (w, manager) = Location();
        var layer = Layer(w, 0, 1);
        var mover = Mover(w, 1);
        Assert.Same(mover, manager.CurrentMover);
        var reported = new List<float>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var before = layer.Transform.Position.X;
            mover.Transform.Position = new Vector3(0.3f * frame, 0, 0);
            w.Host.Frame();
            reported.Add(layer.Transform.Position.X - before);
        }
        Assert.Equal([0, 0, 0, 1.2f, 0, 0, 0, 1.2f], reported.Select(d => MathF.Round(d, 4)));
    }

    [Fact]
    public void A_layer_takes_its_ratio_of_the_movement_inside_its_limits()
    {
        var (w, manager) = Location();
        var layer = Layer(w, 1.5f, 0.5f, -2, 2);
        manager.SetMove(new Vector3(2, 0, 0));
        // 1.5 + 2 x 0.5 would be 2.5, so the upper limit holds the layer at 2. The half unit cut
        // off is forgotten: the way back starts from 2 and ends at 1, not at 1.5.
        Assert.Equal(2f, layer.Transform.Position.X);
        manager.SetMove(new Vector3(-2, 0, 0));
        Assert.Equal(1f, layer.Transform.Position.X);
        Assert.Equal(new Vector3(1, 8.4f, 5), layer.Transform.Position); // y and depth never change
    }

    [Fact]
    public void A_vertical_movement_is_reported_but_moves_no_layer()
    {
        var (w, _) = Location();
        var sky = Layer(w, 13.2f, 0.9f);
        var front = Layer(w, 27, -0.25f);
        var mover = Mover(w, 0.001f);
        mover.Transform.Position = new Vector3(0, 3, 0);
        w.Host.Frame();
        // The mover has taken the new position as reported, so the layers stood still because of
        // the direction and not because of the threshold.
        Assert.Equal(new Vector3(0, 3, 0), mover.lastPos);
        Assert.Equal(13.2f, sky.Transform.Position.X);
        Assert.Equal(27f, front.Transform.Position.X);
    }

    [Fact]
    public void A_switched_off_layer_keeps_its_place_until_switched_on_again()
    {
        var (w, manager) = Location();
        var layer = Layer(w, 0, 1);
        layer.Object.SetActive(false);
        manager.SetMove(new Vector3(3, 0, 0));
        Assert.Equal(0f, layer.Transform.Position.X);
        layer.Object.SetActive(true);
        // Switching on an active layer again must not register it twice, or one movement could be
        // applied to it two times.
        layer.Object.SetActive(true);
        manager.SetMove(new Vector3(3, 0, 0));
        // The movement made while the layer was off is not caught up: it stands at 3, not at 6.
        Assert.Equal(3f, layer.Transform.Position.X);
        Assert.Single(manager.MyObjects);
    }

    [Fact]
    public void Movement_before_the_location_arrives_waits_for_its_layers()
    {
        var w = new PlayWorld();
        var mover = Mover(w, 0.001f);
        mover.Transform.Position = new Vector3(5, 0, 0);
        // This frame runs with no manager to report to. The mover must keep its 5 units pending,
        // so that the later frame can hand them over and shift the layer by 5 x 0.5 = 2.5.
        w.Host.Frame();
        var manager = w.World.CreateObject("Layers").AddBehaviour<PerspectiveManager>();
        var layer = Layer(w, 0, 0.5f);
        w.Host.Frame();
        Assert.Equal(2.5f, layer.Transform.Position.X);
        Assert.Null(manager.CurrentMover); // it started before the manager: recorded by none
    }

    [Fact]
    public void A_layer_switched_on_with_no_manager_says_so_and_stays_still()
    {
        var w = new PlayWorld();
        // The layer looks for its manager while it is being switched on, so the error is in the
        // log before any frame runs.
        Layer(w, 0, 0.5f);
        Assert.Contains(w.Log.Errors, e => e.Contains("no perspective manager"));
    }
}
