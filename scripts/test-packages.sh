#!/usr/bin/env bash
# Makes the packages from a published program and checks them as a distribution would:
# the menu entry and the software-centre entry pass their validators, lintian finds no error
# (and every warning it keeps is named in README.md), the .deb installs with dpkg, answers
# --version, starts from its menu entry's Exec line and plays to the main menu, and dpkg -r
# leaves none of its files; the tarball's install.sh and uninstall.sh likewise in a
# temporary prefix. Called by ./test.sh with the program it has just published:
#   scripts/test-packages.sh PUBLISHED_DIR
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
published="${1:?usage: scripts/test-packages.sh PUBLISHED_DIR}"
app=studio.moonharbor.Lumiq
journey="$root/scripts/journeys/first-launch.txt"

fail() { echo "packages: $*" >&2; exit 1; }

bash scripts/package.sh --published "$published"
version="$(dotnet msbuild src/Lumiq.Desktop -nologo -getProperty:Version)"
deb="$root/artifacts/packages/lumiq_${version}_amd64.deb"
tarball="$root/artifacts/packages/lumiq-$version-linux-x64.tar.gz"
stage="$root/.out/package/stage"

work="$(mktemp -d)"
installed_by_us=""
cleanup() {
  if [ -n "$installed_by_us" ]; then dpkg -r lumiq >/dev/null 2>&1 || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A validator's verdict: its whole output when it failed or said anything beyond information.
clean() {
  local what="$1"; shift
  local said
  if ! said="$("$@" 2>&1)" || grep -qE '^(E|W):|error|warning' <<<"$said"; then
    echo "$said" >&2
    fail "$what is not clean"
  fi
}
clean "the menu entry" desktop-file-validate "$stage/share/applications/$app.desktop"
clean "the software-centre entry" appstreamcli validate --no-net "$stage/share/metainfo/$app.metainfo.xml"

said="$(lintian --allow-root --tag-display-limit 0 "$deb" 2>&1)" || true
grep -q '^E:' <<<"$said" && { echo "$said" >&2; fail "lintian finds errors in the .deb"; }
while read -r tag; do
  grep -qF -- "\`$tag\`" README.md || { echo "$said" >&2; fail "lintian warns $tag, and README.md does not say why"; }
done < <(sed -n 's/^W: lumiq: \([a-z0-9-]*\).*/\1/p' <<<"$said" | sort -u)
echo "packages: the menu entry, the software-centre entry and the .deb pass their validators"

# Plays a new player's first launch through a menu entry's Exec line (no field codes are
# used there), with the data and cache in a fresh folder; nothing may land beside the program.
play_from_entry() {
  local entry="$1" program_dir="$2" name="$3"
  local exec
  exec="$(sed -n 's/^Exec=//p' "$entry")"
  [ -n "$exec" ] || fail "$entry has no Exec line"
  local run="$work/run-$name"
  mkdir -p "$run"
  touch "$run/before"
  sleep 1
  # The Exec value split into words as the desktop does (double quotes group), never run by a shell.
  local words
  mapfile -t words < <(python3 -c 'import shlex, sys; print("\n".join(shlex.split(sys.argv[1])))' "$exec")
  set -- "${words[@]}"
  (cd "$run" && xvfb-run -a -s "-screen 0 1280x2560x24" "$@" --data-dir "$run/data" --cache-dir "$run/cache" --script "$journey") \
    >"$run/journey.log" 2>&1 || { cat "$run/journey.log" >&2; fail "$name: the game did not reach the main menu from its menu entry"; }
  local written
  written="$(find "$program_dir" -newer "$run/before" -print -quit)"
  [ -z "$written" ] || fail "$name: the game wrote $written beside the program"
  echo "packages: $name: the menu entry starts the game and it reaches the main menu"
}

# The .deb, where it may be installed: as root, and not over a copy the machine already has.
if [ "$(id -u)" -ne 0 ]; then
  echo "packages: not root, so the .deb is not installed here (the tarball is)"
elif dpkg-query -W -f '${db:Status-Status}' lumiq 2>/dev/null | grep -qx installed; then
  echo "packages: lumiq is installed on this machine already, so the .deb is not installed over it"
else
  # What the package depends on comes first (from the distribution), so dpkg -i alone installs it.
  DEBIAN_FRONTEND=noninteractive apt-get satisfy -y -qq --no-install-recommends "$(dpkg-deb -f "$deb" Depends)" >/dev/null \
    || fail "the .deb's dependencies cannot be installed"
  installed_by_us=yes
  dpkg -i "$deb" >"$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg -i fails"; }
  [ "$(lumiq --version)" = "$version" ] || fail "the installed lumiq --version says $(lumiq --version), not $version"
  play_from_entry "/usr/share/applications/$app.desktop" /usr/lib/lumiq deb
  dpkg-query -L lumiq >"$work/files"
  dpkg -r lumiq >"$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg -r fails"; }
  installed_by_us=""
  left="$(while read -r path; do { [ -e "$path" ] || [ -L "$path" ]; } && [ ! -d "$path" ] && echo "$path"; done <"$work/files" || true)"
  [ -z "$left" ] || fail "dpkg -r leaves $left"
  [ ! -e /usr/lib/lumiq ] || fail "dpkg -r leaves /usr/lib/lumiq"
  echo "packages: the .deb installs, answers --version, and dpkg -r leaves none of its files"
fi

# The tarball, into a prefix with a space in it (the menu entry must quote it).
mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "$tarball"
# A prefix that would change what the menu entry's command line runs is refused, and nothing is put down.
if "$work/unpacked/lumiq-$version-linux-x64/install.sh" --prefix "$work/odd\$(touch $work/ran)" >/dev/null 2>&1 \
  || [ -e "$work/ran" ] || compgen -G "$work/odd*" >/dev/null; then
  fail "install.sh takes a prefix with \$( ) in it"
fi
prefix="$work/a prefix"
"$work/unpacked/lumiq-$version-linux-x64/install.sh" --prefix "$prefix" >/dev/null
[ "$("$prefix/bin/lumiq" --version)" = "$version" ] || fail "the tarball's lumiq --version is not $version"
clean "the tarball's installed menu entry" desktop-file-validate "$prefix/share/applications/$app.desktop"
play_from_entry "$prefix/share/applications/$app.desktop" "$prefix/lib/lumiq" tarball
"$prefix/lib/lumiq/uninstall.sh" >/dev/null
left="$(find "$prefix" -mindepth 1 -print)"
[ -z "$left" ] || fail "uninstall.sh leaves $left"
echo "packages: the tarball installs under a prefix, starts, and uninstall.sh leaves nothing"
