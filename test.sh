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
