#!/usr/bin/env bash
# Measures the home screen, the garage, the level list, the classic menu (its main buttons over the blurred car)
# and a lesson in a real window, at play pace (60 frames a
# second, as a player sees them), for one or more builds of the game side by side under the same X server.
#
#   tools/perf/measure-screens.sh NAME=path/to/corvale.dll [NAME=path/to/corvale.dll ...]
#
# DISPLAY names the X server (e.g. Xvfb :72 -screen 0 1280x720x24). Each screen is one run: the game starts with
# --stats, is clicked (xdotool) to the screen, left alone for a while, and closed through its window's close
# button (close-window.py), so that it prints its --stats line. Besides that line, the script reads the process's
# CPU time from /proc over the same quiet stretch, so builds without a cores figure can be compared too.
# SCREENS="home classic" measures only those screens.
# Needs xdotool and python3.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
settle=${SETTLE:-4}    # seconds after the last click before the quiet stretch
quiet=${QUIET:-6}      # seconds of the quiet stretch
work=$(mktemp -d /tmp/corvale-measure-XXXXXX)
trap 'rm -rf "$work"' EXIT

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# One run: NAME DLL SCREEN; prints "NAME SCREEN cores=... {stats json}".
run() {
  local name=$1 dll=$2 screen=$3 data="$work/$1-$3"
  mkdir -p "$data"
  # The gift pack taken, so the home screen opens bare.
  echo '{"version":1,"entries":{"CorvaleDrivingPackGetState":{"int":1}}}' > "$data/prefs.json"
  local args=(--data-dir "$data" --lang en --size 1280x720 --stats)
  [[ $screen == lesson ]] && args+=(--lesson traffic:1 --autopilot)
  [[ $screen == classic ]] && args+=(--menu classic)
  dotnet "$dll" "${args[@]}" > "$data/out.txt" 2> "$data/err.txt" &
  local pid=$!
  local window
  window=$(timeout 30 xdotool search --sync --pid "$pid" | tail -1)
  sleep 3
  case $screen in
    garage) xdotool mousemove --window "$window" 165 527 click 1 ;;
    levels) xdotool mousemove --window "$window" 640 600 click 1; sleep 1.5
            xdotool mousemove --window "$window" 320 370 click 1 ;;
  esac
  sleep "$settle"
  local t0 c0 t1 c1
  t0=$(date +%s.%N); c0=$(ticks "$pid")
  sleep "$quiet"
  t1=$(date +%s.%N); c1=$(ticks "$pid")
  local hz; hz=$(getconf CLK_TCK)
  local cores; cores=$(awk -v a="$c0" -v b="$c1" -v s="$t0" -v e="$t1" -v hz="$hz" 'BEGIN{printf "%.2f", (b-a)/hz/(e-s)}')
  [[ $screen != lesson ]] && python3 "$here/close-window.py" "$window"
  wait "$pid" || true
  echo "$name $screen proc_cores=$cores $(tail -1 "$data/out.txt")"
}

for build in "$@"; do
  name=${build%%=*}; dll=${build#*=}
  for screen in ${SCREENS:-home garage levels classic lesson}; do run "$name" "$dll" "$screen"; done
done
