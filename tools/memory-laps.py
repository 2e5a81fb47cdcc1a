#!/usr/bin/env python3
"""Memory over whole laps of autoplay: starts the game (a published folder or a build) under an Xvfb of its own with
--autoplay --fullscreen, samples its memory every second from /proc and prints, per lap (the title, every stage, the
truck and home to the title again), the median and peak resident memory, where it lives (anonymous memory, mapped
files, the managed heap) and, lap against lap, the difference at the same scenes. Not a test: it prints figures.

    python3 tools/memory-laps.py --exe /tmp/tf/TinyFactory [--laps 2] [--size 1360x768] [--sound] [--smaps DIR]
    python3 tools/memory-laps.py --bare /tmp/bare/TinyFactory.BareWindow --frame DIR/busiest.floor [--runs 3]

--sound gives the game ALSA's null device (an .asoundrc in its own HOME), so the sound layer loads and plays every
clip as on a machine with a sound card; without it a machine with no sound card runs the game silent. --smaps DIR
writes /proc/PID/smaps at the end of each lap (and the bare program's at its last frame) for a closer look.
The second form starts the bare program drawing a saved frame (the bench saves one with --keep-frames DIR) and prints
its peak and its last resident memory, the figure the game's laps are held against.
"""
import argparse
import os
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

TITLE = "MainMenu"
LOADING = "LoadingScene"


def rollup(pid):
    """Rss, anonymous and file-backed resident memory in MB, from smaps_rollup."""
    out = {}
    try:
        with open(f"/proc/{pid}/smaps_rollup") as f:
            for line in f:
                parts = line.split()
                if len(parts) >= 2 and parts[0].endswith(":") and parts[1].isdigit():
                    out[parts[0][:-1]] = int(parts[1]) / 1024
    except OSError:
        return None
    rss = out.get("Rss", 0)
    anon = out.get("Anonymous", 0)
    return {"rss": rss, "anon": anon, "file": rss - anon}


