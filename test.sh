#!/usr/bin/env bash
# Runs every test: the headless ones and, under a virtual display, the few that need a
# real window. Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh --tests

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Sound in tests goes into a file instead of a speaker, so it can be checked.
out="$(pwd)/.out"
mkdir -p "$out"
printf '[general]\ndrivers=wave\n[wave]\nfile=%s/test-audio.wav\n' "$out" > "$out/alsoft.conf"
export ALSOFT_CONF="$out/alsoft.conf"

dotnet build Lumiq.slnx -c Release -nologo -v q -clp:NoSummary
xvfb-run -a -s "-screen 0 1280x2560x24" \
  dotnet test Lumiq.slnx -c Release --no-build -nologo -v q "$@"
