#!/usr/bin/env bash
# Screenshots of the classic menu's screens in English and Chinese at 1280x720 and 800x600 into docs/screenshots,
# from a data folder with some progress (two traffic-sign lessons and one parking lesson won), in a real window.
#   DISPLAY=:N tools/screenshots/shots.sh path/to/corvale
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
out=$(cd "$here/../../docs/screenshots" && pwd)
game=${1:?the path to the corvale executable}
work=$(mktemp -d /tmp/corvale-shots-XXXXXX)
trap 'rm -rf "$work"' EXIT
for size in 1280x720 800x600; do
  for lang in en zh; do
    data="$work/$lang-$size"
    mkdir -p "$data/shots"
    echo '{"version":1,"entries":{"CorvaleDrivingPackGetState":{"int":1},"CorvaleCoins":{"int":1500}}}' > "$data/prefs.json"
    for lesson in traffic:1 traffic:2 parking:1; do
      "$game" --headless --data-dir "$data" --lesson "$lesson" --autopilot > /dev/null 2>&1
    done
    (cd "$data/shots" && "$game" --data-dir "$data" --lang "$lang" --size "$size" --menu classic --script "$here/classic-menu.script" > /dev/null 2>&1)
    for f in "$data"/shots/*.png; do
      name=$(basename "$f" .png)
      cp "$f" "$out/$name-$lang-$size.png"
    done
  done
done
