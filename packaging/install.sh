#!/bin/sh
# Installs this Glimmerack build for the current user: the game under ~/.local/share/glimmerack,
# a `glimmerack` command in ~/.local/bin, the icon and a menu entry. Run it from the unpacked
# build's folder; run it again to update, or with --remove to take it all away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
dest="$data/glimmerack"
bin="$HOME/.local/bin"
icons="$data/icons/hicolor/256x256/apps"
apps="$data/applications"

if [ "${1:-}" = "--remove" ]; then
  rm -rf "$dest"
  rm -f "$bin/glimmerack" "$icons/glimmerack.png" "$apps/glimmerack.desktop"
  echo "Glimmerack removed (saved progress stays in $data/Glimmerack)"
  exit 0
fi

if [ "$here" != "$dest" ]; then
  rm -rf "$dest"
  mkdir -p "$dest"
  cp -R "$here"/. "$dest"/
fi
chmod +x "$dest/Glimmerack.Desktop"
mkdir -p "$bin" "$icons" "$apps"
ln -sf "$dest/Glimmerack.Desktop" "$bin/glimmerack"
cp "$dest/glimmerack.png" "$icons/glimmerack.png"
sed "s|^Exec=.*|Exec=\"$dest/Glimmerack.Desktop\"|" "$dest/glimmerack.desktop" > "$apps/glimmerack.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "Glimmerack installed in $dest; start it from the menu or with: $bin/glimmerack"
