using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Spins its object about its own vertical axis at a constant rate. With <see cref="HoldWhile"/> set, the spin
/// stands still while that animator's <see cref="HoldParameter"/> flag is on.
/// </summary>
public sealed class SolarSystemRotate : Behaviour
{
    public Transform? MyTransform;

    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float RotateSpeed;

    public Animator? HoldWhile;
    public string HoldParameter = "";

    protected override void Awake() => MyTransform = Transform;

    protected override void Update()
    {
        if (HoldWhile != null && HoldWhile.GetBool(HoldParameter)) return;
        FrameDemand.Busy();
        MyTransform!.Rotate(new Vector3(0, RotateSpeed * Time.DeltaTime, 0));
    }
}
