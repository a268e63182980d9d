namespace StarrySky.Precise;

/// <summary>
/// One instant on the two time scales the calculator needs: universal time (the Earth's turn; UT1 is
/// taken as UTC, within 0.9 s) and terrestrial time (the ephemerides), as days from J2000.0.
/// </summary>
public readonly record struct AstroInstant(double UtDays, double TtDays)
{
    public const double DaysPerCentury = 36525.0;

    public static AstroInstant FromUtc(DateTime utc)
    {
        double ut = (utc - SkyTime.J2000).TotalDays;
        return new AstroInstant(ut, ut + DeltaT.Seconds(DeltaT.DecimalYear(utc)) / 86400.0);
    }

    /// <summary>An instant given in terrestrial time (days from J2000.0 TT).</summary>
    public static AstroInstant FromTt(double ttDays)
    {
        double dt = DeltaT.Seconds(2000.0 + ttDays / 365.25) / 86400.0;
        return new AstroInstant(ttDays - dt, ttDays);
    }

    public double TtCenturies => TtDays / DaysPerCentury;

    public DateTime Utc => SkyTime.J2000.AddTicks((long)Math.Round(UtDays * TimeSpan.TicksPerDay));
}
