#!/usr/bin/env bash
# Idle CPU of a screen nobody touches: starts the game (Release) on a private virtual
# display at the main menu (a headless run picks the language first), lets it settle, then
# reads /proc for the game process and the X server over a window of time and prints both
# as a percentage of one core. The software renderer runs inside the game process, so its
# figure already includes drawing. LUMIQ_BENCH_SCREEN=language measures the first-run
# language screen instead.
#   bench/idle-cpu.sh [settle-seconds=6] [measure-seconds=10] [extra game arguments...]
set -euo pipefail
cd "$(dirname "$0")/.."
settle="${1:-6}"; measure="${2:-10}"; shift $(( $# > 2 ? 2 : $# )) || true
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
dotnet build src/Lumiq.Desktop -c Release --artifacts-path "$art" -nologo -v q -clp:NoSummary >/dev/null
dll="$art/bin/Lumiq.Desktop/release/Lumiq.Desktop.dll"
work="$(mktemp -d)"
trap 'kill $game $xpid 2>/dev/null || true; rm -rf "$work"' EXIT

if [ "${LUMIQ_BENCH_SCREEN:-menu}" = menu ]; then
  printf 'wait-scene Language 20\ntap English\nwait-scene "Main Menu" 20\nquit\n' > "$work/to-menu.txt"
  dotnet "$dll" --headless --data-dir "$work/data" --cache-dir "$work/cache" --script "$work/to-menu.txt" >/dev/null 2>&1 \
    || echo "(could not reach the main menu headless; measuring the first screen)"
fi

display=":$(( 90 + RANDOM % 100 ))"
Xvfb "$display" -screen 0 1280x2560x24 -nolisten tcp >/dev/null 2>&1 &
xpid=$!
sleep 1
DISPLAY="$display" dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" "$@" >"$work/game.log" 2>&1 &
game=$!
sleep "$settle"

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
g0=$(ticks $game); x0=$(ticks $xpid); t0=$(date +%s.%N)
sleep "$measure"
g1=$(ticks $game); x1=$(ticks $xpid); t1=$(date +%s.%N)
awk -v g="$((g1 - g0))" -v x="$((x1 - x0))" -v hz="$hz" -v t0="$t0" -v t1="$t1" 'BEGIN {
  s = t1 - t0;
  printf "idle over %.1f s: game %.1f%% of one core, X server %.1f%%, together %.1f%%\n", s, 100*g/hz/s, 100*x/hz/s, 100*(g+x)/hz/s
}'
