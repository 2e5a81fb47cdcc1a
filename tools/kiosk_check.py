#!/usr/bin/env python3
"""Kiosk mode under a real window manager: starts a private Xvfb with openbox, another program's window beside the
game, and the built game in kiosk mode; then tries every way out a child (or another program) has: the window
manager's shortcuts typed with xdotool, another window raised, the game minimised, "show the desktop", a right-click
on the desktop, close requests from other programs. After each it prints whether the game is still running, mapped,
focused and on top of every other window, and which other windows appeared (a menu).

    python3 tools/kiosk_check.py                  # the Release build
    python3 tools/kiosk_check.py --build DIR --shots DIR

Needs the Debian packages openbox, xdotool, wmctrl and x11-utils.
"""
import argparse
import os
import shutil
import subprocess
import sys
import tempfile
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SHORTCUTS = ["super+d", "alt+space", "alt+Tab", "alt+shift+Tab", "alt+Escape", "ctrl+alt+Left", "ctrl+alt+Right",
             "ctrl+alt+Up", "ctrl+alt+Down", "shift+alt+Left", "super+e", "alt+F4", "ctrl+alt+Tab", "super+F2"]


def sh(*args, env, check=False):
    r = subprocess.run(args, capture_output=True, text=True, env=env, timeout=20)
    if check and r.returncode != 0:
        raise RuntimeError(f"{args}: {r.stderr}")
    return r.stdout.strip()


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--build", type=Path, default=ROOT / "src/TinyFactory.Desktop/bin/Release/net10.0")
    ap.add_argument("--shots", type=Path, help="save a screenshot after each step here")
    ap.add_argument("--size", default="1600x900")
    ap.add_argument("--close-only", action="store_true", help="only the close requests, straight after the start")
    a = ap.parse_args()
    for tool in ("openbox", "xdotool", "wmctrl", "xprop", "xwininfo", "xmessage"):
        if not shutil.which(tool):
            sys.exit(f"{tool} is missing: apt-get install openbox xdotool wmctrl x11-utils")
    if not (a.build / "TinyFactory").is_file():
        sys.exit(f"no game in {a.build}: build it first (dotnet build -c Release src/TinyFactory.Desktop) or give --build DIR")
    tmp = Path(tempfile.mkdtemp(prefix="kiosk-"))
    display = f":{300 + os.getpid() % 300}"
    env = {k: v for k, v in os.environ.items() if not k.startswith("XDG_")}
    env.update(DISPLAY=display, HOME=str(tmp), XDG_CONFIG_HOME=str(tmp / "config"), XDG_CACHE_HOME=str(tmp / "cache"),
               ALSOFT_DRIVERS="null")
    procs = []
    try:
        procs.append(subprocess.Popen(["Xvfb", display, "-screen", "0", f"{a.size}x24", "-nolisten", "tcp"],
                                      stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL))
        time.sleep(1.5)
        procs.append(subprocess.Popen(["openbox"], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL))
        time.sleep(1.5)
        procs.append(subprocess.Popen(["xmessage", "-geometry", "400x200+50+50", "another program"], env=env,
                                      stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL))
        time.sleep(0.5)
        log = open(tmp / "game.log", "w")
        game = subprocess.Popen([str(a.build / "TinyFactory"), "--kiosk", "--mute", "--seed", "1"], env=env,
                                stdout=log, stderr=subprocess.STDOUT)
        procs.append(game)
        window = sh("xdotool", "search", "--sync", "--name", "^Tiny Factory$", env=env).split()[0]
        other = sh("xdotool", "search", "--sync", "--class", "xmessage", env=env).split()[0]
        time.sleep(3)
        rows = []
        step = [0]
        windows = [window]

        def override_redirect_windows():
            # The window manager's menus are shown as override-redirect windows straight on the root.
            ids = [l.split()[0] for l in sh("xwininfo", "-root", "-children", env=env).splitlines() if l.strip().startswith("0x")]
            for i in ids:
                info = sh("xwininfo", "-id", i, env=env)
                if "IsViewable" in info and "Override Redirect State: yes" in info:
                    yield i

        def state(what):
            window = windows[0]
            time.sleep(1.0)
            alive = game.poll() is None
            viewable = "IsViewable" in sh("xwininfo", "-id", window, env=env) if alive else False
            active = sh("xdotool", "getactivewindow", env=env) if alive else ""
            stacking = sh("xprop", "-root", "_NET_CLIENT_LIST_STACKING", env=env).split("#")[-1].replace(",", " ").split()
            top = int(stacking[-1], 16) if stacking else 0
            desk = sh("xprop", "-root", "_NET_CURRENT_DESKTOP", env=env).split("=")[-1].strip()
            showing = sh("xprop", "-root", "_NET_SHOWING_DESKTOP", env=env).split("=")[-1].strip()
            menus = [w for w in override_redirect_windows()]
            front = alive and viewable and top == int(window) and active == window
            rows.append((what, alive, viewable, active == window, top == int(window), desk, showing, len(menus), front))
            if a.shots:
                step[0] += 1
                a.shots.mkdir(parents=True, exist_ok=True)
                subprocess.run(["import", "-display", display, "-window", "root", str(a.shots / f"{step[0]:02d}-{what.replace(' ', '_').replace('+', '-')}.png")],
                               env=env, capture_output=True)

        state("start")

        def close_requests():
            sh("wmctrl", "-c", "Tiny Factory", env=env)
            state("close request (wmctrl -c)")
            sh("xdotool", "key", "Escape", env=env)
            time.sleep(0.5)
            sh("xdotool", "windowquit", windows[0], env=env)
            state("close request (xdotool windowquit)")
            sh("xdotool", "key", "Escape", env=env)
            time.sleep(0.5)
            sh("xdotool", "windowclose", windows[0], env=env)
            again("window destroyed (xdotool windowclose)")
            sh("xdotool", "windowkill", windows[0], env=env)
            again("X connection cut (xdotool windowkill)")

        def again(what):
            # The game starts again in place of itself: its new window is looked up again.
            time.sleep(4)
            found = sh("xdotool", "search", "--name", "^Tiny Factory$", env=env).split()
            if found:
                window = found[-1]
                windows[0] = window
            state(what)

        if a.close_only:
            close_requests()
        else:
            for key in SHORTCUTS:
                sh("xdotool", "key", "--clearmodifiers", key, env=env)
                state(f"key {key}")
            sh("xdotool", "windowactivate", other, env=env)
            state("another window activated")
            sh("wmctrl", "-a", "another program", env=env)
            state("wmctrl -a another window")
            sh("xdotool", "windowraise", other, env=env)
            state("another window raised")
            sh("xdotool", "windowminimize", windows[0], env=env)
            state("game minimised")
            sh("wmctrl", "-k", "on", env=env)
            state("show desktop (wmctrl -k on)")
            sh("xdotool", "mousemove", "5", "5", "click", "3", env=env)
            state("right-click at the corner")
            sh("xdotool", "key", "Escape", env=env)
            sh("xdotool", "mousemove", "800", "450", "keydown", "alt", "mousedown", "1", "mousemove", "900", "500",
               "mousemove", "1000", "600", "mouseup", "1", "keyup", "alt", env=env)
            state("alt+drag (the window manager's move)")
            sh("xdotool", "key", "Escape", env=env)
            close_requests()
        print(f"| step | game running | mapped | focused | on top | desktop | showing desktop | menus | game in front |")
        print("|---|---|---|---|---|---|---|---|---|")
        for r in rows:
            print("| " + " | ".join(("yes" if v is True else "no" if v is False else str(v)) for v in r) + " |")
        log.close()
        print("\ngame's output:\n" + (tmp / "game.log").read_text()[-3000:])
    finally:
        for p in reversed(procs):
            p.kill()
        shutil.rmtree(tmp, ignore_errors=True)


if __name__ == "__main__":
    main()
