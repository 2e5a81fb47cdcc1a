#!/usr/bin/env python3
"""Plays every stage (and the title) in the real window with xdotool and records what it sounds like, to show that
every accepted touch is heard, the first of each stage included.

  python3 tools/touch-sound-playtest.py [--scenes 0-14] [--out DIR] [--jobs 3] [--slack 0.5]

How: it builds the game and TinyFactory.TouchTimeline, which plays each scene with the robot on the headless host and
writes down its touches (screen points of a 1360 x 768 window, --seed 1), what each press landed on and which sound
answered it (the touch sound; none for a pick the game answers silently). Each scene then runs in the real window
(--scene N --windowed --seed 1) under an Xvfb display and a PulseAudio null sink of its own, recorded from the sink's
monitor with parec, while xdotool replays the touches, each press SLACK seconds later than the robot's so the game is
always ready for it. The game is a copy of the build in which every sound but the presses' answers is silent and as
long as before (the belts and pours still stream, which is the way a first touch once went unheard), so a sound after
a press can only be its answer. A 3 kHz marker beep before the game and another after it align the recording with
the wall clock. A press is heard if the recording rises over -50 dB within 0.4 s of its xdotool (the press, or the
release for a button, which answers when let go); its delay is measured from the moment xdotool was started.

It prints the table (stage, touch, sound found, delay), the totals, and the silent picks; writes them to
DIR/playtest.md, keeps each scene's recording, marks and game log in DIR/scene-N/, and fails (exit 1) when an
accepted touch was not heard, was later than 100 ms, a silent pick sounded, or a replay did not go as the robot's
(its game log differs). Needs dotnet, Xvfb, xdotool, pulseaudio, pulseaudio-utils (parec, pacat, paplay, pactl), sox.
"""
import argparse, concurrent.futures, math, os, statistics, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import windowplay as wp

HEARD_DB = -50.0
WITHIN = 0.4
LATE = 0.100
MARKER_HZ = 3000.0


def goertzel_share(samples, hz):
    """How much of a block's energy lies at <hz> (0 to 1)."""
    n = len(samples)
    k = 2 * math.cos(2 * math.pi * hz / wp.RATE)
    s1 = s2 = 0.0
    for x in samples:
        s1, s2 = x + k * s1 - s2, s1
    power = s1 * s1 + s2 * s2 - k * s1 * s2
    total = sum(x * x for x in samples) * n / 2 + 1e-9
    return power / total


class Recording:
    def __init__(self, wav):
        import struct, wave
        w = wave.open(wav)
        n = w.getnframes()
        self.data = struct.unpack("<%dh" % n, w.readframes(n))
        self.lv = wp.levels(wav)

    def marker_after(self, t0):
        """The first block from t0 on that is loud and mostly the marker's tone: its time."""
        blk = int(wp.RATE * wp.BLOCK)
        for i in range(max(0, int(t0 / wp.BLOCK)), len(self.lv)):
            if self.lv[i] > -40 and goertzel_share(self.data[i * blk:(i + 1) * blk], MARKER_HZ) > 0.6:
                return i * wp.BLOCK
        return None

    def onset(self, t, within=WITHIN):
        """(delay, peak dB) of the first rise over HEARD_DB from t on within <within> s, or None; also whether it was
        already loud just before t (a sound still ringing)."""
        i0 = max(0, int(t / wp.BLOCK))
        ringing = max(self.lv[max(0, i0 - 10):i0] or [-120]) > HEARD_DB
        for i in range(i0, min(len(self.lv), i0 + int(within / wp.BLOCK))):
            if self.lv[i] > HEARD_DB:
                return (i * wp.BLOCK - t, max(self.lv[i:i + 40])), ringing
        return None, ringing


def log_lines(path):
    return [l.rstrip("\n") for l in open(path, errors="replace")]


