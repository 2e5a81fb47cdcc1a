#!/bin/sh
# Adds Tiny Factory to the desktop's application menu for this user: a .desktop entry pointing at the game in this
# folder, and its icon. Run it again after moving the folder; remove it with --remove.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/tiny-factory.desktop" "$icons/tiny-factory.png"
    echo "Tiny Factory is no longer in the application menu."
    exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/assets/raster/app-icon.png" "$icons/tiny-factory.png"
sed -e "s|@EXEC@|\"$here/TinyFactory\"|" -e "s|@ICON@|$icons/tiny-factory.png|" "$here/tiny-factory.desktop" > "$apps/tiny-factory.desktop"
chmod +x "$here/TinyFactory"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Tiny Factory is in the application menu ($apps/tiny-factory.desktop)."
