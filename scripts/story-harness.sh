#!/usr/bin/env bash
# The story killed while it is read, at full size: the headless game reads chapter 1 and is
# killed at random moments; each time the story is continued and must open at the line it
# was on (or the next one, already on the disk), with the same diamonds, tickets and courage.
#   scripts/story-harness.sh [RUNS]   (default 200)
# Runs as four processes with their own fixed seeds; fails when any of them found a problem.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-200}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tests/Lumiq.SaveHarness -c Release -nologo -v q -clp:NoSummary

# Run from a copy, so a build in the checkout meanwhile does not change the program under test.
copy="$(mktemp -d)"
trap 'rm -rf "$copy"' EXIT
cp -r tests/Lumiq.SaveHarness/bin/Release/net10.0/. "$copy"

status=0
pids=()
for seed in 1 2 3 4; do
  dotnet "$copy/Lumiq.SaveHarness.dll" story --runs "$(( (runs + 3) / 4 ))" --seed "$seed" &
  pids+=($!)
done
for pid in "${pids[@]}"; do
  wait "$pid" || status=1
done
exit "$status"
