#!/usr/bin/env bash
# Whole-process CPU of the story scene in the real window (all threads, the software GL of
# the virtual display included), 720x1280, over a window of time, in three states:
#   reveal  - a long line typing out at 50 characters a second
#   advance - one line moved on each second
#   waiting - a finished line waiting for the player, the figures' idle animation running
# Each state is its own run, measured from when the state is reached. The chapters are bench
# chapters written here (story.folder), so the figures do not depend on the shipped text.
# LUMIQ_BENCH_SHOTS=DIR keeps a picture of each state and the runs' logs.
#   bench/story-cpu.sh [measure-seconds=10] [reveal|advance|waiting ...]
set -euo pipefail
cd "$(dirname "$0")/.."
measure="${1:-10}"; shift || true
states=("$@"); [ ${#states[@]} -gt 0 ] || states=(reveal advance waiting)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
bash scripts/setup.sh --bench
dotnet build src/Lumiq.Desktop -c Release --artifacts-path "$art" -nologo -v q -clp:NoSummary >/dev/null
dll="$art/bin/Lumiq.Desktop/release/Lumiq.Desktop.dll"
work="$(mktemp -d)"
xpid=""; game=""
trap 'kill $game $xpid 2>/dev/null || true; [ -n "${LUMIQ_BENCH_SHOTS:-}" ] && cp -r "$work" "$LUMIQ_BENCH_SHOTS/work"; rm -rf "$work"' EXIT

# Bench chapters (bench/story.sh): chapter 1 opens at "Scene 1" with two figures.
source bench/story.sh
write_story "$work/long" long
write_story "$work/short" short

# The story is reached headless first (language, New Game, chapter 1), which leaves the
# checkpoint; the measured run is the real window with no automation script (a script keeps
# every frame drawn), where xdotool taps Continue and presses Enter as a player would.
prepare='wait-scene Language 20
tap English
wait-scene "Main Menu" 20
tap Menu/NewGame
wait-scene "Chapter Select" 20
wait 0.8
tap episode1Btn
tap startPanel/Panel/Yes
wait-scene Gameplay 20
wait 1
quit'
printf '%s\n' "$prepare" > "$work/prepare.txt"

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
# A display nobody else uses: other runs on this machine may have theirs up.
n=$(( 200 + RANDOM % 300 )); while [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
display=":$n"
Xvfb "$display" -screen 0 1280x2560x24 -nolisten tcp >/dev/null 2>&1 &
xpid=$!
sleep 1

for state in "${states[@]}"; do
  case "$state" in
    reveal) folder="$work/long" ;;
    advance | waiting) folder="$work/short" ;;
    *) echo "unknown state $state (reveal, advance, waiting)"; exit 2 ;;
  esac
  rm -rf "$work/data"
  export LUMIQ_STORY_FOLDER="$folder" LUMIQ_STORY_TEXTSPEED=50
  reached=""
  for _ in 1 2 3; do
    rm -rf "$work/data"
    if dotnet "$dll" --headless --data-dir "$work/data" --cache-dir "$work/cache" --script "$work/prepare.txt" >"$work/$state-prepare.log" 2>&1; then reached=1; break; fi
  done
  [ -n "$reached" ] || { echo "$state: the story was not reached headless"; tail -5 "$work/$state-prepare.log"; exit 1; }
  DISPLAY="$display" dotnet "$dll" --window 720x1280 --verbose --data-dir "$work/data" --cache-dir "$work/cache" >"$work/$state.log" 2>&1 &
  game=$!
  window="$(DISPLAY="$display" timeout 30 xdotool search --sync --onlyvisible --name "Lumiq" | head -1)"
  # The first start of a fresh cache rasterises the menu's art, so the menu takes its time.
  sleep 14
  # Continue sits at (540, 1436) of the 1080 x 1920 canvas: (360, 957) in the 720 x 1280 window.
  # Held a moment: the window reads the mouse once a frame, and a click between two frames is
  # lost. Tapped again until the game's log says the story continues.
  for _ in 1 2 3 4 5 6 7 8; do
    eval "$(DISPLAY="$display" xdotool getwindowgeometry --shell "$window")"
    DISPLAY="$display" xdotool mousemove $((X + 360)) $((Y + 957)) sleep 0.3 mousedown 1 sleep 0.3 mouseup 1
    DISPLAY="$display" xdotool mousemove 1270 2550
    for _ in $(seq 1 40); do grep -q "The story continues" "$work/$state.log" && break; sleep 0.25; done
    grep -q "The story continues" "$work/$state.log" && break
  done
  grep -q "The story continues" "$work/$state.log" || { echo "$state: Continue did not open the story"; exit 1; }
  # The first sight of the stage rasterises its pictures; the line starts once they are in.
  case "$state" in waiting) sleep 14 ;; *) sleep 9 ;; esac
  presser=""
  if [ "$state" = advance ]; then
    ( for _ in $(seq 1 $((measure + 2))); do DISPLAY="$display" xdotool keydown Return sleep 0.1 keyup Return; sleep 0.9; done ) &
    presser=$!
  fi
  # LUMIQ_BENCH_SHOTS=DIR keeps a picture of the window as each measurement starts.
  if [ -n "${LUMIQ_BENCH_SHOTS:-}" ]; then mkdir -p "$LUMIQ_BENCH_SHOTS"; import -display "$display" -window root -crop 720x1280+$X+$Y "$LUMIQ_BENCH_SHOTS/$state.png"; fi
  g0=$(ticks $game); x0=$(ticks $xpid); t0=$(date +%s.%N)
  sleep "$measure"
  g1=$(ticks $game); x1=$(ticks $xpid); t1=$(date +%s.%N)
  awk -v st="$state" -v g="$((g1 - g0))" -v x="$((x1 - x0))" -v hz="$hz" -v t0="$t0" -v t1="$t1" 'BEGIN {
    s = t1 - t0;
    printf "%-8s over %.1f s: game %.1f%% of one core, X server %.1f%%, together %.1f%%\n", st, s, 100*g/hz/s, 100*x/hz/s, 100*(g+x)/hz/s
  }'
  [ -z "$presser" ] || wait "$presser" || true
  grep -q "Story: \|The story of chapter" "$work/$state.log" && { echo "$state: the story reported a fault"; grep "Story" "$work/$state.log" | head -3; } || true
  kill $game 2>/dev/null || true
  wait $game 2>/dev/null || true
  game=""
done
