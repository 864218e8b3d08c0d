#!/bin/sh
# Lists Vornal Run in the desktop's application menu for the current user: writes the menu entry to
# ~/.local/share/applications with this folder's launcher as its command, and the icon beside the
# user's other icons. Run it again after moving the folder; remove the two files to take it away.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/vornal-run.png" "$data/icons/hicolor/256x256/apps/vornal-run.png"
# Inside a quoted Exec argument, ", `, $ and \ are escaped with a backslash.
launcher=$(printf '%s' "$here/vornal-run" | sed 's/[\\"`$]/\\&/g')
entry="$data/applications/vornal-run.desktop"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$launcher" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/vornal-run.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
echo "Vornal Run is listed in the application menu ($entry)."
