#!/usr/bin/env bash
# From a click or a key to the picture that answers it, in the real window of the program
# ./play.sh runs, under a virtual display of its own: a story line waiting, a main-menu
# button, the gallery's back key, a wardrobe item (median, p95 and misses over
# LUMIQ_LATENCY_INPUTS inputs each, default 22), with the idle menu's CPU and memory and a
# waiting story line's CPU from the same run. Details in bench/latency.py.
#   bench/latency.sh
#   LUMIQ_GAME="path/Lumiq.Desktop" bench/latency.sh     (another published program in the window)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
bash scripts/setup.sh --bench
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
dotnet publish src/Lumiq.Desktop -c Release -r "$rid" -o "$art/play" -nologo -v q -warnAsMessage:NU1603 >/dev/null
read -r -a game <<< "${LUMIQ_GAME:-$art/play/Lumiq.Desktop}"
work="$(mktemp -d /tmp/lumiq-latency.XXXXXX)"
trap '[ -n "${LUMIQ_BENCH_SHOTS:-}" ] && cp "$work"/*.log "$LUMIQ_BENCH_SHOTS/"; rm -rf "$work"' EXIT

source bench/story.sh
write_story "$work/story" short
# The dress-up is open from the start (a new player earns it in the story).
export LUMIQ_STORY_FOLDER="$work/story" LUMIQ_STORY_TEXTSPEED=50 LUMIQ_DEVELOPER_UNLOCKDRESSUP=true
printf '[general]\ndrivers=wave\n[wave]\nfile=%s/audio.wav\n' "$work" > "$work/alsoft.conf"
export ALSOFT_CONF="$work/alsoft.conf"

# Headless first: the language, where the buttons are, and the story's checkpoint to go on from.
spots="$work/spots.txt"
cat > "$work/prepare.txt" <<SCRIPT
wait-scene Language 30
tap English
wait-scene "Main Menu" 20
wait 0.8
locate SettingsButton $spots
locate Gallery $spots
locate DressUp $spots
tap DressUp
wait-scene "Character Select" 10
wait 0.8
locate KaleyaCard $spots
tap KaleyaCard
wait-scene "Dressup Game" 10
wait 1
locate AtasanButton0 $spots
locate AtasanButton1 $spots
key Escape
wait-scene "Character Select" 10
wait 0.5
key Escape
wait-scene "Main Menu" 10
wait 0.8
tap Menu/NewGame
wait-scene "Chapter Select" 20
wait 0.8
tap episode1Btn
tap startPanel/Panel/Yes
wait-scene Gameplay 20
wait 1
quit
SCRIPT
"$art/play/Lumiq.Desktop" --headless --data-dir "$work/data" --cache-dir "$work/cache" --script "$work/prepare.txt" >"$work/prepare.log" 2>&1 \
  || { echo "latency: the headless preparation failed"; tail -5 "$work/prepare.log"; exit 1; }
python3 bench/latency.py "$work" "${game[@]}"
