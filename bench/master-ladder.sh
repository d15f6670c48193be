#!/bin/sh
# The master engine's strength ladder: the arena against the sparring engine limited to N nodes a
# move (and unlimited), then against our level 5, at 1000 ms a move, three-stone openings.
# usage: bench/master-ladder.sh [GAMES] [RULE] [THREADS] [N ...]
# e.g.   bench/master-ladder.sh 20 renju 1 10000 30000 100000
set -e
cd "$(dirname "$0")/.."
games=${1:-20}
rule=${2:-renju}
threads=${3:-1}
shift 3 2>/dev/null || shift $#
nodes=${*:-10000 30000 100000 300000 unlimited}
sparring=../shared/sparring/sparring
[ -x "$sparring" ] || sparring=/work/shared/sparring/sparring
dotnet build -c Release src/Gomoku.Arena >/dev/null
arena=src/Gomoku.Arena/bin/Release/net10.0/Gomoku.Arena
for n in $nodes; do
  if [ "$n" = unlimited ]; then opponent="$sparring"; else opponent="$sparring $n"; fi
  echo "== master:$threads vs sparring $n, $rule, $games games"
  "$arena" --engine1 "master:$threads" --engine2 "$opponent" --games "$games" --rule "$rule" --time 1000 --opening three --parallel 3 | tail -n 3
done
echo "== master:$threads vs level 5, $rule, $games games"
"$arena" --engine1 "master:$threads" --engine2 level:5 --games "$games" --rule "$rule" --time 1000 --opening three --parallel 3 | tail -n 3
