#!/usr/bin/env bash
# The figures a player feels in the real window, at 720x1280 on a virtual display of its
# own: first visible frame, main menu interactive (less the splash's fixed 5 s), resident
# memory at the menu after 5 s and after 60 s, idle CPU of the whole process and of the
# main thread over 10 s. Median [min-max] of 5 runs after a warm-up (LUMIQ_FIGURE_RUNS).
#   bench/player-figures.sh                 (the program ./play.sh runs, published outside the checkout)
#   LUMIQ_DESKTOP_DLL=path/Lumiq.Desktop.dll bench/player-figures.sh   (another build)
#   LUMIQ_GAME="path/Lumiq.Desktop" bench/player-figures.sh             (a published program)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
if [ -n "${LUMIQ_GAME:-}" ]; then
  read -r -a game <<< "$LUMIQ_GAME"
elif [ -n "${LUMIQ_DESKTOP_DLL:-}" ]; then
  game=(dotnet "$LUMIQ_DESKTOP_DLL")
else
  case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
  dotnet publish src/Lumiq.Desktop -c Release -r "$rid" -o "$art/play" -nologo -v q -warnAsMessage:NU1603 >/dev/null
  game=("$art/play/Lumiq.Desktop")
fi
exec python3 bench/player-figures.py "${game[@]}"
