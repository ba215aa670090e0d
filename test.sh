#!/usr/bin/env bash
# Runs every test: the headless ones and, under a virtual display, the few that need a
# real window. Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh --tests

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Sound in tests goes into files instead of a speaker: this one for the test process, and
# one beside it for each program a test starts (the sound test writes its own).
sound="$(pwd)/.out/sound"
mkdir -p "$sound"
printf '[general]\ndrivers=wave\n[wave]\nfile=%s/tests.wav\n' "$sound" > "$sound/alsoft.conf"
export ALSOFT_CONF="$sound/alsoft.conf"

dotnet build Lumiq.slnx -c Release -nologo -v q -clp:NoSummary
xvfb-run -a -s "-screen 0 1280x2560x24" \
  dotnet test Lumiq.slnx -c Release --no-build -nologo -v q "$@"

# The program ./play.sh runs is published precompiled and with a trimmed runtime: a new
# player's first launch must work in it too, not only in the build the tests above use.
echo "test: the published program plays a first launch"
case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
out="$(pwd)/.out"
published="$out/published/$rid"
dotnet publish src/Lumiq.Desktop -c Release -r "$rid" -o "$published" -nologo -v q -warnAsMessage:NU1603 >"$out/publish.log" 2>&1 \
  || { cat "$out/publish.log"; exit 1; }
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
journey="$(pwd)/scripts/journeys/first-launch.txt"
(cd "$data" && xvfb-run -a -s "-screen 0 1280x2560x24" \
  "$published/Lumiq.Desktop" --data-dir "$data/data" --cache-dir "$data/cache" --script "$journey") \
  >"$out/published-journey.log" 2>&1 || { cat "$out/published-journey.log"; exit 1; }
echo "test: the published program passed its first launch"

# The same program as the release packages: made, validated, installed, started from the
# menu entry and removed again (see scripts/test-packages.sh).
echo "test: the packages"
bash scripts/test-packages.sh "$published" >"$out/packages.log" 2>&1 || { cat "$out/packages.log"; exit 1; }
grep -E '^package: .*(MiB|made in)' "$out/packages.log"
echo "test: the packages passed"
