/*
 * Checks how a chain of transforms turns local position, rotation and scale into world values and
 * back, and how reparenting, turning and sibling order behave. Pair supplies a parent that is
 * moved, yawed and scaled with one child under it, and Near compares vectors with a tolerance
 * because the rotations leave rounding errors. Several tests read a world pose and change an
 * ancestor afterwards, so a pose kept from the earlier read would make them fail.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// The tolerance bounds the length of the difference, not each component. The same helper also
    /// compares angles in degrees, where the caller passes a looser 1e-2.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each part of the parent's pose differs from identity, so a skipped step shows in the child's
    /// world position of (3, 2, 3): without the scale it would be (2, 2, 3), without the yaw (1, 2,
    /// 5). The child's position is set after parenting and is therefore an offset in the parent's
    /// frame.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_the_parents()
    {
        var (parent, child) = Pair();
        // Local +z scaled by 2, yawed 90° to +x, moved by the parent's position.
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The world pose has been read above, so the child must now follow a parent that moved
        // after the read; only the scaled and turned offset is left.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void Setting_world_values_keeps_them_under_a_parent()
    {
        var (_, child) = Pair();
        child.Position = new Vector3(5, 5, 5);
        child.Rotation = Rotations.Euler(10, 20, 30);
        Near(new Vector3(5, 5, 5), child.Position);
        // A quaternion and its negation are the same turn, so the angle between the two is
        // compared and not their components.
        Assert.True(Rotations.Angle(Rotations.Euler(10, 20, 30), child.Rotation) < 1e-2f);
        // The angles are those of the world rotation; the parent's yaw of 90° must not show in
        // them.
        Near(new Vector3(10, 20, 30), child.EulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var (parent, _) = Pair();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, 4);
        other.LocalRotation = Rotations.Euler(0, 45, 0);

        other.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(0, 0, 4), other.Position);
            Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), other.Rotation) < 1e-2f);
            // A world scale of 1 under a parent scaled by 2 means that the local scale has become
            // 0.5.
            Near(Vector3.One, other.LossyScale);
        }
        else
        {
            Near(new Vector3(0, 0, 4), other.LocalPosition);
            // (0, 0, 4) is doubled and yawed to (8, 0, 0), which puts the object at (9, 2, 3) in
            // the world.
            Near(parent.TransformPoint(new Vector3(0, 0, 4)), other.Position);
        }
        Assert.Same(parent, other.Parent);
        // Pair already put one child there, so this is the second.
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void Points_and_directions_round_trip_through_the_inverse()
    {
        var (_, child) = Pair();
        // With a turn on both levels, the inverse has to undo them in reverse order to get back to
        // p.
        child.LocalRotation = Rotations.Euler(30, 40, 50);
        var p = new Vector3(0.3f, -2, 7);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Near(p, child.InverseTransformDirection(child.TransformDirection(p)));
        Near(p, child.InverseTransformVector(child.TransformVector(p)), 1e-3f);
        // Directions ignore scale, vectors do not.
        Assert.Equal(p.Length(), child.TransformDirection(p).Length(), 3);
        // The factor 2 is the parent's scale; the child's own scale is still 1.
        Assert.Equal(2 * p.Length(), child.TransformVector(p).Length(), 3);
    }

    [Fact]
    public void Moving_a_parent_moves_its_whole_subtree()
    {
        var (parent, child) = Pair();
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        var before = grandchild.Position;

        // The move happens outside the parent's own scale, so the grandchild shifts by 10 and not
        // by 20.
        parent.Position += new Vector3(10, 0, 0);

        Near(before + new Vector3(10, 0, 0), grandchild.Position);
    }

    /// <summary>
    /// Bit i of readBefore says whether chain[i] is read before the top moves: 0b101 reads the top
    /// and the leaf but leaves the middle unread. The result must be the same for each pattern,
    /// even where a link between two read poses was skipped.
    /// </summary>
    [Theory]
    [InlineData(0b000)]
    [InlineData(0b001)]
    [InlineData(0b010)]
    [InlineData(0b100)]
    [InlineData(0b101)]
    [InlineData(0b111)]
    public void A_world_pose_follows_its_ancestors_whichever_poses_were_read_before(int readBefore)
    {
        var top = new GameObject("top").Transform;
        var mid = new GameObject("mid").Transform;
        var leaf = new GameObject("leaf").Transform;
        mid.SetParent(top, false);
        leaf.SetParent(mid, false);
        mid.LocalPosition = new Vector3(0, 0, 1);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Transform[] chain = [top, mid, leaf];
        for (int i = 0; i < chain.Length; i++)
        {
            // Nothing is turned yet and each link adds 1 along z, so chain[i] stands at z = i.
            if ((readBefore & (1 << i)) != 0) Near(new Vector3(0, 0, i), chain[i].Position);
        }

        top.LocalPosition = new Vector3(1, 0, 0);
        top.LocalRotation = Rotations.Euler(0, 90, 0);
        // The yaw turns both offsets from +z to +x, and they add to the top's own position: 1 + 1
        // + 1 = 3.
        Near(new Vector3(3, 0, 0), leaf.Position);
        Near(Vector3.UnitX, leaf.Forward);

        // the leaf has been read now: a change in the middle must still reach it
        mid.LocalPosition = new Vector3(0, 0, 3);
        // The middle's offset is now 3: the middle lands at 1 + 3 = 4 and the leaf one further, at
        // 5.
        Near(new Vector3(5, 0, 0), leaf.Position);
        Near(new Vector3(4, 0, 0), mid.Position);
    }

    [Fact]
    public void A_child_read_before_follows_a_new_parent_whose_pose_was_never_read()
    {
        var (_, child) = Pair();
        // This read comes before the change of parent, so a pose remembered under the old parent
        // would be wrong from here on.
        Near(new Vector3(3, 2, 3), child.Position);
        var other = new GameObject("other").Transform;
        child.SetParent(other, worldPositionStays: false);

        other.LocalPosition = new Vector3(0, 5, 0);
        // The child keeps its local (0, 0, 1), and the new parent has neither turn nor scale, so
        // only its height is added.
        Near(new Vector3(0, 5, 1), child.Position);
        other.LocalPosition = new Vector3(0, 6, 0);
        Near(new Vector3(0, 6, 1), child.Position);
    }

    [Fact]
    public void LookAt_turns_forward_toward_the_point()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The target lies straight behind the default forward, a half turn in which the up axis
        // has to stay +y.
        t.LookAt(new Vector3(1, 1, -5));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Rotate_applies_in_the_local_or_the_world_frame()
    {
        var t = new GameObject("spin").Transform;
        t.LocalRotation = Rotations.Euler(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0)); // local pitch: looks down
        Near(new Vector3(0, -1, 0), t.Forward);

        var w = new GameObject("spinWorld").Transform;
        w.LocalRotation = Rotations.Euler(0, 90, 0);
        w.Rotate(new Vector3(90, 0, 0), Space.World); // about world +x: the forward (+x) stays
        Near(new Vector3(1, 0, 0), w.Forward);
    }

    [Fact]
    public void RotateAround_moves_and_turns()
    {
        var t = new GameObject("orbit").Transform;
        t.Position = new Vector3(0, 0, 2);
        // The offset from the pivot turns with the object: (0, 0, 2) goes to (2, 0, 0) while the
        // forward goes from +z to +x.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(2, 0, 0), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void Find_and_sibling_order()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(b);
        // An inactive object must still be found by its path.
        c.GameObject.SetActive(false);

        Assert.Same(c, root.Find("b/c"));
        // Find descends one level for each part of the path, so a grandchild's bare name does not
        // reach it.
        Assert.Null(root.Find("c"));
        Assert.Null(root.Find("b/x"));
        Assert.Equal(1, b.SiblingIndex);

        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        // Enumerating a transform gives its direct children in sibling order; c is under b and
        // does not appear.
        Assert.Equal(new[] { "b", "a" }, root.Select(t => t.Name));
        Assert.Same(root, c.Root);
    }

    [Fact]
    public void A_transform_cannot_go_under_its_own_descendant()
    {
        var (parent, child) = Pair();
        // The refused call does not throw: it logs an error and leaves the existing link as it
        // was.
        parent.SetParent(child);
        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
        Assert.Contains(Logged, l => l.StartsWith("Error:"));
    }

    private sealed class PanelTransform : Transform
    {
        public int ParentChanges;

        protected override void OnTransformParentChanged() => ParentChanges++;
    }

    [Fact]
    public void An_object_can_be_made_with_a_transform_subclass()
    {
        // A transform type given to the constructor becomes the object's one transform, so the
        // property and GetComponent return the same instance.
        var go = new GameObject("panel", typeof(PanelTransform));
        var panel = Assert.IsType<PanelTransform>(go.Transform);
        Assert.Same(panel, go.GetComponent<PanelTransform>());
        panel.SetParent(new GameObject("canvas").Transform);
        Assert.Equal(1, panel.ParentChanges);
        // An object made without the type already has its transform, and a second one is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => new GameObject("x").AddComponent<PanelTransform>());
    }
}
