#!/bin/sh
# Adds Rope Rivals to the desktop's application menu for this user, run from the folder it was unpacked in:
# the icon goes to the user's icon theme, the menu entry points at this folder's executable.
# Run it again after moving the folder; remove the two files it names to take the entry out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
icons="$data/icons/hicolor/256x256/apps"
apps="$data/applications"
mkdir -p "$icons" "$apps"
cp "$here/rope-rivals.png" "$icons/rope-rivals.png"
# The path quoted as a desktop entry's Exec wants it: \ " ` $ escaped inside the quotes, every backslash then
# doubled (the entry's string escapes), and the lot escaped once more for sed's replacement text.
exec_path=$(printf '%s/RopeRivals' "$here" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/[\\&|]/\\&/g')
sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/rope-rivals.desktop" > "$apps/rope-rivals.desktop"
echo "Installed $apps/rope-rivals.desktop and $icons/rope-rivals.png"
