namespace StarrySky;

/// <summary>Wrapping of single-precision angles in degrees.</summary>
public static class AngleTools
{
    /// <summary>One step into (−180, 180]: values more than a turn away stay out of range.</summary>
    public static float CutAngle180(float angle)
    {
        if (angle <= -180f) return angle + 360f;
        if (angle > 180f) return angle - 360f;
        return angle;
    }

    /// <summary>One step into [0, 360].</summary>
    public static float CutAngle360(float angle)
    {
        if (angle < 0f) return angle + 360f;
        if (angle > 360f) return angle - 360f;
        return angle;
    }

    /// <summary>Into [0, 360) by whole turns.</summary>
    public static float NormalizeAngle360(float angle) => angle - 360f * MathF.Floor(angle / 360f);

    /// <summary>Into [start, end) by whole periods of end − start.</summary>
    public static float NormalizeAngle(float angle, float start, float end)
    {
        float width = end - start;
        float offset = angle - start;
        return offset - width * MathF.Floor(offset / width) + start;
    }

    /// <summary>Into [0, 360) through the remainder, which keeps the sign of the angle.</summary>
    public static float ConstrainAngle360(float angle)
    {
        float rest = angle % 360f;
        return rest < 0f ? rest + 360f : rest;
    }
}
