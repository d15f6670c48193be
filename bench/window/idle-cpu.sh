#!/usr/bin/env bash
# Idle CPU of the game against a bare raylib window of the same size at the same frame cap, run side
# by side under one Xvfb: CPU ticks (user + system, all threads, /proc/PID/stat) over the same
# seconds, on the main menu and on the board of a game between two people in which nobody moves.
# With --against REV the game as it was at REV runs beside them too (before and after in one run).
#
#   [SHOTS=DIR] bench/window/idle-cpu.sh [--against REV] [SECONDS]      (default 15 s)
source "$(dirname "$0")/common.sh"
AGAINST=""
if [ "${1:-}" = "--against" ]; then
  AGAINST="$2"
  shift 2
fi
SECONDS_MEASURED="${1:-15}"
SIZE=576x1024
HZ="$(getconf CLK_TCK)"

build_windows
OLD_GAME=""
[ -n "$AGAINST" ] && OLD_GAME="$(build_game_at "$AGAINST")"
start_display

percent() { awk -v t="$1" -v s="$SECONDS_MEASURED" -v hz="$HZ" 'BEGIN { printf "%6.1f %%", 100 * t / hz / s }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }

# One screen: start the programs, bring each game there with the function named second, let them
# settle, then count ticks over the same seconds.
measure() {
  local name="$1" prepare="$2"; shift 2
  local cfg="$WORK/$name" bare game old="" wid
  write_preferences "$cfg" '"PlayerMode": 0' '"GameTimeLimit": 0' '"OpeningMode": 0' '"PlaySound": 0'
  cp -r "$cfg" "$cfg-old"
  launch bare "$BARE" --window-size "$SIZE"
  window_of "$bare" >/dev/null
  launch game "$GAME" --window-size "$SIZE" --config-dir "$cfg" --state-dir "$cfg" "$@"
  wid="$(window_of "$game")"
  if [ -n "$OLD_GAME" ]; then
    launch old "$OLD_GAME" --window-size "$SIZE" --config-dir "$cfg-old" --state-dir "$cfg-old" "$@"
    "$prepare" "$(window_of "$old")"
  fi
  "$prepare" "$wid"
  sleep 3
  local b0 g0 o0=0 b1 g1 o1=0
  b0="$(cpu_ticks "$bare")"; g0="$(cpu_ticks "$game")"; [ -n "$old" ] && o0="$(cpu_ticks "$old")"
  sleep "$SECONDS_MEASURED"
  b1="$(cpu_ticks "$bare")"; g1="$(cpu_ticks "$game")"; [ -n "$old" ] && o1="$(cpu_ticks "$old")"
  # SHOTS=DIR keeps what the game showed, to check that it was on the screen meant.
  [ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS" && import -window "$wid" "$SHOTS/$name.png"
  kill "$game" "$bare" $old
  wait "$game" "$bare" $old 2>/dev/null || true
  local line
  line="$(printf '%-6s bare window %s   game %s (ratio %s)' "$name" "$(percent $((b1 - b0)))" "$(percent $((g1 - g0)))" "$(ratio $((g1 - g0)) $((b1 - b0)))")"
  if [ -n "$old" ]; then
    line+="$(printf '   game at %s %s (ratio %s)' "$AGAINST" "$(percent $((o1 - o0)))" "$(ratio $((o1 - o0)) $((b1 - b0)))")"
  fi
  echo "$line"
}

stay() { :; }
# The settings panel's start button (portrait 576 × 1024).
start_game() { sleep 1; click "$1" 224 975; }

echo "idle CPU over ${SECONDS_MEASURED} s, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
measure menu stay
measure board start_game --scene PlayScene
