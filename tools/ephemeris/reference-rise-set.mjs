// Writes the rise, set and transit fixture of the precise calculator's tests from npm astronomy-engine
// 2.1.19 (MIT), run once outside the app: node reference-rise-set.mjs > precise_rise_set.csv
// Rows: the instant searched from, place, body, then the next rise, set (upper limb, standard refraction)
// and upper transit, UTC ISO 8601. The library is only a yardstick: none of its code is part of the app.
import * as Astronomy from 'astronomy-engine';

const cases = [
  ['2026-12-23T14:00:00Z', 114.40157, 30.481485, 'Moon'], ['2026-12-23T14:00:00Z', 114.40157, 30.481485, 'Sun'],
  ['2024-04-08T00:00:00Z', -96.8, 32.8, 'Moon'], ['1969-07-20T00:00:00Z', -80.6, 28.6, 'Moon'],
  ['2031-01-15T06:00:00Z', 151.21, -33.87, 'Moon'], ['2010-06-01T00:00:00Z', 18.95, 69.65, 'Moon'],
  ['2088-09-09T12:00:00Z', 0, 51.48, 'Moon'], ['1912-03-03T00:00:00Z', 116.39, 39.91, 'Sun'],
  ['2050-11-20T00:00:00Z', -43.2, -22.9, 'Venus'], ['2000-01-01T12:00:00Z', 0, 0, 'Moon'],
];
console.log('from,longitude,latitude,body,rise,set,transit');
const iso = t => t ? t.date.toISOString().replace(/\.\d{3}Z$/, 'Z') : '';
for (const [from, lon, lat, body] of cases) {
  const observer = new Astronomy.Observer(lat, lon, 0);
  const start = Astronomy.MakeTime(new Date(from));
  const rise = Astronomy.SearchRiseSet(body, observer, +1, start, 40);
  const set = Astronomy.SearchRiseSet(body, observer, -1, start, 40);
  const transit = Astronomy.SearchHourAngle(body, observer, 0, start);
  console.log([from, lon, lat, body, iso(rise), iso(set), iso(transit.time)].join(','));
}
