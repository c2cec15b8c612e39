#!/bin/sh
# Adds Critterfold to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/critterfold.png" "$icons/critterfold.png"
sed "s|^Exec=.*|Exec=\"$here/Critterfold.Desktop\"|" "$here/critterfold.desktop" > "$apps/critterfold.desktop"
echo "Critterfold added to $apps"
