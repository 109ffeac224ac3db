#!/usr/bin/env bash
# Replays an unreadable save as an unprivileged user (as root, permissions do not stop a read):
# a first run wins level 1, the save is made unreadable, a second run wins level 2 and cannot save
# over it, the save is made readable again, and a third start must hold both wins.
# Usage (as root): scripts/unreadable-save.sh [BUILD_DIR]
set -uo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
build=${1:-$here/src/CargoRidge/bin/Debug/net10.0}
user=nobody
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
chown "$user" "$profile"
as_user() { setpriv --reuid="$user" --regid=nogroup --clear-groups env HOME="$profile" "$build/CargoRidge" --profile "$profile" "$@"; }
unlocked() { grep -o '"UNLOCKLEVEL": [0-9]*' "$profile/prefs.dat" | grep -o '[0-9]*$'; }

as_user --headless --mode 1 --level 1 --autoplay --seconds 300 | tail -1
echo "after the first win: UNLOCKLEVEL $(unlocked), $(grep -o "\"Coins\": [0-9]*" "$profile/prefs.dat")"
chmod 000 "$profile/prefs.dat"
as_user --headless --mode 1 --level 2 --autoplay --seconds 300 >"$profile/second.txt" 2>&1
echo "second run (save unreadable), exit $?:"
grep -E "unreadable|kept in|Mission|could not" "$profile/second.txt" | cut -c1-220
chmod 600 "$profile/prefs.dat"
as_user --headless --frames 120 >"$profile/third.txt" 2>&1
grep -E "merged|kept in" "$profile/third.txt" | cut -c1-220
level=$(unlocked)
echo "after the save is readable again: UNLOCKLEVEL $level, $(grep -o "\"Coins\": [0-9]*" "$profile/prefs.dat")"
[ "$level" = 3 ] && echo "1 passed, 0 failed" || { echo "0 passed, 1 failed"; exit 1; }
