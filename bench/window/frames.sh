#!/usr/bin/env bash
# The window's frame rate and peak memory for a level under software drawing (Xvfb, Mesa llvmpipe).
# Runs the desktop program from a fresh set of folders for FRAMES frames (1,800 by default) on a 1280 x 1400 screen
# (the default window there is 736 x 1308), clicks the start screen's play and then the board every 0.6 s, and prints
#   fps, interval median / p99 / worst, frames over 17.5 ms of the last 600 frames of the level scene,
#   update / draw list / presenting medians, the processor time per frame of the last 8 s (game and driver threads:
#   the work, which the machine's load moves far less than the times), and the process's peak resident memory;
#   before that line, the program's last memory line of its log (the collector's heap, committed, the C heap).
#   STILL=1 clicks nothing and measures the last 600 frames of the scene the run ends in (the start screen).
#   MAP=1 starts from a saved profile past level 3, clicks the start screen's play until the home map is open, and
#   measures the last 600 frames of the home map.
#   BUSY=N loads the machine with N busy processes (spin loops at the default priority) for the run, so runs of two
#   builds meet the same load; the line then ends with the load average at the end of the run.
# Usage: [BUSY=N] [STILL=1 | MAP=1] [LP_NUM_THREADS=T] bench/window/frames.sh [DESKTOP_DIR] [FRAMES]   (DESKTOP_DIR: a Release build's output folder)
set -euo pipefail
D=${1:-src/Pebblix.Desktop/bin/Release/net10.0}
FRAMES=${2:-1800}
W=$(mktemp -d /tmp/pebblix-window-bench.XXXXXX)
if [ -n "${MAP:-}" ]; then
  mkdir -p "$W/d"
  # The status vector as the game keeps it: level 3 cleared (index 0), English (index 1027).
  python3 -c 'import json, sys; v = [0] * 1034; v[0] = 3; v[1027] = 1; json.dump({"format": "pebblix-save", "version": 1, "values": {"PlayerStatus_0": {"type": "list<long>", "value": v}}}, open(sys.argv[1], "w"))' "$W/d/UserStatus.json"
fi
SPINNERS=()
stop_spinners() { for p in "${SPINNERS[@]}"; do kill "$p" 2>/dev/null || true; done; wait "${SPINNERS[@]}" 2>/dev/null || true; SPINNERS=(); }
cleanup() { stop_spinners; [ -n "${KEEP:-}" ] || rm -rf "$W"; }
trap cleanup EXIT
BUSY=${BUSY:-0}
for _ in $(seq 1 "$BUSY"); do
  nice -n 0 bash -c 'while :; do :; done' &
  SPINNERS+=($!)
done
SCREEN=${SCREEN_SIZE:-1280x1400}
xvfb-run -a -s "-screen 0 ${SCREEN}x24" bash -c '
  W=$1; D=$2; FRAMES=$3
  env LP_NUM_THREADS=${LP_NUM_THREADS:-4} /usr/bin/time -f "%M" -o "$W/peak" "$D/Pebblix.Desktop" --frames "$FRAMES" --seed 3 \
    --frame-log "$W/frames.csv" --data-dir "$W/d" --config-dir "$W/c" --state-dir "$W/s" >"$W/out.log" 2>&1 &
  P=$!
  WIN=""
  for _ in $(seq 1 200); do
    WIN=$(xdotool search --name "^Pebblix$" 2>/dev/null | head -1 || true)
    [ -n "$WIN" ] && break
    sleep 0.1
  done
  echo "window $WIN" >>"$W/xdo.log"
  if [ -n "$WIN" ]; then
    while kill -0 $P 2>/dev/null; do
      G=$(pgrep -P $P | head -1 || true)
      # Processor time of the game and its drawing threads, for the work per frame whatever the load.
      [ -n "$G" ] && echo "$(date +%s.%N) $(awk "{print \$14 + \$15}" /proc/$G/stat 2>/dev/null) $(awk "/VmRSS/{print \$2}" /proc/$G/status 2>/dev/null)" >>"$W/cpu" || true
      read -r GW GH < <(xdotool getwindowgeometry "$WIN" 2>/dev/null | awk "/Geometry/{split(\$2,a,\"x\"); print a[1], a[2]}") || true
      CLICK=1
      [ -n "${STILL:-}" ] && CLICK=""
      [ -n "${MAP:-}" ] && grep -q "map open" "$W/s/logs/pebblix.log" 2>/dev/null && CLICK=""
      if [ -n "${GW:-}" ] && [ -n "$CLICK" ]; then
        # The start screen play button (canvas y -520 from the centre), which later lands on the board.
        python3 - "$GW" "$GH" <<PY > "$W/xy"
