#!/usr/bin/env bash
# The save path at full size: the game killed while saving, killed 0-50 ms after a purchase's
# success showed, and started on damaged files.
#   scripts/save-harness.sh [KILLS] [FILES]   (defaults: 1000 kills of each kind, 10000 damaged files)
# Each harness runs as four processes with their own fixed seeds; the figures of each are
# printed, and the script fails when any of them found a crash, a hang or a loss.
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-1000}"
files="${2:-10000}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tests/Lumiq.SaveHarness -c Release -nologo -v q -clp:NoSummary

# Run from a copy, so a build in the checkout meanwhile does not change the program under test.
copy="$(mktemp -d)"
trap 'rm -rf "$copy"' EXIT
cp -r tests/Lumiq.SaveHarness/bin/Release/net10.0/. "$copy"
harness="$copy/Lumiq.SaveHarness.dll"

status=0
run() {
  local pids=()
  for seed in 1 2 3 4; do
    dotnet "$harness" "$1" "$2" "$(( ($3 + 3) / 4 ))" --seed "$seed" &
    pids+=($!)
  done
  for pid in "${pids[@]}"; do
    wait "$pid" || status=1
  done
}

run kill --runs "$kills"
run kill-shown --runs "$kills"
run mutate --files "$files"
exit "$status"
