#!/bin/sh
# The master engine's first four searches in fresh processes, one a bench game, cold and after
# WarmUp: the first should reach the depth of the fourth.
# usage: bench/master-cold.sh [MS] [CORES]    e.g. bench/master-cold.sh 1000 0-5
set -e
cd "$(dirname "$0")/.."
ms=${1:-1000}
cores=${2:-0-5}
dotnet build -c Release bench/Gomoku.Bench >/dev/null
bench=bench/Gomoku.Bench/bin/Release/net10.0/Gomoku.Bench.dll
for mode in cold --warm; do
  echo "== $mode, $ms ms a search"
  # The games the tree search decides, not the root solvers.
  for game in 1 2 3 4 7 10 12 13; do
    taskset -c "$cores" dotnet "$bench" master-cold $([ "$mode" = cold ] || echo --warm) --ms "$ms" --game "$game"
  done
done
