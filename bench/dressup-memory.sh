#!/usr/bin/env bash
# Resident memory of the dress-up stage in a real window once every item's button picture
# has been drawn (each page of the female wardrobe, then of the male one), on a warm art cache.
#
#   bench/dressup-memory.sh     (builds Release first, into LUMIQ_BENCH_ARTIFACTS)
# Target: under 260 MiB. Without a display it starts its own Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
export LUMIQ_DEVELOPER_UNLOCKDRESSUP=true
source bench/lib.sh

tabs() { # every page of one wardrobe
  local m=$1
  for t in "Tops$m" "Outer$m" "Shoes$m" "KaosKaki$m" "Headwear$m" "AccKepala2$m" "Masker$m" "Costumes$m"; do echo "tap ${t}Tab"; done
  if [ -z "$m" ]; then echo "tap DressesTab"; echo "tap BottomsTab"; echo "tap RokTab"; else echo "tap TrousersMaleTab"; fi
  # The jewellery pages open from their fan-out menu.
  local jewels="Anting Anting2 Kalung"
  [ -n "$m" ] && jewels="Anting Kalung Cincin Gelang"
  for j in $jewels; do echo "tap Jewellery${m}Tab"; echo "wait 0.6"; echo "tap ${j}${m}Tab"; echo "wait 0.4"; done
}
{
  echo 'wait-scene Language 20'; echo 'tap English'; echo 'wait-scene "Main Menu" 15'; echo 'tap DressUp'
  echo 'wait-scene "Character Select" 10'; echo 'tap KaleyaCard'; echo 'wait-scene "Dressup Game" 10'
  tabs ""; echo 'frames 10'; echo 'quit'
} > "$work/warm.txt"
dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$work/warm.txt" >"$work/out.log" 2>&1 || { tail -20 "$work/out.log"; exit 1; }
# The male wardrobe's run needs Jomaro, whom a player buys; the record is given him.
python3 - "$work/data/player.txt" <<'P'
import re, sys
p = sys.argv[1]
s = open(p).read()
s = re.sub(r'"unlockJomaroDressUp":\{[^}]*\}', '"unlockJomaroDressUp":{"k":0,"v":1}', s)
open(p, "w").write(s)
P
rm -rf "$work/data/cloud"

{
  echo 'wait-scene "Main Menu" 15'; echo 'tap DressUp'; echo 'wait-scene "Character Select" 10'; echo 'tap KaleyaCard'
  echo 'wait-scene "Dressup Game" 10'; tabs ""; echo 'tap Back'; echo 'wait-scene "Character Select" 10'
  echo 'tap JomaroCard'; echo 'wait-scene "Dressup Game" 10'; tabs "Male"; echo 'wait 6'; echo 'quit'
} > "$work/stay.txt"
dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$work/stay.txt" >"$work/out2.log" 2>&1 &
pid=$!
peak=0
while kill -0 "$pid" 2>/dev/null; do
  rss=$(tree_rss_kb "$pid")
  [ "${rss:-0}" -gt "$peak" ] && peak=$rss
  sleep 0.5
done
wait "$pid" || { echo "the stage run failed:"; tail -20 "$work/out2.log"; exit 1; }
echo "dress-up stage, every button picture of both wardrobes drawn: peak resident $((peak / 1024)) MiB (target 260)"