import sys
w, h = float(sys.argv[1]), float(sys.argv[2])
s = min(w / 1080, h / 1920)
print(round((w - 1080 * s) / 2 + 540 * s), round((h - 1920 * s) / 2 + (960 + 520) * s))
PY
        read -r X Y < "$W/xy"; echo "click $X $Y" >>"$W/xdo.log"
        xdotool mousemove --window "$WIN" "$X" "$Y" mousedown 1 sleep 0.05 mouseup 1 >>"$W/xdo.log" 2>&1 || true
      fi
      sleep 0.6
    done
  fi
  wait $P
' _ "$W" "$D" "$FRAMES"
LOAD=$(cut -d' ' -f1 /proc/loadavg)
stop_spinners
grep -h "\[Memory\] frame" "$W/s/logs/"*.log 2>/dev/null | tail -1 | sed 's/^.*\[Memory\] /memory: /' || true
python3 - "$W/frames.csv" "$W/peak" "$W/cpu" "$BUSY" "$LOAD" "${LP_NUM_THREADS:-4}" <<'PY'
import csv, os, sys, statistics
rows = [r for r in csv.DictReader(open(sys.argv[1])) if r["scene"] not in ("",)]
scenes = {}
for r in rows: scenes[r["scene"]] = scenes.get(r["scene"], 0) + 1
measured = rows[-1]["scene"] if os.environ.get("STILL") or os.environ.get("MAP") else "PuzzleGameTransfer"
level = [r for r in rows if r["scene"] == measured]
tail = level[-600:]
if not tail:
    print("no level frames; scenes:", scenes); sys.exit(1)
iv = sorted(float(r["interval_ms"]) for r in tail)
def med(k): return statistics.median(float(r[k]) for r in tail)
p99 = iv[int(len(iv) * 0.99) - 1]
fps = 1000.0 * len(iv) / sum(iv)
over = sum(1 for v in iv if v > 17.5)
peak = int(open(sys.argv[2]).read().split()[-1])
import os
samples = [tuple(map(float, l.split())) for l in open(sys.argv[3]) if len(l.split()) == 3] if os.path.exists(sys.argv[3]) else []
# The last 8 s of samples lie in the measured scene (its last 600 frames are about 10 s).
last = [s for s in samples if s[0] >= samples[-1][0] - 8.0] if samples else []
cpu = ((last[-1][1] - last[0][1]) / os.sysconf("SC_CLK_TCK")) / (last[-1][0] - last[0][0]) if len(last) > 1 else float("nan")
print(f"scene {tail[0]['scene']}, {len(tail)} frames: {fps:.1f} fps; interval median / p99 / worst "
      f"{statistics.median(iv):.1f} / {p99:.1f} / {iv[-1]:.1f} ms; over 17.5 ms: {over}; "
      f"update / list / present median {med('update_ms'):.2f} / {med('list_ms'):.2f} / {med('present_ms'):.2f} ms; "
      f"processor {cpu * 1000 / fps:.1f} ms per frame ({cpu:.2f} cores); "
      f"resident in the level {max(s[2] for s in last) / 1024:.0f} MB; "
      f"peak memory {peak / 1024:.0f} MB ({peak} KB), at {max(samples, key=lambda s: s[2])[0] - samples[0][0]:.0f} s of {samples[-1][0] - samples[0][0]:.0f} s; "
      f"llvmpipe threads {sys.argv[6]}, busy processes {sys.argv[4]}, load average at the end {sys.argv[5]}")
PY
