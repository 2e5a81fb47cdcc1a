#!/usr/bin/env python3
"""Damaged-file probes of the real window: each probe copies the built game into a folder of its own, damages one of
its files (or the player's preferences, the settings file, the art cache), runs it under a private Xvfb for a few
hundred frames and prints one row: exit code, lines written, seconds, and what was kept.

    python3 tools/probes.py                       # every probe, against the Release build
    python3 tools/probes.py --only font-cmap wav-adpcm
    python3 tools/probes.py --build DIR           # another build or a published folder

A probe that runs past its time limit is killed and shows as "hung". Runs as root; the probes that need an ordinary
account (a file this user may not write) run the game as the user "probe", made when missing.
"""
import argparse
import os
import random
import shutil
import signal
import socket
import struct
import subprocess
import sys
import tempfile
import threading
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
DEFAULT_BUILD = ROOT / "src/TinyFactory.Desktop/bin/Release/net10.0"
PREFS = '{\n  "AdsPopUp": 1,\n  "ConsentSet": 1,\n  "Kept": 7\n}\n'


# ---------------------------------------------------------------- fonts

def tables(font):
    count = struct.unpack(">H", font[4:6])[0]
    out = {}
    for i in range(count):
        tag, _, off, length = struct.unpack(">4sIII", font[12 + 16 * i:28 + 16 * i])
        out[tag.decode("latin1")] = (off, length)
    return out


def glyph_offsets(font):
    t = tables(font)
    long_loca = struct.unpack(">h", font[t["head"][0] + 50:t["head"][0] + 52])[0] == 1
    n = struct.unpack(">H", font[t["maxp"][0] + 4:t["maxp"][0] + 6])[0]
    lo = t["loca"][0]
    if long_loca:
        offs = [struct.unpack(">I", font[lo + 4 * i:lo + 4 * i + 4])[0] for i in range(n + 1)]
    else:
        offs = [2 * struct.unpack(">H", font[lo + 2 * i:lo + 2 * i + 2])[0] for i in range(n + 1)]
    return t["glyf"][0], offs


def font_cmap_ff(font):
    off, length = tables(font)["cmap"]
    font[off:off + length] = b"\xff" * length


def font_glyf_random(font):
    off, length = tables(font)["glyf"]
    rng = random.Random(7)
    font[off:off + length] = bytes(rng.getrandbits(8) for _ in range(length))


def font_self_composite(font):
    glyf, offs = glyph_offsets(font)
    for g in range(1, len(offs) - 1):
        at, size = glyf + offs[g], offs[g + 1] - offs[g]
        if size >= 18:
            # numberOfContours -1, a box, then one component (ARGS_ARE_XY_VALUES) of the glyph itself
            font[at:at + 18] = struct.pack(">hhhhhHHhh", -1, 0, 0, 100, 100, 0x0002 | 0x0001, g, 0, 0)


def font_end_points(font):
    glyf, offs = glyph_offsets(font)
    for g in range(1, len(offs) - 1):
        at, size = glyf + offs[g], offs[g + 1] - offs[g]
        contours = struct.unpack(">h", font[at:at + 2])[0]
        if contours > 0:
            last = at + 10 + 2 * (contours - 1)
            font[last:last + 2] = struct.pack(">H", 0xFFFE)


# ---------------------------------------------------------------- sounds

def wav(fmt_chunk, data=b"\0" * 4000):
    body = b"WAVE" + b"fmt " + struct.pack("<I", len(fmt_chunk)) + fmt_chunk + b"data" + struct.pack("<I", len(data)) + data
    return b"RIFF" + struct.pack("<I", len(body)) + body


def extensible(subformat_code, size=40):
    base = struct.pack("<HHIIHH", 0xFFFE, 1, 22050, 44100, 2, 16)
    if size == 16:
        return base
    guid = struct.pack("<H", subformat_code) + b"\x00\x00\x00\x00\x10\x00\x80\x00\x00\xaa\x00\x38\x9b\x71"
    return base + struct.pack("<HHI", 22, 16, 4) + guid


