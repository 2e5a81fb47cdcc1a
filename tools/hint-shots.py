#!/usr/bin/env python3
"""Screenshots of the hints and results a child must see, from the real window, taken the same way every time.

  python3 tools/hint-shots.py [--out DIR] [--scenes 2,3,5,6,9,10,11,14] [--jobs 3]

Each stage that asks for a carry runs in the real window (--scene N --windowed --mute --seed 1, 1360 x 768, an Xvfb of
its own) while xdotool replays the robot's headless touches (TinyFactory.TouchTimeline). Before every carry:
- stages whose hint hand teaches the carry (pouring, colours, drop and bend, charging, climate chamber, truck): a shot
  as the hand's round presses on the thing to carry (0.38 s into a round of 2.6 s, counted from the moment the
  robot's play showed that step), then a tap-only on the thing (press, 0.1 s, release, no move) and a shot 1 s after
  it, when the hand must be back on the thing;
- stages whose hand shows only after a pause (circuit board, battery and cover): a tap-only on the part, a shot 1 s
  after it (the hand hidden: a touch hides it) and one 6.4 s after it (the idle hint pressing on the part).
Besides: the circuit tray 1.5 s after the fourth fit, the truck with its three cartons loaded, the finale once it has
settled (two shots 1.6 s apart: the hand points at home, then retry), and a few stages at 4:3 (1600 x 1200) and at
21:9 (2560 x 1080), full screen. The PNGs go to DIR (default /tmp/hint-shots-...), named scene-press-thing-what.png, and
DIR/shots.tsv lists them with what each should show.
Needs dotnet, Xvfb, xdotool, ImageMagick's import.
"""
import argparse, concurrent.futures, os, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import windowplay as wp

PERIOD = 2.6     # one round of the carry gesture
ON_THING = 0.38  # seconds into a round when the finger is down on the thing
IDLE = 6.0       # the idle hint's pause
BACK_ON_THING = 0.7  # after a release the hand rests on the thing this long before its next round
HAND_STAGES = {2, 3, 9, 10, 11, 14}
IDLE_STAGES = {5, 6}
SLUG = {n: wp.STAGES[n].lower().replace(" ", "-") for n in wp.STAGES}


def drags(tl):
    """The press numbers that carry something (the finger moves more than 10 px while down)."""
    out, press, start = set(), 0, None
    for _f, _t, kind, f in tl.events:
        if kind == "down":
            press += 1
            start = (int(f[0]), int(f[1]))
        elif kind in ("move", "up") and start and abs(int(f[0]) - start[0]) + abs(int(f[1]) - start[1]) > 10:
            out.add(press)
    return out


def last_before(tl, t, kind, thing=None):
    best = None
    for _f, et, k, f in tl.events:
        if et > t:
            break
        if k == kind and (thing is None or f[0] == thing):
            best = (et, f)
    return best


class Shooter:
    def __init__(self, n, tl, out):
        self.n, self.tl, self.out = n, tl, out
        self.carries = drags(tl)
        self.shots = []
        self.ups = {}

    def name(self, press, what, kind):
        return f"{self.n:02d}-{SLUG[self.n]}-{press:02d}-{what.replace(' ', '_')}-{kind}.png"

    def shot(self, s, at, name, should):
        wp.wait_until(at)
        path = os.path.join(self.out, name)
        s.shot(path)
        self.shots.append((name, should))

    def tap_only(self, s, point):
        s.x("mousemove", point[0], point[1])
        s.x("mousedown", "1")
        time.sleep(0.1)
        s.x("mouseup", "1")
        return time.time()

    def before_press(self, s, press, down):
        _frame, t, _kind, f = down
        what, point = f[2], (f[0], f[1])
        prev_up = self.up_before(t)
        # The scene fades in over its first second.
        ready = s.real(prev_up) + 0.3 if prev_up is not None else s.base + 1.0
        if self.n == 5 and press == 5:
            self.shot(s, max(time.time(), s.real(prev_up) + 1.5), self.name(4, "tray", "after-four-fits"),
                      "the tray after four fits: the parts still to fit whole in view, no empty ticked tiles")
        if self.n == 14 and what == "Door left":
            self.shot(s, max(time.time(), s.real(prev_up) + 1.0), self.name(3, "truck", "cartons-loaded"),
                      "the three cartons stacked and seen in the truck's open back")
        if self.n == 14 and what == "Home":
            due = s.base + t + s.delays[-1][1]
            self.shot(s, max(time.time(), due), self.name(press, "finale", "settled"),
                      "the finale settled: star, home and retry, a hand pointing at one of them")
            self.shot(s, time.time() + 1.6, self.name(press, "finale", "last-frame"),
                      "the finale's last frame: the hand pointing at the other of home and retry")
            return time.time() + 0.2 - due
        if press not in self.carries:
            return 0.0
        if self.n in HAND_STAGES:
            step = last_before(self.tl, t, "drag-step", what)
            if step is None:
                return 0.0
            # A round starts with the step; a release while the hand shows the carry (the last thing let go in its
            # place) puts it back on the thing to rest there 0.7 s before the next round.
            round0 = step[0]
            for _f, et, k, _fields in self.tl.events:
                if step[0] < et < t and k == "up":
                    round0 = et + BACK_ON_THING
            at = s.real(round0) + ON_THING
            while at < max(ready, time.time() + 0.05):
                at += PERIOD
            self.shot(s, at, self.name(press, what, "start"),
                      f"the hand pressing on {what} (to carry to {step[1][1]}), a faint ghost of it coming")
            wp.wait_until(time.time() + 0.3)
            tapped = self.tap_only(s, point)
            self.shot(s, tapped + 1.0, self.name(press, what, "1s-after-tap-only"),
                      f"1 s after a tap-only on {what}: the hand back on {what}")
        elif self.n in IDLE_STAGES:
            wp.wait_until(max(ready, time.time()))
            tapped = self.tap_only(s, point)
            self.shot(s, tapped + 1.0, self.name(press, what, "1s-after-tap-only"),
                      f"1 s after a tap-only on {what}: no hand (a touch hides the idle hint), {what} in its place")
            self.shot(s, tapped + IDLE + 0.4, self.name(press, what, "idle-6s"),
                      f"after {IDLE:.0f} s idle: the hint hand pressing on {what}, a faint ghost of it")
        else:
            return 0.0
        due = s.base + t + s.delays[-1][1]
        return time.time() + 0.4 - due

    def up_before(self, t):
        best = None
        for _f, et, k, _fields in self.tl.events:
            if et >= t:
                break
            if k == "up":
                best = et
        return best


