#!/usr/bin/env bash
# The game-wide monkey at full size: seeded random input over every screen, headless, on a
# save that owns everything. Four processes with their own fixed seeds share the frames; two of
# them let the file writer run at its own pace, as in the window, so taps land while saves are
# on their way.
#   scripts/monkey.sh [FRAMES]   (default 1000000 frames in all)
# Prints each seed's figures (exceptions, errors in the log, hangs, saves that fail to read,
# counts below 0, screens with no way out) and fails when any of them found one.
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1000000}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tests/Lumiq.Monkey -c Release -nologo -v q -clp:NoSummary

# Run from a copy, so a build in the checkout meanwhile does not change the program under test.
copy="$(mktemp -d)"
trap 'rm -rf "$copy"' EXIT
cp -r tests/Lumiq.Monkey/bin/Release/net10.0/. "$copy"

status=0
pids=()
for seed in 1 2 3 4; do
  pace=()
  if (( seed > 2 )); then pace=(--disk-at-own-pace); fi
  dotnet "$copy/Lumiq.Monkey.dll" "$(( (frames + 3) / 4 ))" --seed "$seed" "${pace[@]}" &
  pids+=($!)
done
for pid in "${pids[@]}"; do
  wait "$pid" || status=1
done
exit "$status"
