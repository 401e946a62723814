#!/usr/bin/env sh
# Adds Tankline to the desktop's application menu for this user: a launcher entry that starts the
# game from this folder, with its icon. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/tankline.png" "$icons/tankline.png"
# The folder's path is quoted for the entry's Exec line, which splits on spaces.
sed "s|^Exec=.*|Exec=\"$here/Tankline\"|" "$here/tankline.desktop" > "$apps/tankline.desktop"
echo "Tankline is in the application menu ($apps/tankline.desktop)."
