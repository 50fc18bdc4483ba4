#!/bin/sh
# Adds @NAME@ to your desktop's applications menu, for you alone: a menu entry pointing at this
# folder's launcher and the icon in every size, under $XDG_DATA_HOME (~/.local/share). Nothing
# outside your home folder changes. "./add-to-menu.sh --remove" takes both away again.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/@DESKTOP_NAME@.desktop"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    rm -f "$data"/icons/hicolor/*/apps/@DESKTOP_NAME@.png
    echo "@NAME@ is no longer in the applications menu."
    exit 0
fi

case "$here" in
    *[\"\`\$\\]*)
        echo "add-to-menu.sh: move this folder to a path without \", \`, \$ or \\ in it first." >&2
        exit 1
        ;;
esac

for icon in "$here"/icons/hicolor/*/apps/@DESKTOP_NAME@.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/@DESKTOP_NAME@.png"
done

mkdir -p "$data/applications"
# The entry as shipped, with its command pointed at this folder's launcher (quoted: the path may hold spaces).
LAUNCHER="$here/@DESKTOP_NAME@" awk '/^Exec=/ { print "Exec=\"" ENVIRON["LAUNCHER"] "\""; next } { print }' \
    "$here/@DESKTOP_NAME@.desktop" > "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" || true
fi
echo "@NAME@ is in the applications menu ($entry)."
