#!/usr/bin/env python3
"""Plays the whole game in a real window with keys alone, as a child who cannot use a pointer would: it looks at the
screen (a screenshot), finds the keyboard's yellow ring, and presses Space when the ring frames something and stands
still (not on a button still sliding in), Tab when no ring shows (the first key only shows it) or when it rests on the settings gear (Tab then goes on to what the step
asks, when there is something; with only the gear, it stays there and nothing is pressed). Every key is a quick
tap (xdotool key --delay 0: down and up inside one frame). It stops once the finale's way home has brought the title
back, and prints what each scene took. Needs Xvfb, xdotool, ImageMagick's import and convert.

  python3 tools/keys-window-play.py [--display 71] [--shots DIR] [--minutes 20] [--build Debug | --game PATH]
"""
import argparse, os, shutil, subprocess, sys, tempfile, threading, time

LOADING = ".....................Loading The Desired Scene....................."
HERE = os.path.dirname(os.path.abspath(__file__))
GEAR = (1180, 80, 1360, 290)  # the settings gear's corner of a 1360 x 768 window, in window pixels


def ppm(png):
    data = subprocess.run(["convert", png, "ppm:-"], capture_output=True, check=True).stdout
    parts = data.split(b"\n", 3)
    w, h = map(int, parts[1].split())
    return w, h, parts[3]


def ring(png):
    """The yellow band's box (x0, y0, x1, y1) in window pixels, or None."""
    w, h, px = ppm(png)
    xs, ys = [], []
    for y in range(0, h, 2):
        row = y * w * 3
        for x in range(0, w, 2):
            i = row + x * 3
            if px[i] >= 250 and 200 <= px[i + 1] <= 216 and px[i + 2] <= 45:
                xs.append(x)
                ys.append(y)
    return (min(xs), min(ys), max(xs), max(ys)) if len(xs) >= 40 else None


def main():
    a = argparse.ArgumentParser()
    a.add_argument("--display", default="71")
    a.add_argument("--shots", default=None)
    a.add_argument("--minutes", type=float, default=20)
    a.add_argument("--build", default="Debug")
    a.add_argument("--game", default=None, help="the game's executable (default: the build's)")
    o = a.parse_args()
    game = o.game or os.path.join(HERE, "..", "src", "TinyFactory.Desktop", "bin", o.build, "net10.0", "TinyFactory")
    if not os.path.isfile(game):
        sys.exit(f"no game at {game}: build it first (dotnet build src/TinyFactory.Desktop, -c Release with --build Release) or give --game FILE")
    home = tempfile.mkdtemp(prefix="keys-play-")
    env = dict(os.environ, DISPLAY=":" + o.display, HOME=home, XDG_CONFIG_HOME=home + "/config", XDG_CACHE_HOME=home + "/cache", XDG_RUNTIME_DIR=home)
    xvfb = subprocess.Popen(["Xvfb", ":" + o.display, "-screen", "0", "1360x768x24"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(1)
    proc = subprocess.Popen([game, "--windowed", "--mute", "--seed", "3"], env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    loads = []
    start = time.time()

    def read():
        for line in proc.stdout:
            if line.strip() == LOADING:
                loads.append(time.time() - start)

    threading.Thread(target=read, daemon=True).start()
    shot = os.path.join(home, "now.png")
    keys = []  # (seconds, key, loads so far)
    saved = set()

    def key(name):
        subprocess.run(["xdotool", "key", "--delay", "0", name], env=env, check=False)
        keys.append((time.time() - start, name, len(loads)))

    def save(name):
        if o.shots:
            os.makedirs(o.shots, exist_ok=True)
            shutil.copy(shot, os.path.join(o.shots, name))

    try:
        time.sleep(4)
        win = subprocess.run(["xdotool", "search", "--name", "Tiny Factory"], env=env, capture_output=True, text=True).stdout.split()
        if win:
            subprocess.run(["xdotool", "windowfocus", win[0]], env=env, check=False)
        home_at = None
        last_box = None
        while time.time() - start < o.minutes * 60:
            if proc.poll() is not None:
                print("the game ended by itself", file=sys.stderr)
                return 1
            subprocess.run(["import", "-window", "root", shot], env=env, check=True)
            if len(loads) not in saved:
                saved.add(len(loads))
                save(f"scene-{len(loads):02d}.png")
            if len(loads) >= 15:
                # Home: the way home was pressed; the title comes back, and the player stops.
                home_at = home_at or time.time()
                if time.time() - home_at > 8:
                    save("home-again.png")
                    break
                time.sleep(0.5)
                continue
            box = ring(shot)
            still = box is not None and last_box is not None and all(abs(a - b) <= 8 for a, b in zip(box, last_box))
            last_box = box
            if box is None:
                key("Tab")
                time.sleep(0.4)
            elif GEAR[0] <= (box[0] + box[2]) / 2 <= GEAR[2] and GEAR[1] <= (box[1] + box[3]) / 2 <= GEAR[3]:
                key("Tab")
                time.sleep(0.4)
            elif not still:
                time.sleep(0.2)
            else:
                key("space")
                last_box = None
                time.sleep(0.8)
        else:
            print(f"not home within {o.minutes} minutes: {len(loads)} scene loads", file=sys.stderr)
            return 1
    finally:
        proc.terminate()
        xvfb.terminate()
    names = ["MainMenu"] + [f"scene {i}" for i in range(1, 15)] + ["MainMenu again"]
    print("| scene | Space | Tab | seconds |")
    print("| --- | --- | --- | --- |")
    edges = [0.0] + loads
    for i in range(len(edges)):
        lo = edges[i]
        hi = edges[i + 1] if i + 1 < len(edges) else time.time() - start
        sp = sum(1 for t, k, n in keys if n == i and k == "space")
        tb = sum(1 for t, k, n in keys if n == i and k == "Tab")
        print(f"| {names[i] if i < len(names) else i} | {sp} | {tb} | {hi - lo:.1f} |")
    print(f"keys only: {sum(1 for k in keys if k[1] == 'space')} Space, {sum(1 for k in keys if k[1] == 'Tab')} Tab; the title again after {len(loads)} scene loads, {time.time() - start:.0f} s")
    return 0


if __name__ == "__main__":
    sys.exit(main())
