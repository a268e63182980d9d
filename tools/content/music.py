"""The background music: slow pads on a D major pentatonic progression with sparse soft bells, in a room.

The piece is built on a circle of exactly LOOP seconds: every note that runs past the end is added to
the start, and the reverb is a circular convolution, so the last sample leads into the first one as
any two neighbours do and the loop has no seam.
"""

import numpy as np

from dsp import RATE, band_noise, fade, normalise, ramp, rms, samples, seconds
from ui_sounds import midi_hz

LOOP = 96.0
CHORD = 12.0
OVERLAP = 3.0
PEAK_DB = -3.5

# (bass, pad notes) in MIDI numbers, all within D E F# A B: D, Bm7, Em(add9), Asus,
# D/F#, Bm(add11), Esus, Asus2; eight chords of twelve seconds make the loop.
PROGRESSION = [
    (38, [50, 57, 64, 66]),
    (35, [47, 54, 62, 69]),
    (40, [52, 59, 62, 66]),
    (33, [45, 52, 59, 62]),
    (42, [54, 57, 62, 64]),
    (35, [47, 52, 54, 62]),
    (40, [52, 57, 59, 62]),
    (33, [45, 52, 59, 64]),
]
PENTATONIC = [n for n in range(60, 92) if n % 12 in (2, 4, 6, 9, 11)]


def pan_gains(p):
    """Equal-power pan: 0 is left, 1 is right."""
    return np.cos(p * np.pi / 2), np.sin(p * np.pi / 2)


def add_circular(buf, start, block):
    """Adds a (n, 2) block at sample `start`, wrapping past the end of the loop to its beginning."""
    total = buf.shape[0]
    start %= total
    first = min(block.shape[0], total - start)
    buf[start:start + first] += block[:first]
    if first < block.shape[0]:
        buf[:block.shape[0] - first] += block[first:]


def swell(n):
    """A pad's envelope: a slow rise, a long hold and a slower fall into the next chord."""
    env = np.ones(n)
    rise, fall = samples(OVERLAP + 1.0), samples(OVERLAP + 2.0)
    env[:rise] = ramp(rise) ** 1.5
    env[-fall:] = ramp(fall)[::-1] ** 1.5
    return env


def pad_note(freq, rng, n):
    """A soft, slowly breathing pad voice: three detuned additive tones spread across the stereo field."""
    t = seconds(n)
    out = np.zeros((n, 2))
    # brightness drifts between dark and a little open over ten-odd seconds
    bright = 0.42 + 0.12 * np.sin(2 * np.pi * t / rng.uniform(9.0, 15.0) + rng.uniform(0, 2 * np.pi))
    for cents, pan in ((-7.0, 0.15), (0.0, 0.5), (7.0, 0.85)):
        f = freq * 2.0 ** (cents / 1200.0)
        tone = np.zeros(n)
        h = 1
        while h * f < 3200.0 and h <= 10:
            tone += h ** -1.3 * bright ** (h - 1) * np.sin(2 * np.pi * h * f * t + rng.uniform(0, 2 * np.pi))
            h += 1
        left, right = pan_gains(pan)
        out[:, 0] += left * tone
        out[:, 1] += right * tone
    return out / 3.0


def shimmer_note(freq, rng, n):
    """A faint high sine that swells and fades a few times over the chord: air above the pads."""
    t = seconds(n)
    wobble = 0.5 - 0.5 * np.cos(2 * np.pi * t / rng.uniform(4.0, 7.0) + rng.uniform(0, 2 * np.pi))
    tone = wobble * np.sin(2 * np.pi * freq * t + rng.uniform(0, 2 * np.pi))
    left, right = pan_gains(rng.uniform(0.2, 0.8))
    return np.stack([left * tone, right * tone], axis=1)


def bass_note(freq, n):
    t = seconds(n)
    tone = np.sin(2 * np.pi * freq * t) + 0.25 * np.sin(2 * np.pi * 2 * freq * t + 0.7)
    return np.repeat(tone[:, None], 2, axis=1) * np.sqrt(0.5)


