#!/bin/sh
# Removes the game that install.sh put under a prefix: exactly the files it listed, then the
# folders it made that are empty again. The save, settings and cache in the XDG folders
# stay, as they belong to the player.
# Usage: PREFIX/lib/lumiq/uninstall.sh, or ./uninstall.sh --prefix DIR from the unpacked folder.
set -eu
prefix=""
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "uninstall: --prefix wants a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    *) echo "uninstall: unknown option $1 (only --prefix DIR)" >&2; exit 2 ;;
  esac
done
if [ -z "$prefix" ]; then
  # Run from PREFIX/lib/lumiq: the prefix is two folders up.
  prefix="$(cd "$(dirname "$0")/../.." && pwd)"
  [ -f "$prefix/lib/lumiq/installed-files" ] || prefix="${HOME:?}/.local"
fi
list="$prefix/lib/lumiq/installed-files"
[ -f "$list" ] || { echo "uninstall: lumiq is not installed in $prefix (no $list)" >&2; exit 1; }

kept="$(mktemp)"
trap 'rm -f "$kept"' EXIT
cp "$list" "$kept"
# Only names install.sh wrote: relative, without "..", so nothing outside the prefix goes.
while IFS= read -r path; do
  case "$path" in
    "" | /* | *..*) continue ;;
    */) rmdir "$prefix/${path%/}" 2>/dev/null || true ;;
    *) rm -f "$prefix/$path" ;;
  esac
done <"$kept"
rmdir "$prefix/lib/lumiq" 2>/dev/null || true
echo "uninstall: lumiq is removed from $prefix"
