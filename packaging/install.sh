#!/bin/sh
# Installs the game from this unpacked folder under a prefix (default ~/.local):
#   PREFIX/lib/lumiq/ the program, PREFIX/bin/lumiq its launcher, and the menu entry, icons,
#   software-centre entry and manual page under PREFIX/share.
# Usage: ./install.sh [--prefix DIR]. PREFIX/lib/lumiq/uninstall.sh removes it all again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
prefix="${HOME:?}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install: --prefix wants a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    -h | --help) sed -n '2,5s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "install: unknown option $1 (only --prefix DIR)" >&2; exit 2 ;;
  esac
done
# The prefix becomes part of the menu entry's command line: a character that would change
# what that line runs is refused rather than escaped.
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
case "$prefix" in
  *[!A-Za-z0-9/._+@,:=~\ -]*) echo "install: the prefix may hold letters, digits, spaces and / . _ + @ , : = ~ - only: $prefix" >&2; exit 2 ;;
esac
prefix="${prefix%/}"

if [ -e "$prefix/lib/lumiq/installed-files" ]; then
  echo "install: removing the copy already in $prefix"
  sh "$prefix/lib/lumiq/uninstall.sh"
fi

mkdir -p "$prefix"
list="$(mktemp)"
trap 'rm -f "$list"' EXIT
# Every file and link it puts down, deepest last, so the uninstaller can take exactly these away.
(cd "$here" && find bin lib share ! -type d) | sort >"$list"
(cd "$here" && find bin lib share -type d) | sort >"$list.dirs"
while IFS= read -r dir; do
  [ -d "$prefix/$dir" ] || { mkdir -p "$prefix/$dir"; echo "$dir" >>"$list.made"; }
done <"$list.dirs"
(cd "$here" && tar -cf - bin lib share) | (cd "$prefix" && tar -xf - --no-same-owner)

# The menu entry starts this copy, wherever PATH leads.
entry="$prefix/share/applications/studio.moonharbor.Lumiq.desktop"
sed -e "s|^Exec=lumiq\$|Exec=\"$prefix/bin/lumiq\"|" -e "s|^TryExec=lumiq\$|TryExec=$prefix/bin/lumiq|" "$entry" >"$entry.new"
mv "$entry.new" "$entry"

cp "$here/uninstall.sh" "$prefix/lib/lumiq/uninstall.sh"
{
  cat "$list"
  echo lib/lumiq/uninstall.sh
  echo lib/lumiq/installed-files
  [ -f "$list.made" ] && sed 's|$|/|' "$list.made" | sort -r
} >"$prefix/lib/lumiq/installed-files"
rm -f "$list.dirs" "$list.made"
echo "install: lumiq is in $prefix (run $prefix/bin/lumiq, or find it in the menu; $prefix/lib/lumiq/uninstall.sh removes it)"