def faithful(timeline, game_log):
    """Whether the game wrote the robot's log lines, in order (the replay went as the robot's play did)."""
    want = [e[3][0] for e in timeline.events if e[2] == "log"]
    have = iter(log_lines(game_log))
    missing = [w for w in want if not any(h == w for h in have)]
    return not missing, missing[:1]


def play_scene(n, timelines, out, slack, copies):
    tl = wp.Timeline(os.path.join(timelines, f"scene-{n}.tsv"))
    clips = tuple(tl.answer_clips())
    exe = copies[clips]
    work = os.path.join(out, f"scene-{n}")
    s = wp.Session(work, cache=os.path.join(out, "cache"))
    try:
        first = s.game(exe, ["--scene", str(n), "--windowed", "--seed", "1"])
        s.mark("first frame", first)
        s.replay(tl, first + 0.5, slack)
        wav = s.finish(end_wait=2.5)
    finally:
        s.close()
    with open(os.path.join(work, "marks.tsv"), "w") as f:
        for t, what in s.marks:
            f.write(f"{t:.4f}\t{what}\n")
    return analyse(n, tl, wav, s.marks, os.path.join(work, "game.log"))


def analyse(n, tl, wav, marks, game_log):
    rec = Recording(wav)
    start = rec.marker_after(0.0)
    end_mark = next(t for t, w in marks if w == "endbeep")
    end = rec.marker_after(start + end_mark * 0.99 - 0.05)
    scale = (end - start) / end_mark if end and end_mark > 0 else 1.0
    ok, missing = faithful(tl, game_log)
    at = {}
    for t, w in marks:
        kind, _, num = w.partition("\t")
        if kind in ("down", "up"):
            at[(kind, int(num))] = start + t * scale
    rows = []
    for p in tl.presses:
        cause = p["cause"] if p["accepted"] else "down"
        t = at.get((cause, p["number"]))
        if t is None:
            rows.append(dict(p, found=None, ringing=False, replayed=False))
            continue
        found, ringing = rec.onset(t)
        rows.append(dict(p, found=found, ringing=ringing, replayed=True))
    return dict(scene=n, rows=rows, scale=scale, faithful=ok, missing=missing)


def describe(row):
    clip = os.path.basename(row["clip"] or "")
    if not row["replayed"]:
        return "not replayed", ""
    if row["found"] is None:
        return ("**silent**" if row["accepted"] else "none, as described"), ""
    delay, peak = row["found"]
    name = "touch pop" if clip == "fx-00-touch.wav" else f"{clip} (replaces the touch sound in the same frame)"
    if not row["accepted"]:
        name = "**a sound** where none is described"
    note = " (a sound was still ringing)" if row["ringing"] else ""
    return f"{name}, peak {peak:.1f} dB{note}", f"{delay * 1000:.0f} ms"


