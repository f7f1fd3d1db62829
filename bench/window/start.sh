#!/usr/bin/env bash
# The window's start, for one or more builds run in turn: milliseconds from the program's launch to its first
# presented frame and to the start screen (a new player's home screen with its play button), each run from fresh
# folders on one Xvfb screen (1280 x 1400, Mesa llvmpipe). Read from each run's log file against the launch time
# taken just before the program starts: the time of "[Desktop] scene '...' is running" (written after the first
# frame is presented) and of "[KX_UIHomeScreen] the start screen waits for its play button" (the update of the
# start screen's first frame), so builds without the program's own "presented ... after the process started" lines
# are measured the same way. Prints per build the medians, and per later build the median of the ratios to the
# first build's run of the same round, and each build's start screen per round; the load average at the start and
# the end.
# Usage: bench/window/start.sh ROUNDS DESKTOP_DIR [DESKTOP_DIR...]   (DESKTOP_DIR: a Release build's output folder)
set -euo pipefail
ROUNDS=${1:?usage: bench/window/start.sh ROUNDS DESKTOP_DIR [DESKTOP_DIR...]}
shift
[ $# -ge 1 ] || { echo "usage: bench/window/start.sh ROUNDS DESKTOP_DIR [DESKTOP_DIR...]"; exit 2; }
DIRS=()
for d in "$@"; do DIRS+=("$(cd "$d" && pwd)"); done
W=$(mktemp -d /tmp/pebblix-window-start.XXXXXX)
trap 'rm -rf "$W"' EXIT
echo "load at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
xvfb-run -a -s "-screen 0 1280x1400x24" bash -c '
  W=$1; ROUNDS=$2; shift 2
  for r in $(seq 1 "$ROUNDS"); do
    i=0
    for D in "$@"; do
      R="$W/run-$i-$r"
      mkdir -p "$R"
      start=$(date +%s%3N)
      "$D/Pebblix.Desktop" --frames 240 --data-dir "$R/d" --config-dir "$R/c" --state-dir "$R/s" >"$R/out.log" 2>&1 || true
      echo "$start" >"$R/launch"
      i=$((i + 1))
    done
  done
' _ "$W" "$ROUNDS" "${DIRS[@]}"
echo "load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$W" "$ROUNDS" "${DIRS[@]}" <<'PY'
import datetime, statistics, sys
w, rounds, dirs = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
def ms(stamp):
    t = datetime.datetime.strptime(stamp, "%Y-%m-%dT%H:%M:%S.%fZ").replace(tzinfo=datetime.timezone.utc)
    return t.timestamp() * 1000
def run(i, r):
    base = f"{w}/run-{i}-{r}"
    launch = int(open(base + "/launch").read())
    first = screen = None
    for line in open(base + "/s/logs/pebblix.log", encoding="utf-8"):
        stamp = line.split(" ", 1)[0]
        if first is None and "[Desktop] scene '" in line and "' is running" in line: first = ms(stamp) - launch
        if screen is None and "[KX_UIHomeScreen] the start screen waits for its play button" in line: screen = ms(stamp) - launch
    return first, screen
runs = [[run(i, r) for r in range(1, rounds + 1)] for i in range(len(dirs))]
print(f"{'build':60} {'first frame':>11} {'start screen':>12} {'ratio to the first build':>25}")
for i, d in enumerate(dirs):
    firsts = [f for f, _ in runs[i] if f is not None]
    screens = [s for _, s in runs[i] if s is not None]
    ratio = ""
    if i > 0:
        pairs = [(a[1], b[1]) for a, b in zip(runs[0], runs[i]) if a[1] and b[1]]
        if pairs: ratio = f"{statistics.median([b / a for a, b in pairs]):.2f}"
    first = f"{statistics.median(firsts):.0f}" if firsts else "-"
    screen = f"{statistics.median(screens):.0f}" if screens else "-"
    print(f"{d[-60:]:60} {first:>11} {screen:>12} {ratio:>25}")
    print("  start screen per round: " + " ".join("-" if s is None else f"{s:.0f}" for _, s in runs[i]))
PY
