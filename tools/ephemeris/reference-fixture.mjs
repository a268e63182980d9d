// Writes the comparison fixture of the precise calculator's tests from an independent, well-known
// library (npm astronomy-engine 2.1.19, MIT), run once outside the app:
//   cd /tmp/x && npm install astronomy-engine@2.1.19 && node reference-fixture.mjs > precise_reference.csv
// Rows: universal and terrestrial time (days from J2000.0), place, body, topocentric apparent right
// ascension and declination of date, airless altitude and azimuth (degrees), distance (AU). The library
// is only a yardstick: none of its code is part of the app.
import * as Astronomy from 'astronomy-engine';

const bodies = ['Sun', 'Moon', 'Mercury', 'Venus', 'Mars', 'Jupiter', 'Saturn', 'Uranus', 'Neptune', 'Pluto'];
const places = [
  [114.40157, 30.481485, 0], [116.39, 39.91, 50], [-73.97, 40.78, 10], [151.21, -33.87, 0],
  [-70.4, -24.6, 2600], [18.47, 69.65, 0], [0, 0, 0], [-155.47, 19.82, 4200],
];
// A spread of instants over 1900-2100 (a simple congruential walk, so the file is the same every run).
let seed = 20261223;
const next = () => (seed = (seed * 1103515245 + 12345) % 2147483648) / 2147483648;
console.log('utDays,ttDays,longitude,latitude,height,body,rightAscension,declination,altitude,azimuth,distance');
for (let i = 0; i < 24; i++) {
  const ms = Date.UTC(1900, 0, 1) + next() * (Date.UTC(2100, 11, 31) - Date.UTC(1900, 0, 1));
  const time = Astronomy.MakeTime(new Date(Math.round(ms / 1000) * 1000));
  const [lon, lat, height] = places[i % places.length];
  const observer = new Astronomy.Observer(lat, lon, height);
  for (const body of bodies) {
    const eq = Astronomy.Equator(body, time, observer, true, true);
    const hor = Astronomy.Horizon(time, observer, eq.ra, eq.dec, null);
    console.log([time.ut.toFixed(9), time.tt.toFixed(9), lon, lat, height, body, (eq.ra * 15).toFixed(7),
      eq.dec.toFixed(7), hor.altitude.toFixed(7), hor.azimuth.toFixed(7), eq.dist.toFixed(9)].join(','));
  }
}
