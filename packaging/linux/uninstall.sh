#!/bin/sh
# Removes what install.sh put in place. Saves and logs (the game's data folder) are left alone.
set -eu
id=com.cargoridge.offroad
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=${XDG_BIN_HOME:-$HOME/.local/bin}
dest=$data/$id

rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for size in 64 128 256; do rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"; done
[ -L "$bin/cargoridge" ] && rm -f "$bin/cargoridge"
# The game's own folder holds only the published files; saves live in $data/CargoRidge.
[ -x "$dest/CargoRidge" ] && rm -rf "$dest"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Cargo Ridge removed (saves in $data/CargoRidge are kept)"
