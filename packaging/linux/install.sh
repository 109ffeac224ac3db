#!/bin/sh
# Installs this published Cargo Ridge folder for the current user: the game under the XDG data
# folder, a `cargoridge` launcher in ~/.local/bin, the desktop entry, the icons and the metainfo,
# so the game shows in the application menu. Run it from the unpacked folder; run uninstall.sh
# (installed beside the game) to take it all away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=com.cargoridge.offroad
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=${XDG_BIN_HOME:-$HOME/.local/bin}
dest=$data/$id

[ -x "$here/CargoRidge" ] || { echo "install.sh: run it from the unpacked Cargo Ridge folder (no CargoRidge executable in $here)" >&2; exit 1; }

if [ "$here" != "$dest" ]; then
  rm -rf "$dest.new"
  mkdir -p "$dest.new"
  cp -R "$here"/. "$dest.new"/
  rm -rf "$dest"
  mv "$dest.new" "$dest"
fi

mkdir -p "$bin" "$data/applications" "$data/metainfo"
ln -sf "$dest/CargoRidge" "$bin/cargoridge"

# The entry names the installed executable by its full path, so it starts even where ~/.local/bin
# is not on the desktop's PATH.
sed -e "s|^Exec=.*|Exec=\"$dest/CargoRidge\"|" -e "s|^TryExec=.*|TryExec=$dest/CargoRidge|" \
  "$dest/share/applications/$id.desktop" >"$data/applications/$id.desktop"
cp "$dest/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
for size in 64 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$dest/share/icons/$id-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

echo "Cargo Ridge $("$dest/CargoRidge" --version | sed 's/^Cargo Ridge //') installed in $dest"
echo "Start it from the application menu, or run: $bin/cargoridge"