# ---------------------------------------------------------------- the probes

class Probe:
    def __init__(self, name, what, setup, args=("--frames", "300"), limit=60, big=False, sound=False, user=None, check=None):
        self.name, self.what, self.setup, self.args, self.limit = name, what, setup, list(args), limit
        self.big, self.sound, self.user, self.check = big, sound, user, check


def replace_font(damage):
    def setup(p):
        path = p.game / "assets/fonts/Comfortaa.ttf"
        font = bytearray(path.read_bytes())
        damage(font)
        path.write_bytes(font)
    return setup


def replace_sounds(data):
    def setup(p):
        for f in (p.game / "assets/sounds").glob("*.wav"):
            f.write_bytes(data)
    return setup


def nested_svg(levels):
    parts = ['<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100"><defs>',
             '<g id="l0"><rect width="1" height="1" fill="red"/></g>']
    for level in range(1, levels + 1):
        parts.append(f'<g id="l{level}">' + "".join(f'<use xlink:href="#l{level - 1}" x="{i}"/>' for i in range(10)) + "</g>")
    parts.append(f'</defs><use xlink:href="#l{levels}"/></svg>')
    return "".join(parts)


def replace_play_button(levels):
    def setup(p):
        (p.game / "assets/art/ui/btn-play.svg").write_text(nested_svg(levels))
    return setup


def cache_entry(kind, which):
    """Fills the art cache with a first run at 2560 x 1440, then makes every .size or .tfr file a link or a FIFO."""
    def setup(p):
        run(p, ["--fullscreen", "--frames", "30"], 120)
        files = list((p.cache / "tiny-factory/art").glob("*" + which))
        for f in files:
            f.unlink()
            if kind == "zero":
                f.symlink_to("/dev/zero")
            else:
                os.mkfifo(f)
        p.note = f"{len(files)} {which} files"
    return setup


def prefs_file(p):
    return p.config / "tiny-factory/preferences.json"


def prefs(text):
    def setup(p):
        prefs_file(p).parent.mkdir(parents=True, exist_ok=True)
        prefs_file(p).write_text(text)
    return setup


def prefs_loop(p):
    prefs_file(p).parent.mkdir(parents=True, exist_ok=True)
    prefs_file(p).symlink_to("preferences.json")


def prefs_deep(p):
    prefs_file(p).parent.mkdir(parents=True, exist_ok=True)
    prefs_file(p).write_text('{"AdsPopUp": 1, "ConsentSet": 1, "Kept": 7, "deep": ' + "[" * 100000 + "]" * 100000 + "}\n")


def prefs_full_disk(p):
    folder = p.config / "tiny-factory"
    folder.mkdir(parents=True)
    subprocess.run(["mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", str(folder)], check=True)
    p.mounts.append(folder)
    prefs_file(p).write_text('{"AdsPopUp": 1, "ConsentSet": 1, "Kept": 7, "broken": }\n')
    try:
        with open(folder / "filler", "wb") as f:
            while True:
                f.write(b"\0" * 4096)
                f.flush()
    except OSError:
        pass


def dangling(name):
    def setup(p):
        folder = p.config / "tiny-factory"
        folder.mkdir(parents=True)
        (folder / name).symlink_to(p.tmp / "elsewhere/deeper/target")
        if name == "instance.lock":
            prefs_file(p).write_text(PREFS)
    return setup


def root_owned(p):
    folder = p.config / "tiny-factory"
    folder.mkdir(parents=True)
    prefs_file(p).write_text(PREFS)
    os.chmod(prefs_file(p), 0o644)
    for d in (p.tmp, p.home, p.config, p.cache, folder):
        shutil.chown(d, "probe", "probe")


def settings(text, encoding="utf-8"):
    def setup(p):
        (p.game / "tinyfactory.settings.json").write_bytes(text.encode(encoding))
    return setup


