#!/usr/bin/env bash
# The headless start of two builds, phase by phase, as ratios taken in one run.
#
#   bench/startup-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]
#
# Each tree's Release bench (bench/Pebblix.Bench/bin/Release/net10.0, built first unless NO_BUILD=1) runs
# `--startup-phases` in turn with the other, ROUNDS times (default 7): before, after, before, after, ... Then, per
# phase: the median wall and beyond-game milliseconds of each side, the median of the pairwise ratios after / before
# of the wall time, and the methods compiled. On a busy machine only these ratios mean anything; the load average
# is printed at the start and the end.
set -euo pipefail
BEFORE=$(cd "${1:?usage: bench/startup-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]}" && pwd)
AFTER=$(cd "${2:?usage: bench/startup-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]}" && pwd)
ROUNDS=${3:-7}
BENCH=bench/Pebblix.Bench/bin/Release/net10.0/Pebblix.Bench
OUT=$(mktemp -d /tmp/pebblix-startup-compare.XXXXXX)
trap 'rm -rf "$OUT"' EXIT
if [ -z "${NO_BUILD:-}" ]; then
  for tree in "$BEFORE" "$AFTER"; do
    (cd "$tree" && dotnet build -c Release bench/Pebblix.Bench -nologo -v q >/dev/null) || { echo "build failed in $tree"; exit 1; }
  done
fi
echo "load at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
for r in $(seq 1 "$ROUNDS"); do
  "$BEFORE/$BENCH" --startup-phases >>"$OUT/before.jsonl"
  "$AFTER/$BENCH" --startup-phases >>"$OUT/after.jsonl"
done
echo "load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$OUT/before.jsonl" "$OUT/after.jsonl" <<'PY'
import json, statistics, sys
runs = [[json.loads(l) for l in open(p) if l.strip()] for p in sys.argv[1:3]]
before, after = runs
names = [p["phase"] for p in before[0]["startup"]]
def col(side, i, key):
    return [r["startup"][i].get(key, 0.0) for r in side]
print(f"{'phase':52} {'wall before':>11} {'wall after':>10} {'ratio':>6} {'beyond b/a':>13} {'methods b/a':>12}")
for i, name in enumerate(names):
    wb, wa = col(before, i, "wallMs"), col(after, i, "wallMs")
    ratios = [a / b for a, b in zip(wa, wb) if b > 0.5]
    ratio = f"{statistics.median(ratios):.2f}" if ratios else "-"
    bb, ba = statistics.median(col(before, i, "beyondMs")), statistics.median(col(after, i, "beyondMs"))
    mb, ma = statistics.median(col(before, i, "methodsCompiled")), statistics.median(col(after, i, "methodsCompiled"))
    print(f"{name:52} {statistics.median(wb):11.1f} {statistics.median(wa):10.1f} {ratio:>6} {bb:6.0f}/{ba:<6.0f} {mb:5.0f}/{ma:<6.0f}")
tb = [r["totalWallMs"] for r in before]; ta = [r["totalWallMs"] for r in after]
print(f"{'total':52} {statistics.median(tb):11.1f} {statistics.median(ta):10.1f} {statistics.median([a / b for a, b in zip(ta, tb)]):6.2f}")
PY
