#!/usr/bin/env bash
# The frames of the real window when 棋譜 opens on an archive folder of many kept games (a folder
# filled by hand: the game itself keeps 500). The game starts on its menu with --frame-log, the
# person presses 棋譜 (the portrait window's), and the frames from the press to SETTLE seconds later
# are summed up: count, worst, how many took over 25 ms. A screenshot at the end shows the list.
# --against REV runs the game as it was at a git revision too, on the same folder.
#
#   [SHOTS=DIR] bench/window/archive-frames.sh [--against REV] [RECORDS] [SETTLE]   (default 20000, 3 s)
source "$(dirname "$0")/common.sh"
AGAINST=""
if [ "${1:-}" = "--against" ]; then
  AGAINST="$2"
  shift 2
fi
RECORDS="${1:-20000}"
SETTLE="${2:-3}"
SIZE=576x1024
build_windows
PROGRAMS=("$GAME")
NAMES=("game")
if [ -n "$AGAINST" ]; then
  PROGRAMS+=("$(build_game_at "$AGAINST")")
  NAMES+=("game at $AGAINST")
fi
start_display

# One kept game of 14 stones, copied under RECORDS names of the archive's own form.
folder="$WORK/state/records"
mkdir -p "$folder"
record='# 五子棋棋譜
# date: 2026-01-01 12:00:00
# rule: gomoku
# black: 玩家
# white: 電腦 等級4
# result: black
# ending: 連五
h8 i9 h9 g7 h10 i11 h7 h6 g8 f9
g10 g11 h11 j9
'
python3 - "$folder" "$RECORDS" "$record" <<'PY'
import sys, datetime
folder, count, text = sys.argv[1], int(sys.argv[2]), sys.argv[3]
at = datetime.datetime(2020, 1, 1)
for i in range(count):
    name = (at + datetime.timedelta(minutes=i)).strftime("%Y%m%d-%H%M%S-000.txt")
    with open(f"{folder}/{name}", "w") as f:
        f.write(text)
PY
# The 棋譜 button of the portrait menu: the fourth of the column (560 + 3 × 134 + 55 on 1920 rows).
button_x=288 button_y=542

open_records() {
  local program="$1" name="$2" cfg="$WORK/cfg-$RANDOM" log before
  log="$cfg/frames.txt"
  write_preferences "$cfg" '"PlaySound": 0'
  launch game "$program" --window-size "$SIZE" --config-dir "$cfg" --state-dir "$WORK/state" --frame-log "$log"
  local wid
  wid="$(window_of "$game")"
  while [ ! -s "$log" ]; do sleep 0.1; done
  sleep 2
  before="$(wc -l <"$log")"
  click "$wid" "$button_x" "$button_y"
  sleep "$SETTLE"
  if [ -n "${SHOTS:-}" ]; then
    mkdir -p "$SHOTS"
    import -window "$wid" "$SHOTS/records-${name// /-}.png"
  fi
  kill "$game"
  wait "$game" 2>/dev/null || true
  tail -n +"$((before + 1))" "$log" | awk -v name="$name" '
    { ms = $1 + 0; n++; if (ms > worst) worst = ms; if (ms > 25) over++ }
    END { printf "  %s: %d frames after the press, worst %.1f ms, over 25 ms: %d\n", name, n, worst, over + 0 }'
}

echo "棋譜 on $RECORDS kept games, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
for i in "${!PROGRAMS[@]}"; do
  open_records "${PROGRAMS[$i]}" "${NAMES[$i]}"
done
echo "load at the end $(cut -d' ' -f1-3 /proc/loadavg)"
