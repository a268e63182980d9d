/*
 * Checks ray casts against sphere and box colliders. Sphere places a tagged collider on a chosen
 * layer, and the tests shoot rays, mainly along +z from the origin, and compare hits and
 * distances. The constructor resets the engine before each test, so colliders left by another test
 * can't be hit.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class PhysicsTests
{
    public PhysicsTests() => Game.Reset();

    private static SphereCollider Sphere(Vector3 at, float radius, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject("Sphere") { Tag = tag, Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    [Fact]
    public void A_ray_hits_the_nearest_sphere_and_reports_where()
    {
        // The far sphere is created first, so returning the first collider created would fail the
        // test.
        var far = Sphere(new Vector3(0, 0, 20), 1, "Planet");
        var near = Sphere(new Vector3(0, 0, 10), 1, "BackgroundStar");
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal("BackgroundStar", hit.GameObject.Tag);
        // The near sphere's centre is at z = 10 and its radius is 1, so the ray meets its surface
        // at 9.
        Assert.Equal(9, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point);
        Assert.Equal([near, far], Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)).Select(h => h.Collider));
    }

    [Fact]
    public void Misses_distance_limits_layers_inactive_objects_and_rays_from_inside()
    {
        var s = Sphere(new Vector3(0, 0, 10), 1, layer: 3);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        // The surface is 9 away, just beyond the limit of 8.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 8));
        Assert.False(Physics.Raycast(ray, out _, layerMask: ~(1 << 3)));
        Assert.True(Physics.Raycast(ray, out _, layerMask: 1 << 3));
        // This ray starts at the sphere's centre; a ray from inside doesn't report the surface it
        // leaves through.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _));
        s.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Boxes_turn_and_scale_with_their_object()
    {
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(0, 0, 10);
        go.Transform.LocalScale = new Vector3(1, 1, 4);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // long side now along x
        go.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // After the quarter turn the box is 1 deep along z, so its front lies at 10 - 0.5 = 9.5.
        // Its length of 4 now spans x from -2 to 2, which puts 1.9 inside and 2.1 outside.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1.9f, 0, 0), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(2.1f, 0, 0), Vector3.UnitZ), out _));
    }
}
