#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine, once:
# the .NET SDK's packages come from NuGet on the first build; the system packages
# are a virtual display (tests only), fonts with Latin and Chinese glyphs,
# ImageMagick for looking at screenshots and unison for syncing two cloud folders (tests only).
#
# Every check reads a command's whole output before looking into it: a pipe into `grep -q`
# may close early, and under pipefail the writer's SIGPIPE would read as "not installed".
# Run on a machine that has everything, it installs nothing and asks for nothing.
set -euo pipefail

need_tests="${1:-}"
missing=()
command -v fc-list >/dev/null 2>&1 || missing+=(fontconfig)
fonts="$(fc-list 2>/dev/null || true)"
[[ "${fonts,,}" == *dejavusans.ttf* ]] || missing+=(fonts-dejavu-core)
chinese="$(fc-list :lang=zh file 2>/dev/null || true)"
[ -n "$chinese" ] || missing+=(fonts-droid-fallback fonts-noto-cjk)
if [ "$need_tests" = "--tests" ]; then
  command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
  command -v xauth >/dev/null 2>&1 || missing+=(xauth)
  # Full screen is tested under a real window manager as well as without one.
  command -v openbox >/dev/null 2>&1 || missing+=(openbox)
  magick="$(convert -version 2>/dev/null || true)"
  [[ "$magick" == *ImageMagick* ]] || missing+=(imagemagick)
  # A real sync client between two cloud folders, for the cloud conflict test.
  command -v unison >/dev/null 2>&1 || missing+=(unison)
  # Self-voicing is tested by speaking a line into a WAV file.
  command -v espeak-ng >/dev/null 2>&1 || missing+=(espeak-ng)
fi
if [ "$need_tests" = "--tests" ] || [ "$need_tests" = "--package" ]; then
  # scripts/package.sh: icons drawn from the SVG, and the tools that read the program's
  # libraries and licences; the tests check the packages with the distribution's validators.
  command -v rsvg-convert >/dev/null 2>&1 || missing+=(librsvg2-bin)
  command -v objdump >/dev/null 2>&1 || missing+=(binutils)
  command -v python3 >/dev/null 2>&1 || missing+=(python3)
fi
if [ "$need_tests" = "--tests" ]; then
  command -v desktop-file-validate >/dev/null 2>&1 || missing+=(desktop-file-utils)
  command -v appstreamcli >/dev/null 2>&1 || missing+=(appstream)
  command -v lintian >/dev/null 2>&1 || missing+=(lintian)
fi
if [ "$need_tests" = "--bench" ]; then
  # The window benchmarks: a virtual display, and xdotool to press keys as a player would.
  command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
  command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
fi

if [ "${#missing[@]}" -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  if [ "$(id -u)" -eq 0 ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  elif command -v sudo >/dev/null 2>&1; then
    sudo apt-get update -qq
    sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "setup: please install: ${missing[*]} (apt-get install ${missing[*]})" >&2
  fi
fi

command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET 10 SDK is needed (https://dot.net)" >&2; exit 1; }
