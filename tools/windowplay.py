"""The real game in a window of its own, driven as a person would: a private Xvfb display, a private PulseAudio
server with a null sink (recorded from its monitor), the robot's headless touches (TinyFactory.TouchTimeline)
replayed through xdotool, screenshots with ImageMagick's import. touch-sound-playtest.py and hint-shots.py use it.

Every process it starts is its own process group and is ended when the session ends, however it ends (an
exception, Ctrl+C, SIGTERM); nothing else is touched.
"""
import atexit, math, os, shutil, signal, struct, subprocess, sys, threading, time, wave

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)
BIN = os.path.join(ROOT, "src", "TinyFactory.Desktop", "bin", "Debug", "net10.0")
RATE = 44100
BLOCK = 0.005  # seconds per level block of a recording
STAGES = {0: "Title", 1: "Melting", 2: "Pouring chemicals", 3: "Adding colours", 4: "Filling moulds", 5: "Circuit board",
          6: "Battery and back cover", 7: "Screen", 8: "Function test line", 9: "Drop and bend", 10: "Charging",
          11: "Climate chamber", 12: "Packing machines", 13: "Carton packing", 14: "Delivery truck"}

_live = []  # every process started and not yet ended, of every session
stopping = threading.Event()  # set when the run is being ended: every session's waiting stops


def _end_all():
    stopping.set()
    for p in list(_live):
        _end(p)


