#!/usr/bin/env bash
# Builds the Linux release and tries it as a player would get it: unpacked into an empty folder and
# started with no .NET on PATH (a clean environment), under a virtual display. It must print its
# version, reach the main menu, draw it and exit with status 0. Prints what it measured; exits
# non-zero on the first thing that fails.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Tankline.Desktop/Tankline.Desktop.csproj)
packaging/release.sh linux-x64 >/dev/null
archive="dist/tankline-$version-linux-x64.tar.gz"
echo "archive: $archive ($(du -k "$archive" | cut -f1) KB)"

place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "$archive"
game="$place/tankline-$version-linux-x64/Tankline"
mkdir -p "$place/home"

said=$(env -i PATH=/nonexistent HOME="$place/home" "$game" --version)
[ "$said" = "Tankline $version" ] || { echo "--version said \"$said\", not \"Tankline $version\""; exit 1; }
echo "--version: $said"

status=0
xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'exec env -i PATH=/nonexistent HOME="$0" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ALSA_CONFIG_PATH="$2" "$1" --data-dir "$0/data" --frames 240 --fixed-frame-time 0.0166667 --screenshot 230:"$0/menu.png"' \
  "$place/home" "$game" "$root/tests/Tankline.Desktop.Tests/null-alsa.conf" || status=$?
[ "$status" -eq 0 ] || { echo "the release exited with status $status"; cat "$place/home/data/tankline.log" 2>/dev/null | tail -20; exit 1; }
grep -q '^GPU after loading "MainMenu"' "$place/home/data/tankline.log" || { echo "the release never reached the main menu"; tail -20 "$place/home/data/tankline.log"; exit 1; }
shot="$place/home/menu.png"
[ -f "$shot" ] || { echo "no screenshot of the main menu"; exit 1; }
size=$(wc -c < "$shot")
# A blank or single-colour picture compresses to a few kilobytes; the menu is far larger.
[ "$size" -gt 20000 ] || { echo "the main menu's screenshot looks blank ($size bytes)"; exit 1; }
[ "$(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] || { echo "the screenshot is not a PNG"; exit 1; }
echo "main menu reached and drawn ($size-byte screenshot), exit status 0"