def many_keys(p):
    (p.game / "tinyfactory.settings.json").write_text("{" + ",".join(f'"k{i}": 1' for i in range(60000)) + "}")


def silent_x(p):
    """An X display that takes connections and never says a word."""
    number = 700 + os.getpid() % 200
    path = f"/tmp/.X11-unix/X{number}"
    if os.path.exists(path):
        os.unlink(path)
    server = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
    server.bind(path)
    server.listen(16)
    held = []

    def accept():
        while True:
            try:
                held.append(server.accept()[0])
            except OSError:
                return
    threading.Thread(target=accept, daemon=True).start()
    p.display = f":{number}"
    p.cleanups.append(lambda: (server.close(), os.unlink(path)))


SETTINGS_KIOSK_COMMA = '{\n  "grownUpGate": true\n  "kiosk": true\n}\n'
CACHE_ARGS = ("--fullscreen", "--frames", "300")
KIOSK_ARGS = ("--screenshot", "shot.png", "--frames", "60")
SETTINGS_KIOSK = '{\n  "grownUpGate": true,\n  "kiosk": true\n}\n'


def kept_prefs(p):
    path = prefs_file(p)
    extra = sorted(x.name for x in path.parent.glob("*.broken-*")) if path.parent.exists() else []
    try:
        text = path.read_text() if path.exists() else f"link to {os.readlink(path)}" if path.is_symlink() else "none"
    except OSError as e:
        text = f"unreadable ({e.strerror})"
    import json
    try:
        keys = ",".join(f"{k}={v}" for k, v in json.loads(text).items())
    except Exception:
        keys = text.replace("\n", " ")[:40]
    out = f"prefs: {keys}"
    if p.probe.user and path.exists():
        import pwd
        out += f" (file owned by {pwd.getpwuid(path.stat().st_uid).pw_name})"
    if extra:
        out += f"; {len(extra)} broken copies"
    if (p.tmp / "elsewhere").exists():
        made = [str(x.relative_to(p.tmp)) for x in (p.tmp / "elsewhere").rglob("*")]
        out += f"; made elsewhere: {' '.join(made) or 'elsewhere/'}"
    if any(x.strip().endswith("AdsPopUp") for x in p.output.splitlines()):
        out += "; first-run notice shown"
    return out


def kept_kiosk(p):
    shot = p.tmp / "shot.png"
    if not shot.exists():
        return "no screenshot"
    w, h = struct.unpack(">II", shot.read_bytes()[16:24])
    return f"window {w}x{h}: kiosk {'on' if (w, h) == (2560, 1440) else 'OFF'}"


