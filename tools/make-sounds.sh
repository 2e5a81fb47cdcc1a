#!/usr/bin/env bash
# make-sounds.sh - regenerates every sound of Tiny Factory from scratch.
#
# Makes (all mono 22050 Hz 16-bit WAV unless said otherwise):
#   assets/sounds/cheer-00.wav .. cheer-16.wav   spoken cheers (festival's HTS
#                                    voice, then sox); 3 .. 16 end in a bell sting
#   assets/sounds/wordless-00.wav .. wordless-16.wav   the same voice's cheers
#                                    without words ("wow", "yay", "ta-da"), for
#                                    the other languages; 3 .. 16 with the sting
#   assets/sounds/fx-00-touch.wav    soft short pop
#   assets/sounds/fx-01-belt.wav     conveyor hum, 2 s seamless loop
#   assets/sounds/fx-02-ding.wav     two-note chime
#   assets/sounds/fx-03-pouring.wav  liquid gurgle, 2 s seamless loop
#   assets/sounds/fx-04-melting.wav  warm bubbling, 2 s seamless loop
#   assets/sounds/fx-05-truck.wav    engine hum, 2 s seamless loop
#   assets/sounds/fx-06-oops.wav     soft two-note fall (a wrong answer)
#   assets/music/music.ogg           57.6 s seamless music loop, 100 bpm,
#                                    stereo 44100 Hz OGG Vorbis
# Nothing is downloaded: the voice is festival's HMM voice cmu_us_slt_arctic_hts
# from Debian's packages, every other sound is synthesised with sox here, note
# by note for the music. Three small python3 helpers (standard library only)
# sit beside this script: loopify.py makes the loops seamless, check-loops.py
# checks their joints, levels.py measures levels (for the gains, and for the
# checks at the end).
#
# Run:   bash tools/make-sounds.sh      (from anywhere; takes about a minute)
# Needs festival with festvox-us-slt-hts, sox with OGG support
# (libsox-fmt-all) and python3; the Debian packages are installed with apt-get
# if missing (run as root).
# Output is repeatable: festival's voice is deterministic, sox runs with -R
# (fixed noise seed) and the random bubble timings come from a fixed-seed
# generator in this script.
set -euo pipefail

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(dirname "$HERE")"
SND="$ROOT/assets/sounds"
MUS="$ROOT/assets/music"

