#!/usr/bin/env bash
# Plays the game in a window. Extra arguments go to the game (try --help; --verbose shows
# the game's diagnostic lines in the terminal as well as in its log file).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The build's own chatter goes to a file and is shown only when the build fails. The
# package graph's known version warning (NU1603) is no news to a player.
echo "play: building the game, the first time downloads packages"
mkdir -p .out
if ! dotnet build src/Lumiq.Desktop -c Release -nologo -v q -warnAsMessage:NU1603 >.out/play-build.log 2>&1; then
  cat .out/play-build.log >&2
  echo "play: the build failed (the whole output is in .out/play-build.log)" >&2
  exit 1
fi
exec dotnet src/Lumiq.Desktop/bin/Release/net10.0/Lumiq.Desktop.dll "$@"
