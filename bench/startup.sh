#!/usr/bin/env bash
# Process start to first drawn frame with a warm art cache, for the program ./play.sh runs
# (published and precompiled) and for the ordinary build the tests use. For each, one start
# fills the caches (art, and the ordinary build's record of what a start compiles), then N
# starts each report how long after the process began their first frame was drawn (the game
# measures from the kernel's process start time). Prints every run and the medians.
#   bench/startup.sh [runs=10]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
dotnet publish src/Lumiq.Desktop -c Release -r "$rid" -o "$art/play" -nologo -v q -warnAsMessage:NU1603 >/dev/null
dotnet build src/Lumiq.Desktop -c Release --artifacts-path "$art" -nologo -v q -clp:NoSummary >/dev/null
work="$(mktemp -d)"
trap 'kill $xpid 2>/dev/null || true; rm -rf "$work"' EXIT

display=":$(( 90 + RANDOM % 100 ))"
Xvfb "$display" -screen 0 1280x2560x24 -nolisten tcp >/dev/null 2>&1 &
xpid=$!
sleep 1
export DISPLAY="$display" LUMIQ_DEBUG_REPORTFIRSTFRAME=1 LUMIQ_DEBUG_QUITAFTERFIRSTFRAME=1

# measure NAME COMMAND...: a cold start, then the warm ones.
measure() {
  local name="$1"; shift
  local dir="$work/$name"
  start() { "$@" --data-dir "$dir/data" --cache-dir "$dir/cache" 2>/dev/null | sed -n 's/^first frame drawn \([0-9]*\) ms.*/\1/p'; }
  start "$@" >/dev/null
  local times=()
  for i in $(seq "$runs"); do
    ms=$(start "$@")
    echo "$name run $i: ${ms} ms"
    times+=("$ms")
  done
  printf '%s\n' "${times[@]}" | sort -n | awk -v name="$name" '{a[NR]=$1} END {m = (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2; printf "%s: median first frame %d ms over %d warm starts (min %d, max %d)\n", name, m, NR, a[1], a[NR]}' >> "$work/summary"
}
measure play "$art/play/Lumiq.Desktop"
measure ordinary dotnet "$art/bin/Lumiq.Desktop/release/Lumiq.Desktop.dll"
cat "$work/summary"
