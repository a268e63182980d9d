"""The solar terms' sounds: one short scene of each season, played on a term's customs page.

usage: solar_term_sounds.py REPO     writes src/StarrySky/Packaged/Sound/SolarTerms/{spring,summer,autumn,winter}.ogg

Synthesized from formulas and seeded noise (numpy only), like the interface sounds: spring birdsong over a soft
breeze, summer cicadas, autumn crickets in the wind, winter wind with a far temple bell. 6 s each, mono,
44.1 kHz Vorbis (oggenc, fixed serial), faded in and out so they can be stopped at any time.
"""

import sys
import tempfile
from pathlib import Path

import numpy as np

from dsp import RATE, band_noise, fade, normalise, partial, samples, seconds, write_ogg

LENGTH = 6.0
PEAK_DB = -8.0
QUALITY = 3


def wind(rng, n, low, high, depth):
    """Band noise whose loudness drifts slowly, like gusts."""
    gust = np.interp(np.arange(n), np.linspace(0, n, 7), 0.55 + depth * rng.random(7))
    return band_noise(rng, n, low, high) * gust


def chirp(t0, length, f0, f1, n):
    """One bird call: a quick pitch sweep with a bell-shaped envelope, placed at t0 seconds."""
    y = np.zeros(n)
    m = samples(length)
    t = seconds(m)
    freq = f0 + (f1 - f0) * t / length
    call = np.sin(2 * np.pi * np.cumsum(freq) / RATE) * np.sin(np.pi * t / length) ** 2
    start = samples(t0)
    y[start:start + m] = call[: max(0, min(m, n - start))]
    return y


def spring(rng):
    n = samples(LENGTH)
    y = 0.25 * wind(rng, n, 200, 1500, 0.4)
    for _ in range(14):
        t0 = rng.uniform(0.2, LENGTH - 0.5)
        f0 = rng.uniform(2600, 3800)
        for k in range(rng.integers(1, 4)):  # a call repeated two or three times
            y += 0.6 * chirp(t0 + 0.12 * k, 0.08, f0, f0 * rng.uniform(1.15, 1.4), n)
    return y


def summer(rng):
    n = samples(LENGTH)
    t = seconds(n)
    buzz = band_noise(rng, n, 4000, 7500) * (0.6 + 0.4 * np.sin(2 * np.pi * 0.35 * t))
    pulse = (0.5 + 0.5 * np.sign(np.sin(2 * np.pi * 42 * t))) * 0.7 + 0.3  # the cicadas' rapid drumming
    return buzz * pulse + 0.1 * wind(rng, n, 150, 800, 0.3)


def autumn(rng):
    n = samples(LENGTH)
    t = seconds(n)
    y = 0.45 * wind(rng, n, 250, 2500, 0.8)
    for voice in range(3):
        f = 4200 + 350 * voice
        rate = 2.2 + 0.7 * voice
        trill = np.maximum(0, np.sin(2 * np.pi * rate * t + voice)) ** 6 * (np.sin(2 * np.pi * 30 * t) > 0)
        y += 0.35 * trill * np.sin(2 * np.pi * f * t)
    return y


def winter(rng):
    n = samples(LENGTH)
    y = 0.7 * wind(rng, n, 120, 900, 1.0)
    for start, f in ((0.4, 196.0), (3.4, 196.0)):  # a far bell, twice
        m = n - samples(start)
        t = seconds(m)
        bell = partial(t, f, 1.8) + partial(t, f * 2.76, 0.9, 0.4) + partial(t, f * 5.4, 0.4, 0.15)
        y[samples(start):] += 0.5 * bell
    return y


SEASONS = {"spring": spring, "summer": summer, "autumn": autumn, "winter": winter}


def main(argv):
    out = Path(argv[1]) / "src" / "StarrySky" / "Packaged" / "Sound" / "SolarTerms"
    with tempfile.TemporaryDirectory() as scratch:
        for index, (name, make) in enumerate(SEASONS.items()):
            rng = np.random.default_rng(2400 + index)
            write_ogg(out / f"{name}.ogg", normalise(fade(make(rng), 0.6, 1.2), PEAK_DB), QUALITY, Path(scratch))
            print(f"  {name}.ogg", file=sys.stderr)


if __name__ == "__main__":
    main(sys.argv)
