namespace StarrySky.Precise;

/// <summary>
/// One event of the sky's calendar. <see cref="Type"/> is "solarTerm", "moonPhase", "solarEclipse",
/// "lunarEclipse", "opposition", "conjunction", "greatestElongation" or "closeConjunction";
/// <see cref="Kind"/> refines it (the phase, the eclipse type, inferior or superior, east or west).
/// <see cref="Value"/> is the event's figure in degrees (solar longitude, elongation, separation) or an
/// eclipse's magnitude; <see cref="Visible"/> tells for an eclipse whether the place sees some of it.
/// </summary>
public sealed record SkyEvent(string Type, DateTime Utc, string Title, string? Kind = null, string? Body = null,
    string? OtherBody = null, double? Value = null, bool? Visible = null);
