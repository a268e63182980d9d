using System.Numerics;

namespace Engine;

/// <summary>
/// A flat rectangle in the x/y plane of its object's position (e.g. a UI label in canvas pixels) that reports
/// overlaps with other 2D colliders: <see cref="TriggerEnter"/> when they start to overlap and
/// <see cref="TriggerExit"/> when they stop. A collider that is disabled or destroyed leaves its overlaps
/// silently (no exit events). Overlaps are found once per frame, after the late updates, before drawing.
/// </summary>
public sealed class BoxCollider2D : EnabledTracked<BoxCollider2D>
{
    internal static IReadOnlyList<BoxCollider2D> Active => AllEnabled;

    internal int Id { get; } = NextId++;
    private static int NextId;

    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public event Action<BoxCollider2D>? TriggerEnter;
    public event Action<BoxCollider2D>? TriggerExit;

    /// <summary>The rectangle in the plane of the object's position, scaled by its scale.</summary>
    public Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            var center = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
            return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Physics2D.Forget(this);
    }

    internal void RaiseEnter(BoxCollider2D other) => TriggerEnter?.Invoke(other);
    internal void RaiseExit(BoxCollider2D other) => TriggerExit?.Invoke(other);
}
