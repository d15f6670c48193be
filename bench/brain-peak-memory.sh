#!/usr/bin/env bash
# Peak resident memory of the tournament brain while level 5 (or the master) thinks for about
# SECONDS on one middle game, renju-14-134 of the search bench positions (the one level 5 does not
# finish at depth 10 in 14 s, so it really thinks for its whole budget; the brain plays black).
# Prints the peak, the answer and when it came. With --against REV the brain as it was at REV is
# measured right after. --master plays the master engine (INFO strength 6, on THREADS threads);
# --max-memory MB sends INFO max_memory after START, as managers do.
#
#   bench/brain-peak-memory.sh [--against REV] [--master [THREADS]] [--max-memory MB] [SECONDS]   (default 10 s)
set -euo pipefail
REPO="$(cd "$(dirname "$0")/.." && pwd)"
AGAINST=""
STRENGTH=5
THREADS=""
MEMORY=""
while [ $# -gt 0 ]; do
  case "$1" in
    --against) AGAINST="$2"; shift 2 ;;
    --master)
      STRENGTH=6
      shift
      if [[ "${1:-}" =~ ^[0-9]+$ ]] && [ $# -gt 1 ]; then THREADS="$1"; shift; fi ;;
    --max-memory) MEMORY="$2"; shift 2 ;;
    *) break ;;
  esac
done
THINK="${1:-10}"
WORK="$(mktemp -d /tmp/gomoku-brain-memory.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT

build_brain() {
  dotnet build -c Release -v q --nologo "$1/src/Gomoku.Brain" >/dev/null
  echo "$1/src/Gomoku.Brain/bin/Release/net10.0/pbrain-gomoku"
}

# The brain searches for its turn limit less 10 % and 40 ms: ask for the limit that leaves THINK seconds.
TURN_MS="$(awk -v s="$THINK" 'BEGIN { printf "%d", (s * 1000 + 40) / 0.9 }')"
MOVES=(119 103 136 102 118 120 104 137 86 87 117 101 100 134)

position() {
  printf 'START 15\nINFO rule 4\nINFO strength %s\nINFO timeout_turn %s\n' "$STRENGTH" "$TURN_MS"
  [ -n "$THREADS" ] && printf 'INFO thread_num %s\n' "$THREADS"
  [ -n "$MEMORY" ] && printf 'INFO max_memory %s\n' $((MEMORY * 1024 * 1024))
  printf 'BOARD\n'
  local i=0
  for index in "${MOVES[@]}"; do
    # Black moved first and is the brain (1); x is the column, y the row.
    printf '%d,%d,%d\n' $((index & 15)) $((index >> 4)) $((i % 2 == 0 ? 1 : 2))
    i=$((i + 1))
  done
  printf 'DONE\n'
}

measure() {
  local name="$1" brain="$2" start
  start="$(date +%s.%N)"
  { position; sleep "$(awk -v s="$THINK" 'BEGIN { print s + 3 }')"; printf 'END\n'; } \
    | /usr/bin/time -v "$brain" 2>"$WORK/$name.time" \
    | while IFS= read -r line; do printf '%s %s\n' "$(date +%s.%N)" "$line"; done >"$WORK/$name.out"
  local kb answer
  kb="$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$WORK/$name.time")"
  answer="$(awk -v t0="$start" '$2 ~ /^[0-9]+,[0-9]+$/ { a = $2 " after " sprintf("%.1f", $1 - t0) " s" } END { print a }' "$WORK/$name.out")"
  printf '%-12s peak resident %6.1f MB, answer %s\n' "$name" "$(awk -v k="$kb" 'BEGIN { print k / 1024 }')" "${answer:-none}"
}

echo "brain at strength $STRENGTH${THREADS:+ on $THREADS threads}${MEMORY:+ with max_memory $MEMORY MB} thinking about $THINK s on renju-14-134, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
measure "this build" "$(build_brain "$REPO")"
if [ -n "$AGAINST" ]; then
  mkdir -p "$WORK/at-$AGAINST"
  git -C "$REPO" archive "$AGAINST" | tar -x -C "$WORK/at-$AGAINST"
  measure "$AGAINST" "$(build_brain "$WORK/at-$AGAINST")"
fi
