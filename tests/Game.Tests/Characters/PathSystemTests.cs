/*
 * Checks the walking line of a scene: finding the nearest point on it, stepping along it and
 * narrowing it with blockers. GetStartNearPos comes first, since it sets CurrentLineIndex, the
 * segment from which GetWalkPos goes on; each step's result is then passed to the next. PathNodes
 * holds the effective nodes, which blockers pull inwards and which are rebuilt from a backup when
 * a blocker is switched on or off.
 */
using System.Numerics;
using Game.Characters;
using Game.Tests.Support;

namespace Game.Tests.Characters;

public sealed class PathSystemTests
{
    // A line with a bend: flat to x 5, up to (8, 3), flat to x 12.
    private static PathSystem Bent(PlayWorld w) => w.Path((0, 0), (5, 0), (8, 3), (12, 3));

    /// <summary>
    /// For (7, 1) the offset from the node (5, 0) is (2, 1); projected onto the slope's direction
    /// (1, 1) it gives 3 / 2 = 1.5 along both axes, hence (6.5, 1.5). Points beyond a segment are
    /// held at its end node, which is how (5, -1) comes to be equally near to two segments.
    /// </summary>
    public static TheoryData<float, float, float, float, int> NearestCases => new()
    {
        // point x, y  ->  nearest x, y, segment
        { 2, 1, 2, 0, 0 },
        { -4, 2, 0, 0, 0 },          // beyond the left end: the first node
        { 20, 9, 12, 3, 2 },         // beyond the right end: the last node
        { 5, -1, 5, 0, 0 },          // nearest is the node shared by segments 0 and 1: the lower one wins
        { 7, 1, 6.5f, 1.5f, 1 },     // projected onto the slope
        { 10, 5, 10, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_point_lies_on_the_line_and_sets_the_current_segment(float x, float y, float nx, float ny, int segment)
    {
        var w = new PlayWorld();
        var path = Bent(w);
        var r = path.GetStartNearPos(new Vector3(x, y, 0));
        Assert.Equal(nx, r.pos.X, 4);
        Assert.Equal(ny, r.pos.Y, 4);
        Assert.Equal(segment, r.lineNumber);
        // The index is kept in the path as well as returned, because the next GetWalkPos starts
        // from the stored one.
        Assert.Equal(segment, path.CurrentLineIndex);
    }

    [Fact]
    public void Depth_plays_no_part_and_a_segment_without_x_y_extent_projects_onto_its_first_node()
    {
        var a = new Vector3(1, 1, 0);
        // The two nodes differ in depth alone, so their length in x and y is zero. Without a
        // special case the projection would divide by zero and yield NaN; the first node is
        // returned instead.
        Assert.Equal(a, PathSystem.ClosestPointOnLine(a, new Vector3(1, 1, 5), new Vector3(3, 3, 2)));
        // The projection keeps the first node's depth.
        var p = PathSystem.ClosestPointOnLine(new Vector3(0, 0, 2), new Vector3(10, 0, 2), new Vector3(4, 1, -7));
        Assert.Equal(new Vector3(4, 0, 2), p);
    }

    [Fact]
    public void Steps_follow_the_bend_and_never_cross_a_node()
    {
        var w = new PlayWorld();
        var path = Bent(w);
        var pos = path.GetStartNearPos(new Vector3(3, 0, 0)).pos;
        var visited = new List<Vector3>();
        // The way from x 3 is about 2 + 4.24 + 4 = 10.2 units long, so 40 steps of up to 1.5 are
        // more than enough. The limit keeps a faulty walk from looping forever.
        for (var i = 0; i < 40; i++)
        {
            var step = path.GetWalkPos(pos, 1.5f);
            // At the end of the path the walker gets its own position back, unchanged, and that is
            // the sign to stop.
            if (step.pos == pos) break;
            // Every step stays on one segment: straight, at most the step long.
            Assert.True(Vector3.Distance(pos, step.pos) <= 1.5f + 1e-4f);
            pos = step.pos;
            visited.Add(pos);
        }
        // The walk stopped exactly on each node it reached, and ends on the last one.
        Assert.Contains(visited, p => Vector3.Distance(p, new Vector3(5, 0, 0)) < 1e-4f);
        Assert.Contains(visited, p => Vector3.Distance(p, new Vector3(8, 3, 0)) < 1e-4f);
        Assert.Equal(new Vector3(12, 3, 0), visited[^1]);
        Assert.Equal(2, path.CurrentLineIndex);
        // Points on the slope lie on the slope.
        Assert.All(visited.Where(p => p.X > 5 && p.X < 8), p => Assert.Equal(p.X - 5, p.Y, 3));
    }

    [Fact]
    public void A_long_step_ends_on_the_segment_end_and_the_next_continues_beyond_it()
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (10, 0));
        var pos = path.GetStartNearPos(new Vector3(4, 0, 0)).pos;

        var first = path.GetWalkPos(pos, 3);
        // 4 + 3 would be 7, but the step is cut at the node at 5. The current segment stays 0
        // there: it changes when the next step sets out from the node, which then covers its full
        // 3 units to 8.
        Assert.Equal(new Vector3(5, 0, 0), first.pos);
        Assert.True(first.stopMoveForEndLine);
        Assert.Equal(0, path.CurrentLineIndex);

        var second = path.GetWalkPos(first.pos, 3);
        Assert.Equal(new Vector3(8, 0, 0), second.pos);
        Assert.False(second.stopMoveForEndLine);
        Assert.Equal(1, path.CurrentLineIndex);

        // And back to the left across the same node.
        var back = path.GetWalkPos(path.GetWalkPos(second.pos, -4).pos, -2);
        // From 8 the inner step of -4 is cut at the node at 5 instead of reaching 4, and the outer
        // step of -2 crosses to segment 0 and ends at 3.
        Assert.Equal(new Vector3(3, 0, 0), back.pos);
        Assert.Equal(0, path.CurrentLineIndex);
    }

