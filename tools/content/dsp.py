"""Small sound-synthesis helpers shared by the UI sounds and the music (numpy arrays of floats in -1..1)."""

import subprocess
import wave
from pathlib import Path

import numpy as np

RATE = 44100


def seconds(n_samples):
    return np.arange(n_samples) / RATE


def samples(duration):
    return int(round(duration * RATE))


def db(value_db):
    return 10.0 ** (value_db / 20.0)


def ramp(n):
    """Raised-cosine rise from 0 to 1 over n samples."""
    return 0.5 - 0.5 * np.cos(np.pi * np.arange(n) / n)


def fade(x, fade_in, fade_out):
    """Smooth ramps at both ends, so no sound starts or stops on a step."""
    y = x.copy()
    shape = (-1,) + (1,) * (y.ndim - 1)
    n = samples(fade_in)
    if n:
        y[:n] *= ramp(n).reshape(shape)
    n = samples(fade_out)
    if n:
        y[-n:] *= ramp(n)[::-1].reshape(shape)
    return y


def partial(t, freq, decay, amp=1.0, phase=0.0):
    """An exponentially decaying sine: the building block of taps and bells."""
    return amp * np.exp(-t / decay) * np.sin(2 * np.pi * freq * t + phase)


def band_noise(rng, n, low, high):
    """White noise limited to a frequency band (brick-wall in the spectrum, fine for short bursts)."""
    spectrum = np.fft.rfft(rng.standard_normal(n))
    freqs = np.fft.rfftfreq(n, 1.0 / RATE)
    spectrum[(freqs < low) | (freqs > high)] = 0
    y = np.fft.irfft(spectrum, n)
    return y / (np.max(np.abs(y)) or 1.0)


def normalise(x, peak_db):
    return x * (db(peak_db) / np.max(np.abs(x)))


def to_pcm16(x):
    """Float samples (n,) or (n, channels) to interleaved 16-bit PCM bytes; refuses to clip."""
    peak = float(np.max(np.abs(x)))
    if peak > 1.0:
        raise ValueError(f"samples would clip (peak {peak:.3f})")
    return np.round(x * 32767.0).astype("<i2").tobytes()


def write_wav(path: Path, x):
    channels = 1 if x.ndim == 1 else x.shape[1]
    path.parent.mkdir(parents=True, exist_ok=True)
    with wave.open(str(path), "wb") as w:
        w.setnchannels(channels)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(to_pcm16(x))


def write_ogg(path: Path, x, quality, scratch: Path):
    """Vorbis through oggenc; a fixed stream serial keeps the file identical from run to run."""
    tmp = scratch / (path.stem + ".wav")
    write_wav(tmp, x)
    path.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run(["oggenc", "--quiet", "--quality", str(quality), "--serial", "20261223",
                    "--title", path.stem, "--output", str(path), str(tmp)], check=True)
    tmp.unlink()


def rms(x):
    return float(np.sqrt(np.mean(x ** 2)))
