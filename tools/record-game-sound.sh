#!/usr/bin/env bash
# record-game-sound.sh - records what the game really plays and measures it.
#
# Run:   bash tools/record-game-sound.sh [SECONDS (whole)] [game options...]
#        (default: 25 s of --scene 1 --autoplay --seed 1: the melting stage
#        played by the robot, its finish, the loading screen and the next
#        stage's opening)
#
# The game runs four times under its own virtual display, each time playing
# into a PulseAudio null sink of its own that keeps real time, and is recorded
# from the sink's monitor: once as it is, then with only the cheers, only the
# music and only the effects left sounding (the others swapped for silent
# files of the same length in a copy of the build). levels.py then reports
# every cheer it hears: its level, the music's level under it and by how much
# the cheer stands over the music, and the peak of the whole real mix. The
# recordings are left in the folder it names at the end.
#
# Needs a built desktop host (dotnet build), Xvfb, pulseaudio, parec, sox and
# python3; the Debian packages are installed with apt-get if missing (run as
# root).
set -euo pipefail

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(dirname "$HERE")"
SECONDS_TO_RECORD=${1:-25}
shift || true
GAME_ARGS=("$@")
((${#GAME_ARGS[@]})) || GAME_ARGS=(--scene 1 --autoplay --seed 1)

missing=()
for p in xvfb pulseaudio pulseaudio-utils sox; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  echo "installing: ${missing[*]}"
  DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=120 install -y "${missing[@]}" >/dev/null
fi

BIN="$ROOT/src/TinyFactory.Desktop/bin/Debug/net10.0"
[[ -x $BIN/TinyFactory ]] || { echo "build the game first: dotnet build $ROOT/TinyFactory.slnx" >&2; exit 1; }

WORK="$(mktemp -d /tmp/game-sound.XXXXXX)"
PIDS=()
cleanup() {
  local p
  for p in "${PIDS[@]}"; do kill "$p" 2>/dev/null || true; done
  rm -rf "$WORK/game" "$WORK/pulse" "$WORK/config"
}
trap cleanup EXIT

# a copy of the build (hard links where it can, but a real copy of the assets:
# their sound files are swapped) and a config folder of its own (preferences,
# and the one-copy-at-a-time lock, so another copy of the game elsewhere on the
# machine does not stop these runs)
cp -al "$BIN" "$WORK/game" 2>/dev/null || cp -a "$BIN" "$WORK/game"
rm -rf "$WORK/game/assets"
cp -a "$BIN/assets" "$WORK/game/assets"
mkdir -p "$WORK/config"
export XDG_CONFIG_HOME="$WORK/config"
SND="$WORK/game/assets/sounds"
MUS="$WORK/game/assets/music"
mkdir -p "$WORK/sounds"
cp -a "$SND/." "$WORK/sounds/"
cp "$MUS/music.ogg" "$WORK/music.ogg"

# a virtual display and a sound server of our own
exec 3> "$WORK/display"
Xvfb -displayfd 3 -screen 0 1360x768x24 >/dev/null 2>&1 &
PIDS+=($!)
for _ in $(seq 50); do [[ -s $WORK/display ]] && break; sleep 0.1; done
export DISPLAY=":$(cat "$WORK/display")"
mkdir -p "$WORK/pulse"
export XDG_RUNTIME_DIR="$WORK/pulse" PULSE_RUNTIME_PATH="$WORK/pulse/run" PULSE_STATE_PATH="$WORK/pulse/state"
export PULSE_SERVER="unix:$WORK/pulse/native"
pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no \
  --load="module-null-sink sink_name=rec rate=44100" \
  --load="module-native-protocol-unix socket=$WORK/pulse/native" >/dev/null 2>&1 &
PIDS+=($!)
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink rec

# sounding NAME: which sounds are left as they are (all, cheers, music, effects)
sounding() {
  local f
  for f in "$WORK"/sounds/*.wav; do
    case "$1:$(basename "$f")" in
      all:* | cheers:cheer-* | effects:fx-*) cp "$f" "$SND/" ;;
      *) sox "$f" "$SND/$(basename "$f")" vol 0 ;;
    esac
  done
  if [[ $1 == all || $1 == music ]]; then cp "$WORK/music.ogg" "$MUS/"; else sox "$WORK/music.ogg" "$MUS/music.ogg" vol 0; fi
}

record() { # name
  sounding "$1"
  parec -d rec.monitor --format=s16le --rate=44100 --channels=2 > "$WORK/$1.raw" &
  local rec=$!
  # the game starts once the recording runs (a fifth of a second written)
  for _ in $(seq 100); do
    (($(stat -c %s "$WORK/$1.raw") > 35280)) && break
    sleep 0.05
  done
  "$WORK/game/TinyFactory" "${GAME_ARGS[@]}" > "$WORK/$1.log" 2>&1 &
  local game=$!
  sleep 1
  if ! kill -0 "$game" 2>/dev/null; then
    echo "the game did not run:" >&2; cat "$WORK/$1.log" >&2; exit 1
  fi
  sleep "$((SECONDS_TO_RECORD - 1))"
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  sleep 0.3
  kill "$rec"
  wait "$rec" 2>/dev/null || true
  sox -t raw -r 44100 -e signed -b 16 -c 2 "$WORK/$1.raw" "$WORK/$1.wav"
  rm -f "$WORK/$1.raw"
}

echo "recording ${SECONDS_TO_RECORD} s of: TinyFactory ${GAME_ARGS[*]}"
for run in all cheers music effects; do record "$run"; done
python3 "$HERE/levels.py" recording "$WORK/all.wav" "$WORK/cheers.wav" "$WORK/music.wav" "$WORK/effects.wav"
echo "recordings: $WORK/{all,cheers,music,effects}.wav"
