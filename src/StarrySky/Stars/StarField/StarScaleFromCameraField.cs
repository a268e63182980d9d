using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A marker that keeps its size on screen while the field of view changes: registered with the hub when it
/// starts, rescaled to its start scale × factor (1 at a field of view of 30°).
/// </summary>
public class StarScaleFromCameraField : Behaviour
{
    /// <summary>The local scale when the marker started.</summary>
    public Vector3 temp = Vector3.One;

    /// <summary>A child whose own scale encodes the star's brightness.</summary>
    public Transform? Offset;

    protected override void Start()
    {
        temp = Transform.LocalScale;
        UsingModels.Instance?.BackgroundStarScaleFromCameraField.Add(this);
    }

    public virtual void SetScale(float scale) => Transform.LocalScale = temp * scale;
}
