#!/bin/sh
# Puts Brimvale in the desktop's application menu for the current user: the desktop entry beside
# this script, pointed at the game in this folder, and its icon. Run it again after moving the folder;
# remove the two files it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/assets/icon/brimvale.png" "$icons/brimvale.png"
# The menu starts the game by its full path: this folder need not be on PATH.
exe=$(printf '%s' "$here/Brimvale" | sed 's/[\\"`$]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$exe\"|" -e "s|^TryExec=.*|TryExec=$here/Brimvale|" "$here/brimvale.desktop" >"$apps/brimvale.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Brimvale is in the application menu: $apps/brimvale.desktop, $icons/brimvale.png"