PROBES = [
    Probe("font-cmap", "font: cmap table all 0xFF", replace_font(font_cmap_ff)),
    Probe("font-glyf", "font: glyf table of random bytes", replace_font(font_glyf_random), limit=90),
    Probe("font-composite", "font: composite glyphs that point at themselves", replace_font(font_self_composite)),
    Probe("font-endpoints", "font: contour end points 0xFFFE", replace_font(font_end_points), limit=90),
    Probe("wav-adpcm", "WAV 0xFFFE, ADPCM subformat", replace_sounds(wav(extensible(2))),
          args=("--scene", "1", "--autoplay", "--frames", "3000"), limit=90, sound=True),
    Probe("wav-fmt16", "WAV 0xFFFE, 16-byte fmt chunk", replace_sounds(wav(extensible(0, 16))),
          args=("--scene", "1", "--autoplay", "--frames", "3000"), limit=90, sound=True),
    Probe("wav-unknown", "WAV 0xFFFE, unknown subformat", replace_sounds(wav(extensible(0x1234))),
          args=("--scene", "1", "--autoplay", "--frames", "3000"), limit=90, sound=True),
    Probe("svg-uses-5", "SVG play button: 5 levels of 10 <use>", replace_play_button(5), limit=120),
    Probe("svg-uses-7", "SVG play button: 7 levels of 10 <use>", replace_play_button(7), limit=120),
    Probe("cache-size-zero", "art cache: .size -> /dev/zero (2560x1440)", cache_entry("zero", ".size"), args=CACHE_ARGS, big=True, limit=60),
    Probe("cache-size-fifo", "art cache: .size is a FIFO (2560x1440)", cache_entry("fifo", ".size"), args=CACHE_ARGS, big=True, limit=60),
    Probe("cache-tfr-fifo", "art cache: .tfr is a FIFO (2560x1440)", cache_entry("fifo", ".tfr"), args=CACHE_ARGS, big=True, limit=60),
    Probe("prefs-loop", "prefs: preferences.json -> itself", prefs_loop, check=kept_prefs),
    Probe("prefs-deep", "prefs: a value nested 100,000 deep", prefs_deep, check=kept_prefs),
    Probe("prefs-full-disk", "prefs: broken file on a full disk", prefs_full_disk, check=kept_prefs),
    Probe("prefs-dangling", "prefs: dangling link for preferences.json", dangling("preferences.json"), check=kept_prefs),
    Probe("lock-dangling", "prefs: dangling link for instance.lock", dangling("instance.lock"), check=kept_prefs),
    Probe("prefs-root-owned", "prefs: root-owned 0644 file, user's folder", root_owned, user="probe", check=kept_prefs),
    Probe("settings-escapes", "settings: key names with newline and escapes",
          settings('{"bad\\nkey\\u001b[31mRED\\u0007": 1, "' + "x" * 5000 + '": 2}')),
    Probe("settings-60000", "settings: 60,000 unknown keys", many_keys),
    Probe("x-silent", "a silent X server (takes connections, never answers)", silent_x, limit=60),
    Probe("kiosk-comma", "settings: kiosk true, a comma missing", settings(SETTINGS_KIOSK_COMMA), args=KIOSK_ARGS, big=True, check=kept_kiosk),
    Probe("kiosk-utf16", "settings: kiosk true, saved as UTF-16", settings(SETTINGS_KIOSK, "utf-16"), args=KIOSK_ARGS, big=True, check=kept_kiosk),
]


# ---------------------------------------------------------------- running

class Run:
    def __init__(self, probe, build, tmp, display, pulse):
        self.probe, self.tmp, self.display, self.pulse = probe, tmp, display, pulse
        self.game = tmp / "game"
        self.home, self.config, self.cache = tmp / "home", tmp / "config", tmp / "cache"
        self.mounts, self.note, self.output, self.cleanups = [], "", "", []
        shutil.copytree(build, self.game, symlinks=True)
        for d in (self.home, self.config, self.cache):
            d.mkdir()

    def env(self):
        env = {k: v for k, v in os.environ.items() if not k.startswith(("XDG_", "PULSE"))}
        env.update(HOME=str(self.home), XDG_CONFIG_HOME=str(self.config), XDG_CACHE_HOME=str(self.cache),
                   DISPLAY=self.display, DOTNET_CLI_TELEMETRY_OPTOUT="1",
                   # A safety net on a shared machine: a file read without end fails at 1 GB of heap, not at 23 GB.
                   DOTNET_GCHeapHardLimit="0x40000000")
        if self.pulse and self.probe.sound:
            env["PULSE_SERVER"] = self.pulse
        else:
            env["ALSOFT_DRIVERS"] = "null"
        return env


