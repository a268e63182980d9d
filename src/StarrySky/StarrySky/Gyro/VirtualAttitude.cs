using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The desktop's stand-in for a phone held up to the sky: where its camera looks (compass heading, 0 = north,
/// 90 = east; elevation above the horizon) and how far it is rolled, reported as a phone's sensors report them.
/// <see cref="Attitude"/> is the gyroscope's attitude (sensor frame: x east, y north, z up; the back camera looks
/// along the device's −z) and <see cref="TrueHeading"/> the compass, which reads the heading the view points to.
/// </summary>
public sealed class VirtualAttitude
{
    /// <summary>Degrees of turn per pixel of mouse motion, and per second of a held key.</summary>
    public const float MouseDegreesPerPixel = 0.15f, KeyDegreesPerSecond = 60, RollDegreesPerSecond = 45;

    public float Heading { get; private set; }
    public float Elevation { get; private set; }
    public float Roll { get; private set; }

    /// <summary>Puts the virtual phone at a pose (heading wrapped to [0, 360), elevation kept within ±90°, roll within ±90°).</summary>
    public void Set(float heading, float elevation, float roll = 0)
    {
        Heading = MathEx.Repeat(heading, 360);
        Elevation = Math.Clamp(elevation, -90, 90);
        Roll = Math.Clamp(roll, -90, 90);
    }

    /// <summary>Turns it: to the right by <paramref name="right"/>, up by <paramref name="up"/>, rolled clockwise by <paramref name="clockwise"/> (degrees).</summary>
    public void Turn(float right, float up, float clockwise) => Set(Heading + right, Elevation + up, Roll + clockwise);

    /// <summary>The attitude a phone's gyroscope would report in this pose.</summary>
    public Quaternion Attitude =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Heading * MathF.PI / 180)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (90 + Elevation) * MathF.PI / 180)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Roll * MathF.PI / 180);

    /// <summary>
    /// The compass's true heading. A phone's compass reads its top edge, which flips to the far side as the camera tips
    /// up past the horizon; this one reads the view's heading at every elevation, so nothing has to undo a flip.
    /// </summary>
    public float TrueHeading => Heading;

    /// <summary>Turns it from one frame of desktop input: the mouse moved with no button held, arrows or WASD, Q / E roll.</summary>
    public void Steer(float deltaTime)
    {
        var mouse = AnyButtonHeld() ? Vector2.Zero : Input.MouseDelta;
        float right = Axis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A);
        float up = Axis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S);
        float roll = Axis(KeyCode.E, KeyCode.E, KeyCode.Q, KeyCode.Q);
        if (mouse == Vector2.Zero && right == 0 && up == 0 && roll == 0) return;
        Turn(mouse.X * MouseDegreesPerPixel + right * KeyDegreesPerSecond * deltaTime,
            mouse.Y * MouseDegreesPerPixel + up * KeyDegreesPerSecond * deltaTime,
            roll * RollDegreesPerSecond * deltaTime);
        FrameDemand.Busy();
    }

    private static bool AnyButtonHeld() => Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);

    private static float Axis(KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2) =>
        (Input.GetKey(plus) || Input.GetKey(plus2) ? 1 : 0) - (Input.GetKey(minus) || Input.GetKey(minus2) ? 1 : 0);
}