def peak_of(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmHWM:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        pass
    return None


def last_figures(path):
    """The last whole line of the figures file as a dict."""
    try:
        with open(path, "rb") as f:
            f.seek(0, os.SEEK_END)
            size = f.tell()
            f.seek(max(0, size - 2048))
            lines = f.read().decode("utf-8", "replace").split("\n")
    except OSError:
        return None
    for line in reversed(lines[:-1]):
        if line.startswith("t="):
            out = {}
            for part in split_fields(line):
                k, _, v = part.partition("=")
                out[k] = v.strip('"')
            return out
    return None


def split_fields(line):
    fields, cur, quoted = [], "", False
    for ch in line:
        if ch == '"':
            quoted = not quoted
        if ch == " " and not quoted:
            if cur:
                fields.append(cur)
            cur = ""
        else:
            cur += ch
    if cur:
        fields.append(cur)
    return fields


def start_xvfb(size):
    for n in range(140, 200):
        if os.path.exists(f"/tmp/.X11-unix/X{n}") or os.path.exists(f"/tmp/.X{n}-lock"):
            continue
        proc = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", f"{size}x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(50):
            if os.path.exists(f"/tmp/.X11-unix/X{n}"):
                return proc, f":{n}"
            time.sleep(0.1)
        proc.kill()
    sys.exit("memory-laps: no free display for Xvfb")


def own_home(sound):
    home = tempfile.mkdtemp(prefix="tf-laps-home-")
    if sound:
        with open(os.path.join(home, ".asoundrc"), "w") as f:
            f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
    env = dict(os.environ)
    env.update(HOME=home, XDG_CONFIG_HOME=f"{home}/.config", XDG_CACHE_HOME=f"{home}/.cache",
               XDG_DATA_HOME=f"{home}/.local/share", XDG_STATE_HOME=f"{home}/.local/state")
    return home, env


def write_smaps(pid, folder, name):
    if not folder:
        return
    os.makedirs(folder, exist_ok=True)
    try:
        shutil.copyfile(f"/proc/{pid}/smaps", os.path.join(folder, name))
    except OSError:
        pass


def laps(a):
    xvfb, display = start_xvfb(a.size)
    home, env = own_home(a.sound)
    figures = os.path.join(home, "figures.txt")
    env.update(DISPLAY=display, TINYFACTORY_FIGURES=figures)
    print(f"memory-laps: {a.exe} --autoplay --fullscreen on {display} ({a.size}), sound {'ALSA null' if a.sound else 'none'}, "
          f"load {open('/proc/loadavg').read().split()[0]}", flush=True)
    game = subprocess.Popen([a.exe, "--autoplay", "--fullscreen", "--seed", str(a.seed)], env=env,
                            stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    samples = []  # (lap, scene, rss, anon, file, managed)
    lap, seen_stage, last_scene = 0, False, None
    end = time.time() + a.minutes * 60
    try:
        while game.poll() is None and time.time() < end:
            time.sleep(1)
            r = rollup(game.pid)
            fig = last_figures(figures)
            if r is None or fig is None:
                continue
            scene = fig.get("scene", "?")
            if scene != last_scene:
                if scene == TITLE and seen_stage:
                    write_smaps(game.pid, a.smaps, f"game-lap{lap + 1}.smaps")
                    lap += 1
                    seen_stage = False
                    print(f"  lap {lap} done at {fig.get('t')} s", flush=True)
                    if lap >= a.laps:
                        break
                if scene not in (TITLE, LOADING):
                    seen_stage = True
                last_scene = scene
            samples.append((lap, scene, r["rss"], r["anon"], r["file"], float(fig.get("managed_mb", "nan"))))
        peak = peak_of(game.pid)
    finally:
        if game.poll() is None:
            game.send_signal(signal.SIGTERM)
            try:
                game.wait(10)
            except subprocess.TimeoutExpired:
                game.kill()
        xvfb.terminate()
        xvfb.wait()
    err = game.stderr.read() if game.stderr else ""
    shutil.rmtree(home, ignore_errors=True)
    if err.strip():
        print("  standard error: " + " | ".join(err.strip().splitlines()[:5]))
    print(f"  peak resident memory (VmHWM) of the whole run: {peak:.0f} MB" if peak else "  peak: -")
    by_lap = {}
    for s in samples:
        by_lap.setdefault(s[0], []).append(s)
    print("  lap | seconds | rss median | rss peak | anonymous median | files median | managed heap median")
    for n in sorted(by_lap):
        if n >= a.laps:
            continue
        rows = by_lap[n]
        med = lambda i: statistics.median(r[i] for r in rows)
        print(f"  {n + 1} | {len(rows)} | {med(2):.1f} | {max(r[2] for r in rows):.1f} | {med(3):.1f} | {med(4):.1f} | {med(5):.1f}")
    if 0 in by_lap and 1 in by_lap:
        def scene_medians(rows):
            d = {}
            for r in rows:
                d.setdefault(r[1], []).append(r[2])
            return {k: statistics.median(v) for k, v in d.items()}
        one, two = scene_medians(by_lap[0]), scene_medians(by_lap[1])
        diffs = [two[k] - one[k] for k in one if k in two]
        if diffs:
            print(f"  lap 2 - lap 1 at the same scenes: median {statistics.median(diffs):+.1f} MB "
                  f"(from {min(diffs):+.1f} to {max(diffs):+.1f}, {len(diffs)} scenes)")
    if a.laps_file:
        with open(a.laps_file, "w") as f:
            for s in samples:
                f.write(" ".join(str(x) for x in s) + "\n")


def bare(a):
    peaks, lasts = [], []
    for run in range(a.runs):
        xvfb, display = start_xvfb(a.size)
        home, env = own_home(False)
        env["DISPLAY"] = display
        proc = subprocess.Popen([a.bare, a.frame, str(a.frames)], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        last = None
        try:
            while proc.poll() is None:
                time.sleep(0.5)
                r = rollup(proc.pid)
                if r is not None:
                    last = (r, peak_of(proc.pid))
                    if a.smaps and run == 0:
                        write_smaps(proc.pid, a.smaps, "bare.smaps")
        finally:
            xvfb.terminate()
            xvfb.wait()
            shutil.rmtree(home, ignore_errors=True)
        if last:
            r, p = last
            peaks.append(p)
            lasts.append(r)
            print(f"  bare run {run + 1}: peak {p:.0f} MB, last rss {r['rss']:.1f} MB (anonymous {r['anon']:.1f}, files {r['file']:.1f})", flush=True)
    if peaks:
        print(f"  bare program: peak median {statistics.median(peaks):.0f} MB, last rss median {statistics.median(x['rss'] for x in lasts):.1f} MB")


def main():
    p = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    p.add_argument("--exe")
    p.add_argument("--laps", type=int, default=2)
    p.add_argument("--size", default="1360x768")
    p.add_argument("--sound", action="store_true")
    p.add_argument("--seed", type=int, default=1)
    p.add_argument("--minutes", type=float, default=60)
    p.add_argument("--smaps")
    p.add_argument("--laps-file")
    p.add_argument("--bare")
    p.add_argument("--frame")
    p.add_argument("--frames", type=int, default=1200)
    p.add_argument("--runs", type=int, default=3)
    a = p.parse_args()
    if a.bare:
        if not a.frame:
            sys.exit("memory-laps: --bare needs --frame FILE")
        bare(a)
    elif a.exe:
        laps(a)
    else:
        sys.exit("memory-laps: name --exe (the game) or --bare and --frame")


if __name__ == "__main__":
    main()