def play(n, timelines, out, work):
    tl = wp.Timeline(os.path.join(timelines, f"scene-{n}.tsv"))
    sh = Shooter(n, tl, out)
    s = wp.Session(os.path.join(work, f"scene-{n}"), sound=False, cache=os.path.join(work, "cache"))
    try:
        first = s.game(os.path.join(wp.BIN, "TinyFactory"), ["--scene", str(n), "--windowed", "--mute", "--seed", "1", "--cursor", "none"])
        s.replay(tl, first, 0.5, sh.before_press)
        time.sleep(1.0)
    finally:
        s.close()
    return sh.shots


def screen_shape(n, geometry, out, work):
    s = wp.Session(os.path.join(work, f"shape-{n}-{geometry}"), geometry=geometry, sound=False, cache=os.path.join(work, "cache"))
    try:
        shown = s.game(os.path.join(wp.BIN, "TinyFactory"), ["--scene", str(n), "--fullscreen", "--mute", "--seed", "1", "--cursor", "none"])
        name = f"{n:02d}-{SLUG[n]}-screen-{geometry}.png"
        wp.wait_until(shown + 4.0)
        s.shot(os.path.join(out, name))
    finally:
        s.close()
    return [(name, f"{wp.STAGES[n]} at {geometry}: the bars carry the wall and floor on, dimmed; the view itself whole")]


def main():
    a = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    a.add_argument("--out", default=None)
    a.add_argument("--scenes", default="2,3,5,6,9,10,11,14")
    a.add_argument("--shape-scenes", default="1,9,14", help="the stages shot at 4:3 and 21:9 (default 1,9,14)")
    a.add_argument("--jobs", type=int, default=3)
    o = a.parse_args()
    wp.need("dotnet", "Xvfb", "xdotool", "import")
    out = os.path.abspath(o.out or tempfile.mkdtemp(prefix="hint-shots-"))
    os.makedirs(out, exist_ok=True)
    work = tempfile.mkdtemp(prefix="hint-shots-work-")
    timelines = os.path.join(work, "timelines")
    wp.build(timelines, o.scenes)
    scenes = sorted(int(f[6:-4]) for f in os.listdir(timelines) if f.endswith(".tsv"))
    shots = []
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, o.jobs)) as pool:
        jobs = [pool.submit(play, n, timelines, out, work) for n in scenes]
        jobs += [pool.submit(screen_shape, int(n), g, out, work)
                 for n in o.shape_scenes.split(",") if n.strip() for g in ("1600x1200", "2560x1080")]
        for j in jobs:
            shots += j.result()
    shots.sort()
    with open(os.path.join(out, "shots.tsv"), "w") as f:
        for name, should in shots:
            f.write(f"{name}\t{should}\n")
    wp.shutil.rmtree(work, ignore_errors=True)
    print(f"{len(shots)} shots in {out} (the list with what each should show: shots.tsv)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
