#!/usr/bin/env bash
# Screenshots of every screen in the real window under a virtual display: four window sizes
# (540x960, 1080x1920, 1280x720 and full screen) in four languages, into .out/screens/SIZE/LANG/,
# and the main menu with each of the 24 gallery tiles as its wallpaper, into .out/screens/wallpapers/.
# With --access, instead: the screens played with the keyboard (the focus ring out) at 150 % text
# in high contrast, into .out/screens/access/SIZE/LANG/.
#   scripts/screens.sh [--program PATH/Lumiq.Desktop.dll] [--out DIR] [--sizes "540x960 full"] [--languages "EN ZH"] [--access]
# Without --program it builds the game first. Each run starts from a fresh data folder.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
program=""
out="$root/.out/screens"
sizes="540x960 1080x1920 1280x720 full"
languages="ID EN ES ZH"
tour=tour
while [ $# -gt 0 ]; do
  case "$1" in
    --program) program="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --sizes) sizes="$2"; shift 2 ;;
    --languages) languages="$2"; shift 2 ;;
    --access) tour=access; shift ;;
    -h|--help) sed -n 2,8p "$0"; exit 0 ;;
    *) echo "screens.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
for tool in xvfb-run perl dotnet; do
  command -v "$tool" >/dev/null || { echo "screens.sh: needs $tool (scripts/setup.sh --tests installs it)" >&2; exit 2; }
done
if [ -z "$program" ]; then
  dotnet build "$root/src/Lumiq.Desktop/Lumiq.Desktop.csproj" -c Release -nologo -v q >/dev/null
  program="$root/src/Lumiq.Desktop/bin/Release/net10.0/Lumiq.Desktop.dll"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT


button() {
  case "$1" in ID) echo Indonesian ;; EN) echo English ;; ES) echo Spanish ;; ZH) echo Chinese ;; esac
}

# The record of a player part-way through: tickets and diamonds to spend, the dress-up open,
# chapter 2 open and four illustrations kept. The cloud copy goes, or it would bring the old one back.
record() {
  local kept="CG3|CG5|CG7|CG13"
  [ "$2" = wallpapers ] && kept="CG[0-9]+"
  perl -0pi -e '
    s/"ticket":\{[^}]*\}/"ticket":{"k":0,"v":9}/;
    s/"diamond":\{[^}]*\}/"diamond":{"k":0,"v":900}/;
    s/"(unlockDressUp|unLockPart2|'"$kept"')":\{[^}]*\}/"$1":{"k":0,"v":1}/g;
  ' "$1/player.txt"
  rm -rf "$1/cloud"
}

run() {
  local size="$1" lang="$2" tour="${3:-tour}" shots="$out/$1/$2" data="$work/$1-$2-${3:-tour}" reading=()
  [ "$tour" = wallpapers ] && shots="$out/wallpapers"
  [ "$tour" = access ] && shots="$out/access/$1/$2" && reading=(LUMIQ_ACCESS_TEXTSIZE=150 LUMIQ_ACCESS_HIGHCONTRAST=true)
  mkdir -p "$shots" "$data"
  local window=(--window "$size") screen="1280x1920x24"
  if [ "$size" = full ]; then window=(--fullscreen); screen="1920x1080x24"; fi
  sed "s/LANG/$(button "$lang")/" "$root/scripts/screens/setup.txt" > "$data.setup"
  sed "s|OUT/|$shots/|" "$root/scripts/screens/$tour.txt" > "$data.tour"
  for script in setup tour; do
    if ! env "${reading[@]}" LUMIQ_STORY_TEXTSPEED=0 xvfb-run -a -s "-screen 0 $screen" dotnet "$program" --data-dir "$data" --cache-dir "$data.cache" \
        "${window[@]}" --script "$data.$script" > "$data.$script.log" 2>&1; then
      echo "screens.sh: $size $lang: $script failed:" >&2
      tail -n 5 "$data.$script.log" >&2
      return 1
    fi
    [ "$script" = setup ] && record "$data" "$tour"
  done
  echo "$size $lang: $(ls "$shots" | wc -l) screenshots in $shots"
}

status=0
for size in $sizes; do
  pids=()
  for lang in $languages; do
    run "$size" "$lang" "$tour" & pids+=($!)
  done
  # The 24 wallpapers of the main menu, once, beside the first size's tours.
  if [ "$size" = "${sizes%% *}" ] && [ "$tour" = tour ] && [ -z "${LUMIQ_SCREENS_NO_WALLPAPERS:-}" ]; then
    run 1080x1920 EN wallpapers & pids+=($!)
  fi
  for pid in "${pids[@]}"; do wait "$pid" || status=1; done
done
exit $status
