#!/usr/bin/env bash
# What the gallery adds to the main menu's resident memory in a real window, with all 22
# illustrations kept and a warm art cache: the peak of a run that stays on the main menu,
# against the peak of a run that goes on into the gallery, draws every thumbnail, opens a
# full view, closes it and stays.
#
#   bench/gallery-memory.sh     (builds Release first, into LUMIQ_BENCH_ARTIFACTS)
# Target: the gallery adds under 40 MiB. Without a display it starts its own Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/lib.sh
run() { dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$1" >"$work/out.log" 2>&1; }

# A first start picks the language and writes the record; the record is then given every illustration.
printf 'wait-scene Language 20\ntap English\nwait-scene "Main Menu" 15\nquit\n' > "$work/first.txt"
run "$work/first.txt" || { tail -20 "$work/out.log"; exit 1; }
python3 - "$work/data/player.txt" <<'P'
import re, sys
p = sys.argv[1]
s = open(p).read()
for n in range(1, 23):
    s = re.sub(r'"CG%d":\{[^}]*\}' % n, '"CG%d":{"k":0,"v":1}' % n, s)
open(p, "w").write(s)
P
rm -rf "$work/data/cloud"

gallery='tap Gallery\nwait-scene Gallery 10\nwait 1\ntap Tile7/Picture\nwait 1\ntap FullCG7/Close\n'
# Warm the art cache with the menu, every thumbnail and a full view.
printf "wait-scene \"Main Menu\" 15\nwait 1\n${gallery}quit\n" > "$work/warm.txt"
run "$work/warm.txt" || { tail -20 "$work/out.log"; exit 1; }

peak_of() {
  dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$1" >"$work/out.log" 2>&1 &
  local pid=$! peak=0 rss
  while kill -0 "$pid" 2>/dev/null; do
    rss=$(tree_rss_kb "$pid")
    [ "${rss:-0}" -gt "$peak" ] && peak=$rss
    sleep 0.25
  done
  wait "$pid" || { echo "run failed:" >&2; tail -20 "$work/out.log" >&2; exit 1; }
  echo "$peak"
}
printf 'wait-scene "Main Menu" 15\nwait 8\nquit\n' > "$work/menu.txt"
printf "wait-scene \"Main Menu\" 15\nwait 2\n${gallery}wait 5\nquit\n" > "$work/gallery.txt"
best_menu=999999999; best_gallery=999999999
for i in 1 2 3; do
  m=$(peak_of "$work/menu.txt"); g=$(peak_of "$work/gallery.txt")
  echo "  run $i: main menu peak $((m / 1024)) MiB, with the gallery $((g / 1024)) MiB"
  [ "$m" -lt "$best_menu" ] && best_menu=$m
  [ "$g" -lt "$best_gallery" ] && best_gallery=$g
done
echo "gallery with all 22 kept, a full view opened: adds $(((best_gallery - best_menu) / 1024)) MiB to the main menu's $((best_menu / 1024)) MiB (target under 40)"
