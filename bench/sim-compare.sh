#!/usr/bin/env bash
# The simulator before and after a change, side by side: the same bytes, and the bot's speed as a ratio.
#
#   bench/sim-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]
#
# BEFORE_TREE and AFTER_TREE are two checkouts (the one before the change made with `git worktree add --detach
# /tmp/before COMMIT`); each is built in Release first. Then:
#   1. the outputs, which must be the same bytes (the script fails on the first difference and names it):
#      `play --json` on levels 1-100 (seeds 3 and 11, the same 30 taps), `bot --levels 1-100 --games 2 --seed 5`
#      (its rate line left out), `tutorials`, and `play --json` / `start --json` on the boards of bench/Levels and
#      the test fixtures that hold the node kinds levels 1-100 hold only once or twice (foam, hard foam, spreading
#      ice, ice, teleports, gifts, snowmen, boxes), several seeds and tap lists each;
#   2. the speed: `bot --levels 1-100 --games 2` on one thread, before and after in turn ROUNDS times (default 5),
#      each run's levels per second and the ratio after / before of each pair, then the median ratio. The load
#      average is printed beside each pair: on a busy machine only the ratio of runs taken one after the other means
#      anything.
set -euo pipefail
BEFORE=$(cd "${1:?usage: bench/sim-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]}" && pwd)
AFTER=$(cd "${2:?usage: bench/sim-compare.sh BEFORE_TREE AFTER_TREE [ROUNDS]}" && pwd)
ROUNDS=${3:-5}
OUT=$(mktemp -d /tmp/pebblix-sim-compare.XXXXXX)
trap '[ -n "${KEEP:-}" ] || rm -rf "$OUT"' EXIT
SIM_PATH=tools/Pebblix.Sim/bin/Release/net10.0/Pebblix.Sim
JOBS=${JOBS:-4}

for tree in "$BEFORE" "$AFTER"; do
  if [ -z "${NO_BUILD:-}" ]; then
    (cd "$tree" && dotnet build -c Release tools/Pebblix.Sim -nologo -v q >/dev/null) || { echo "build failed in $tree"; exit 1; }
  fi
done

TAPS="0,0;1,1;2,2;3,3;4,4;5,5;0,3;3,0;6,1;1,6;2,0;5,2;6,6;0,5;4,1;3,5;1,4;5,0;2,6;6,3;0,1;4,4;3,2;1,0;5,5;2,3;6,0;0,6;4,2;3,3"
TAPS2="3,3;3,2;3,1;2,2;4,2;3,4;2,3;4,3;1,1;5,1;3,0;2,1;4,1;3,3;3,2;1,2;5,2;0,0;6,0;3,5"
# The boards with the kinds levels 1-100 hold only once or twice, played from this checkout's files on both sides.
HERE=$(cd "$(dirname "$0")/.." && pwd)
BOARDS=(
  "$HERE/bench/Levels/EveryKind.json"
  "$HERE/bench/Pebblix.Bench/Levels/LargestBoard.json"
  "$HERE/tests/Pebblix.Tests/Puzzle/Pop/Obstacles/Levels/FoamAndIce.json"
  "$HERE/tests/Pebblix.Tests/Puzzle/Pop/Obstacles/Levels/SnowmanBoulder.json"
  "$HERE/tests/Pebblix.Tests/Puzzle/Pop/Obstacles/Levels/BoxGuard.json"
  "$HERE/tests/Pebblix.Tests/Puzzle/Board/Levels/Fixture_Rich.json"
)

# Every case as one line: a name and the simulator's arguments.
cases() {
  for level in $(seq 1 100); do
    echo "play-$level-s3 play --level $level --seed 3 --taps $TAPS --json"
    echo "play-$level-s11 play --level $level --seed 11 --taps $TAPS2 --json"
  done
  for board in "${BOARDS[@]}"; do
    name=$(basename "$board" .json)
    for seed in 1 3 7 11; do
      echo "board-$name-s$seed-start start --level-file $board --seed $seed --json"
      echo "board-$name-s$seed-a play --level-file $board --seed $seed --taps $TAPS --json"
      echo "board-$name-s$seed-b play --level-file $board --seed $seed --taps $TAPS2 --json"
    done
  done
  echo "bot bot --levels 1-100 --games 2 --seed 5"
  echo "tutorials tutorials"
}

run_side() {
  local tree=$1
  export SIM="$tree/$SIM_PATH" DIR=$2
  mkdir -p "$DIR"
  # Exit codes are kept with the output: a refused level must be refused on both sides.
  cases | (cd "$tree" && xargs -P "$JOBS" -L 1 sh -c 'n=$0; "$SIM" "$@" >"$DIR/$n" 2>&1; echo "exit $?" >>"$DIR/$n"') || true
}
run_side "$BEFORE" "$OUT/before"
run_side "$AFTER" "$OUT/after"
# The bot's rate line is the one line that may differ.
for side in before after; do sed -i '/levels per second$/d' "$OUT/$side/bot"; done
total=$(ls "$OUT/before" | wc -l)
if diff -rq "$OUT/before" "$OUT/after" >"$OUT/diff.txt"; then
  echo "outputs: $total cases, the same bytes"
else
  echo "outputs DIFFER:"; cat "$OUT/diff.txt"
  KEEP=1; echo "kept in $OUT"
  exit 1
fi

echo "speed: bot --levels 1-100 --games 2 --seed 5, one thread (levels per second; ratio after / before)"
ratios=()
for r in $(seq 1 "$ROUNDS"); do
  b=$("$BEFORE/$SIM_PATH" bot --levels 1-100 --games 2 --seed 5 | sed -n 's/ levels per second$//p')
  a=$("$AFTER/$SIM_PATH" bot --levels 1-100 --games 2 --seed 5 | sed -n 's/ levels per second$//p')
  ratio=$(awk -v a="$a" -v b="$b" 'BEGIN { printf "%.3f", a / b }')
  ratios+=("$ratio")
  echo "  round $r: before $b, after $a, ratio $ratio (load $(cut -d' ' -f1 /proc/loadavg))"
done
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
echo "median ratio $median"
