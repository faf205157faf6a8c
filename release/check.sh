#!/usr/bin/env bash
# Checks a Linux release archive as a player would meet it: bash release/check.sh ARCHIVE [SCREENSHOT]
# Unpacks it into an empty folder, checks what it holds, then starts the launcher from there under
# Xvfb with an empty home and a bare environment, and fails unless the game ran and left its picture.
set -euo pipefail

archive=$(readlink -f "$1")
shot=${2:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "release/check.sh: $*" >&2; exit 1; }

mkdir "$work/unpacked" "$work/home"
tar -C "$work/unpacked" -xzf "$archive"
dir=$(echo "$work"/unpacked/*)
[ -d "$dir" ] || fail "the archive holds more than one top folder"

[ -x "$dir/axewood" ] || fail "no launcher (axewood)"
[ -x "$dir/program/axewood" ] || fail "no program (program/axewood)"
[ -s "$dir/README.txt" ] || fail "no README.txt"
# Width and height are the PNG header's two big-endian words at byte 16.
[ "$(head -c 8 "$dir/axewood.png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "axewood.png is no PNG"
[ "$(od -An -tu1 -j16 -N8 "$dir/axewood.png" | tr -s ' ')" = " 0 0 1 0 0 0 1 0" ] || fail "axewood.png is not 256x256"

entry=$dir/axewood.desktop
[ -f "$entry" ] || fail "no desktop entry (axewood.desktop)"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$entry" || fail "the desktop entry is not valid"
else
  echo "release/check.sh: no desktop-file-validate here; only the entry's Exec and Icon lines are checked"
fi
exec_line=$(sed -n 's/^Exec=//p' "$entry")
icon_line=$(sed -n 's/^Icon=//p' "$entry")
[ "${exec_line%% *}" = axewood ] || fail "the desktop entry starts \"$exec_line\", not the launcher"
[ "$icon_line.png" = "$(basename "$dir/axewood.png")" ] || fail "the desktop entry's icon is \"$icon_line\", not axewood.png"

# The saves go where the game always keeps them: here, the empty home's ~/.local/share/axewood.
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c \
  'exec env -i HOME="$1" PATH=/usr/bin:/bin DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$2/axewood" --seconds 6 --screenshot "$1/shot.png"' \
  sh "$work/home" "$dir" || fail "the game did not start, or did not end well"
[ -s "$work/home/shot.png" ] || fail "the game left no screenshot"
[ -f "$work/home/.local/share/axewood/prefs.db" ] || fail "the game kept no store in ~/.local/share/axewood"
[ -n "$shot" ] && cp "$work/home/shot.png" "$shot"
echo "release/check.sh: $(basename "$archive") unpacks, holds the launcher, the desktop entry, the icon and the program, and starts"