def bell(freq, pan, n):
    t = seconds(n)
    y = np.zeros(n)
    for ratio, amp, decay in ((1.0, 1.0, 1.5), (2.0, 0.22, 0.8), (3.0, 0.06, 0.45), (4.16, 0.035, 0.25)):
        y += amp * np.exp(-t / decay) * np.sin(2 * np.pi * freq * ratio * t)
    y = fade(y, 0.006, 0.8)
    left, right = pan_gains(pan)
    return np.stack([left * y, right * y], axis=1)


def room_response(rng, length=3.6):
    """A stereo hall impulse: band-limited noises that die away faster the higher they are."""
    n = samples(length)
    t = seconds(n)
    channels = []
    for _ in range(2):
        ir = np.zeros(n)
        for low, high, decay in ((40, 500, 0.75), (500, 2000, 0.6), (2000, 6000, 0.42), (6000, 16000, 0.25)):
            ir += band_noise(rng, n, low, high) * np.exp(-t / decay)
        ir[:samples(0.025)] = 0.0  # a short pre-delay before the first reflections
        channels.append(ir / np.sqrt(np.sum(ir ** 2)))
    return np.stack(channels, axis=1)


def circular_reverb(dry, ir):
    total = dry.shape[0]
    wet = np.empty_like(dry)
    for c in range(2):
        kernel = np.zeros(total)
        kernel[:ir.shape[0]] = ir[:, c]
        wet[:, c] = np.fft.irfft(np.fft.rfft(dry[:, c]) * np.fft.rfft(kernel), total)
    return wet


def melody(rng):
    """Sparse bell notes over each chord: a slow random walk on the pentatonic scale, an echo for each."""
    events = []
    degree = PENTATONIC.index(74)
    for c in range(len(PROGRESSION)):
        at = c * CHORD + rng.choice([0.5, 1.0, 1.5])
        while at < (c + 1) * CHORD - 1.0:
            degree = int(np.clip(degree + rng.choice([-2, -1, -1, 1, 1, 2, 0]), 3, len(PENTATONIC) - 4))
            velocity = rng.uniform(0.45, 0.8)
            pan = rng.uniform(0.25, 0.75)
            events.append((at, PENTATONIC[degree], velocity, pan))
            events.append((at + 0.75, PENTATONIC[degree], velocity * 0.3, 1.0 - pan))
            at += rng.choice([1.5, 2.0, 2.5, 3.0, 3.5])
    return events


def background_music():
    """Stereo samples of exactly LOOP seconds that loop seamlessly."""
    rng = np.random.default_rng(2026)
    total = samples(LOOP)
    pads = np.zeros((total, 2))
    bass = np.zeros((total, 2))
    air = np.zeros((total, 2))
    n = samples(CHORD + 2 * OVERLAP)
    env = swell(n)[:, None]
    for c, (root, notes) in enumerate(PROGRESSION):
        start = samples(c * CHORD - OVERLAP)
        for note in notes:
            add_circular(pads, start, pad_note(midi_hz(note), rng, n) * env * (1.0 - 0.004 * (note - 45)))
        add_circular(bass, start, bass_note(midi_hz(root), n) * env)
        for note in notes[2:]:
            add_circular(air, start, shimmer_note(midi_hz(note + 24), rng, n) * env)

    bells = np.zeros((total, 2))
    m = samples(5.0)
    for at, note, velocity, pan in melody(rng):
        add_circular(bells, samples(at), bell(midi_hz(note), pan, m) * velocity)

    level = rms(pads)
    dry = pads + level * (0.45 * bass / rms(bass) + 0.12 * air / rms(air) + 2.6 * bells)
    wet = circular_reverb(dry, room_response(rng))
    mix = 0.7 * dry + 0.55 * wet * rms(dry) / rms(wet)
    mix -= mix.mean(axis=0)
    return normalise(mix, PEAK_DB)
