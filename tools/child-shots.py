#!/usr/bin/env python3
"""What a small child meets in a stage, in the real window: the child's hand's play of one stage replayed with xdotool.

  python3 tools/child-shots.py [--scene 11] [--age 3] [--seed 2] [--screen tablet|laptop] [--out DIR]

The child's hand (TinyFactory.ChildHand --timeline) plays the stage headless on the screen's size; its finger, frame
by frame, is then replayed open loop in the game's real window (--scene N --fullscreen --mute --seed S, an Xvfb of the
screen's size of its own, the drawn cursor showing where the finger is). For every carry (a touch held longer than
half a second) it shoots the window just before the finger lets go and half a second after (placed, or gliding
back); for every tap, 0.15 s after it; and the end. The PNGs go to DIR (default /tmp/child-shots-...), named
NNN-seconds-what.png. The replay follows the headless play's clock: the game runs the same steps at the same seed, so
what the child's play met headless comes again, within a frame or two.
Needs dotnet, Xvfb, xdotool, ImageMagick's import.
"""
import argparse, os, subprocess, sys, tempfile, threading, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import windowplay as wp

# The stages' scene names, by number (the scene table's order).
NAMES = {1: "Melting", 2: "PouringChemicals", 3: "AddColors", 4: "FillMoulds", 5: "AssembleCircuitBoard",
         6: "AttachBatteryAndBack", 7: "Attach Screen", 8: "Testing", 9: "Testing 1", 10: "Testing 2", 11: "Testing 3",
         12: "PackingScene", 13: "PackingScene 1", 14: "FinalScene"}
SCREENS = {"tablet": "1280x800", "laptop": "1366x768"}
CARRY = 0.5       # a touch held longer than this is a carry
BEFORE_UP = 0.05  # the shot before a carry's release
AFTER_UP = 0.5    # and after it
AFTER_TAP = 0.15


def timeline(scene, age, seed, screen, work):
    wp.run(["dotnet", "build", "-nologo", "-v", "q", os.path.join(wp.ROOT, "src/TinyFactory.Desktop")])
    wp.run(["dotnet", "build", "-nologo", "-v", "q", os.path.join(wp.ROOT, "tools/TinyFactory.ChildHand")])
    out = os.path.join(work, "timelines")
    report = wp.run(["dotnet", "run", "--no-build", "--project", os.path.join(wp.ROOT, "tools/TinyFactory.ChildHand"), "--",
                     "--scene", NAMES[scene], "--ages", str(age), "--seeds", str(seed), "--screen", screen, "--jobs", "1",
                     "--touches", "--timeline", out])
    name = f"child-{NAMES[scene].replace(' ', '-')}-age-{age}-seed-{seed}.tsv"
    lines = report.splitlines()
    start = next(i for i, l in enumerate(lines) if f"age {age} seed {seed:3d}:" in l)
    run = [lines[start]]
    for l in lines[start + 1:]:
        if not l.startswith("    "):
            break
        run.append(l)
    return wp.Timeline(os.path.join(out, name)), run


def shoot(session, path, shots):
    t = threading.Thread(target=session.shot, args=(path,))
    t.start()
    shots.append(t)


def main():
    a = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    a.add_argument("--scene", type=int, default=11, choices=sorted(NAMES))
    a.add_argument("--age", type=int, default=3, choices=[3, 4, 5, 6])
    a.add_argument("--seed", type=int, default=2)
    a.add_argument("--screen", default="tablet", choices=sorted(SCREENS))
    a.add_argument("--out", default=None)
    o = a.parse_args()
    if o.seed < 1:
        raise SystemExit("--seed needs a whole number from 1")
    wp.need("dotnet", "Xvfb", "xdotool", "import")
    out = os.path.abspath(o.out or tempfile.mkdtemp(prefix="child-shots-"))
    os.makedirs(out, exist_ok=True)
    work = tempfile.mkdtemp(prefix="child-shots-work-")
    tl, run = timeline(o.scene, o.age, o.seed, o.screen, work)
    with open(os.path.join(out, "touches.txt"), "w") as f:
        f.write("\n".join(run) + "\n")
    events = [e for e in tl.events if e[2] in ("down", "move", "up")]
    s = wp.Session(os.path.join(work, "window"), geometry=SCREENS[o.screen], sound=False)
    shots, threads, n = [], [], 0
    try:
        base = s.game(os.path.join(wp.BIN, "TinyFactory"),
                      ["--scene", str(o.scene), "--fullscreen", "--mute", "--seed", str(o.seed), "--cursor", "drawn"])
        downs = {}
        for k, (_frame, t, kind, f) in enumerate(events):
            if kind == "move" and k + 1 < len(events) and events[k + 1][2] == "move" and time.time() > base + events[k + 1][1]:
                continue  # behind: the next move carries on from here
            if kind == "up":
                held = t - downs.get("t", t)
                if held > CARRY:
                    wp.wait_until(base + t - BEFORE_UP)
                    n += 1
                    name = f"{n:03d}-{t:06.1f}s-carry-before-release.png"
                    shoot(s, os.path.join(out, name), threads)
                    shots.append(name)
            wp.wait_until(base + t)
            s.x("mousemove", f[0], f[1])
            if kind == "down":
                downs["t"] = t
                s.x("mousedown", "1")
            elif kind == "up":
                s.x("mouseup", "1")
                held = t - downs["t"]
                later = AFTER_UP if held > CARRY else AFTER_TAP
                n += 1
                name = f"{n:03d}-{t + later:06.1f}s-{'carry-after-release' if held > CARRY else 'tap'}.png"
                threading.Timer(later, shoot, (s, os.path.join(out, name), threads)).start()
                shots.append(name)
        time.sleep(1.5)
        n += 1
        name = f"{n:03d}-end.png"
        s.shot(os.path.join(out, name))
        shots.append(name)
        time.sleep(0.5)
        for t in threads:
            t.join()
    finally:
        s.close()
        wp.shutil.rmtree(work, ignore_errors=True)
    print("\n".join(run))
    print(f"{len(shots)} shots in {out} (the run's touches: touches.txt)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