def report(results, out):
    lines = ["| stage | touch (press number: what) | sound found | its delay |", "| --- | --- | --- | --- |"]
    delays, heard, accepted, silent_picks, problems = [], 0, 0, {}, []
    for r in results:
        stage = f"{r['scene']} {wp.STAGES.get(r['scene'], '')}"
        if not r["faithful"]:
            problems.append(f"scene {r['scene']}: the replay did not go as the robot's play (first missing log line: {r['missing'][0]!r})")
        for row in r["rows"]:
            found, delay = describe(row)
            if not row["accepted"]:
                silent_picks.setdefault(stage, []).append(row)
                if row["found"] is not None:
                    problems.append(f"{stage} press {row['number']} ({row['what']}): a sound after a silent pick")
                continue
            accepted += 1
            lines.append(f"| {stage} | {row['number']}: {row['what']} | {found} | {delay} |")
            if row["found"] is not None:
                heard += 1
                delays.append(row["found"][0])
                if row["found"][0] > LATE:
                    problems.append(f"{stage} press {row['number']} ({row['what']}): late, {row['found'][0] * 1000:.0f} ms")
            else:
                problems.append(f"{stage} press {row['number']} ({row['what']}): silent")
    delays.sort()
    total = [f"Accepted touches heard: **{heard} of {accepted}**."]
    if delays:
        p90 = delays[min(len(delays) - 1, math.ceil(0.9 * len(delays)) - 1)]
        total.append(f"Delay from xdotool to the sound: median {statistics.median(delays) * 1000:.0f} ms, "
                     f"90 % within {p90 * 1000:.0f} ms, at most {delays[-1] * 1000:.0f} ms.")
    picks = sum(len(v) for v in silent_picks.values())
    sounded = sum(1 for v in silent_picks.values() for row in v if row["found"] is not None)
    pick_text = "; ".join(f"{k}: {len(v)} ({', '.join(sorted({row['what'] for row in v}))})" for k, v in silent_picks.items())
    total.append(f"Presses the game answers silently (a pick, which wobbles, or a press with no sound of its own): "
                 f"{picks}, {sounded} of them made a sound. {pick_text}.")
    clock = ", ".join(f"{r['scene']}: {r['scale']:.4f}" for r in results)
    total.append(f"Recording clock against the wall clock (from the two marker beeps): {clock}.")
    text = "\n".join(total) + "\n\n" + "\n".join(lines) + "\n"
    if problems:
        text += "\nProblems:\n" + "\n".join(f"- {p}" for p in problems) + "\n"
    with open(os.path.join(out, "playtest.md"), "w") as f:
        f.write(text)
    print(text)
    return not problems


def main():
    a = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    a.add_argument("--scenes", default="0-14", help='scene numbers: "0-14" (default), "7", "1,5-6"')
    a.add_argument("--out", default=None, help="where the recordings and playtest.md go (default: a new folder in /tmp)")
    a.add_argument("--jobs", type=int, default=3, help="scenes played at the same time (default 3)")
    a.add_argument("--slack", type=float, default=0.5, help="seconds each press waits longer than the robot's (default 0.5)")
    o = a.parse_args()
    wp.need("dotnet", "Xvfb", "xdotool", "pulseaudio", "pactl", "parec", "pacat", "paplay", "sox")
    out = os.path.abspath(o.out or tempfile.mkdtemp(prefix="touch-playtest-"))
    os.makedirs(out, exist_ok=True)
    timelines = os.path.join(out, "timelines")
    wp.build(timelines, o.scenes)
    scenes = sorted(int(f[6:-4]) for f in os.listdir(timelines) if f.startswith("scene-") and f.endswith(".tsv"))
    scenes = [n for n in scenes if n in parse(o.scenes)]
    copies = {}
    for n in scenes:
        clips = tuple(wp.Timeline(os.path.join(timelines, f"scene-{n}.tsv")).answer_clips())
        if clips not in copies:
            print(f"a copy of the game sounding only {', '.join(clips) or 'nothing'}", flush=True)
            copies[clips] = wp.game_copy(os.path.join(out, f"game-{len(copies)}"), set(clips))
    results = {}
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, o.jobs)) as pool:
        todo = {pool.submit(play_scene, n, timelines, out, o.slack, copies): n for n in scenes}
        for f in concurrent.futures.as_completed(todo):
            n = todo[f]
            results[n] = f.result()
            rows = results[n]["rows"]
            print(f"scene {n} played: {sum(1 for r in rows if r['accepted'] and r['found'])} of "
                  f"{sum(1 for r in rows if r['accepted'])} accepted touches heard", flush=True)
    for d in [d for d in os.listdir(out) if d.startswith("game-")]:
        wp.shutil.rmtree(os.path.join(out, d), ignore_errors=True)
    good = report([results[n] for n in sorted(results)], out)
    print(f"recordings and logs: {out}")
    return 0 if good else 1


def parse(text):
    numbers = set()
    for part in text.split(","):
        a, _, b = part.strip().partition("-")
        numbers.update(range(int(a), int(b or a) + 1))
    return numbers


if __name__ == "__main__":
    sys.exit(main())
