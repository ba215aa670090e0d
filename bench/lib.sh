# Shared set-up of the bench scripts that run the desktop program in a real window; sourced
# from the repository root. After it:
#   $dll   the Release build of the desktop program (LUMIQ_DESKTOP_DLL to use another one;
#          otherwise built into LUMIQ_BENCH_ARTIFACTS, outside the checkout)
#   $work  a scratch folder, removed on exit
#   a virtual display of its own when none is set, stopped on exit
#   sound written to a file in $work instead of a speaker
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
art="${LUMIQ_BENCH_ARTIFACTS:-/tmp/lumiq-bench-art}"
dll=${LUMIQ_DESKTOP_DLL:-$art/bin/Lumiq.Desktop/release/Lumiq.Desktop.dll}
if [ -z "${LUMIQ_DESKTOP_DLL:-}" ]; then
  dotnet build src/Lumiq.Desktop -c Release --artifacts-path "$art" -nologo -v q -clp:NoSummary >/dev/null
fi

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=:$((90 + RANDOM % 9))
  Xvfb "$DISPLAY" -screen 0 1280x2560x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 1
fi

work=$(mktemp -d /tmp/lumiq-bench.XXXXXX)
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
printf '[general]\ndrivers=wave\n[wave]\nfile=%s/audio.wav\n' "$work" > "$work/alsoft.conf"
export ALSOFT_CONF="$work/alsoft.conf"

# Resident memory in KiB of a process and of what the processes it started add (the game's
# art rasteriser runs beside it while pictures are made): the game's whole cost. A helper
# counts its private pages only: the runtime's files it maps are the game's pages too, held once.
tree_rss_kb() {
  echo $(( $(awk '/^VmRSS/ { print $2 }' "/proc/$1/status" 2>/dev/null || echo 0) + $(helpers_kb "$1") ))
}

# The private pages of the processes a process started, and of theirs.
helpers_kb() {
  local sum=0 child
  for child in $(cat /proc/"$1"/task/*/children 2>/dev/null); do
    sum=$((sum + $(awk '/^Private_(Clean|Dirty):/ { s += $2 } END { print s + 0 }' "/proc/$child/smaps_rollup" 2>/dev/null || echo 0) + $(helpers_kb "$child")))
  done
  echo "$sum"
}
