#!/usr/bin/env bash
# Runs every lesson once, each in a process of its own, headless and driven by the built-in driver, from an empty
# data folder, and prints what each run cost: the whole process's wall time, the lesson's game time, the start-up
# to the first frame and the wall time per game-minute after it (from --stats), with the totals at the end.
#
#   tools/perf/headless-lessons.sh path/to/corvale              # a published folder's executable
#   tools/perf/headless-lessons.sh path/to/corvale.dll          # a build, started with dotnet
#   LESSONS="traffic:10 parking:1" tools/perf/headless-lessons.sh ...
#
# Needs python3.
set -euo pipefail
game=${1:?"usage: $0 path/to/corvale[.dll]"}
launcher=()
[[ $game == *.dll ]] && launcher=(dotnet)
lessons=${LESSONS:-$(for m in traffic parking skill; do for l in $(seq 1 10); do echo "$m:$l"; done; done)}
data=$(mktemp -d /tmp/corvale-lessons-XXXXXX)
trap 'rm -rf "$data"' EXIT

printf '%-11s %8s %8s %11s %13s %16s\n' lesson whole_s game_s startup_ms whole_s/min after_first_s/min
for lesson in $lessons; do
  rm -rf "${data:?}"/*
  start=$(date +%s%N)
  status=0
  out=$("${launcher[@]}" "$game" --headless --lesson "$lesson" --autopilot --data-dir "$data" --stats 2>/dev/null) || status=$?
  end=$(date +%s%N)
  # A lesson the driver did not win (exit 3 lost, 4 undecided) is said, and left out of the figures.
  if [[ $status != 0 ]]; then echo "$lesson: exit $status, not counted" >&2; continue; fi
  line=$(tail -1 <<< "$out")
  python3 - "$lesson" "$start" "$end" "$line" <<'EOF'
import json, sys
lesson, start, end, line = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4]
s = json.loads(line)
whole = (end - start) / 1e9
game = s["game_s"]
print(f"{lesson:<11} {whole:8.3f} {game:8.1f} {s['startup_ms']:11.0f} {whole / (game / 60):13.3f} {s['wall_s_per_game_minute']:16.3f}")
EOF
done | tee "$data.txt"
python3 - "$data.txt" <<'EOF'
import sys
rows = [l.split() for l in open(sys.argv[1]) if l.strip()]
if not rows:
    sys.exit("no lesson was won")
whole = [float(r[1]) for r in rows]
per_min = [float(r[4]) for r in rows]
after = [float(r[5]) for r in rows]
print(f"{len(rows)} lesson{'s' if len(rows) != 1 else ''} in {sum(whole):.2f} s; whole run per game-minute {min(per_min):.3f} to {max(per_min):.3f}; "
      f"after the first frame {min(after):.3f} to {max(after):.3f}")
EOF
rm -f "$data.txt"
