#!/bin/sh
# A fixed-node match of the master engine as built here against an older build copied aside
# (cp -r src/Gomoku.Arena/bin/Release/net10.0 DIR before the change), both on one thread, so that
# the result does not depend on the machine's load. Three-stone openings, colours swapped.
# usage: bench/master-ab.sh OLD_DIR [GAMES] [RULE] [NODES] [CORES] [PARALLEL] [OUT]
# e.g.   bench/master-ab.sh /tmp/master-before 200 renju 100000 0-2 3
set -e
cd "$(dirname "$0")/.."
old=${1:?old build directory}
games=${2:-200}
rule=${3:-renju}
nodes=${4:-100000}
cores=${5:-0-5}
parallel=${6:-3}
out=${7:+--out $7}
dotnet build -c Release src/Gomoku.Arena >/dev/null
new=src/Gomoku.Arena/bin/Release/net10.0
# A node-held search may still be stopped by the clock: give it room so that only nodes count.
taskset -c "$cores" "$new/Gomoku.Arena" --engine1 "$new/pbrain-gomoku --engine master --threads 1 --nodes $nodes" \
  --engine2 "$old/pbrain-gomoku --engine master --threads 1 --nodes $nodes" \
  --games "$games" --rule "$rule" --time 10000 --opening three --parallel "$parallel" $out | grep -E "games,|ended"
