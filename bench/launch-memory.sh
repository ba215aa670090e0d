#!/usr/bin/env bash
# Launch speed and idle memory of the desktop build, in a real window.
#
#   bench/launch-memory.sh            (builds Release first, into LUMIQ_BENCH_ARTIFACTS)
#   LUMIQ_DESKTOP_DLL=path/Lumiq.Desktop.dll bench/launch-memory.sh   (an existing build)
#
# 1. A warm-up run plays the first launch (language chosen), which fills the art cache.
# 2. Three timed launches go from process start to an interactive main menu and quit
#    (a returning player: splash, then straight on). Reported: wall time minus the
#    splash's own fixed waits (4 s of fade and 1 s of delay), and the CPU time used.
# 3. One launch stays on the main menu; its resident memory is read 5 s after the menu
#    came up.
# Without a display it starts its own Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
fixed_waits=5.0
source bench/lib.sh

run() { # script-file, extra args...
  local script=$1; shift
  dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$script" "$@" >"$work/out.log" 2>&1
}

# 1. warm-up: first launch, language chosen, art rasterised into the cache
cat > "$work/first.txt" <<'S'
wait-scene Language 15
tap English
wait-scene "Main Menu" 5
frames 10
quit
S
run "$work/first.txt" || { echo "warm-up run failed:"; tail -20 "$work/out.log"; exit 1; }

# 2. timed launches
cat > "$work/menu.txt" <<'S'
wait-scene "Main Menu" 15
frames 2
quit
S
echo "launch to interactive main menu (returning player, warm art cache):"
best=""
for i in 1 2 3; do
  /usr/bin/time -f "%e %U %S" -o "$work/time.txt" dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$work/menu.txt" >"$work/out.log" 2>&1 \
    || { echo "timed run failed:"; tail -20 "$work/out.log"; exit 1; }
  read -r wall user sys < "$work/time.txt"
  net=$(awk -v w="$wall" -v f="$fixed_waits" 'BEGIN { printf "%.2f", w - f }')
  cpu=$(awk -v u="$user" -v s="$sys" 'BEGIN { printf "%.2f", u + s }')
  echo "  run $i: wall ${wall} s, minus fixed waits ${net} s; CPU (user+sys, whole run) ${cpu} s"
  best=$(awk -v b="${best:-999}" -v n="$net" 'BEGIN { print (n < b) ? n : b }')
  last_wall=$wall
done
echo "  best: ${best} s (target under 1 s)"

# 3. memory at the main menu after 5 s idle
cat > "$work/idle.txt" <<'S'
wait-scene "Main Menu" 15
wait 12
quit
S
dotnet "$dll" --data-dir "$work/data" --cache-dir "$work/cache" --window 540x960 --script "$work/idle.txt" >"$work/out.log" 2>&1 &
pid=$!
sleep "$(awk -v w="$last_wall" 'BEGIN { printf "%.1f", w + 5 }')"
rss_kb=$(tree_rss_kb "$pid")
hwm_kb=$(awk '/^VmHWM/ { print $2 }' "/proc/$pid/status")
# Under a virtual display the GL driver is Mesa's software rasteriser, whose LLVM code
# generator is mapped into the process; a machine with a GPU driver does not carry it.
soft_gl_kb=$(awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6 } /^Rss:/ { if (name ~ /libLLVM|swrast|llvmpipe|kms_swrast/) sum += $2 } END { print sum + 0 }' "/proc/$pid/smaps")
wait "$pid" || true
echo "resident memory 5 s after the main menu: $((rss_kb / 1024)) MiB (peak $((hwm_kb / 1024)) MiB; target under 200 MiB)"
echo "  of which the software GL driver of the virtual display: $((soft_gl_kb / 1024)) MiB"
