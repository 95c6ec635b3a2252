#!/bin/sh
# Puts Ambush in the desktop's application menu, started from the folder this script is in. Run it
# again after moving the folder; remove the entry it names to take Ambush out of the menu again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *[\"\`\$\\%]*)
    echo "install-desktop-entry: the folder's path holds a character a desktop entry cannot start from (\" \` \$ \\ %): $here" >&2
    exit 1
    ;;
esac

applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$applications/ambush.desktop"
mkdir -p "$applications"
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/ambush.desktop"
  printf 'Exec="%s/Ambush"\n' "$here"
  printf 'Path=%s\n' "$here"
  printf 'Icon=%s/ambush.png\n' "$here"
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
if command -v update-desktop-database > /dev/null 2>&1; then
  update-desktop-database "$applications" > /dev/null 2>&1 || true
fi

echo "Ambush is in the application menu: $entry"
