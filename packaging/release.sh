#!/usr/bin/env bash
# Makes the players' builds: self-contained (no .NET needed to play), compiled ahead for a quick
# start, with the content folder, the font, the icon and the licences beside the program.
#   packaging/release.sh [RID ...]      default: linux-x64 win-x64 osx-arm64
# Writes dist/tankline-VERSION-linux-x64.tar.gz (with a launcher entry and an icon),
# dist/tankline-VERSION-win-x64.zip and dist/tankline-VERSION-osx-arm64.tar.gz.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Tankline.Desktop/Tankline.Desktop.csproj)
[ -n "$version" ] || { echo "release: no <Version> in src/Tankline.Desktop/Tankline.Desktop.csproj" >&2; exit 1; }
if [ $# -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-arm64); fi
dist=dist
rm -rf "$dist/stage"
mkdir -p "$dist/stage"

# The icon is painted by the game's own code, once, for every package (and as the Windows
# program's own icon).
dotnet run --project src/Tankline.Desktop -c Release -v q -- --write-icon "$dist/stage/tankline.png"
dotnet run --project src/Tankline.Desktop -c Release -v q --no-build -- --write-icon "$dist/stage/tankline.ico"

runtime_notices=""
for candidate in "${DOTNET_ROOT:-}" "$(dirname "$(readlink -f "$(command -v dotnet)")")"; do
  [ -n "$candidate" ] && [ -f "$candidate/ThirdPartyNotices.txt" ] && { runtime_notices="$candidate/ThirdPartyNotices.txt"; break; }
done

for rid in "${rids[@]}"; do
  name="tankline-$version-$rid"
  stage="$dist/stage/$name"
  echo "release: $name"
  extra=()
  case "$rid" in win-*) extra=("-p:ApplicationIcon=$PWD/$dist/stage/tankline.ico") ;; esac
  dotnet publish src/Tankline.Desktop -c Release -r "$rid" -o "$stage" -v q -nologo -p:DebugType=none "${extra[@]}"
  cp "$dist/stage/tankline.png" "$stage/tankline.png"
  [ -n "$runtime_notices" ] && cp "$runtime_notices" "$stage/dotnet-ThirdPartyNotices.txt"
  case "$rid" in
    linux-*)
      cp packaging/tankline.desktop packaging/install-desktop-entry.sh "$stage/"
      chmod +x "$stage/Tankline" "$stage/install-desktop-entry.sh"
      tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name" ;;
    win-*)
      rm -f "$dist/$name.zip"
      if command -v zip >/dev/null; then (cd "$dist/stage" && zip -qr "../$name.zip" "$name")
      else (cd "$dist/stage" && python3 -m zipfile -c "../$name.zip" "$name"); fi ;;
    *)
      chmod +x "$stage/Tankline"
      tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name" ;;
  esac
done
rm -rf "$dist/stage"
ls -l "$dist"