    [Theory]
    [InlineData(0f, -1f, "Go lower Line")]
    [InlineData(10f, 1f, "Go upper Line")]
    public void Stepping_out_of_either_end_returns_the_walkers_own_position(float x, float step, string logged)
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (10, 0));
        var pos = path.GetStartNearPos(new Vector3(x, 0, 0)).pos;
        var segment = path.CurrentLineIndex;
        // Takes away what the setup has logged, so that the check below sees the lines of the step
        // itself.
        w.TakeLog();

        var r = path.GetWalkPos(pos, step);

        // Returning the same position, with the segment index untouched, lets the walker turn
        // round and step back inside from where it stands.
        Assert.Equal(pos, r.pos);
        Assert.Equal(segment, path.CurrentLineIndex);
        Assert.Contains(logged, w.TakeLog());
    }

    [Fact]
    public void The_ground_material_follows_the_segment_and_is_kept_past_the_end_of_the_list()
    {
        var w = new PlayWorld();
        // There are two segments but just one material, so the second segment has no entry of its
        // own.
        var path = w.Path([new(0, 0, 0), new(5, 0, 0), new(10, 0, 0)], [PathSystem.PathMaterial.Wood]);
        var pos = path.GetStartNearPos(new Vector3(1, 0, 0)).pos;
        pos = path.GetWalkPos(pos, 1).pos;
        Assert.Equal(PathSystem.PathMaterial.Wood, path.CurrentPathMaterial);
        // The inner step of 10 is cut at the node at 5; the outer one then moves onto segment 1,
        // where the last material has to stay in use.
        path.GetWalkPos(path.GetWalkPos(pos, 10).pos, 1);
        Assert.Equal(1, path.CurrentLineIndex);
        Assert.Equal(PathSystem.PathMaterial.Wood, path.CurrentPathMaterial);
    }

    /// <summary>
    /// A BlockRight lowers each node x above its line to that line, and a BlockLeft raises each one
    /// below: with R3, 0 stays while 5 and 10 both become 3. The pair L2 and R8 appears in both
    /// orders because the order of registration must not matter.
    /// </summary>
    public static TheoryData<string, float[], float[]> BlockerCases => new()
    {
        // blockers ("R3" = BlockRight at x 3, "L2" = BlockLeft at x 2)  ->  effective node x
        { "R3", [0, 5, 10], [0, 3, 3] },
        { "L2", [0, 5, 10], [2, 5, 10] },
        { "L2 R8", [0, 5, 10], [2, 5, 8] },
        { "R8 L2", [0, 5, 10], [2, 5, 8] },
        { "", [0, 5, 10], [0, 5, 10] },
    };

    [Theory]
    [MemberData(nameof(BlockerCases))]
    public void Blockers_pull_the_nodes_beyond_them_onto_their_line(string blockers, float[] authored, float[] effective)
    {
        var w = new PlayWorld();
        var path = w.Path(authored.Select(x => new Vector3(x, 1, 2)).ToArray());
        foreach (var b in blockers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            w.Blocker(float.Parse(b[1..]), b[0] == 'R' ? PathBlocker.DirctionBlock.BlockRight : PathBlocker.DirctionBlock.BlockLeft);

        Assert.Equal(effective, path.PathNodes.Select(n => n.X).ToArray());
        // Height and depth stay; the node count stays.
        Assert.All(path.PathNodes, n => Assert.Equal((1f, 2f), (n.Y, n.Z)));
    }

    [Theory]
    [InlineData(1f, 3f)]     // walking right stops at the BlockRight line
    [InlineData(-1f, 2f)]    // walking left stops at the BlockLeft line
    public void A_walker_is_stopped_by_a_blocker_on_either_side(float direction, float stopsAt)
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (10, 0));
        w.Blocker(3, PathBlocker.DirctionBlock.BlockRight);
        w.Blocker(2, PathBlocker.DirctionBlock.BlockLeft);
        var pos = path.GetStartNearPos(new Vector3(2.5f, 0, 0)).pos;
        // Walking right goes from 2.5 to 2.9 and is then cut at 3. The remaining steps push
        // against the blocker and must not move the walker, although the two nodes pulled to x 3
        // leave a segment of no length there.
        for (var i = 0; i < 20; i++) pos = path.GetWalkPos(pos, 0.4f * direction).pos;
        Assert.Equal(stopsAt, pos.X, 4);
    }

    [Fact]
    public void Switching_a_blocker_off_rebuilds_from_the_backup_and_re_enabling_the_path_keeps_a_live_clamp()
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (10, 0));
        var blocker = w.Blocker(3, PathBlocker.DirctionBlock.BlockRight);
        Assert.Equal([0f, 3, 3], path.PathNodes.Select(n => n.X));

        blocker.Object.SetActive(false);
        // The pulled nodes have lost their own x values, so the 5 and 10 can come back just from
        // the copy taken when the path was enabled.
        Assert.Equal([0f, 5, 10], path.PathNodes.Select(n => n.X));

        // A path re-enabled while a blocker is active backs up the clamped nodes, so that clamp outlives the blocker.
        blocker.Object.SetActive(true);
        path.Object.SetActive(false);
        path.Object.SetActive(true);
        blocker.Object.SetActive(false);
        // Switching the path on again took a new backup while the nodes stood at 3. Code that
        // toggles a path must therefore switch its blockers off first if the full length is to
        // return.
        Assert.Equal([0f, 3, 3], path.PathNodes.Select(n => n.X));
    }

    [Fact]
    public void Moving_an_enabled_blocker_changes_nothing_until_the_registry_changes()
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (10, 0));
        var blocker = w.Blocker(3, PathBlocker.DirctionBlock.BlockRight);
        blocker.Transform.Position = new Vector3(7, 0, 0);
        Assert.Equal([0f, 3, 3], path.PathNodes.Select(n => n.X));
        // The new blocker at 20 lies beyond every node and pulls none. Its arrival alone triggers
        // the rebuild, which now reads the first blocker at 7 and gives 0, 5, 7.
        w.Blocker(20, PathBlocker.DirctionBlock.BlockRight);
        Assert.Equal([0f, 5, 7], path.PathNodes.Select(n => n.X));
    }

    [Fact]
    public void A_path_without_two_nodes_reports_itself_and_leaves_the_walker_in_place()
    {
        var w = new PlayWorld();
        // One node makes no segment, so there is nothing to project onto or walk along. Both calls
        // return the position passed in, and the problem is reported in the log.
        var path = w.Path([new Vector3(1, 0, 0)]);
        var p = new Vector3(4, 0, 0);
        Assert.Equal(p, path.GetStartNearPos(p).pos);
        Assert.Equal(p, path.GetWalkPos(p, 1).pos);
        Assert.Contains(w.Log.Errors, e => e.Contains("fewer than two nodes"));
    }
}
