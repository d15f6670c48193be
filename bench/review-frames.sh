#!/usr/bin/env bash
# Frame times of the real window while 覆盤 reviews a 60-move game at 1 s a move.
#   bench/review-frames.sh [FRAMES] [WxH]
# Starts its own Xvfb, runs the game with --open and --review, and prints how long the review ran (the
# summed times of its frames), how many frames it showed, their median, 99th percentile and longest
# time, and how many took more than 25 ms. The game: five rows of ten stones, black and white in turn
# along each row, so no line holds three of a colour, then white's five at the 60th stone.
source "$(dirname "${BASH_SOURCE[0]}")/window/common.sh"
frames="${1:-4800}"
size="${2:-576x1024}"
work="$WORK"
start_display
{
  echo 'Piskvorky 15x15, 11:11, 0'
  for row in 0 1 2 3 4; do
    # The colour of (row, col) flips along a row and every second row, so runs stay at two.
    black=() white=()
    for col in $(seq 3 12); do
      if (( (row / 2 + col) % 2 == 0 )); then black+=("$col"); else white+=("$col"); fi
    done
    for i in 0 1 2 3 4; do
      echo "$(( black[i] + 1 )),$(( row + 5 )),0"
      echo "$(( white[i] + 1 )),$(( row + 5 )),0"
    done
  done
  # Then white's five down the first column while black's stones stand apart on the last.
  for i in 0 1 2 3 4; do
    echo "15,$(( 2 * i + 1 )),0"
    echo "1,$(( i + 1 )),0"
  done
} >"$work/game.psq"
dotnet build -c Release -v q --nologo "$REPO/src/Gomoku.Desktop" >/dev/null
"$GAME" \
    --config-dir "$work/config" --state-dir "$work/state" --window-size "$size" \
    --screenshot "$work/shot.png" --frames "$frames" --frame-log "$work/frames.txt" \
    --open "$work/game.psq" --review >"$work/out.txt" 2>&1 || { tail -5 "$work/out.txt"; exit 1; }
[ -n "${SHOT:-}" ] && cp "$work/shot.png" "$SHOT"
head -n -1 "$work/frames.txt" | grep -- ' reviewing' | cut -d' ' -f1 | sort -n | awk '
    { t[NR] = $1; sum += $1; if ($1 > 25) over++ }
    END {
        if (NR == 0) { print "no frame showed the review"; exit 1 }
        p99 = int(NR * 0.99) + 1; if (p99 > NR) p99 = NR
        printf "review: %.1f s  frames: %d  median %.1f ms  p99 %.1f ms  max %.1f ms  over 25 ms: %d\n",
            sum / 1000, NR, t[int(NR / 2) + 1], t[p99], t[NR], over + 0
    }'
