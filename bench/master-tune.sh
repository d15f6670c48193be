#!/bin/sh
# Makes the games the master engine's evaluation is fitted to, then fits it: master against
# master at two node counts (so the two colour orders of an opening play differently), random
# three-stone openings, both rules; the records go to DIR/RULE. The fitted rows print at the
# end; paste them over src/Gomoku.Master/Patterns/EvalWeights.cs, then measure with an A/B match.
# The weights in the source came in rounds, each fitted (--iterations 2000) on all the games so
# far, the new ones played by the engine the round before gave: Gomoku 600 + 400 games, Renju
# 600 + 406 + 400 + 400.
# MASTER_TUNE_ARGS go to the fit (for example "--search 3000" to blend in a short search's score).
# usage: bench/master-tune.sh [GAMES] [DIR]
# e.g.   bench/master-tune.sh 600 /tmp/master-games
set -e
cd "$(dirname "$0")/.."
games=${1:-600}
dir=${2:-/tmp/master-games}
dotnet build -c Release src/Gomoku.Arena >/dev/null
dotnet build -c Release bench/Gomoku.Bench >/dev/null
arena=src/Gomoku.Arena/bin/Release/net10.0/Gomoku.Arena
brain=src/Gomoku.Brain/bin/Release/net10.0/pbrain-gomoku
for rule in renju gomoku; do
  if [ ! -d "$dir/$rule" ]; then
    mkdir -p "$dir/$rule"
    "$arena" --engine1 "$brain --engine master --threads 1 --nodes 12000" \
      --engine2 "$brain --engine master --threads 1 --nodes 30000" \
      --games "$games" --rule "$rule" --time 10000 --opening three --parallel 3 --out "$dir/$rule" | tail -n 3
  fi
done
for rule in renju gomoku; do
  dotnet bench/Gomoku.Bench/bin/Release/net10.0/Gomoku.Bench.dll master-tune "$rule" "$dir/$rule" $MASTER_TUNE_ARGS
done
