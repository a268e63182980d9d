"""Writes the app's sounds and sky pictures into the packaged data folder.

usage: make_sounds_and_sprites.py REPO [--sheet PNG]   (--sheet also writes a review sheet of the pictures)
"""

import sys
import tempfile
from pathlib import Path

import numpy as np

from contact_sheet import contact_sheet
from dsp import RATE, rms, write_ogg, write_wav
from music import background_music
from sprites import write_sprites
from ui_sounds import all_sounds

MUSIC_QUALITY = 4  # Vorbis quality 4: transparent for soft pads, and the loop stays under 1 MB


def clear(folder: Path, *patterns):
    """Our folders hold only generated files: drop the old ones, so a renamed file leaves nothing behind."""
    folder.mkdir(parents=True, exist_ok=True)
    for pattern in patterns:
        for old in folder.glob(pattern):
            old.unlink()


def report(name, x):
    peak = np.max(np.abs(x))
    print(f"  {name:16s} {len(x) / RATE:7.3f} s  peak {20 * np.log10(peak):6.1f} dBFS"
          f"  rms {20 * np.log10(rms(x)):6.1f} dBFS", file=sys.stderr)


def main(argv):
    repo = Path(argv[1])
    data = repo / "src" / "StarrySky" / "Packaged"
    sound_dir = data / "Sound"
    sky_dir = data / "Textures" / "Sky"
    clear(sound_dir, "*.wav", "*.ogg")
    clear(sky_dir, "*.png")

    print("sounds:", file=sys.stderr)
    for name, x in all_sounds().items():
        write_wav(sound_dir / f"{name}.wav", x)
        report(name, x)
    music = background_music()
    with tempfile.TemporaryDirectory() as scratch:
        write_ogg(sound_dir / "BackgroundMusic.ogg", music, MUSIC_QUALITY, Path(scratch))
    report("BackgroundMusic", music)

    write_sprites(sky_dir)
    print(f"pictures: {len(list(sky_dir.glob('*.png')))} in {sky_dir}", file=sys.stderr)
    if len(argv) > 3 and argv[2] == "--sheet":
        contact_sheet(sky_dir, Path(argv[3]))


if __name__ == "__main__":
    main(sys.argv)
