#!/bin/sh
# Adds Threadbare to the desktop's application menu, pointing at this folder wherever it was unpacked.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# A desktop file wants absolute paths; the game folder is whatever this script sits in.
# The folder is escaped for the desktop file's quoted argument, then for sed.
quoted=$(printf '%s' "$here" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g' -e 's/[\\&|]/\\&/g')
plain=$(printf '%s' "$here" | sed -e 's/[\\&|]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$quoted/Threadbare\"|" -e "s|^Icon=.*|Icon=$plain/threadbare.png|" \
  "$here/threadbare.desktop" > "$apps/threadbare.desktop"
echo "added $apps/threadbare.desktop"