# ---------------------------------------------------------------- tools ----
need_tools() {
  local missing=() p
  for p in festival festvox-us-slt-hts sox libsox-fmt-all; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  ((${#missing[@]})) || return 0
  echo "installing: ${missing[*]}"
  local try
  for try in 1 2 3 4 5 6 7 8 9 10; do
    # another process may hold the dpkg lock: wait for it, then retry
    if DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=120 \
         install -y "${missing[@]}"; then
      return 0
    fi
    DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=120 update || true
    sleep 10
  done
  echo "could not install ${missing[*]}" >&2
  exit 1
}
need_tools
command -v python3 >/dev/null 2>&1 || { echo "python3 is needed" >&2; exit 1; }

TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$SND" "$MUS"

SR=22050                 # effects and voice
N=$((2 * SR))            # loop length of the effect loops: 2 s
F=$((SR / 2))            # cross-fade used to close noisy loops: 0.5 s
FLOAT=(-e floating-point -b 32)   # intermediate files: no clipping, no dither
OUT=(-r "$SR" -c 1 -e signed -b 16)

sx() { sox -R -V2 "$@"; }

# ----------------------------------------------------- fixed-seed random ----
RNG=1
seed() { RNG=$1; }
# rnd LO HI -> integer in [LO, HI] in $R
rnd() {
  RNG=$(( (RNG * 1103515245 + 12345) % 2147483648 ))
  R=$(( $1 + (RNG / 65536) % ($2 - $1 + 1) ))
}

# --------------------------------------------------------------- levels ----
# Loudness is set by measurement: tools/levels.py measures a sound's level
# (gated RMS, so the silence around a word does not count) and every sound is
# brought to its level below. The game plays the music channel at volume 0.6
# (-4.4 dB) and cheers and effects at full volume, so in the game:
#   music  -22.4 dB
#   cheers -17.5 dB: 4.9 dB over the music, so a cheer is heard above it
#   touch  -17.6 dB: never louder than a cheer; its pop sits around 500 to 900
#          Hz, over the music's busiest octave (250 to 500 Hz), so it is
#          heard over the music without being loud
#   other effects -21 dB: the machines sit just over the music, under a cheer
# Every peak stays at or under -1 dBFS, even a cheer's or an effect's peak on
# top of the music's (the checks at the end hold the script to all of this).
MUSIC_VOLUME=0.6
MUSIC_LEVEL=-18
CHEER_LEVEL=-17.5
TOUCH_LEVEL=-17.6
EFFECT_LEVEL=-21
CHEER_CEILING=-5   # a cheer's peak, so that with the music's it stays under -1

# at_level OUT DB CEILING IN [sox effects...]: IN through the effects, then
# brought to level DB, written as OUT (mono, 22050 Hz, 16-bit). A CEILING in
# dBFS (or - for none) then holds the rare sharp peaks under it (levels.py
# limit: a look-ahead limiter that leaves everything under it untouched).
at_level() {
  local out=$1 want=$2 ceiling=$3 in=$4 have g; shift 4
  sx "$in" -r "$SR" -c 1 -t wavpcm -e signed -b 32 "$TMP/lv.wav" "$@" gain -n -6
  have=$(python3 "$HERE/levels.py" level "$TMP/lv.wav")
  g=$(awk -v w="$want" -v h="$have" 'BEGIN { printf "%.2f", w - h }')
  if [[ $ceiling == - ]]; then
    sx "$TMP/lv.wav" "${OUT[@]}" "$out" gain "$g"
  else
    sx "$TMP/lv.wav" -t wavpcm -e signed -b 32 "$TMP/lv-gain.wav" gain "$g"
    python3 "$HERE/levels.py" limit "$ceiling" "$TMP/lv-gain.wav" "$TMP/lv-limit.wav"
    sx "$TMP/lv-limit.wav" "${OUT[@]}" "$out"
  fi
}

# bell out freq length offset: a bell note (a sine and its third harmonic,
# dying away), cut to length seconds, after offset seconds of silence
bell() {
  sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/bell-a.wav" synth 3 sine "$2" fade l 0.003 3 3
  sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/bell-b.wav" synth 1 sine "$(($2 * 3))" fade l 0.002 1 1
  sx -m -v 0.8 "$TMP/bell-a.wav" -v 0.15 "$TMP/bell-b.wav" "${FLOAT[@]}" "$1" \
    trim 0 "$3" fade q 0 "$3" 0.06 pad "$4" 0
}

# --------------------------------------------------------------- cheers ----
CHEERS=(
  "Let's make a phone!"   # 0  start
  "Here we go!"           # 1
  "Ready?"                # 2  spare
  "Great job!"            # 3 .. 16 closing cheers
  "Well done!"
  "Awesome!"
  "You did it!"
  "Fantastic!"
  "Super!"
  "Hooray!"
  "Amazing!"
  "Brilliant!"
  "Yay, you did it!"
  "So good!"
  "Wonderful!"
  "Excellent!"
  "High five!"
)
FIRST_CLOSING=3
# The voice: festival's HMM voice cmu_us_slt_arctic_hts (Debian package
# festvox-us-slt-hts), a little quicker than its own pace and raised 2.5
# semitones with its tempo kept, for a bright, friendly sound that stays a
# person's voice. Then a warm small room.
RATE=1.1          # festival's speaking rate for the HTS voice (1 is its own)
CENTS=250         # pitch raised by sox, tempo kept
ROOM=(reverb 25 60 25 100 0 -7)   # small room, soft walls, mostly dry
# The sting under or after every closing cheer: a rising bell figure in the
# music's key (C major: E5 G5 C6), so a finish sounds like a party even to a
# child who does not follow the words. A closing cheer with its sting lasts
# at most 2 s: the stage moves on (with a touch sound) 2 s after the cheer.
STING_MIX=0.45    # the sting's weight against the voice
CLOSING_MAX=2.0
bell "$TMP/sting-1.wav" 659 0.45 0
bell "$TMP/sting-2.wav" 784 0.45 0.11
bell "$TMP/sting-3.wav" 1047 0.7 0.22
sx -m -v 0.4 "$TMP/sting-1.wav" -v 0.4 "$TMP/sting-2.wav" -v 0.4 "$TMP/sting-3.wav" \
  "${FLOAT[@]}" "$TMP/sting.wav" gain -n -1
STING_LEN=$(soxi -D "$TMP/sting.wav")

# say_cheer OUT INDEX TEXT [LEVEL]: one cheer in the voice (with the sting from index 3 on), at the cheers' level
say_cheer() {
  local out=$1 i=$2 text=$3 level=${4:-$CHEER_LEVEL} at
  echo "$text" | text2wave -eval "(voice_cmu_us_slt_arctic_hts)" \
    -eval "(set! hts_engine_params (cons (list \"-r\" $RATE) hts_engine_params))" -o "$TMP/say.wav"
  # trim the silence, raise the pitch, cut rumble, a little warmth and
  # presence, even out the syllables, then tame the sharpest peaks (a quick
  # limiter that looks 1 ms ahead) so the voice stays clear of the ceiling
  sx "$TMP/say.wav" -r "$SR" "${FLOAT[@]}" "$TMP/voice.wav" \
    silence 1 0.005 0.3% reverse silence 1 0.005 0.3% reverse \
    pitch "$CENTS" highpass 90 equalizer 250 1.2q 2 equalizer 3200 1q 2 \
    compand 0.005,0.12 6:-60,-60,-36,-24,-12,-12,0,-8 0 -90 0.005 gain -n -1 \
    compand 0.001,0.1 -10,-10,0,-5 0 -90 0.001 gain -n -1
  if ((i >= FIRST_CLOSING)); then
    # the sting starts just before the voice ends, earlier if the cheer would run long
    at=$(awk -v v="$(soxi -D "$TMP/voice.wav")" -v s="$STING_LEN" -v m="$CLOSING_MAX" \
      'BEGIN { t = v - 0.08; if (t > m - s - 0.15) t = m - s - 0.15; printf "%.3f", t }')
    sx "$TMP/sting.wav" "$TMP/sting-at.wav" pad "$at" 0
    sx -m -v 1 "$TMP/voice.wav" -v "$STING_MIX" "$TMP/sting-at.wav" "${FLOAT[@]}" "$TMP/cheer.wav" gain -n -1
  else
    cp "$TMP/voice.wav" "$TMP/cheer.wav"
  fi
  # the room, its tail trimmed where it has died away, soft edges
  at_level "$out" "$level" "$CHEER_CEILING" "$TMP/cheer.wav" pad 0.01 0.35 "${ROOM[@]}" \
    reverse silence 1 0.005 0.1% fade q 0.08 reverse fade q 0.005
}
for i in "${!CHEERS[@]}"; do
  say_cheer "$SND/cheer-$(printf '%02d' "$i").wav" "$i" "${CHEERS[$i]}"
done

# The wordless cheers, for every family whose language the game has no voice of this quality for: the same voice with
# no words, only the sounds a delighted person makes in any language, and the same sting (indices as above).
WORDLESS=(
  "Oh, wow!"              # 0  start
  "Whee!"                 # 1
  "Ooh!"                  # 2  spare
  "Yay!"                  # 3 .. 16 closing cheers
  "Wow!"
  "Ta-da!"
  "Woo-hoo!"
  "Yay, yay!"
  "Ooh, yay!"
  "Wow, wow!"
  "Aha!"
  "Ta-da, yay!"
  "Whee!"
  "Oh, wow!"
  "Yay, woo-hoo!"
  "Woo!"
  "Ta-da!"
)
# Short bright sounds are peakier than words: the ceiling takes more off them, so they are aimed a little higher and
# end up where the spoken cheers stand (-17.5 dB, over the touch sound).
WORDLESS_LEVEL=-17.2
for i in "${!WORDLESS[@]}"; do
  say_cheer "$SND/wordless-$(printf '%02d' "$i").wav" "$i" "${WORDLESS[$i]}" "$WORDLESS_LEVEL"
done

# -------------------------------------------------------------- effects ----
# periodic layer: every frequency a multiple of 0.5 Hz, so 2 s hold whole
# cycles; render 4 s and keep the settled second half (filters warmed up).
periodic() { # out synth-and-effect-args...
  local out=$1; shift
  sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$out" "$@" trim "${N}s" "${N}s" gain -n -6
}
# noisy layer: render, drop 2 s of warm-up, keep N+F frames, cross-fade the
# tail into the head (loopify.py xfade).
noisy() { # out synth-and-effect-args...
  local out=$1; shift
  sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/noisy-raw.wav" "$@" \
    trim "${N}s" "$((N + F))s"
  sx "$TMP/noisy-raw.wav" -t wavpcm -e signed -b 32 "$TMP/noisy-int.wav" gain -n -6
  python3 "$HERE/loopify.py" xfade "$N" "$F" "$TMP/noisy-int.wav" "$out"
}
# bubble stream: rising sine chirps at random times, N+F frames long, closed
# into a loop like the noisy layer.
# bubbles out seed f_lo f_hi rise% len_lo len_hi gap_lo gap_hi  (lengths in ms)
bubbles() {
  local out=$1 f_lo=$3 f_hi=$4 rise=$5 l_lo=$6 l_hi=$7 g_lo=$8 g_hi=$9
  seed "$2"
  local total=0 k=0 f1 f2 len gap vol want=$((N + F)) list=()
  while ((total < want)); do
    rnd "$g_lo" "$g_hi"; gap=$((R * SR / 1000))
    rnd "$l_lo" "$l_hi"; len=$((R * SR / 1000))
    rnd "$f_lo" "$f_hi"; f1=$R; f2=$((f1 * (100 + rise) / 100))
    rnd 35 99; vol=$R
    k=$((k + 1))
    sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/b-$k.wav" \
      synth "${len}s" sine "$f1/$f2" fade q 0.004 "${len}s" "$((len * 3 / 4))s" \
      vol "0.$vol" pad "${gap}s" 0
    list+=("$TMP/b-$k.wav")
    total=$((total + gap + len))
  done
  sx "${list[@]}" "$TMP/b-cat.wav" trim 0 "${want}s"
  rm -f "${list[@]}"
  sx "$TMP/b-cat.wav" -t wavpcm -e signed -b 32 "$TMP/b-int.wav" gain -n -6
  python3 "$HERE/loopify.py" xfade "$N" "$F" "$TMP/b-int.wav" "$out"
}
# mix loop layers (each already seamless) with weights, at the effects' level:
# mixdown out w1 f1 w2 f2 ...
mixdown() {
  local out=$1; shift
  local args=()
  while (($#)); do args+=(-v "$1" "$2"); shift 2; done
  sx -m "${args[@]}" "${FLOAT[@]}" "$TMP/mixdown.wav"
  at_level "$out" "$EFFECT_LEVEL" - "$TMP/mixdown.wav"
}

# fx-00 touch: a soft pop, a quick downward sine blip with a rounded edge
sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/pop1.wav" synth 0.12 sine 900/360 \
  fade h 0.004 0.12 0.11
sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/pop2.wav" synth 0.12 sine 1800/720 \
  fade l 0.002 0.12 0.12
sx -m -v 0.75 "$TMP/pop1.wav" -v 0.2 "$TMP/pop2.wav" "${FLOAT[@]}" "$TMP/pop.wav"
at_level "$SND/fx-00-touch.wav" "$TOUCH_LEVEL" - "$TMP/pop.wav" lowpass 3500 fade q 0 0.12 0.03

# fx-01 belt: motor hum with a gentle roll, roller clatter and a little rumble.
# Every loop keeps most of its sound above 250 Hz, where a laptop's or tablet's
# small speakers still play it (the checks at the end hold it there).
periodic "$TMP/belt-hum.wav" synth 4 sine 150 sine mix 300 sine mix 450 sine mix 600 \
  lowpass 1200 tremolo 4 30
noisy "$TMP/belt-clatter.wav" synth 4.5 pinknoise bandpass 1400 900h tremolo 8 70
noisy "$TMP/belt-rumble.wav" synth 4.5 brownnoise lowpass 300 tremolo 2 40
mixdown "$SND/fx-01-belt.wav" 0.7 "$TMP/belt-hum.wav" 0.5 "$TMP/belt-clatter.wav" \
  0.3 "$TMP/belt-rumble.wav"

# fx-02 ding: two cheerful bell notes, C6 then E6
bell "$TMP/ding1.wav" 1047 0.5 0
bell "$TMP/ding2.wav" 1319 0.36 0.14
sx -m -v 0.4 "$TMP/ding1.wav" -v 0.5 "$TMP/ding2.wav" "${FLOAT[@]}" "$TMP/ding.wav"
at_level "$SND/fx-02-ding.wav" "$EFFECT_LEVEL" - "$TMP/ding.wav" trim 0 0.5 fade q 0 0.5 0.05

# fx-03 pouring: quick bright bubbles over a splashy stream
bubbles "$TMP/pour-b1.wav" 31 380 900 60 25 60 15 90
bubbles "$TMP/pour-b2.wav" 47 500 1200 70 20 45 20 120
noisy "$TMP/pour-stream.wav" synth 4.5 pinknoise bandpass 900 700h tremolo 7 50 tremolo 3 30
mixdown "$SND/fx-03-pouring.wav" 1 "$TMP/pour-b1.wav" 0.7 "$TMP/pour-b2.wav" \
  0.45 "$TMP/pour-stream.wav"

# fx-04 melting: slow, round, low bubbles over a warm simmer
bubbles "$TMP/melt-b1.wav" 53 260 480 35 80 160 60 300
bubbles "$TMP/melt-b2.wav" 71 340 620 30 60 120 120 400
noisy "$TMP/melt-simmer.wav" synth 4.5 brownnoise lowpass 700 tremolo 5 40
periodic "$TMP/melt-warm.wav" synth 4 sine 180 sine mix 270 tremolo 1 50
mixdown "$SND/fx-04-melting.wav" 1 "$TMP/melt-b1.wav" 0.6 "$TMP/melt-b2.wav" \
  0.3 "$TMP/melt-simmer.wav" 0.2 "$TMP/melt-warm.wav"

# fx-05 truck: a friendly engine: firing pulse at 11 Hz on a warm buzz
periodic "$TMP/truck-engine.wav" synth 4 sawtooth 132 sine mix 264 \
  gain -6 highpass 100 lowpass 1100 lowpass 1400 tremolo 11 55
noisy "$TMP/truck-putt.wav" synth 4.5 pinknoise bandpass 600 400h tremolo 11 80
noisy "$TMP/truck-rumble.wav" synth 4.5 brownnoise lowpass 250 tremolo 11 50
mixdown "$SND/fx-05-truck.wav" 1 "$TMP/truck-engine.wav" 0.3 "$TMP/truck-putt.wav" \
  0.15 "$TMP/truck-rumble.wav"

# fx-06 oops: a soft two-note fall (G4 then D4), the answer to a wrong answer in
# the grown-ups' check: plainly "not that one", never a buzzer
sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/oops1.wav" synth 0.17 sine 392 sine 784 \
  fade h 0.01 0.17 0.07
sx -r "$SR" -n -c 1 "${FLOAT[@]}" "$TMP/oops2.wav" synth 0.26 sine 294 \
  fade h 0.01 0.26 0.14 pad 0.16 0
sx -m -v 0.6 "$TMP/oops1.wav" -v 0.6 "$TMP/oops2.wav" "${FLOAT[@]}" "$TMP/oops.wav"
at_level "$SND/fx-06-oops.wav" "$EFFECT_LEVEL" - "$TMP/oops.wav" lowpass 2500 fade q 0.005 0.42 0.06

# ---------------------------------------------------------------- music ----
# 100 bpm, 24 bars of 4/4 = 57.6 s, chords C Am F G over and over; a C-major
# pentatonic tune; soft bass, pad, a harp arpeggio (from bar 9) and a shaker.
# Each voice is rendered note by note (a note is one sox synth call, its
# length an exact number of samples) and the notes are joined end to end.
MSR=44100
E8=$((MSR * 3 / 10))     # one eighth note at 100 bpm = 0.3 s = 13230 samples
BAR=$((8 * E8))
BARS=24
L=$((BARS * BAR))        # loop length in samples
TAIL=$((3 * MSR))        # rendered past the loop end, then wrapped to the head
gen() { local out=$1; shift; sx -r "$MSR" -n -c 1 -e floating-point -b 32 "$out" "$@"; }

up() { echo "${1%[0-9]}$(( ${1: -1} + 1 ))"; }   # C3 -> C4

# note kind out pitch eighths
note() {
  local kind=$1 out=$2 p=$3 len=$(($4 * E8))
  if [[ $p == r ]]; then
    gen "$out" trim 0 "${len}s"
    return
  fi
  case $kind in
    mel) # soft flute-like tone with a mallet-ish decay
      gen "$out" synth "${len}s" triangle "$p" sine mix "$p" \
        lowpass 2800 fade h 0.012 "${len}s" "$((len - MSR / 50))s" ;;
    bass) # round bass; its octave makes it heard on small speakers
      gen "$out" synth "${len}s" sine "$p" sine mix "$(up "$p")" \
        fade h 0.015 "${len}s" "$((len * 4 / 5))s" ;;
    arp) # plucked harp
      gen "$out" synth "${len}s" pluck "$p" lowpass 3000 \
        fade q 0.002 "${len}s" "$((len / 3))s" ;;
  esac
}
# voice kind out "P:eighths P:eighths ..."
voice() {
  local kind=$1 out=$2 k=0 list=() tok
  for tok in $3; do
    k=$((k + 1))
    note "$kind" "$TMP/n-$kind-$k.wav" "${tok%%:*}" "${tok##*:}"
    list+=("$TMP/n-$kind-$k.wav")
  done
  sx "${list[@]}" "$out"
  rm -f "${list[@]}"
  local got; got=$(soxi -s "$out")
  if ((got != L)); then echo "$kind voice is $got samples, want $L" >&2; exit 1; fi
}

A1="E4:2 G4:2 A4:1 G4:1 E4:2  C5:2 A4:2 G4:4  A4:1 G4:1 E4:2 D4:2 C4:2  D4:2 E4:2 D4:4"
A2="E4:2 G4:2 A4:1 G4:1 C5:2  A4:2 C5:1 A4:1 G4:4  A4:2 G4:1 E4:1 D4:2 E4:2  G4:2 E4:1 D4:1 D4:4"
A3="E4:2 G4:2 A4:1 G4:1 C5:2  A4:2 C5:1 A4:1 G4:4  A4:2 G4:1 E4:1 D4:2 E4:2  D4:2 E4:2 G4:4"
B1="G4:2 C5:2 D5:2 E5:2  D5:2 C5:2 A4:4  C5:2 A4:2 G4:2 A4:2  G4:4 r:2 G4:1 A4:1"
B2="C5:2 E5:2 D5:2 C5:2  C5:3 A4:1 G4:4  A4:2 G4:2 E4:2 D4:2  D4:2 E4:2 G4:4"
MELODY="$A1 $A2 $A1 $A3 $B1 $B2"

BASS4="C3:4 G2:4  A2:4 E3:4  F2:4 C3:4  G2:4 D3:4"
ARP4="C5:1 G5:1 E5:1 G5:1 C5:1 G5:1 E5:1 G5:1  A4:1 E5:1 C5:1 E5:1 A4:1 E5:1 C5:1 E5:1"
ARP4="$ARP4  A4:1 F5:1 C5:1 F5:1 A4:1 F5:1 C5:1 F5:1  B4:1 G5:1 D5:1 G5:1 B4:1 G5:1 D5:1 G5:1"
BASS="" ARP=""
for ((b = 0; b < BARS / 4; b++)); do
  BASS="$BASS $BASS4"
  if ((b < 2)); then ARP="$ARP r:32"; else ARP="$ARP $ARP4"; fi
done

voice mel "$TMP/mel.wav" "$MELODY"
voice bass "$TMP/bass.wav" "$BASS"
voice arp "$TMP/arp.wav" "$ARP"

# pad: one soft chord per bar
PADS=("C4 E4 G4" "A3 C4 E4" "A3 C4 F4" "G3 B3 D4")
list=()
for ((b = 0; b < BARS; b++)); do
  read -r p1 p2 p3 <<<"${PADS[$((b % 4))]}"
  gen "$TMP/pad-$b.wav" synth "${BAR}s" sine "$p1" sine mix "$p2" sine mix "$p3" \
    lowpass 1500 fade q 0.35 "${BAR}s" 0.7
  list+=("$TMP/pad-$b.wav")
done
sx "${list[@]}" "$TMP/pad.wav"
rm -f "${list[@]}"

# shaker: a soft tick on every eighth, the off-beats a little stronger
TK=$((MSR * 45 / 1000))
gen "$TMP/tick.wav" synth "${TK}s" whitenoise gain -6 highpass 5000 fade q 0.003 "${TK}s" 0.04 \
  pad 0 "$((E8 - TK))s"
sx "$TMP/tick.wav" "$TMP/tick-soft.wav" vol 0.45
sx "$TMP/tick-soft.wav" "$TMP/tick.wav" "$TMP/tick-soft.wav" "$TMP/tick.wav" "$TMP/shaker-beat2.wav"
sx "$TMP/shaker-beat2.wav" "$TMP/shaker.wav" repeat $((BARS * 2 - 1))

# place each voice in the stereo field, add the tail, mix, then a soft room
stereo() { # in out left right
  sx "$1" "$2" remix "1v$3" "1v$4" gain -n -9 pad 0 "${TAIL}s"
}
stereo "$TMP/mel.wav"    "$TMP/s-mel.wav"    0.95 0.95
stereo "$TMP/bass.wav"   "$TMP/s-bass.wav"   1 1
stereo "$TMP/pad.wav"    "$TMP/s-pad.wav"    0.8 1
stereo "$TMP/arp.wav"    "$TMP/s-arp.wav"    0.55 1
stereo "$TMP/shaker.wav" "$TMP/s-shaker.wav" 1 0.6
sx -m -v 1 "$TMP/s-mel.wav" -v 0.6 "$TMP/s-bass.wav" -v 0.3 "$TMP/s-pad.wav" \
  -v 0.28 "$TMP/s-arp.wav" -v 0.08 "$TMP/s-shaker.wav" -e floating-point -b 32 "$TMP/mix.wav" \
  reverb 35 50 60 100 8 -8 trim 0 "$((L + TAIL))s"
sx "$TMP/mix.wav" -t wavpcm -e signed -b 32 "$TMP/mix-int.wav" gain -n -6
python3 "$HERE/loopify.py" wrap "$L" "$TMP/mix-int.wav" "$TMP/loop.wav"
# bring it to its level, under the voices
have=$(python3 "$HERE/levels.py" level "$TMP/loop.wav")
sx "$TMP/loop.wav" -C 3 "$MUS/music.ogg" gain "$(awk -v w="$MUSIC_LEVEL" -v h="$have" 'BEGIN { printf "%.2f", w - h }')"

# --------------------------------------------------------------- checks ----
fail=0
# the loop check must see a click where there is one
sx -r "$SR" -n -c 1 -e signed -b 16 "$TMP/bad-loop.wav" synth 2 sine 45.3 vol 0.5
if python3 "$HERE/check-loops.py" "$TMP/bad-loop.wav" >/dev/null; then
  echo "check-loops.py missed a clicking loop" >&2; fail=1
fi
sox "$MUS/music.ogg" -e signed -b 16 "$TMP/music-decoded.wav"
if ((L != $(soxi -s "$MUS/music.ogg"))); then
  echo "music.ogg is $(soxi -s "$MUS/music.ogg") samples, want $L" >&2; fail=1
fi
python3 "$HERE/check-loops.py" "$SND"/fx-0{1,3,4,5}-*.wav "$TMP/music-decoded.wav" || fail=1

for f in "$SND"/cheer-{03..16}.wav "$SND"/wordless-{03..16}.wav; do
  if awk -v d="$(soxi -D "$f")" -v m="$CLOSING_MAX" 'BEGIN { exit !(d > m) }'; then
    echo "$f lasts $(soxi -D "$f") s, more than $CLOSING_MAX s" >&2; fail=1
  fi
done

# every file's length, peak, plain RMS and level (peaks over -1 dBFS fail)
echo
python3 "$HERE/levels.py" table "$SND"/*.wav "$TMP/music-decoded.wav" || fail=1
# every sound is still heard on a small speaker (little under 250 Hz)
echo
python3 "$HERE/levels.py" speaker 7 "$SND"/*.wav "$TMP/music-decoded.wav" || fail=1
# the balance as the game plays it
echo
python3 "$HERE/levels.py" balance "$MUSIC_VOLUME" "$TMP/music-decoded.wav" "$SND/fx-00-touch.wav" \
  "$SND"/cheer-*.wav "$SND"/wordless-*.wav -- "$SND"/fx-0[1-5]-*.wav || fail=1
du -ch "$SND"/*.wav "$MUS"/music.ogg | tail -1
exit "$fail"
