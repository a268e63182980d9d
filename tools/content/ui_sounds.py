"""The short interface sounds: ten taps, nine chimes of a rising scale, the shutter and the slider tick."""

import numpy as np

from dsp import RATE, band_noise, db, fade, normalise, partial, samples, seconds

# Peaks stay well under the music's (about -3.5 dBFS): taps are felt more than heard.
CLICK_PEAK_DB = -10.0
DING_PEAK_DB = -9.0
SHUTTER_PEAK_DB = -7.0
SLIDER_PEAK_DB = -14.0

# D major pentatonic, the music's key, so a chime never clashes with it: D5 E5 F#5 A5 B5 D6 E6 F#6 A6.
DING_MIDI = [74, 76, 78, 81, 83, 86, 88, 90, 93]


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def click(index, rng):
    """A soft tap: a damped 'tok' whose pitch drops a little at the strike, over a breath of noise.
    Even taps are woody (inharmonic overtone, more noise), odd ones glassy (cleaner overtone)."""
    n = samples(0.075)
    t = seconds(n)
    base = 700.0 * 2.0 ** (index / 12.0 * 1.4)  # about 700 Hz to 1.5 kHz
    woody = index % 2 == 0
    ratio = 2.63 + 0.05 * index if woody else 2.0 + 0.01 * index
    body_decay = 0.011 + 0.0015 * (index % 3)
    # the strike bends the pitch down by a few percent over the first milliseconds
    bend = 1.0 + 0.06 * np.exp(-t / 0.004)
    phase = 2 * np.pi * np.cumsum(base * bend) / RATE
    body = np.exp(-t / body_decay) * np.sin(phase)
    overtone = partial(t, base * ratio, body_decay * 0.45, 0.35 if woody else 0.22)
    breath = band_noise(rng, n, 1500.0, 6000.0) * np.exp(-t / 0.0025) * (0.25 if woody else 0.12)
    y = fade(body + overtone + breath, 0.0008, 0.02)
    return normalise(y, CLICK_PEAK_DB)


def ding(index):
    """A small bell: a fundamental with a slow beat, a few softer overtones that die sooner, a short strike."""
    f = midi_hz(DING_MIDI[index])
    n = samples(1.2)
    t = seconds(n)
    decay = 0.42 - 0.015 * index  # higher bells ring a little shorter
    y = partial(t, f, decay) + partial(t, f + 1.3, decay, 0.35, 1.0)
    for ratio, amp, d in ((2.0, 0.28, 0.55), (3.0, 0.08, 0.35), (4.16, 0.06, 0.2), (5.43, 0.025, 0.12)):
        if f * ratio < 16000:
            y += partial(t, f * ratio, decay * d, amp)
    y += partial(t, f * 8.93, 0.006, 0.05)  # the strike
    y = fade(y, 0.003, 0.15)
    # equal peaks sound brighter as the scale rises: ease the top off by up to 2 dB
    return normalise(y, DING_PEAK_DB - 2.0 * index / (len(DING_MIDI) - 1))


def shutter(rng):
    """A camera shutter: the opening click, the curtain's brief travel and the closing clack."""
    n = samples(0.34)
    t = seconds(n)
    y = np.zeros(n)

    def snap(at, strength, ring_hz, thump_hz, length=0.06):
        m = samples(length)
        s = seconds(m)
        burst = band_noise(rng, m, 1200.0, 9000.0) * np.exp(-s / 0.004)
        ring = partial(s, ring_hz, 0.018, 0.35) + partial(s, ring_hz * 1.51, 0.01, 0.2)
        thump = partial(s, thump_hz, 0.012, 0.8)
        start = samples(at)
        y[start:start + m] += strength * fade(burst + ring + thump, 0.0005, 0.01)

    snap(0.000, 0.8, 3150.0, 150.0)
    snap(0.014, 0.25, 4400.0, 210.0, 0.03)
    travel = band_noise(rng, n, 600.0, 3500.0) * 0.06 * np.exp(-((t - 0.06) / 0.03) ** 2)
    y += travel
    snap(0.105, 1.0, 2650.0, 120.0)
    snap(0.122, 0.3, 3900.0, 180.0, 0.03)
    y = fade(y, 0.0, 0.05)
    return normalise(y, SHUTTER_PEAK_DB)


def slider_tick(rng):
    """A tiny high tick for a slider, 60 ms, quiet: it may repeat many times a second."""
    n = samples(0.06)
    t = seconds(n)
    y = partial(t, 2350.0, 0.006) + partial(t, 5150.0, 0.003, 0.3)
    y += band_noise(rng, n, 3000.0, 10000.0) * np.exp(-t / 0.0012) * 0.15
    return normalise(fade(y, 0.0005, 0.02), SLIDER_PEAK_DB)


def all_sounds():
    """Name to mono samples, in a fixed order; every noise draws from its own seeded stream."""
    out = {}
    for i in range(10):
        out[f"click{i}"] = click(i, np.random.default_rng(100 + i))
    for i in range(len(DING_MIDI)):
        out[f"ding{i}"] = ding(i)
    out["takePhoto"] = shutter(np.random.default_rng(200))
    out["slideValue"] = slider_tick(np.random.default_rng(300))
    assert all(np.max(np.abs(y)) <= db(-6.0) for y in out.values())
    return out
