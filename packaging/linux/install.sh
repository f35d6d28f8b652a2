#!/bin/sh
# Puts Corvale Driving School in this user's application menu, run from the published folder it lies in:
# the icon into the icon theme's folder and the .desktop entry (pointing at this folder's executable) into the
# applications folder, both under $XDG_DATA_HOME (~/.local/share by default). With --remove, takes both out.
# The game itself stays in this folder; move the folder first, then run this again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
icon=$data/icons/hicolor/256x256/apps/corvale-driving-school.png
entry=$data/applications/corvale-driving-school.desktop

if [ "${1:-}" = "--remove" ]; then
    rm -f "$icon" "$entry"
    echo "removed $entry and $icon"
else
    mkdir -p "$(dirname "$icon")" "$(dirname "$entry")"
    cp "$here/corvale-driving-school.png" "$icon"
    # The entry's Exec quotes the path: a backslash, quote, $ or ` in it is escaped (twice, as the format's
    # quoting and then its string escapes ask) and a % doubled.
    CORVALE_EXEC=$(printf '%s' "$here/corvale" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
    export CORVALE_EXEC
    awk '{ if ($0 == "Exec=@EXEC@") print "Exec=\"" ENVIRON["CORVALE_EXEC"] "\""; else print }' \
        "$here/corvale-driving-school.desktop" > "$entry"
    chmod 644 "$entry"
    echo "installed $entry and $icon"
fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
