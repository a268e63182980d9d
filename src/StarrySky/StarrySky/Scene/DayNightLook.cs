using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The day/night look for the Sun's pitch as the engine reports it, in [0, 360): 0 to 90 is the Sun above the
/// horizon, 270 to 360 below it. Tints are the "_TintColor" values of the night mask, the hills and the glow.
/// </summary>
public readonly record struct DayNightLook(bool IsDay, Color NightMask, Color Hill, bool Glow, Color RosyClouds)
{
    public static DayNightLook ForSunPitch(float x)
    {
        bool isDay;
        Color mask, hill;
        if (x > 181)
        {
            isDay = false;
            float a = 0.0353f, b = 0.047f, c = 0.149f, d = 0;
            if (x > 350)
            {
                d = (x - 350) / 20;
                float e = 1 - 2 * d;
                a = 0.5f - 0.4647f * e;
                b = 0.5f - 0.453f * e;
                c = 0.5f - 0.351f * e;
            }
            mask = new Color(0.49f, 0.49f, 0.49f, d);
            hill = new Color(a, b, c, 1);
        }
        else
        {
            isDay = true;
            mask = new Color(0.49f, 0.49f, 0.49f, 1);
            hill = new Color(0.5f, 0.5f, 0.5f, 1);
        }
        bool glow = x > 0 && x < 15;
        var rosy = glow
            ? new Color(0.584f, 0.1764f, 0, 0.502f * Math.Clamp(2 * (1 - MathF.Abs(7.5f - x) / 7.5f), 0, 1))
            : new Color(0.584f, 0.1764f, 0, 0);
        return new DayNightLook(isDay, mask, hill, glow, rosy);
    }
}
