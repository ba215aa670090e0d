#!/usr/bin/env bash
# Makes the release packages from this checkout, offline once NuGet has the packages:
#   artifacts/packages/lumiq-VERSION-linux-x64.tar.gz  (install.sh --prefix DIR, uninstall.sh)
#   artifacts/packages/lumiq_VERSION_amd64.deb          (dpkg -i; dpkg -r)
#   artifacts/packages/screenshots/                      (the software centre's pictures)
# Both packages hold the program ./play.sh runs: the same `dotnet publish`, precompiled with
# its own trimmed runtime. --published DIR takes that output from DIR instead of publishing
# (the tests pass the copy they have just published).
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
started=$SECONDS

published=""
while [ $# -gt 0 ]; do
  case "$1" in
    --published) published="$(cd "$2" && pwd)"; shift 2 ;;
    *) echo "package: unknown option $1 (only --published DIR)" >&2; exit 2 ;;
  esac
done

bash scripts/setup.sh --package
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
[ "$(uname -m)" = x86_64 ] || { echo "package: the packages are made for x86-64 machines" >&2; exit 1; }
rid=linux-x64
mkdir -p .out artifacts

# The version and its date are set once, in Directory.Build.props.
props="$(dotnet msbuild src/Lumiq.Desktop -nologo -getProperty:Version -getProperty:ReleaseDate)"
version="$(sed -n 's/.*"Version": "\([^"]*\)".*/\1/p' <<<"$props")"
date="$(sed -n 's/.*"ReleaseDate": "\([^"]*\)".*/\1/p' <<<"$props")"
[ -n "$version" ] && [ -n "$date" ] || { echo "package: no Version or ReleaseDate in Directory.Build.props" >&2; exit 1; }

if [ -z "$published" ]; then
  echo "package: publishing the game (as ./play.sh does)"
  published="$root/artifacts/play/$rid"
  dotnet publish src/Lumiq.Desktop -c Release -r "$rid" -o "$published" -nologo -v q -warnAsMessage:NU1603 >.out/package-build.log 2>&1 \
    || { cat .out/package-build.log >&2; echo "package: the build failed" >&2; exit 1; }
fi
[ -x "$published/Lumiq.Desktop" ] || { echo "package: no published program in $published" >&2; exit 1; }

out="$root/artifacts/packages"
work="$root/.out/package"
rm -rf "$work" "$out"
mkdir -p "$work" "$out"
stage="$work/stage"   # the installed tree below a prefix: bin/, lib/lumiq/, share/

echo "package: lumiq $version ($date)"
# The program. The runtime's LTTng tracing provider is left out: it links a tracing library
# no player has, and the runtime goes without it when it is missing.
mkdir -p "$stage/lib/lumiq" "$stage/bin"
cp -a "$published/." "$stage/lib/lumiq/"
rm -f "$stage/lib/lumiq/libcoreclrtraceptprovider.so"
# The native libraries that come with their debugging symbols lose them (the runtime's own
# come without): the code is the same, the package 20 MiB smaller.
strip --strip-unneeded "$stage/lib/lumiq/libSkiaSharp.so" "$stage/lib/lumiq/libHarfBuzzSharp.so" "$stage/lib/lumiq/libSDL2-2.0.so.0"
ln -s ../lib/lumiq/Lumiq.Desktop "$stage/bin/lumiq"

app=studio.moonharbor.Lumiq
share="$stage/share"
mkdir -p "$share/applications" "$share/metainfo" "$share/man/man6" "$share/doc/lumiq/licenses" "$share/icons/hicolor/scalable/apps"
cp packaging/$app.desktop "$share/applications/"
sed "s/@VERSION@/$version/; s/@DATE@/$date/" packaging/$app.metainfo.xml >"$share/metainfo/$app.metainfo.xml"
sed "s/@VERSION@/$version/; s/@DATE@/$date/" packaging/lumiq.6 | gzip -9n >"$share/man/man6/lumiq.6.gz"
cp packaging/lumiq.svg "$share/icons/hicolor/scalable/apps/$app.svg"
for size in 16 22 24 32 48 64 128 256 512; do
  mkdir -p "$share/icons/hicolor/${size}x$size/apps"
  rsvg-convert -w "$size" -h "$size" packaging/lumiq.svg -o "$share/icons/hicolor/${size}x$size/apps/$app.png"
done

# The notice of what the program is made of, and each library package's own licence files.
cp NOTICE "$share/doc/lumiq/copyright"
cp LICENSE "$share/doc/lumiq/"
python3 packaging/licences.py "$published/Lumiq.Desktop.deps.json" "${NUGET_PACKAGES:-$HOME/.nuget/packages}" "$share/doc/lumiq/licenses"
printf 'lumiq (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- The Lumiq and The Glintlets team <team@moonharbor.studio>  %s\n' \
  "$version" "$version" "$(LC_ALL=C date -u -d "$date 12:00" -R)" | gzip -9n >"$share/doc/lumiq/changelog.gz"

# Files are read by everyone and written by their owner; programs and directories are run and entered by everyone.
find "$stage" -type d -exec chmod 0755 {} +
find "$stage" -type f -exec chmod 0644 {} +
chmod 0755 "$stage/lib/lumiq/Lumiq.Desktop" "$stage/lib/lumiq/createdump"
find "$stage" -exec touch -h -d "$date 12:00 UTC" {} +

# The screenshots, drawn by the game's own headless renderer in a fresh data directory.
shots="$work/shots"
mkdir -p "$shots"
(cd "$shots" && "$stage/lib/lumiq/Lumiq.Desktop" --headless --data-dir "$shots/data" --cache-dir "$shots/cache" --script "$root/packaging/screenshots.txt") \
  >"$work/screenshots.log" 2>&1 || { cat "$work/screenshots.log" >&2; echo "package: the screenshots failed" >&2; exit 1; }
mv "$shots/screenshots" "$out/screenshots"

# (a) The tarball: the tree under one folder, with its installer and uninstaller.
name="lumiq-$version-linux-x64"
mkdir -p "$work/tar"
cp -a "$stage" "$work/tar/$name"
install -m 0755 packaging/install.sh packaging/uninstall.sh "$work/tar/$name/"
tar -C "$work/tar" --owner=0 --group=0 --numeric-owner --sort=name -cf - "$name" | gzip -6n >"$out/$name.tar.gz"

# (b) The Debian package: the same tree under /usr, the program in /usr/lib/lumiq.
deb="$work/deb"
mkdir -p "$deb/usr" "$deb/DEBIAN"
cp -a "$stage/." "$deb/usr/"
mkdir -p "$deb/usr/share/lintian/overrides"
cp packaging/lintian-overrides "$deb/usr/share/lintian/overrides/lumiq"
chmod 0644 "$deb/usr/share/lintian/overrides/lumiq"
# The C library the bundled native code needs at least (its newest symbol version).
glibc="$(find "$deb/usr/lib/lumiq" -type f \( -name '*.so*' -o -name Lumiq.Desktop -o -name createdump \) -exec objdump -T {} + 2>/dev/null \
  | grep -oE 'GLIBC_[0-9]+\.[0-9]+' | sed 's/GLIBC_//' | sort -Vu | tail -1)"
installed_kib="$(du -sk --apparent-size "$deb/usr" | cut -f1)"
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$installed_kib/" -e "s/@GLIBC@/$glibc/" packaging/control >"$deb/DEBIAN/control"
(cd "$deb" && find usr -type f -exec md5sum {} + | sort -k2) >"$deb/DEBIAN/md5sums"
chmod 0644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
find "$deb" -exec touch -h -d "$date 12:00 UTC" {} +
dpkg-deb --root-owner-group -Zxz --threads-max="$(nproc)" --build "$deb" "$out/lumiq_${version}_amd64.deb" >/dev/null

mib() { awk -v b="$1" 'BEGIN { printf "%.1f MiB", b / 1048576 }'; }
echo "package: $out/lumiq_${version}_amd64.deb: $(mib "$(stat -c %s "$out/lumiq_${version}_amd64.deb")"), installed $(mib $((installed_kib * 1024)))"
echo "package: $out/$name.tar.gz: $(mib "$(stat -c %s "$out/$name.tar.gz")")"
echo "package: made in $((SECONDS - started)) s"
if [ "$installed_kib" -gt $((150 * 1024)) ]; then
  echo "package: the installed size is over 150 MiB" >&2
  exit 1
fi
