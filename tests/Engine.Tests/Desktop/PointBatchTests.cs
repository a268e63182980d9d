/*
 * Checks a component that draws many points given by direction, size, colour and rank. The drawing
 * tests run on the GL thread, build a scene, render it to a 64 by 48 target and read pixels, where
 * (32, 24) is the centre. The plain facts need no window: they query entries directly or run a
 * visibility pass by hand. Upload tests compare the static BytesUploaded counter before and after
 * a render, so nothing else may render in between.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class PointBatchTests
{
    private static PointBatch Batch() => new GameObject("Stars").AddComponent<PointBatch>();

    [SkippableFact]
    public void A_point_ahead_lights_the_centre_and_a_hidden_point_lights_nothing() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        int i = b.Add(Vector3.UnitZ, 6, Color.White);
        var p = f.Render();
        Assert.True(p[32, 24].R > 200);
        // The range accepts a small disc of any edge softness but rejects a single pixel or a much
        // larger blot.
        Assert.InRange(p.Lit(0, 0, 64, 48), 4, 40);

        b.SetVisible(i, false);
        Assert.Equal(0, f.Render().Lit(0, 0, 64, 48));
    });

    [SkippableFact]
    public void The_tint_multiplies_every_entrys_colour() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        b.Add(Vector3.UnitZ, 6, Color.White);
        b.Tint = new Color(1, 0, 0);
        var p = f.Render();
        // White times red leaves only the red channel.
        Assert.True(p[32, 24].R > 200 && p[32, 24].G < 30 && p[32, 24].B < 30);
    });

    [SkippableFact]
    public void The_objects_rotation_turns_every_point() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        b.Add(Vector3.UnitX, 6, Color.White); // 90° to the right: out of view
        Assert.Equal(0, f.Render().Lit(0, 0, 64, 48));
        // a positive turn about +y takes +z toward +x, so −90° brings +x to +z
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        Assert.True(f.Render()[32, 24].R > 200);
    });

    [SkippableFact]
    public void Points_at_infinity_ignore_where_the_camera_stands_but_not_what_hides_them() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        b.Add(Vector3.UnitZ, 6, Color.White);
        // With no Radius set, the entry is only a direction, so moving the camera 50 units
        // sideways must leave it in the centre.
        f.Camera.Transform.Position = new Vector3(50, 0, 0);
        Assert.True(f.Render()[32, 24].R > 200);
        SceneFixture.Quad(new Vector3(50, 0, 5), new Color(0, 0, 1), size: 2);
        var p = f.Render();
        // The quad stands 5 units in front of the moved camera. Pure blue shows that the point is
        // depth tested and lies behind it.
        Assert.Equal((0, 0, 255, 255), p[32, 24]);
    });

    [SkippableFact]
    public void Size_scale_and_radius_change_what_is_drawn() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        b.Add(Vector3.UnitZ, 4, Color.White);
        int small = f.Render().Lit(0, 0, 64, 48);
        b.SizeScale = 3;
        int large = f.Render().Lit(0, 0, 64, 48);
        // Three times the size should give about nine times the area. Asking for more than four
        // times leaves room for rounding at the edges of small points.
        Assert.True(large > small * 4, $"{small} lit pixels became {large}");

        b.Radius = 10; // now a real point at distance 10: moving the camera shifts it
        f.Camera.Transform.Position = new Vector3(-3, 0, 0);
        var p = f.Render();
        // Seen from x = -3, the point lies 3 to the right at depth 10, about 12 pixels right of
        // centre. The left part must be empty, which rules out a point drawn twice.
        Assert.True(p.Lit(32, 0, 64, 48) > 0 && p.Lit(0, 0, 30, 48) == 0, "the point moved right of centre");
    });

    [SkippableFact]
    public void Point_visibility_reports_entries_entering_and_leaving_the_view() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        b.TrackVisibility = true;
        int ahead = b.Add(Vector3.UnitZ, 4, Color.White);
        int behind = b.Add(-Vector3.UnitZ, 4, Color.White);
        var seen = new List<(int, bool)>();
        b.PointVisibilityChanged += (i, v) => seen.Add((i, v));
        f.Render();
        // Entries start out as not in view, so the one behind the camera raises no event.
        Assert.Equal([(ahead, true)], seen);
        seen.Clear();
        f.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Render();
        // After the half turn the two entries swap, and the events come in index order.
        Assert.Equal([(ahead, false), (behind, true)], seen);
        Assert.True(b.IsPointInView(behind));
    });

    [Fact]
    public void A_visibility_pass_sees_every_change_of_view_or_entries_even_after_passes_that_changed_nothing()
    {
        Game.Reset();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var b = Batch();
        b.TrackVisibility = true;
        int moved = b.Add(-Vector3.UnitZ, 4, Color.White);
        var seen = new List<(int, bool)>();
        b.PointVisibilityChanged += (i, v) => seen.Add((i, v));
        void Pass() => EngineTesting.VisibilityPass(b);
        Pass();
        // The repeated pass has nothing to do. The later steps then show that such an idle pass
        // doesn't stop the next change from being noticed.
        Pass();
        Assert.Empty(seen);

        b.SetDirection(moved, Vector3.UnitZ);
        Pass();
        Assert.Equal([(moved, true)], seen);

        int edge = b.Add(new Vector3(0, MathF.Tan(40 * MathF.PI / 180), 1), 4, Color.White); // 40° up: outside a 60° field
        Pass();
        Assert.Equal([(moved, true)], seen);
        // Half of 90° is 45°, so the entry 40° up comes into view without having changed itself.
        camera.FieldOfView = 90;
        Pass();
        Assert.Equal([(moved, true), (edge, true)], seen);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Pass();
        Assert.Equal(4, seen.Count);
        // Turning the object by 180° puts both entries behind the camera, which adds two leave
        // events to the two enter events.
        Assert.All(seen.Skip(2), e => Assert.False(e.Item2));
    }

    [Fact]
    public void Entries_keep_what_was_set_and_reject_bad_indices()
    {
        Game.Reset();
        var b = Batch();
        int i = b.Add(new Vector3(0, 0, 5), 3, Color.Red);
        b.SetSize(i, 7);
        b.SetColor(i, Color.Green);
        // The vector was added with length 5 and comes back with length 1: only its direction is
        // kept.
        Assert.Equal(Vector3.UnitZ, b.GetDirection(i));
        Assert.Equal(7, b.GetSize(i));
        Assert.Equal(Color.Green, b.GetColor(i));
        Assert.True(b.GetVisible(i));
        // Index 1 equals the count at this point, so it is the first invalid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.SetSize(1, 2));
        for (int k = 0; k < 1000; k++) b.Add(Vector3.UnitY, 1, Color.White);
        Assert.Equal(1001, b.Count);
    }

    [SkippableFact]
    public void Entries_ranked_above_the_limit_are_not_drawn() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        int i = b.Add(Vector3.UnitZ, 6, Color.White, rank: 7);
        Assert.True(f.Render()[32, 24].R > 200);
        b.RankLimit = 6.5f;
        Assert.Equal(0, f.Render().Lit(0, 0, 64, 48));
        Assert.False(b.IsDrawn(i));
        // A rank equal to the limit is still drawn; only a higher one is left out.
        b.SetRank(i, 6.5f);
        Assert.True(f.Render()[32, 24].R > 200);
        Assert.True(b.IsDrawn(i));
    });

    [SkippableFact]
    public void Only_the_blocks_of_changed_entries_are_uploaded() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        for (int k = 0; k < 10_000; k++) b.Add(-Vector3.UnitZ, 2, Color.White);
        f.Render();
        // The first render has sent all entries, so the counter is read after it to measure later
        // changes alone.
        long before = PointBatch.BytesUploaded;
        f.Render();
        Assert.Equal(before, PointBatch.BytesUploaded); // nothing changed: nothing sent

        // two far-apart changes and a run of neighbours: three blocks of 64 entries, not the range between them
        b.SetVisible(5, false);
        // The entry was white already, yet its block is expected in the total: setting a value
        // marks the block without comparing.
        b.SetColor(9_990, Color.White);
        for (int k = 200; k < 250; k++) b.SetSize(k, 3);
        f.Render();
        long sent = PointBatch.BytesUploaded - before;
        int perEntry = 28;
        // entries 0-63, 192-255 (the run 200-249 lies in blocks 3 and 3), 9,984-9,999 (the last, short block)
        Assert.Equal((64 + 64 + 16) * perEntry, sent);
    });

    [SkippableFact]
    public void The_tracked_camera_draws_only_the_entries_in_its_view_and_the_picture_is_the_same() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var b = Batch();
        // The fixed seed gives the same directions in each run on a given runtime, so a failure
        // can be repeated.
        var random = new Random(3);
        int ahead = 0;
        for (int k = 0; k < 2000; k++)
        {
            var dir = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            b.Add(dir, 3, new Color(0.6f, 0.5f, 0.4f), rank: k % 10);
        }
        // Ranks run from 0 to 9, so this limit passes 0 to 6, or 1,400 of the 2,000 entries.
        // Culling then has to respect rank and view together.
        b.RankLimit = 6.5f;
        var all = f.Render();
        b.TrackVisibility = true;
        var culled = f.Render();
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
                Assert.Equal(all[x, y], culled[x, y]);

        // This counts after the culled render because IsPointInView answers from the latest
        // visibility pass.
        for (int k = 0; k < b.Count; k++)
            if (b.IsPointInView(k) && b.GetRank(k) <= 6.5f) ahead++;
        long before = PointBatch.BytesUploaded;
        f.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-4f); // a new pass, the same entries in view
        f.Render();
        // One 4-byte index is sent per entry that is both in view and within the rank limit.
        Assert.Equal(ahead * sizeof(uint), PointBatch.BytesUploaded - before); // the list of indices, nothing else
        // Guards the test itself: with hardly any entries in view, or nearly all of them, the
        // comparisons above would prove little.
        Assert.InRange(ahead, 20, 400);
    });
}
