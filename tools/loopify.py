#!/usr/bin/env python3
"""Make a seamless loop of exactly N frames from a longer PCM WAV file.

Used by tools/make-sounds.sh. Standard library only.

  loopify.py xfade N F in.wav out.wav
      The input has at least N+F frames. The F frames after frame N are
      cross-faded (equal power) into the first F frames, so the last output
      frame (input frame N-1) runs straight on into the first one (about input
      frame N). Meant for noise-like content.

  loopify.py wrap N in.wav out.wav
      Everything after frame N (release and reverb tails) is added onto the
      head of the loop, as if the piece had been played round and round.
      The input must start from silence. Meant for music.

Input and output are 16- or 32-bit signed PCM WAV, any channel count.
"""
import array
import math
import sys
import wave

CODES = {2: "h", 4: "i"}


def read(path):
    with wave.open(path, "rb") as w:
        width, channels, rate = w.getsampwidth(), w.getnchannels(), w.getframerate()
        if width not in CODES or array.array(CODES[width]).itemsize != width:
            sys.exit(f"{path}: unsupported sample width {width}")
        data = array.array(CODES[width], w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    return data, width, channels, rate


def write(path, data, width, channels, rate):
    if sys.byteorder == "big":
        data = array.array(data.typecode, data)
        data.byteswap()
    with wave.open(path, "wb") as w:
        w.setsampwidth(width)
        w.setnchannels(channels)
        w.setframerate(rate)
        w.writeframes(data.tobytes())


def main(argv):
    if len(argv) == 6 and argv[1] == "xfade":
        mode, n, f, src, dst = argv[1], int(argv[2]), int(argv[3]), argv[4], argv[5]
    elif len(argv) == 5 and argv[1] == "wrap":
        mode, n, f, src, dst = argv[1], int(argv[2]), 0, argv[3], argv[4]
    else:
        sys.exit(__doc__)
    data, width, ch, rate = read(src)
    frames = len(data) // ch
    limit = (1 << (8 * width - 1)) - 1
    if mode == "xfade":
        if frames < n + f or f <= 0:
            sys.exit(f"{src}: {frames} frames, need N+F = {n + f}")
        out = data[: n * ch]
        for i in range(f):
            t = i / f
            g_in, g_out = math.sin(0.5 * math.pi * t), math.cos(0.5 * math.pi * t)
            for c in range(ch):
                v = data[i * ch + c] * g_in + data[(n + i) * ch + c] * g_out
                out[i * ch + c] = max(-limit, min(limit, round(v)))
    else:
        if frames < n:
            sys.exit(f"{src}: {frames} frames, need at least N = {n}")
        out = data[: n * ch]
        tail = data[n * ch:]
        for k in range(len(tail)):
            j = k % (n * ch)
            out[j] = max(-limit, min(limit, out[j] + tail[k]))
    write(dst, out, width, ch, rate)


if __name__ == "__main__":
    main(sys.argv)
