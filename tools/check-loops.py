#!/usr/bin/env python3
"""Check that looping WAV files join end to start without a click.

  check-loops.py FILE.wav [FILE.wav ...]

For each file it looks at the joint that playing the file twice in a row
makes (last sample, then first sample) and compares it with the rest of the
file, per channel:
  * the step across the joint must be no bigger than the largest step
    anywhere inside the file;
  * the bend across the joint (second difference, what a click is made of)
    must be within 3x the 99.9th percentile of the bends inside the file
    (or within 4 steps of 16-bit resolution, for near-silent joints).
Exits 1 if any file fails. 16- or 32-bit PCM WAV. Standard library only.
"""
import array
import sys
import wave

CODES = {2: "h", 4: "i"}


def channels_of(path):
    with wave.open(path, "rb") as w:
        width, ch = w.getsampwidth(), w.getnchannels()
        if width not in CODES:
            raise SystemExit(f"{path}: unsupported sample width {width}")
        data = array.array(CODES[width], w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    scale = 1.0 / (1 << (8 * (width - 2)))  # in 16-bit steps
    return [[v * scale for v in data[c::ch]] for c in range(ch)]


def check_channel(x):
    n = len(x)
    steps = [abs(x[i + 1] - x[i]) for i in range(n - 1)]
    bends = sorted(abs(x[i + 1] - 2 * x[i] + x[i - 1]) for i in range(1, n - 1))
    p999 = bends[min(len(bends) - 1, int(0.999 * len(bends)))]
    joint_step = abs(x[0] - x[-1])
    joint_bend = max(abs(x[0] - 2 * x[-1] + x[-2]), abs(x[1] - 2 * x[0] + x[-1]))
    ok = joint_step <= max(steps) and joint_bend <= max(3 * p999, 4.0)
    return ok, joint_step, max(steps), joint_bend, p999


def main(paths):
    if not paths:
        raise SystemExit(__doc__)
    failed = False
    for path in paths:
        for c, x in enumerate(channels_of(path)):
            if len(x) < 4:
                raise SystemExit(f"{path}: too short")
            ok, js, ms, jb, pb = check_channel(x)
            failed |= not ok
            print(f"{'ok  ' if ok else 'FAIL'} {path} ch{c}: joint step {js:.0f} "
                  f"(max inside {ms:.0f}), joint bend {jb:.0f} (p99.9 inside {pb:.0f})")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main(sys.argv[1:])
