/*
 * Holds a colour as four floats and converts it to and from hex text, raylib's colour type and
 * packed 32-bit values. Construction and multiplication do not clamp, so channels outside 0..1
 * survive until ToByte limits them.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with float channels in 0..1 (alpha 1 = opaque).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Beyond 0..1 the result stays at an end colour instead of extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>From 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"not a colour: \"{hex}\"");
        // Six digits carry no alpha, so an opaque one is shifted in: "FF8000" becomes 0xFF8000FF,
        // read below as 255, 128, 0, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    internal Raylib_cs.Color ToRaylib() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Packed RGBA8 in memory order (R first), as vertex colours are uploaded.</summary>
    internal static Color FromRgba32(uint v) => FromBytes((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    /// <summary>
    /// R sits in the lowest byte, the reverse of the order in FromHex: the same orange packs to
    /// 0xFF0080FF.
    /// </summary>
    internal uint ToRgba32() => ToByte(R) | ((uint)ToByte(G) << 8) | ((uint)ToByte(B) << 16) | ((uint)ToByte(A) << 24);

    /// <summary>A channel in 0..1 as 0..255.</summary>
    public static byte ToByteChannel(float c) => ToByte(c);

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and then 128, while 1.2 gives 306 and is cut to 255.
    /// </summary>
    internal static byte ToByte(float c) => (byte)Math.Clamp(MathF.Round(c * 255f), 0f, 255f);
}
