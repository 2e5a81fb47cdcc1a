#!/usr/bin/env python3
"""Soak the real desktop window: play the Release build for a set time with
rough, child-like input through xdotool and print figures. Not a test: it
prints what it saw, and exits 1 if the game crashed, froze, showed a blank
window, kept a press held, logged a world error or the robot gave up.

  python3 tools/soak.py [--minutes 15] [--seed N] [--display :71] [--out DIR]
                        [--no-build] [--hand-seconds 180] [--autoplay-seconds 120]

It starts its own Xvfb (1920 x 1080) on --display with the openbox window
manager (so minimising and restoring mean something), builds
src/TinyFactory.Desktop in Release, and plays runs of the game in turns: a
"hand" run (random input) and an "--autoplay" run (the robot plays; the rough
window handling goes on). Every third run has no window manager, so the window
takes any size it is given (openbox holds it to its smallest size). A hand
run starts at the title half the time, else at a random scene (through the
loading screen now and then); an autoplay run always starts at a random stage,
so short runs reach every stage. Each run is its own process, with one config and
cache folder for the whole soak (as a family's computer keeps them).

The input, chosen at random (seeded): bursts of quick taps, long presses,
drags across and out of the window, many clicks in one frame, the settings
button and clicks over its panel, the back key, window sizes down to 200 x 150
(and 1 x 1) and odd aspects (4:3, 21:9, portrait), minimise and restore, F11,
a stall (SIGSTOP for some seconds, then SIGCONT), and a finger held while the
window goes away (minimised, stopped, resized, full screen) and let go
elsewhere; in hand runs the game must then see the pointer let go.

The game writes a line of figures a second (TINYFACTORY_FIGURES, see
src/TinyFactory.Desktop/Hosting/FiguresFile.cs): frames, scene, the longest
gap between frames, error lines, textures held, the managed heap. The soak
samples the resident memory from /proc, takes a screenshot every 30 s and
after each window change (a window left showing one flat colour is a blank
window), and prints at the end: memory over time and its
growth, the worst frame gaps (and what the soak had just done), the scenes
visited, the longest stay in one scene in autoplay, the lines on standard
error, crashes, freezes and screenshots. Needs Xvfb, xdotool, openbox and
ImageMagick's import (Debian packages xvfb, xdotool, openbox, imagemagick;
installed with apt-get when missing and the soak runs as root). The game's
sound plays into ALSA's null device (an .asoundrc in the soak's own HOME for
the game), so the sound code runs too, with nothing heard.
"""

import argparse
import collections
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
EXE = os.path.join(ROOT, "src/TinyFactory.Desktop/bin/Release/net10.0/TinyFactory")
VIEW_ASPECT = 1360 / 768
SCENES = 15  # the title and the fourteen stages: --scene 0 to 14
SCREEN = (1920, 1080)
PACKAGES = {"Xvfb": "xvfb", "xdotool": "xdotool", "openbox": "openbox", "import": "imagemagick", "convert": "imagemagick"}
SIZES = [(200, 150), (320, 240), (640, 480), (1024, 768), (1260, 540), (1920, 823),
         (600, 1000), (800, 800), (1360, 768), (1600, 900), (1919, 1079), (1, 1), (1900, 60)]
# An autoplay run whose scene does not change for this long counts as stuck: the longest stage takes about a minute,
# and the soak's stalls and minimising (which pause the game) add to it; the robot itself gives up after 90 s of
# real time with its scene played (a line on standard error).
STUCK_AUTOPLAY_SECONDS = 150
# A process whose frame count does not move for this long (not stopped by the soak) counts as frozen.
FROZEN_SECONDS = 15
# What the game logs when the exit question is answered yes (a child can quit; the soak then starts the next run).
QUIT_LINE = "Exit Button Pressed"
# A window whose picture varies less than this (standard deviation of a small copy) shows one flat colour.
BLANK_SPREAD = 0.02

ACTIONS = []  # (wall time, run, what) for the whole soak
FIGURE = re.compile(r'(\w+)=("[^"]*"|\S+)')


