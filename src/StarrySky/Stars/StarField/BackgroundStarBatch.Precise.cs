using System.Numerics;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// The precise sky's per-star terms: every marker moved along its proper motion and by annual aberration, then
/// turned with the rest of the sky by the batch's one rotation. Both terms change by under half an arc second a
/// day, so the markers are moved again only when the clock has passed into another day. Refraction, which
/// follows each star's altitude, is laid on at every placing while its switch is on.
/// </summary>
public sealed partial class BackgroundStarBatch
{
    private readonly ApparentStars apparentStars = new();
    private Vector3[] apparentDirections = [];
    private (long Day, int Count)? apparentKey;
    private bool refracted;

    private void PlaceApparentDirections()
    {
        if (!SkyModel.Precise)
        {
            if (apparentKey == null) return;
            for (int i = 0; i < count; i++) batch.SetDirection(i, EquatorialDirection(records[i].ra, records[i].dec));
            apparentKey = null;
            refracted = false;
            return;
        }
        long day = (long)Math.Floor((UtcTimeInApp.UtcTime - SkyTime.J2000).TotalDays);
        bool fresh = apparentKey != (day, count);
        if (fresh)
        {
            apparentStars.Reserve(count);
            while (apparentStars.Count < count)
            {
                Star record = records[apparentStars.Count];
                (float pmRa, float pmDec) = ProperMotions.Of(record.hip);
                apparentStars.Add(record.ra * 15.0, record.dec, pmRa, pmDec);
            }
            if (apparentDirections.Length < count) apparentDirections = new Vector3[records.Length];
            apparentStars.Apparent(SkyModel.SnapshotAt(UtcTimeInApp.UtcTime), apparentDirections);
            apparentKey = (day, count);
        }
        if (SkyModel.Refraction)
        {
            Refract(SkyRotation(PlacementNow()));
            refracted = true;
        }
        else if (fresh || refracted)
        {
            for (int i = 0; i < count; i++) batch.SetDirection(i, apparentDirections[i]);
            refracted = false;
        }
    }

    /// <summary>Lifts every marker toward the zenith by the refraction at its altitude in the sky frame.</summary>
    private void Refract(Quaternion sky)
    {
        var toSky = Matrix4x4.CreateFromQuaternion(sky);
        var fromSky = Matrix4x4.Transpose(toSky);
        float unlifted = MathF.Sin(Refraction.LowestLifted * MathF.PI / 180);
        for (int i = 0; i < count; i++)
        {
            Vector3 s = Vector3.TransformNormal(apparentDirections[i], toSky);
            double altitude = s.Y < unlifted ? -90 : Math.Asin(Math.Clamp(s.Y, -1f, 1f)) * 180.0 / Math.PI;
            double lift = Refraction.Lift(altitude);
            if (lift == 0)
            {
                batch.SetDirection(i, apparentDirections[i]);
                continue;
            }
            (double sinH, double cosH) = Math.SinCos((altitude + lift) * Math.PI / 180.0);
            float across = MathF.Sqrt(s.X * s.X + s.Z * s.Z);
            float k = across > 1e-6f ? (float)cosH / across : 0f;
            batch.SetDirection(i, Vector3.TransformNormal(new Vector3(s.X * k, (float)sinH, s.Z * k), fromSky));
        }
    }
}
