#!/bin/sh
# Adds Tiny Factory to the desktop's application menu for this user: a .desktop entry pointing at the game in this
# folder, and its icon. Run it again after moving the folder; remove it with --remove.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/tiny-factory.desktop" "$icons/tiny-factory.png"
    echo "Tiny Factory is no longer in the application menu."
    exit 0
fi
case "$here$data" in
    *"
"*) echo "The folder's path has a line break in it, which a desktop entry cannot hold: move the game to another folder." >&2
        exit 1 ;;
esac

# A desktop entry's value is unescaped first (a backslash is written \\); the Exec line is then split at spaces,
# a quoted argument keeps " ` $ and \ behind a backslash, and a literal % is written %%.
exec_quoted() {
    printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g'
}
plain_value() {
    printf '%s' "$1" | sed -e 's/\\/\\\\/g'
}

mkdir -p "$apps" "$icons"
cp "$here/assets/raster/app-icon.png" "$icons/tiny-factory.png"
EXEC="\"$(exec_quoted "$here/TinyFactory")\"" ICON="$(plain_value "$icons/tiny-factory.png")" awk '
    # index/substr, not sub: the replacement is taken as it stands (an & in it is no back-reference).
    function put(line, mark, value,   at) {
        at = index(line, mark)
        return at ? substr(line, 1, at - 1) value substr(line, at + length(mark)) : line
    }
    { print put(put($0, "@EXEC@", ENVIRON["EXEC"]), "@ICON@", ENVIRON["ICON"]) }
' "$here/tiny-factory.desktop" > "$apps/tiny-factory.desktop"
chmod +x "$here/TinyFactory"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Tiny Factory is in the application menu ($apps/tiny-factory.desktop)."
