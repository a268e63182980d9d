using System.Numerics;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// The precise sky's per-star terms: every marker moved along its proper motion and by annual aberration, then
/// turned with the rest of the sky by the batch's one rotation. Both terms change by under half an arc second a
/// day, so the markers are moved again only when the clock has passed into another day.
/// </summary>
public sealed partial class BackgroundStarBatch
{
    private readonly ApparentStars apparentStars = new();
    private Vector3[] apparentDirections = [];
    private (long Day, int Count)? apparentKey;

    private void PlaceApparentDirections()
    {
        if (!SkyModel.Precise)
        {
            if (apparentKey == null) return;
            for (int i = 0; i < count; i++) batch.SetDirection(i, EquatorialDirection(records[i].ra, records[i].dec));
            apparentKey = null;
            return;
        }
        long day = (long)Math.Floor((UtcTimeInApp.UtcTime - SkyTime.J2000).TotalDays);
        if (apparentKey == (day, count)) return;
        apparentStars.Reserve(count);
        while (apparentStars.Count < count)
        {
            Star record = records[apparentStars.Count];
            (float pmRa, float pmDec) = ProperMotions.Of(record.hip);
            apparentStars.Add(record.ra * 15.0, record.dec, pmRa, pmDec);
        }
        if (apparentDirections.Length < count) apparentDirections = new Vector3[records.Length];
        apparentStars.Apparent(SkyModel.SnapshotAt(UtcTimeInApp.UtcTime), apparentDirections);
        for (int i = 0; i < count; i++) batch.SetDirection(i, apparentDirections[i]);
        apparentKey = (day, count);
    }
}
