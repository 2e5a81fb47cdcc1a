#!/usr/bin/env python3
"""Measure how loud sound files are. Used by tools/make-sounds.sh and
tools/record-game-sound.sh. Standard library only; 16- or 32-bit PCM WAV.

The level of a sound is its gated RMS: the file is cut into 100 ms blocks,
blocks under -70 dBFS are dropped, then blocks more than 10 dB under the mean
of the rest are dropped too, and the RMS of the blocks left is the level (in
dB against full scale). So the silence around a word and the fading tail of a
room or a bell do not pull a cheer's level down, and a steady loop's level is
its plain RMS. The peak is the largest sample, in dBFS.

  levels.py level FILE
      Prints the level of FILE (one number).
  levels.py table FILE...
      Prints seconds, peak, plain RMS and level of each file; exits 1 if a
      peak is over -1 dBFS.
  levels.py balance MUSIC_VOLUME MUSIC TOUCH CHEER... [-- EFFECT...]
      Checks the balance the game plays: the music channel at MUSIC_VOLUME,
      cheers and effects at full volume. Every cheer must stand 3 to 6 dB
      above the music, the touch sound must be no louder than any cheer (level
      and peak), every effect must stay under every cheer, and one cheer or
      one effect sounding over the music must not peak above -1 dBFS even
      where both peaks meet. Prints the figures; exits 1 if a rule fails.
  levels.py timeline FILE STEP
      Prints the level and peak of every STEP seconds of FILE.
  levels.py recording ALL CHEERS MUSIC EFFECTS
      Reads four recordings of one stretch of the game (tools/record-game-
      sound.sh): everything, then only the cheers, only the music and only the
      effects sounding. Lines each run up with the real mix (where their
      envelopes match best) and reports each cheer heard: when, its level,
      the music's level over the same time and the difference, and the real
      mix's peak then; then the peak of the whole real mix.
  levels.py speaker MAX_LOSS FILE...
      A laptop's or tablet's small speakers play little under 250 Hz. For
      each FILE prints its level, its level above 250 Hz (a 4th-order
      Butterworth high-pass, mono sum) and the loss between them; exits 1 if
      a loss is over MAX_LOSS dB (a sound that is mostly rumble would all but
      vanish there).
  levels.py limit CEILING IN OUT
      Writes IN to OUT (same format) with every peak over CEILING dBFS brought
      down to it: a look-ahead limiter whose gain dips smoothly over about 3 ms
      around each such peak and is exactly 1 everywhere else.
"""
import array
import math
import sys
import wave

CODES = {2: "h", 4: "i"}
BLOCK = 0.1
ABSOLUTE_GATE = -70.0
RELATIVE_GATE = -10.0
CEILING = -1.0


def db(power):
    return 10 * math.log10(power) if power > 0 else -200.0


