#!/usr/bin/env bash
# Screenshots of every card a grown-up reads, in the languages given (default: de fr pl), from the real window under a
# private Xvfb: the first-run notice, the privacy card, the exit question, the grown-ups' check (a question, an answer
# held, the wait after a wrong answer), the settings panel and the test stations' captions.
# Usage: bash tools/language-shots.sh OUT_DIR [LANG...]   (needs Xvfb, xdotool, ImageMagick; builds the game first)
set -euo pipefail
out=${1:?give an output folder}; shift || true
langs=("$@"); [ ${#langs[@]} -gt 0 ] || langs=(de fr pl)
here=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$here/src/TinyFactory.Desktop" -v q >/dev/null
game="$here/src/TinyFactory.Desktop/bin/Debug/net10.0/TinyFactory"
mkdir -p "$out"
display=:57
Xvfb $display -screen 0 1360x768x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display
# Reference pixels (1360 x 768, the window's size here) of the canvas point (x, y) from the middle, y up.
at() { echo $((680 + $1)) $((384 - $2)); }
click() { xdotool mousemove $(at "$1" "$2") click 1; sleep "${3:-0.8}"; }
shot() { import -window root "$out/$1.png"; }
run() { # lang, extra args...
  local lang=$1; shift
  local home; home=$(mktemp -d)
  HOME=$home XDG_CONFIG_HOME=$home/.config XDG_CACHE_HOME=$home/.cache "$game" --language "$lang" --seed 7 "$@" >/dev/null 2>"$out/$lang-stderr.txt" &
  pid=$!
  sleep 6
}
for lang in "${langs[@]}"; do
  run "$lang"
  shot "$lang-1-notice"
  click 200 -112                       # no, thanks
  click -504 214 1.2; shot "$lang-2-privacy"
  click 200 -112                       # OK
  xdotool key Escape; sleep 1.2; shot "$lang-3-exit"
  click 180 -86                        # no
  click -618 214 1.2; shot "$lang-4-check-sum"
  sleep 2; shot "$lang-4-check"
  # Hold the middle answer a second (it fills if right; a wrong one shakes and the check waits).
  xdotool mousemove $(at 0 -95) mousedown 1; sleep 1; shot "$lang-5-check-held"; xdotool mouseup 1; sleep 0.3
  xdotool mousemove $(at -240 -95) click 1; sleep 0.2; xdotool mousemove $(at 240 -95) click 1; sleep 1.2
  shot "$lang-6-check-wait"
  click 324 214 1.2                    # close the check
  click 596 214 1.2; shot "$lang-7-settings"
  kill $pid; wait $pid 2>/dev/null || true
  # The test stations' captions, shown for the first second of their stages.
  for scene in 9 10 11; do
    home=$(mktemp -d)
    HOME=$home XDG_CONFIG_HOME=$home/.config XDG_CACHE_HOME=$home/.cache "$game" --language "$lang" --scene $scene \
      --screenshot "$out/$lang-8-caption-$scene.png" --frames 45 >/dev/null 2>>"$out/$lang-stderr.txt"
  done
done
echo "screenshots in $out"
