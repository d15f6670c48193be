#!/bin/sh
# Puts the game in the user's application menu: run it from the unpacked folder, where it stays.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/gomoku.png" "$icons/gomoku.png"
sed "s|^Exec=.*|Exec=\"$here/Gomoku.Desktop\"|" "$here/gomoku.desktop" > "$apps/gomoku.desktop"
echo "installed: $apps/gomoku.desktop"
