#!/usr/bin/env bash
# Plays the game in a window. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Lumiq.Desktop -c Release -nologo -v q -clp:NoSummary
exec dotnet src/Lumiq.Desktop/bin/Release/net10.0/Lumiq.Desktop.dll "$@"