def samples(path):
    """All samples of all channels as floats in [-1, 1], the channel count and the rate."""
    with wave.open(path, "rb") as w:
        width, ch, rate = w.getsampwidth(), w.getnchannels(), w.getframerate()
        if width not in CODES:
            raise SystemExit(f"{path}: unsupported sample width {width}")
        data = array.array(CODES[width], w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    scale = 1.0 / (1 << (8 * width - 1))
    return [v * scale for v in data], ch, rate


def block_powers(x, ch, rate, seconds):
    n = max(1, int(seconds * rate)) * ch
    return [sum(v * v for v in x[s:s + n]) / n for s in range(0, len(x) - n + 1, n)]


def gated(powers):
    loud = [p for p in powers if db(p) > ABSOLUTE_GATE]
    if not loud:
        return -200.0
    gate = db(sum(loud) / len(loud)) + RELATIVE_GATE
    kept = [p for p in loud if db(p) > gate]
    return db(sum(kept) / len(kept))


def measure(path):
    x, ch, rate = samples(path)
    peak = max((abs(v) for v in x), default=0.0)
    return {
        "seconds": len(x) / ch / rate,
        "peak": 20 * math.log10(peak) if peak > 0 else -200.0,
        "rms": db(sum(v * v for v in x) / len(x)) if x else -200.0,
        "level": gated(block_powers(x, ch, rate, BLOCK)),
        "peak_linear": peak,
    }


def name(path):
    return path.rsplit("/", 1)[-1]


def table(paths):
    print(f"{'file':<22} {'seconds':>8} {'peak dB':>8} {'RMS dB':>8} {'level dB':>9}")
    hot = 0
    for p in paths:
        m = measure(p)
        print(f"{name(p):<22} {m['seconds']:8.3f} {m['peak']:8.2f} {m['rms']:8.2f} {m['level']:9.2f}")
        if m["peak"] > CEILING:
            print(f"  {p} peaks at {m['peak']:.2f} dBFS, over {CEILING}", file=sys.stderr)
            hot = 1
    return hot


def balance(volume, music_path, touch_path, cheer_paths, effect_paths):
    gain_db = 20 * math.log10(volume)
    music = measure(music_path)
    music_level = music["level"] + gain_db
    music_peak = music["peak_linear"] * volume
    touch = measure(touch_path)
    failures = []
    print(f"music in the game (volume {volume}): level {music_level:.2f} dB, peak {20 * math.log10(music_peak):.2f} dBFS")
    cheers = [(name(p), measure(p)) for p in cheer_paths]
    effects = [(name(p), measure(p)) for p in effect_paths]
    for n, m in cheers:
        above = m["level"] - music_level
        worst = 20 * math.log10(m["peak_linear"] + music_peak)
        print(f"  {n:<20} level {m['level']:7.2f} dB, {above:+5.2f} dB over the music; with the music at most {worst:6.2f} dBFS")
        if not 3.0 <= above <= 6.0:
            failures.append(f"{n} stands {above:+.2f} dB over the music, not 3 to 6")
        if worst > CEILING:
            failures.append(f"{n} over the music can peak at {worst:.2f} dBFS")
        if touch["level"] > m["level"] or touch["peak"] > m["peak"]:
            failures.append(f"{name(touch_path)} is louder than {n}")
        for en, e in effects:
            if e["level"] > m["level"]:
                failures.append(f"{en} is louder than {n}")
    for n, m in [(name(touch_path), touch)] + effects:
        worst = 20 * math.log10(m["peak_linear"] + music_peak)
        print(f"  {n:<20} level {m['level']:7.2f} dB, {m['level'] - music_level:+5.2f} dB over the music; with the music at most {worst:6.2f} dBFS")
        if worst > CEILING:
            failures.append(f"{n} over the music can peak at {worst:.2f} dBFS")
    loudest = max(m["level"] for _, m in cheers)
    quietest = min(m["level"] for _, m in cheers)
    print(f"cheers {quietest:.2f} to {loudest:.2f} dB; touch {touch['level']:.2f} dB, peak {touch['peak']:.2f} dBFS")
    for f in failures:
        print(f"  balance: {f}", file=sys.stderr)
    return 1 if failures else 0


def write(path, x, ch, rate, width):
    limit = (1 << (8 * width - 1)) - 1
    data = array.array(CODES[width], (max(-limit, min(limit, round(v * (limit + 1)))) for v in x))
    if sys.byteorder == "big":
        data.byteswap()
    with wave.open(path, "wb") as w:
        w.setsampwidth(width)
        w.setnchannels(ch)
        w.setframerate(rate)
        w.writeframes(data.tobytes())


def limit(ceiling_db, src, dst):
    with wave.open(src, "rb") as w:
        width = w.getsampwidth()
    x, ch, rate = samples(src)
    ceiling = 10 ** (ceiling_db / 20)
    frames = len(x) // ch
    half = max(1, int(0.0015 * rate))
    # the gain each frame needs, spread as a minimum over 1.5 ms on each side,
    # then averaged over the same 1.5 ms on each side: around a loud frame
    # every gain averaged is at most the one it needs, so it lands under the
    # ceiling, and the dip in and out is smooth
    need = [1.0] * frames
    for i in range(frames):
        peak = max(abs(x[i * ch + c]) for c in range(ch))
        if peak > ceiling:
            need[i] = ceiling / peak
    held = [1.0] * frames
    for i, g in enumerate(need):
        if g < 1.0:
            for j in range(max(0, i - half), min(frames, i + half + 1)):
                held[j] = min(held[j], g)
    sums = [0.0]
    for h in held:
        sums.append(sums[-1] + h)
    gain = []
    for i in range(frames):
        lo, hi = max(0, i - half), min(frames, i + half + 1)
        gain.append(min(1.0, (sums[hi] - sums[lo]) / (hi - lo)))
    y = [x[k] * gain[k // ch] for k in range(len(x))]
    write(dst, y, ch, rate, width)


def envelope(x, ch, rate, seconds):
    return block_powers(x, ch, rate, seconds)


def best_lag(env, ref, reach):
    """The shift (in blocks, within +-reach) that lines env up best with ref."""
    def score(lag):
        return sum(env[i] * ref[i + lag] for i in range(max(0, -lag), min(len(env), len(ref) - lag)))
    return max(range(-reach, reach + 1), key=score)


def recording(all_path, cheers_path, music_path, effects_path):
    # each run lined up with the real mix: its sound envelope (10 ms blocks)
    # shifted to where it matches the mix's best (the game runs in real time,
    # so the runs start and go on a little apart)
    tick = 0.01
    runs = {}
    for key, path in (("all", all_path), ("cheers", cheers_path), ("music", music_path), ("effects", effects_path)):
        x, ch, rate = samples(path)
        runs[key] = [x, ch, rate, 0.0]
    ref = envelope(*runs["all"][:3], tick)
    for key in ("cheers", "music", "effects"):
        runs[key][3] = best_lag(envelope(*runs[key][:3], tick), ref, int(1.5 / tick)) * tick
    step = 0.05

    def span(key, t0, t1):
        # t0 and t1 in the real mix's time
        x, ch, rate, start = runs[key]
        a = min(len(x), max(0, int((t0 - start) * rate)) * ch)
        b = min(len(x), max(0, int((t1 - start) * rate)) * ch)
        return x[a:b], ch, rate

    def level_over(key, t0, t1):
        x, ch, rate = span(key, t0, t1)
        return gated(block_powers(x, ch, rate, BLOCK)) if x else -200.0

    def peak_over(key, t0, t1):
        x, _, _ = span(key, t0, t1)
        p = max((abs(v) for v in x), default=0.0)
        return 20 * math.log10(p) if p > 0 else -200.0

    # the cheers: 50 ms blocks over -45 dBFS, gaps under 0.3 s joined, 0.3 s or longer
    x, ch, rate, start = runs["cheers"]
    powers = block_powers(x, ch, rate, step)
    bursts, open_at, last = [], None, None
    for i, p in enumerate(powers):
        if db(p) > -45:
            if open_at is None or i * step - last > 0.3:
                if open_at is not None:
                    bursts.append((open_at, last + step))
                open_at = i * step
            last = i * step
    if open_at is not None:
        bursts.append((open_at, last + step))
    bursts = [(a + start, b + start) for a, b in bursts if b - a >= 0.3]
    print("runs lined up with the real mix: " + ", ".join(f"{k} {runs[k][3]:+.2f} s" for k in ("cheers", "music", "effects")))
    music_level = level_over("music", -1e9, 1e9)
    print(f"music alone: level {music_level:.2f} dB, peak {peak_over('music', -1e9, 1e9):.2f} dBFS")
    print(f"effects alone: level {level_over('effects', -1e9, 1e9):.2f} dB, peak {peak_over('effects', -1e9, 1e9):.2f} dBFS")
    print(f"{'cheer at':>9} {'seconds':>8} {'cheer dB':>9} {'music dB':>9} {'over':>6} {'mix peak':>9}")
    for a, b in bursts:
        cheer, music = level_over("cheers", a, b), level_over("music", a, b)
        print(f"{a:8.2f}s {b - a:8.2f} {cheer:9.2f} {music:9.2f} {cheer - music:+6.2f} {peak_over('all', a, b):9.2f}")
    x, ch, rate, _ = runs["all"]
    peak = max((abs(v) for v in x), default=0.0)
    print(f"the real mix: {len(x) / ch / rate:.1f} s, level {gated(block_powers(x, ch, rate, BLOCK)):.2f} dB, "
          f"peak {20 * math.log10(peak) if peak > 0 else -200.0:.2f} dBFS")


SPEAKER_CUTOFF = 250.0


def high_pass(x, rate, cutoff):
    """x through a 2nd-order Butterworth high-pass (RBJ biquad)."""
    w = 2 * math.pi * cutoff / rate
    alpha = math.sin(w) / math.sqrt(2)
    cw = math.cos(w)
    a0 = 1 + alpha
    b0, b1, b2 = (1 + cw) / 2 / a0, -(1 + cw) / a0, (1 + cw) / 2 / a0
    a1, a2 = -2 * cw / a0, (1 - alpha) / a0
    out = []
    x1 = x2 = y1 = y2 = 0.0
    for v in x:
        y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, y
        out.append(y)
    return out


def speaker(max_loss, paths):
    print(f"{'file':<22} {'level dB':>9} {'>250 Hz':>9} {'loss dB':>8}")
    bad = 0
    for p in paths:
        x, ch, rate = samples(p)
        mono = [sum(x[i:i + ch]) / ch for i in range(0, len(x), ch)]
        full = gated(block_powers(mono, 1, rate, BLOCK))
        high = high_pass(high_pass(mono, rate, SPEAKER_CUTOFF), rate, SPEAKER_CUTOFF)
        above = gated(block_powers(high, 1, rate, BLOCK))
        print(f"{name(p):<22} {full:9.2f} {above:9.2f} {full - above:8.2f}")
        if full - above > max_loss:
            print(f"  {p} loses {full - above:.2f} dB on a small speaker, more than {max_loss}", file=sys.stderr)
            bad = 1
    return bad


def timeline(path, step):
    x, ch, rate = samples(path)
    n = max(1, int(step * rate)) * ch
    for s in range(0, len(x) - n + 1, n):
        seg = x[s:s + n]
        peak = max(abs(v) for v in seg)
        level = db(sum(v * v for v in seg) / n)
        pk = 20 * math.log10(peak) if peak > 0 else -200.0
        bar = "#" * max(0, int(level + 60))
        print(f"{s / ch / rate:8.2f} s  level {level:7.2f}  peak {pk:7.2f}  {bar}")


def main(argv):
    if len(argv) == 3 and argv[1] == "level":
        print(f"{measure(argv[2])['level']:.2f}")
        return 0
    if len(argv) >= 3 and argv[1] == "table":
        return table(argv[2:])
    if len(argv) >= 6 and argv[1] == "balance":
        rest = argv[5:]
        cheers, effects = (rest[: rest.index("--")], rest[rest.index("--") + 1:]) if "--" in rest else (rest, [])
        return balance(float(argv[2]), argv[3], argv[4], cheers, effects)
    if len(argv) == 4 and argv[1] == "timeline":
        timeline(argv[2], float(argv[3]))
        return 0
    if len(argv) == 6 and argv[1] == "recording":
        recording(*argv[2:6])
        return 0
    if len(argv) >= 4 and argv[1] == "speaker":
        return speaker(float(argv[2]), argv[3:])
    if len(argv) == 5 and argv[1] == "limit":
        limit(float(argv[2]), argv[3], argv[4])
        return 0
    sys.exit(__doc__)


if __name__ == "__main__":
    sys.exit(main(sys.argv))