def _end(p, grace=3.0):
    if p in _live:
        _live.remove(p)
    if p.poll() is not None:
        return
    try:
        os.killpg(p.pid, signal.SIGTERM)
    except ProcessLookupError:
        return
    try:
        p.wait(grace)
    except subprocess.TimeoutExpired:
        try:
            os.killpg(p.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass
        p.wait()


def _on_signal(num, _frame):
    stopping.set()
    raise SystemExit(128 + num)


def wait_until(due):
    """Sleeps until the wall clock reaches <due>; ends the calling session when the run is being ended."""
    while time.time() < due:
        if stopping.is_set():
            raise SystemExit("stopped")
        time.sleep(0.002)


atexit.register(_end_all)
for _s in (signal.SIGINT, signal.SIGTERM, signal.SIGHUP):
    signal.signal(_s, _on_signal)


def run(cmd, **kw):
    """Runs a command to its end; its output is shown only when it fails."""
    r = subprocess.run(cmd, capture_output=True, text=True, **kw)
    if r.returncode != 0:
        sys.stderr.write(r.stdout + r.stderr)
        raise SystemExit(f"failed ({r.returncode}): {' '.join(cmd)}")
    return r.stdout


def need(*tools):
    missing = [t for t in tools if shutil.which(t) is None]
    if missing:
        raise SystemExit("missing: " + ", ".join(missing) + " (apt-get install xvfb xdotool pulseaudio pulseaudio-utils sox imagemagick)")


def build(timelines_dir, scenes):
    """Builds the desktop game and the timeline command, and writes the robot's timelines of <scenes> (a list text)."""
    for project in ("src/TinyFactory.Desktop", "tools/TinyFactory.TouchTimeline"):
        print(f"building {project}", flush=True)
        run(["dotnet", "build", "-nologo", "-v", "q", os.path.join(ROOT, project)])
    print("the robot's touches, headless", flush=True)
    run(["dotnet", "run", "--no-build", "--project", os.path.join(ROOT, "tools/TinyFactory.TouchTimeline"), "--",
         "--scenes", scenes, "--out", timelines_dir])


class Timeline:
    """A scene's timeline file: events (frame, seconds, kind, fields) and presses (number, what, accepted, clip, cause)."""

    def __init__(self, path):
        self.events, self.presses = [], []
        for line in open(path):
            if line.startswith("#"):
                continue
            f = line.rstrip("\n").split("\t")
            if f[0] == "press":
                self.presses.append({"number": int(f[1]), "what": f[2], "accepted": f[3] == "accepted",
                                     "clip": None if f[4] == "-" else f[4], "cause": f[5]})
            else:
                self.events.append((int(f[0]), float(f[1]), f[2], f[3:]))

    def answer_clips(self):
        return sorted({p["clip"] for p in self.presses if p["clip"]})


def _link_or_copy(src, dst):
    """A hard link where the copy lies on the build's file system, a copy where it does not (a /tmp of its own)."""
    try:
        os.link(src, dst)
    except OSError:
        shutil.copy2(src, dst)


def game_copy(dest, sounding):
    """A copy of the build in which every sound file but <sounding> (names like "sounds/fx-00-touch.wav") is silent
    and as long as before, so loops still stream; only the assets are really copied."""
    if os.path.exists(dest):
        shutil.rmtree(dest)
    shutil.copytree(BIN, dest, copy_function=_link_or_copy, ignore=shutil.ignore_patterns("assets"))
    shutil.copytree(os.path.join(BIN, "assets"), os.path.join(dest, "assets"), ignore=shutil.ignore_patterns("sounds", "music"))
    for folder in ("sounds", "music"):
        src = os.path.join(BIN, "assets", folder)
        os.makedirs(os.path.join(dest, "assets", folder))
        for name in sorted(os.listdir(src)):
            s, d = os.path.join(src, name), os.path.join(dest, "assets", folder, name)
            if f"{folder}/{name}" in sounding or not name.endswith((".wav", ".ogg")):
                shutil.copy(s, d)
            else:
                run(["sox", s, d, "vol", "0"])
    return os.path.join(dest, "TinyFactory")


def beep(path):
    """The marker: 0.1 s of 3 kHz."""
    if not os.path.exists(path):
        run(["sox", "-n", "-r", str(RATE), "-c", "1", "-b", "16", path, "synth", "0.1", "sine", "3000", "vol", "0.5"])
    return path


class Session:
    """One display (and, with sound, one sound server) of its own, a game in it, and the replay of a timeline."""

    def __init__(self, work, geometry="1360x768", sound=True, cache=None):
        self.work = work
        os.makedirs(work, exist_ok=True)
        self.procs = []
        self.marks = []
        home = os.path.join(work, "home")
        os.makedirs(home, exist_ok=True)
        self.env = dict(os.environ, HOME=home, XDG_CONFIG_HOME=os.path.join(home, "config"),
                        XDG_CACHE_HOME=cache or os.path.join(home, "cache"), XDG_DATA_HOME=os.path.join(home, "data"))
        self.env.pop("DISPLAY", None)
        self.geometry = geometry
        self._start_display()
        self.rec = None
        if sound:
            self._start_sound()

    def start(self, cmd, **kw):
        p = subprocess.Popen(cmd, env=self.env, start_new_session=True, **kw)
        _live.append(p)
        self.procs.append(p)
        return p

    def _start_display(self):
        r, w = os.pipe()
        self.start(["Xvfb", "-displayfd", str(w), "-screen", "0", self.geometry + "x24", "-nolisten", "tcp"],
                   pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(w)
        number = b""
        while not number.endswith(b"\n"):
            chunk = os.read(r, 16)
            if not chunk:
                raise SystemExit("Xvfb did not start")
            number += chunk
        os.close(r)
        self.env["DISPLAY"] = ":" + number.decode().strip()

    def _start_sound(self):
        pulse = os.path.join(self.work, "pulse")
        os.makedirs(pulse, exist_ok=True)
        sock = os.path.join(pulse, "native")
        self.env.update(XDG_RUNTIME_DIR=pulse, PULSE_RUNTIME_PATH=os.path.join(pulse, "run"),
                        PULSE_STATE_PATH=os.path.join(pulse, "state"), PULSE_SERVER="unix:" + sock)
        self.start(["pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                    f"--load=module-null-sink sink_name=rec rate={RATE}", f"--load=module-native-protocol-unix socket={sock}"],
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if subprocess.run(["pactl", "info"], env=self.env, capture_output=True).returncode == 0:
                break
            time.sleep(0.1)
        else:
            raise SystemExit("the PulseAudio server did not start")
        subprocess.run(["pactl", "set-default-sink", "rec"], env=self.env, capture_output=True)
        # A silent stream keeps the sink running from the first moment, so the game's first sound is not held back.
        self.start(["pacat", "--latency-msec=20", f"--format=s16le", f"--rate={RATE}", "--channels=1"],
                   stdin=open("/dev/zero", "rb"))
        self.raw = os.path.join(self.work, "out.raw")
        self.rec = self.start(["parec", "--latency-msec=20", "-d", "rec.monitor", "--format=s16le", f"--rate={RATE}",
                               "--channels=1"], stdout=open(self.raw, "wb"))
        # The marker beep only once the recording really runs (a fifth of a second written).
        for _ in range(200):
            if os.path.getsize(self.raw) > RATE * 2 // 5:
                break
            time.sleep(0.05)
        else:
            raise SystemExit("the recording did not start")
        self.rec0 = time.time()
        subprocess.run(["paplay", beep(os.path.join(self.work, "..", "beep.wav"))], env=self.env)

    def mark(self, what, at=None):
        at = time.time() if at is None else at
        self.marks.append((at - self.rec0 if self.rec else at, what))

    def game(self, exe, args):
        """Starts the game, waits until its window shows, and returns the wall clock of the scene's first frame: the
        moment its first log line (written in that frame, line by line to standard output) was seen."""
        out = os.path.join(self.work, "game.log")
        self.g = self.start([exe, *args], stdout=open(out, "w"), stderr=open(os.path.join(self.work, "game.err"), "w"))
        first = None
        end = time.time() + 90
        while first is None and time.time() < end and self.g.poll() is None:
            if os.path.getsize(out) > 0:
                first = time.time()
            else:
                time.sleep(0.003)
        r = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--name", "Tiny"], env=self.env,
                           capture_output=True, timeout=90)
        if first is None or r.returncode != 0 or self.g.poll() is not None:
            raise SystemExit(f"the game's window did not show (see {self.work}/game.log and game.err)")
        return first

    def x(self, *args):
        subprocess.run(["xdotool", *args], env=self.env)

    def shot(self, path):
        subprocess.run(["import", "-window", "root", path], env=self.env, capture_output=True)

    def replay(self, timeline, base, slack, before_press=None):
        """Replays the timeline's touches from <base> (the wall clock of the scene's first frame), each press <slack>
        seconds later than the one before it, so the game is always ready for it. <before_press>(session, press
        number, down event) may do more first (screenshots, a tap of its own) and returns how many seconds later
        than planned the press may come. real(t) is where a moment of the robot's play falls in the replay."""
        self.base, self.delays = base, [(float("-inf"), 0.0)]
        events = [e for e in timeline.events if e[2] in ("down", "move", "up")]
        press = 0
        for k, e in enumerate(events):
            _frame, t, kind, f = e
            if kind == "down":
                press += 1
                self.delays.append((t, self.delays[-1][1] + slack))
                if before_press:
                    extra = before_press(self, press, e)
                    self.delays[-1] = (t, self.delays[-1][1] + max(0.0, extra))
            delay = self.delays[-1][1]
            due = base + t + delay
            if kind == "move" and k + 1 < len(events) and events[k + 1][2] == "move" and time.time() > base + events[k + 1][1] + delay:
                continue  # behind: the next move carries on from here
            wait_until(due)
            # A press or release is marked as its xdotool starts: a delay measured from there includes xdotool's own.
            if kind == "down":
                self.x("mousemove", f[0], f[1])
                at = time.time()
                self.x("mousedown", "1")
                self.mark(f"down\t{press}", at)
            elif kind == "move":
                self.x("mousemove", f[0], f[1])
            else:
                self.x("mousemove", f[0], f[1])
                at = time.time()
                self.x("mouseup", "1")
                self.mark(f"up\t{press}", at)

    def real(self, t):
        """The wall clock at which the moment <t> of the robot's play (headless seconds) comes in the replay."""
        delay = 0.0
        for start, d in self.delays:
            if start <= t:
                delay = d
        return self.base + t + delay

    def finish(self, end_wait=2.0):
        """Ends the game and the recording (after a closing marker beep); returns the recording's path or None."""
        time.sleep(end_wait)
        out = None
        if self.rec:
            self.mark("endbeep")
            subprocess.run(["paplay", beep(os.path.join(self.work, "..", "beep.wav"))], env=self.env)
            time.sleep(0.5)
        if getattr(self, "g", None):
            _end(self.g)
        if self.rec:
            time.sleep(0.3)
            _end(self.rec)
            out = os.path.join(self.work, "out.wav")
            run(["sox", "-t", "raw", "-r", str(RATE), "-e", "signed", "-b", "16", "-c", "1", self.raw, out])
            os.remove(self.raw)
        self.close()
        return out

    def close(self):
        for p in reversed(self.procs):
            _end(p)
        self.procs.clear()
        shutil.rmtree(os.path.join(self.work, "pulse"), ignore_errors=True)


def levels(wav):
    """The recording's level in dB (RMS) per BLOCK seconds."""
    w = wave.open(wav)
    n = w.getnframes()
    data = struct.unpack("<%dh" % n, w.readframes(n))
    blk = int(RATE * BLOCK)
    out = []
    for i in range(0, n - blk, blk):
        s = sum(x * x for x in data[i:i + blk]) / blk
        out.append(10 * math.log10(s / 32768 ** 2 + 1e-12))
    return out
