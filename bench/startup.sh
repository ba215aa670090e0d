#!/usr/bin/env bash
# Process start to first drawn frame with a warm art cache: one start fills the cache,
# then N starts each report how long after the process began their first frame was drawn
# (the game measures from the kernel's process start time). Prints every run and the median.
#   bench/startup.sh [runs=10]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
dotnet build src/Lumiq.Desktop -c Release --artifacts-path "$art" -nologo -v q -clp:NoSummary >/dev/null
dll="$art/bin/Lumiq.Desktop/release/Lumiq.Desktop.dll"
work="$(mktemp -d)"
trap 'kill $xpid 2>/dev/null || true; rm -rf "$work"' EXIT

display=":$(( 90 + RANDOM % 100 ))"
Xvfb "$display" -screen 0 1280x2560x24 -nolisten tcp >/dev/null 2>&1 &
xpid=$!
sleep 1
export DISPLAY="$display" LUMIQ_DEBUG_REPORTFIRSTFRAME=1 LUMIQ_DEBUG_QUITAFTERFIRSTFRAME=1
start() { dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" 2>/dev/null | sed -n 's/^first frame drawn \([0-9]*\) ms.*/\1/p'; }
start >/dev/null # cold: rasterises the art into the cache
times=()
for i in $(seq "$runs"); do
  ms=$(start)
  echo "run $i: ${ms} ms"
  times+=("$ms")
done
printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {m = (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2; printf "median first frame: %d ms over %d warm starts (min %d, max %d)\n", m, NR, a[1], a[NR]}'
