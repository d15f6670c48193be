#!/usr/bin/env bash
# Resident memory of the game against a bare raylib window of the same size (bench/Gomoku.BareWindow),
# under a private Xvfb: each on its first screen after SETTLE seconds (the game on its main menu),
# then the game during a think of the master (大師) against the person's first stone: the most
# resident memory it reached (VmHWM) by the end of the think. The window's frames are steadier on
# cores nothing else uses: run it under taskset for that.
#
#   bench/window/memory.sh [SETTLE]      (default 5 s)
source "$(dirname "$0")/common.sh"
SETTLE="${1:-5}"
SIZE=576x1024
build_windows
start_display

rss() { awk -v k="$2:" '$1 == k { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
person_move() { import -window "$1" -depth 8 rgb:- | /usr/bin/python3 "$(dirname "$0")/person.py"; }

echo "resident memory, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
launch bare "$BARE" --window-size "$SIZE"
window_of "$bare" >/dev/null
sleep "$SETTLE"
bare_mb="$(rss "$bare" VmRSS)"
kill "$bare"; wait "$bare" 2>/dev/null || true

cfg="$WORK/cfg"
write_preferences "$cfg" '"PlayerMode": 1' '"ComputerOpponent": 1' '"ComputerTimeLimit": 2' '"GameTimeLimit": 0' \
  '"GameRule": 0' '"PlayerOrder": 0' '"OpeningMode": 0' '"PlaySound": 0' '"ConfirmPutChess": 0'
launch game "$GAME" --window-size "$SIZE" --config-dir "$cfg" --state-dir "$cfg"
window_of "$game" >/dev/null
sleep "$SETTLE"
menu_mb="$(rss "$game" VmRSS)"
kill "$game"; wait "$game" 2>/dev/null || true

start_play_scene "$GAME" "$cfg"
game="$GAME_PID" wid="$GAME_WINDOW"
# shellcheck disable=SC2046
click "$wid" $(person_move "$wid")
# The think runs up to 14 s; the peak is read at its end.
for _ in $(seq 150); do
  sleep 0.1
  tail -1 "$cfg/frames.txt" | grep -q thinking && break
done
while tail -1 "$cfg/frames.txt" | grep -q thinking; do sleep 0.2; done
think_mb="$(rss "$game" VmHWM)"
kill "$game"; wait "$game" 2>/dev/null || true

echo "bare window $bare_mb MB; game on the menu $menu_mb MB ($(awk -v a="$menu_mb" -v b="$bare_mb" 'BEGIN { printf "%.2f", a / b }') ×); game's peak by the end of a 大師 think $think_mb MB"
echo "load at the end $(cut -d' ' -f1-3 /proc/loadavg)"
