#!/usr/bin/env bash
# Puts a pipe, a link to a device, a folder, a dangling link and an over-size file in place of each
# file the game reads, runs the game headless on each, and checks that every run ends by itself at
# its menu with one line naming the refused file and a peak memory under the limit.
# Usage: scripts/hostile-files.sh [BUILD_DIR]   (default: the Debug build of src/CargoRidge)
set -uo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
build=${1:-$here/src/CargoRidge/bin/Debug/net10.0}
limit_kb=$((600 * 1024))
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r "$build" "$work/game"
game=$work/game
kinds=(fifo device-link folder dangling-link over-cap)
# profile:PATH is inside the profile, game:PATH beside the executable.
targets=(profile:prefs.dat profile:cargoridge.lock profile:ads-settings.json profile:notifications/pending.json
  profile:notifications/permission.txt profile:crashes/last-crash.txt
  game:levels/challenge-1.json game:levels/gameplay.json game:environments/env9.json game:vehicles/vehicles.json)
fails=0; runs=0

make_odd() { # PATH KIND
  rm -rf "$1"; mkdir -p "$(dirname "$1")"
  case $2 in
    fifo) mkfifo "$1" ;;
    device-link) ln -s /dev/zero "$1" ;;
    folder) mkdir -p "$1/inside" ;;
    dangling-link) ln -s "$1.nowhere" "$1" ;;
    over-cap) truncate -s 200M "$1" ;;
  esac
}

run_case() { # LABEL PATH ARGS...
  local label=$1 path=$2; shift 2
  local out=$work/out.txt
  runs=$((runs + 1))
  timeout -s KILL 120 /usr/bin/time -f "rss=%M" "$game/CargoRidge" "$@" >"$out" 2>&1
  local rc=$?
  local rss; rss=$(grep -o 'rss=[0-9]*' "$out" | tail -1 | cut -d= -f2)
  local named; named=$(grep -cF "$path" "$out")
  local problem=""
  [ $rc = 0 ] || problem+=" exit $rc"
  [ "${rss:-0}" -lt $limit_kb ] || problem+=" peak ${rss} KB"
  [ "$named" -ge 1 ] || problem+=" no line names the file"
  grep -q "Unhandled\|   at " "$out" && problem+=" stack trace"
  if [ -n "$problem" ]; then
    fails=$((fails + 1)); echo "FAIL $label:$problem"; sed 's/^/    /' "$out" | tail -8
  else
    printf 'ok   %-48s %6d KB  %s\n' "$label" "$rss" "$(grep -F "$path" "$out" | head -1 | cut -c1-150)"
  fi
}

for target in "${targets[@]}"; do
  where=${target%%:*}; rel=${target#*:}
  for kind in "${kinds[@]}"; do
    profile=$work/profile; rm -rf "$profile"; mkdir -p "$profile"
    if [ "$where" = profile ]; then path=$profile/$rel; else path=$game/$rel; cp "$path" "$work/keep" 2>/dev/null; fi
    make_odd "$path" "$kind"
    # The lock file is never read (only emptied and locked): its size does not matter.
    [ "$rel$kind" = cargoridge.lockover-cap ] && continue
    # Content lines name a data file by its name within its folder.
    named=$path; [ "$where" = game ] && named=$(basename "$rel")
    run_case "$rel as $kind" "$named" --headless --show menu --frames 600 --profile "$profile"
    if [ "$where" = game ]; then rm -rf "$path"; cp "$work/keep" "$path"; fi
  done
done

# The analytics viewer over logs that are not files.
for kind in "${kinds[@]}"; do
  profile=$work/profile; rm -rf "$profile"; mkdir -p "$profile/analytics"
  for s in firebase adjust gameanalytics; do make_odd "$profile/analytics/$s.jsonl" "$kind"; done
  run_case "--analytics over $kind logs" "$profile/analytics/firebase.jsonl" --analytics --profile "$profile"
done

echo "$((runs - fails)) passed, $fails failed"
[ $fails = 0 ]