def run(p, args, limit):
    cmd = [str(p.game / "TinyFactory"), *args]
    if p.probe.user:
        cmd = ["runuser", "-u", p.probe.user, "--", "env", *[f"{k}={v}" for k, v in p.env().items()], *cmd]
    start = time.monotonic()
    proc = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=p.env(), cwd=p.tmp, start_new_session=True)
    out, err = [], []
    readers = [threading.Thread(target=lambda: out.append(proc.stdout.read())), threading.Thread(target=lambda: err.append(proc.stderr.read()))]
    for r in readers:
        r.start()
    try:
        code = proc.wait(limit)
    except subprocess.TimeoutExpired:
        try:
            second = subprocess.run([str(p.game / "TinyFactory"), "--frames", "10"], capture_output=True, text=True, env=p.env(), timeout=30)
            p.second = second.stdout + second.stderr
        except subprocess.TimeoutExpired:
            p.second = "(it hung too)"
        os.killpg(proc.pid, signal.SIGKILL)
        proc.wait()
        code = "hung"
    for r in readers:
        r.join()
    p.errors = err[0].decode("utf-8", "replace") if err else ""
    return code, time.monotonic() - start, (out[0].decode("utf-8", "replace") if out else "") + p.errors


def shown(line, width=150):
    line = line.encode("unicode_escape").decode("ascii")
    return line if len(line) <= width else line[:width] + "..."


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--build", type=Path, default=DEFAULT_BUILD)
    ap.add_argument("--only", nargs="*")
    ap.add_argument("--keep", action="store_true", help="leave each probe's folder behind")
    a = ap.parse_args()
    if not (a.build / "TinyFactory").exists():
        sys.exit(f"no game at {a.build}: build it first (dotnet build -c Release src/TinyFactory.Desktop)")
    if subprocess.run(["id", "probe"], capture_output=True).returncode != 0:
        subprocess.run(["useradd", "-M", "probe"], check=True)
    work = Path(tempfile.mkdtemp(prefix="probes-"))
    os.chmod(work, 0o755)
    servers, displays = [], {}
    for big, screen in ((False, "1360x768x24"), (True, "2560x1440x24")):
        number = 90 + os.getpid() % 400 + (1 if big else 0) * 500
        servers.append(subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", screen, "-ac", "-nolisten", "tcp"],
                                        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL))
        displays[big] = f":{number}"
    pulse_dir = work / "pulse"
    pulse_dir.mkdir()
    servers.append(subprocess.Popen(["pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                                     "--load=module-null-sink sink_name=rec", f"--load=module-native-protocol-unix socket={pulse_dir}/sock"],
                                    env={**os.environ, "XDG_RUNTIME_DIR": str(pulse_dir), "HOME": str(pulse_dir)},
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL))
    time.sleep(2)
    print("| probe | exit | lines | seconds | kept / first line |")
    print("|---|---|---|---|---|")
    try:
        for probe in PROBES:
            if a.only and probe.name not in a.only:
                continue
            tmp = work / probe.name
            tmp.mkdir()
            p = Run(probe, a.build, tmp, displays[probe.big], f"unix:{pulse_dir}/sock")
            p.second = ""
            try:
                probe.setup(p)
                code, seconds, out = run(p, probe.args, probe.limit)
                p.output = out
                lines = [x for x in out.splitlines() if x.strip()]
                longest = max((len(x) for x in lines), default=0)
                kept = probe.check(p) if probe.check else ""
                first = next((x for x in p.errors.splitlines() if x.strip() and "ALSA" not in x and "No audio device" not in x), "")
                info = "; ".join(x for x in (p.note, kept, shown(first)) if x)
                if p.second:
                    info += f"; a second start meanwhile: {shown(p.second.strip().splitlines()[-1] if p.second.strip() else '(nothing)')}"
                print(f"| {probe.name} | {code} | {len(lines)} (longest {longest}) | {seconds:.1f} | {info} |", flush=True)
                if os.environ.get("PROBE_VERBOSE"):
                    print(out, file=sys.stderr)
            finally:
                for m in p.mounts:
                    subprocess.run(["umount", "-l", str(m)])
                for c in p.cleanups:
                    c()
                if not a.keep:
                    shutil.rmtree(tmp, ignore_errors=True)
    finally:
        for s in servers:
            s.terminate()
        if not a.keep:
            shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