def need_tools():
    missing = [pkg for tool, pkg in PACKAGES.items() if shutil.which(tool) is None]
    if not missing:
        return
    print("installing: " + " ".join(missing), flush=True)
    env = dict(os.environ, DEBIAN_FRONTEND="noninteractive")
    if subprocess.call(["apt-get", "-o", "DPkg::Lock::Timeout=120", "install", "-y", "-qq"] + missing, env=env) != 0:
        subprocess.call(["apt-get", "update", "-qq"], env=env)
        if subprocess.call(["apt-get", "install", "-y", "-qq"] + missing, env=env) != 0:
            sys.exit("soak: could not install " + " ".join(missing))


class Display:
    """Xvfb and openbox on one display number."""

    def __init__(self, number, log):
        self.name = number if number.startswith(":") else ":" + number
        self.env = dict(os.environ, DISPLAY=self.name)
        self.wm = None
        self.failures = collections.Counter()
        if self.answers():
            sys.exit(f"soak: the display {self.name} is taken; give another with --display")
        self.xvfb = subprocess.Popen(["Xvfb", self.name, "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24", "-nolisten", "tcp"],
                                     stdout=log, stderr=log)
        for _ in range(50):
            if self.xvfb.poll() is None and self.answers():
                break
            time.sleep(0.1)
        else:
            self.close()
            sys.exit(f"soak: Xvfb did not start on {self.name} (is the display taken?)")
        self.log = log
        self.window_manager(True)

    def answers(self):
        return subprocess.call(["xdotool", "getdisplaygeometry"], env=self.env,
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL) == 0

    def window_manager(self, on):
        """Starts or stops openbox: with it, minimising means something and the window's smallest size holds; without
        it, the window takes any size it is given (200 x 150, even 1 x 1)."""
        if on and self.wm is None:
            self.wm = subprocess.Popen(["openbox"], env=self.env, stdout=self.log, stderr=self.log)
            time.sleep(0.5)
        elif not on and self.wm is not None:
            self.wm.terminate()
            self.wm.wait()
            self.wm = None

    def run(self, *args):
        r = subprocess.run(["xdotool", *args], env=self.env, capture_output=True, text=True)
        if r.returncode != 0 and args[0] not in ("search", "getwindowgeometry"):
            # The soak's own input went wrong (the window is away, an argument xdotool refused): counted, not the game's.
            self.failures[args[0]] += 1
        return r.stdout

    def screenshot(self, path):
        subprocess.call(["import", "-window", "root", "-resize", "50%", path], env=self.env,
                        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

    def spread(self, shot, geometry):
        """How much the window's part of a screenshot (taken at half size) varies: the standard deviation of a small
        copy, 0 to 0.5; None when it cannot be read."""
        x, y, w, h = (max(0, v // 2) for v in geometry)
        if w < 2 or h < 2:
            return None
        r = subprocess.run(["convert", shot, "-crop", f"{w}x{h}+{x}+{y}", "+repage", "-resize", "64x64!",
                            "-format", "%[fx:standard_deviation]", "info:"], capture_output=True, text=True)
        try:
            return float(r.stdout.strip())
        except ValueError:
            return None

    def close(self):
        for p in (getattr(self, "wm", None), self.xvfb):
            if p and p.poll() is None:
                p.terminate()
                try:
                    p.wait(5)
                except subprocess.TimeoutExpired:
                    p.kill()


class Run:
    """One game process and what it reported."""

    def __init__(self, index, mode, seed, start, out, display, home, config, cache):
        self.index, self.mode = index, mode
        self.figures_path = os.path.join(out, f"run{index:02d}-figures.txt")
        self.stderr_path = os.path.join(out, f"run{index:02d}-stderr.txt")
        self.stdout_path = os.path.join(out, f"run{index:02d}-stdout.txt")
        self.memory_path = os.path.join(out, f"run{index:02d}-memory.txt")
        env = dict(display.env, HOME=home, XDG_CONFIG_HOME=config, XDG_CACHE_HOME=cache, TINYFACTORY_FIGURES=self.figures_path)
        env.pop("PULSE_SERVER", None)
        args = [EXE, "--seed", str(seed)] + start
        if mode == "autoplay":
            args.append("--autoplay")
        self.start_args = " ".join(start) or "the title"
        self.window_manager = display.wm is not None
        self.err = open(self.stderr_path, "w")
        self.outf = open(self.stdout_path, "w")
        self.proc = subprocess.Popen(args, env=env, stdout=self.outf, stderr=self.err)
        self.start = time.time()
        self.window = None
        self.stopped_until = 0.0
        self.figures = []          # (wall time, dict)
        self.read_at = 0
        self.rss = []              # (wall time, MB)
        self.hwm = 0.0
        self.last_frames, self.last_frames_at = -1, time.time()
        self.frozen = []
        self.scene, self.scene_since = None, time.time()
        self.stays = []            # (scene, seconds)
        self.visits = collections.Counter()
        self.exit_code = None
        self.quit_by_child = False
        self.stuck_presses = []    # (seconds into the run, scene, the action before)
        self.blank = []            # (seconds into the run, scene, the action before, screenshot)

    @property
    def pid(self):
        return self.proc.pid

    def alive(self):
        return self.proc.poll() is None

    def read_figures(self):
        try:
            with open(self.figures_path) as f:
                f.seek(self.read_at)
                text = f.read()
        except FileNotFoundError:
            return
        if "\n" not in text:
            return
        text = text[:text.rindex("\n") + 1]
        self.read_at += len(text.encode())
        now = time.time()
        for line in text.splitlines():
            d = {k: v.strip('"') for k, v in FIGURE.findall(line)}
            if "frames" not in d:
                continue
            self.figures.append((now, d))
            frames = int(d["frames"])
            if frames != self.last_frames:
                self.last_frames, self.last_frames_at = frames, now
            if d["scene"] != self.scene:
                if self.scene is not None:
                    self.stays.append((self.scene, now - self.scene_since))
                self.scene, self.scene_since = d["scene"], now
                self.visits[d["scene"]] += 1

    def sample_memory(self):
        try:
            with open(f"/proc/{self.pid}/status") as f:
                status = f.read()
        except (FileNotFoundError, ProcessLookupError):
            return
        rss = re.search(r"VmRSS:\s+(\d+)", status)
        hwm = re.search(r"VmHWM:\s+(\d+)", status)
        if rss:
            self.rss.append((time.time(), int(rss.group(1)) / 1024))
            with open(self.memory_path, "a") as f:
                f.write(f"{self.rss[-1][0] - self.start:.1f} {self.rss[-1][1]:.1f}\n")
        if hwm:
            self.hwm = max(self.hwm, int(hwm.group(1)) / 1024)

    def check_frozen(self):
        now = time.time()
        if now < self.stopped_until:
            self.last_frames_at = now
            return
        if self.last_frames >= 0 and now - self.last_frames_at > FROZEN_SECONDS:
            self.frozen.append((now - self.start, self.scene))
            self.last_frames_at = now

    def stop(self):
        self.stopped_by_soak = self.alive()
        if self.stopped_by_soak:
            try:
                os.kill(self.pid, signal.SIGCONT)
            except ProcessLookupError:
                pass
            self.proc.terminate()
            try:
                self.proc.wait(10)
            except subprocess.TimeoutExpired:
                self.proc.kill()
                self.proc.wait()
        self.exit_code = self.proc.returncode
        if self.scene is not None:
            self.stays.append((self.scene, time.time() - self.scene_since))
        self.err.close()
        self.outf.close()


def on_screen(x, y):
    """A point on the screen: xdotool reads a negative number as an option and drops the rest of its command (a
    mouseup among it), which would leave the button down."""
    return min(max(int(x), 0), SCREEN[0] - 1), min(max(int(y), 0), SCREEN[1] - 1)


class Player:
    """The child's hands and the grown-up's fiddling with the window."""

    def __init__(self, display, rng, actions):
        self.d, self.rng, self.actions = display, rng, actions

    def find_window(self, run):
        for _ in range(100):
            if not run.alive():
                return None
            out = self.d.run("search", "--pid", str(run.pid), "--name", "Tiny Factory")
            if out and out.split():
                return out.split()[0]
            time.sleep(0.1)
        return None

    def geometry(self, wid):
        out = self.d.run("getwindowgeometry", "--shell", wid) or ""
        g = dict(line.split("=", 1) for line in out.splitlines() if "=" in line)
        try:
            return int(g["X"]), int(g["Y"]), int(g["WIDTH"]), int(g["HEIGHT"])
        except (KeyError, ValueError):
            return 0, 0, 1360, 768

    def view(self, wid):
        """The letterboxed view inside the window, in screen pixels."""
        x, y, w, h = self.geometry(wid)
        if w / max(h, 1) > VIEW_ASPECT:
            vw, vh = h * VIEW_ASPECT, h
        else:
            vw, vh = w, w / VIEW_ASPECT
        return x + (w - vw) / 2, y + (h - vh) / 2, vw, vh

    def spot(self, wid, outside=0.0):
        vx, vy, vw, vh = self.view(wid)
        r = self.rng
        fx, fy = r.uniform(-outside, 1 + outside), r.uniform(-outside, 1 + outside)
        return on_screen(vx + fx * vw, vy + fy * vh)

    def at(self, wid, fx, fy, jitter=0.02):
        vx, vy, vw, vh = self.view(wid)
        r = self.rng
        return on_screen(vx + (fx + r.uniform(-jitter, jitter)) * vw, vy + (fy + r.uniform(-jitter, jitter)) * vh)

    def focus(self, wid):
        # Without a window manager there is nothing to activate: the keyboard focus is set straight.
        self.d.run("windowactivate" if self.d.wm else "windowfocus", "--sync", wid)

    def note(self, run, what):
        self.actions.append((time.time(), run.index, what))

    def act(self, run, hand):
        """One random action; returns a label when the window changed (a screenshot is due)."""
        wid = run.window
        r = self.rng
        kinds = ["taps", "long", "drag", "fingers", "settings", "panel", "back", "resize", "minimise", "f11", "stall", "hold-away"]
        weights = [30, 8, 14, 10, 6, 8, 3, 5, 3, 2, 2, 4] if hand else [6, 2, 3, 3, 2, 2, 1, 6, 4, 3, 3, 2]
        kind = r.choices(kinds, weights)[0]
        if kind != "hold-away":
            self.note(run, kind)
        d = self.d
        if kind == "taps":
            args = []
            for _ in range(r.randint(3, 12)):
                x, y = self.spot(wid, 0.05)
                args += ["mousemove", str(x), str(y), "click", "1", "sleep", f"{r.uniform(0.02, 0.15):.2f}"]
            d.run(*args)
        elif kind == "long":
            x, y = self.spot(wid)
            d.run("mousemove", str(x), str(y), "mousedown", "1", "sleep", f"{r.uniform(0.8, 3.5):.1f}", "mouseup", "1")
        elif kind == "drag":
            x, y = self.spot(wid)
            args = ["mousemove", str(x), str(y), "mousedown", "1"]
            for _ in range(r.randint(4, 20)):
                x, y = self.spot(wid, 0.3)
                args += ["sleep", "0.03", "mousemove", str(x), str(y)]
            args += ["sleep", f"{r.uniform(0, 0.5):.2f}", "mouseup", "1"]
            d.run(*args)
        elif kind == "fingers":
            args = []
            for _ in range(r.randint(4, 10)):
                x, y = self.spot(wid)
                args += ["mousemove", str(x), str(y), "click", "1"]
            d.run(*args)
        elif kind == "settings":
            x, y = self.at(wid, 1276 / 1360, 170 / 768)
            d.run("mousemove", str(x), str(y), "click", "--repeat", str(r.randint(1, 3)), "--delay", "60", "1")
        elif kind == "panel":
            args = []
            for _ in range(r.randint(2, 6)):
                x, y = self.at(wid, r.uniform(0.3, 0.7), r.uniform(0.25, 0.8), 0)
                args += ["mousemove", str(x), str(y), "click", "1", "sleep", f"{r.uniform(0.1, 0.6):.2f}"]
            d.run(*args)
        elif kind == "back":
            self.focus(wid)
            d.run("key", "--window", wid, *r.choice([["Escape"], ["BackSpace"], ["Escape", "Escape"], ["space"], ["a"]]))
        elif kind == "resize":
            w, h = r.choice(SIZES)
            d.run("windowsize", wid, str(w), str(h))
            if r.random() < 0.5:
                d.run("windowmove", wid, str(r.randint(0, 400)), str(r.randint(0, 200)))
            return f"resize-{w}x{h}"
        elif kind == "minimise":
            d.run("windowminimize", wid)
            time.sleep(r.uniform(0.5, 6))
            if d.wm:
                d.run("windowactivate", wid)
            else:
                d.run("windowmap", wid)
            return "restore"
        elif kind == "f11":
            self.focus(wid)
            d.run("key", "--window", wid, "F11")
            return "f11"
        elif kind == "hold-away":
            # A finger held while the window goes away (minimised, stopped, resized, full screen) and let go elsewhere.
            x, y = self.spot(wid)
            d.run("mousemove", str(x), str(y), "mousedown", "1", "sleep", "0.3")
            away = r.choice(["minimise", "stall", "resize", "f11"])
            self.note(run, "hold-away-" + away)
            if away == "minimise":
                d.run("windowminimize", wid)
                d.run("mousemove", str(r.randint(0, 1919)), str(r.randint(0, 1079)), "sleep", "0.3", "mouseup", "1", "sleep", "0.5")
                d.run("windowactivate" if d.wm else "windowmap", wid)
            elif away == "stall":
                run.stopped_until = time.time() + 3 + FROZEN_SECONDS
                os.kill(run.pid, signal.SIGSTOP)
                d.run("mousemove", str(r.randint(0, 1919)), str(r.randint(0, 1079)), "sleep", "0.3", "mouseup", "1")
                time.sleep(r.uniform(0.5, 3))
                os.kill(run.pid, signal.SIGCONT)
            elif away == "resize":
                w, h = r.choice(SIZES)
                d.run("windowsize", wid, str(w), str(h))
                d.run("sleep", "0.3", "mousemove", str(r.randint(0, 1919)), str(r.randint(0, 1079)), "mouseup", "1")
            else:
                self.focus(wid)
                d.run("key", "--window", wid, "F11")
                d.run("sleep", "0.3", "mousemove", str(r.randint(0, 1919)), str(r.randint(0, 1079)), "mouseup", "1")
            return "hold-away-" + away
        elif kind == "stall":
            seconds = r.uniform(2, 8)
            run.stopped_until = time.time() + seconds + FROZEN_SECONDS
            os.kill(run.pid, signal.SIGSTOP)
            time.sleep(seconds)
            os.kill(run.pid, signal.SIGCONT)
            return f"stall-{seconds:.0f}s"
        return None


def check_let_go(run):
    """With every button up for over a second, the game must see the pointer let go (held=0)."""
    time.sleep(1.3)
    run.read_figures()
    if run.figures and run.figures[-1][1].get("held") == "1":
        last = run_actions[-1][2] if (run_actions := [a for a in ACTIONS if a[1] == run.index]) else "-"
        run.stuck_presses.append((time.time() - run.start, run.scene, last))


def check_picture(display, player, run, path):
    """A window showing one flat colour is looked at again a little later (a fade covers the screen for a moment):
    still flat, it is a blank window."""
    spread = display.spread(path, player.geometry(run.window))
    if spread is None or spread > BLANK_SPREAD:
        return
    time.sleep(2.5)
    again = path[:-4] + "-again.png"
    display.screenshot(again)
    spread = display.spread(again, player.geometry(run.window))
    if spread is not None and spread <= BLANK_SPREAD and run.alive():
        run.read_figures()
        last = run_actions[-1][2] if (run_actions := [a for a in ACTIONS if a[1] == run.index]) else "-"
        run.blank.append((round(time.time() - run.start), run.scene, last, os.path.basename(again)))


def start_args(rng, mode):
    """Where a run starts: a hand run at the title half the time, else (and every autoplay run) at a random scene,
    now and then through the loading screen, so the robot reaches every stage in a short run."""
    if mode == "hand" and rng.random() < 0.5:
        return []
    return [rng.choice(["--scene", "--scene", "--load"]), str(rng.randint(0 if mode == "hand" else 1, SCENES - 1))]


def build():
    print("soak: building src/TinyFactory.Desktop (Release)", flush=True)
    r = subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", os.path.join(ROOT, "src/TinyFactory.Desktop")],
                       capture_output=True, text=True)
    if r.returncode != 0:
        print(r.stdout[-4000:], r.stderr[-2000:])
        sys.exit("soak: the build failed")


def median(xs):
    s = sorted(xs)
    return s[len(s) // 2] if s else 0.0


def slope_mb_per_minute(samples):
    """Least-squares growth of the resident memory, leaving out the first minute of the run (the start)."""
    if len(samples) < 4:
        return None
    t0 = samples[0][0]
    pts = [(t - t0, mb) for t, mb in samples if t - t0 >= 60]
    if len(pts) < 4:
        return None
    n = len(pts)
    mt = sum(p[0] for p in pts) / n
    mm = sum(p[1] for p in pts) / n
    var = sum((p[0] - mt) ** 2 for p in pts)
    if var == 0:
        return None
    return sum((p[0] - mt) * (p[1] - mm) for p in pts) / var * 60


def report(runs, actions, shots, minutes, seed):
    print()
    print(f"== soak: {minutes:g} minutes, seed {seed}, {len(runs)} runs "
          f"({sum(r.mode == 'hand' for r in runs)} by hand, {sum(r.mode == 'autoplay' for r in runs)} autoplay), "
          f"{len(actions)} actions, {len(shots)} screenshots")
    counts = collections.Counter(a[2] for a in actions)
    print("actions: " + ", ".join(f"{k} {v}" for k, v in counts.most_common()))
    print()
    print("memory (resident MB): run, mode, seconds, at 30 s, median, max, last, growth after the first minute")
    for r in runs:
        if not r.rss:
            continue
        t0 = r.rss[0][0]
        at30 = next((mb for t, mb in r.rss if t - t0 >= 30), r.rss[-1][1])
        g = slope_mb_per_minute(r.rss)
        gs = "n/a" if g is None else f"{g:+.2f} MB/min"
        print(f"  run {r.index:2d} {r.mode:8s} {r.rss[-1][0] - t0:5.0f} s  {at30:6.1f}  {median([m for _, m in r.rss]):6.1f}  "
              f"{max(m for _, m in r.rss):6.1f}  {r.rss[-1][1]:6.1f}  {gs}   (peak VmHWM {r.hwm:.0f})")
    print("  over time (resident MB every 30 s of each run):")
    for r in runs:
        if not r.rss:
            continue
        t0, marks, line = r.rss[0][0], 0, []
        for t, mb in r.rss:
            if t - t0 >= marks * 30:
                line.append(f"{mb:.0f}")
                marks += 1
        print(f"    run {r.index:2d}: " + " ".join(line))
    print("  managed heap (MB) at the last line of each run: " +
          ", ".join(f"{r.figures[-1][1].get('managed_mb', '?')}" for r in runs if r.figures))
    print("  textures held, max per run: " +
          ", ".join(str(max(int(d.get("textures", 0)) for _, d in r.figures)) for r in runs if r.figures))
    print()
    # Worst frame gaps, with the soak's last action before each.
    gaps = []
    for r in runs:
        for t, d in r.figures:
            ms = float(d.get("worst_ms", 0))
            before = [a for a in actions if a[1] == r.index and a[0] <= t]
            last = before[-1][2] if before else "-"
            gaps.append((ms, r.index, d.get("scene", "?"), last))
    gaps.sort(reverse=True)
    # A stopped or minimised window draws nothing, by design: those gaps are the soak's own doing.
    paused = ("stall", "minimise", "hold-away-stall", "hold-away-minimise")
    stall_free = [g for g in gaps if g[3] not in paused]
    if stall_free:
        ms = sorted(g[0] for g in stall_free)
        print(f"frame gaps (the longest gap between two frames in each second, {len(ms)} seconds, leaving out "
              f"{len(gaps) - len(ms)} just after a stall or a minimise): median {median(ms):.1f} ms, "
              f"p90 {ms[int(len(ms) * 0.9)]:.1f} ms, p99 {ms[int(len(ms) * 0.99)]:.1f} ms, max {ms[-1]:.1f} ms")
        print("  worst ten: " + "; ".join(f"{g[0]:.0f} ms (run {g[1]}, {g[2]}, after {g[3]})" for g in stall_free[:10]))
        longest = max((g for g in gaps if g[3] in paused), default=None)
        if longest:
            print(f"  the longest pause the soak made: {longest[0] / 1000:.1f} s (run {longest[1]}, after {longest[3]})")
    print()
    visits = collections.Counter()
    for r in runs:
        visits.update(r.visits)
    print(f"scenes visited ({len(visits)} different): " + ", ".join(f"{k} {v}" for k, v in visits.most_common()))
    auto_stays = [(s, sec, r.index) for r in runs if r.mode == "autoplay" for s, sec in r.stays[:-1]]
    if auto_stays:
        s, sec, i = max(auto_stays, key=lambda x: x[1])
        print(f"  longest stay in one scene in autoplay (scene ended): {sec:.0f} s in {s} (run {i})")
    for r in runs:
        loads = int(r.figures[-1][1].get("loads", 0)) if r.figures else 0
        errors = int(r.figures[-1][1].get("errors", 0)) if r.figures else 0
        stuck = f", POINTER STUCK HELD {r.stuck_presses}" if r.stuck_presses else ""
        stuck += f", BLANK WINDOW {r.blank}" if r.blank else ""
        frozen = f", FROZE at {r.frozen}" if r.frozen else ""
        wm = "" if r.window_manager else ", no window manager"
        how = ("quit through the exit question" if r.quit_by_child
               else "stopped by the soak" if getattr(r, "stopped_by_soak", False) else f"ENDED BY ITSELF, exit {r.exit_code}")
        print(f"  run {r.index:2d} {r.mode:8s} from {r.start_args}{wm}: {loads} scene loads, {errors} world errors, "
              f"{how}, ended in {r.scene}{frozen}{stuck}")
    print()
    lines = collections.Counter()
    for r in runs:
        with open(r.stderr_path, errors="replace") as f:
            for line in f:
                lines[line.rstrip("\n")] += 1
    print(f"standard error: {sum(lines.values())} lines, {len(lines)} different")
    for line, n in lines.most_common(20):
        print(f"  {n:4d} x {line[:200]}")
    print()


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    ap.add_argument("--minutes", type=float, default=15)
    ap.add_argument("--seed", type=int, default=None)
    ap.add_argument("--display", default=":71")
    ap.add_argument("--out", default=None, help="folder for figures, logs and screenshots (default /tmp/tinyfactory-soak-SEED)")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--hand-seconds", type=float, default=180)
    ap.add_argument("--autoplay-seconds", type=float, default=120)
    a = ap.parse_args()
    seed = a.seed if a.seed is not None else random.randrange(1, 1_000_000)
    out = a.out or f"/tmp/tinyfactory-soak-{seed}"
    if os.path.exists(out):
        shutil.rmtree(out)
    shots_dir = os.path.join(out, "shots")
    os.makedirs(shots_dir)
    need_tools()
    if not a.no_build:
        build()
    if not os.path.exists(EXE):
        sys.exit(f"soak: {EXE} is missing (build it, or leave out --no-build)")
    rng = random.Random(seed)
    log = open(os.path.join(out, "display.log"), "w")
    display = Display(a.display, log)
    config, cache, home = os.path.join(out, "config"), os.path.join(out, "cache"), os.path.join(out, "home")
    # The game plays its sounds into ALSA's null device, so the sound code runs as on a family's computer.
    os.makedirs(home)
    with open(os.path.join(home, ".asoundrc"), "w") as f:
        f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
    runs, actions, shots = [], ACTIONS, []
    player = Player(display, rng, actions)
    end = time.time() + a.minutes * 60
    print(f"soak: {a.minutes:g} minutes on {display.name}, seed {seed}, output in {out}", flush=True)
    failed = False
    try:
        mode = "hand"
        while time.time() < end:
            # Every third run plays with no window manager.
            display.window_manager(len(runs) % 3 != 2)
            start = start_args(rng, mode)
            run = Run(len(runs) + 1, mode, rng.randrange(1, 1 << 30), start, out, display, home, config, cache)
            runs.append(run)
            run.window = player.find_window(run)
            if run.window is None:
                print(f"soak: run {run.index} opened no window (exit {run.proc.poll()}); see {run.stderr_path}", flush=True)
                run.stop()
                failed = True
                break
            run_end = min(end, time.time() + (a.hand_seconds if mode == "hand" else a.autoplay_seconds))
            next_sample, next_shot = 0.0, time.time() + 5
            while time.time() < run_end and run.alive():
                changed = player.act(run, mode == "hand")
                time.sleep(rng.uniform(0.05, 0.8))
                now = time.time()
                if now >= next_sample:
                    run.sample_memory()
                    next_sample = now + 2
                run.read_figures()
                run.check_frozen()
                if changed:
                    time.sleep(1.5)
                if mode == "hand" and (changed or rng.random() < 0.1):
                    check_let_go(run)
                if changed or now >= next_shot:
                    path = os.path.join(shots_dir, f"{len(shots):04d}-run{run.index:02d}-{changed or 'every-30s'}.png")
                    display.screenshot(path)
                    shots.append(path)
                    next_shot = time.time() + 30
                    check_picture(display, player, run, path)
            run.read_figures()
            crashed = not run.alive()
            run.stop()
            with open(run.stdout_path, errors="replace") as f:
                run.quit_by_child = crashed and run.exit_code == 0 and QUIT_LINE in f.read()
            if run.quit_by_child:
                print(f"soak: run {run.index} ({mode}): the child quit through the exit question after "
                      f"{time.time() - run.start:.0f} s", flush=True)
            elif crashed:
                print(f"soak: run {run.index} ({mode}) ended by itself with exit {run.exit_code} after "
                      f"{time.time() - run.start:.0f} s; see {run.stderr_path}", flush=True)
                failed = True
            else:
                print(f"soak: run {run.index} ({mode}) done, {run.visits.total()} scene visits, "
                      f"memory {run.rss[-1][1] if run.rss else 0:.0f} MB", flush=True)
            if run.frozen or run.stuck_presses or run.blank:
                failed = True
            if run.figures and run.figures[-1][1].get("errors", "0") != "0":
                failed = True
            with open(run.stderr_path, errors="replace") as f:
                if any(line.startswith("--autoplay:") for line in f):
                    failed = True
            if mode == "autoplay" and any(sec > STUCK_AUTOPLAY_SECONDS for _, sec in run.stays[:-1]):
                failed = True
            mode = "autoplay" if mode == "hand" else "hand"
    except KeyboardInterrupt:
        print("soak: interrupted", flush=True)
    finally:
        for r in runs:
            if r.exit_code is None:
                r.stop()
        display.close()
        log.close()
    report(runs, actions, shots, a.minutes, seed)
    if display.failures:
        print("xdotool commands that failed (the soak's input, not the game): " +
              ", ".join(f"{k} {v}" for k, v in display.failures.most_common()))
    print(f"output: {out} (figures, standard error and output per run, shots/)")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
