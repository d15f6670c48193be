#!/usr/bin/env bash
# Frame times of the real window while the computer thinks at level 5, from the game's --frame-log.
# A person (black, Gomoku, no opening; bench/window/person.py reads the board off the window and
# answers with plain sense) plays against it, the computer answers with 15 s on its clock (14 s of
# thinking). The opening's answers take a second or two; only once the board fills with twenty or
# more stones does level 5 think 10-14 s an answer, so the default game runs to 30 answers (or its
# end). The frames of each think are summed up by bench/window/frames-summary.py: count, median, p99,
# worst, how many took over 25 ms, the same for the thinks of 10 s or more, and for every frame over
# 18 ms the phase that made it slow. Then the game's own line per computer move: the collections of
# each generation that ran while it thought (the frame loop's as well as the search's) and the bytes
# its think allocated. SHOTS=DIR keeps the last screen and the frame log of each game. The window's
# frames are steadier on cores nothing else uses: run it under taskset for that.
#
# OPPONENT=master plays the master engine (大師) instead of level 5, with the same clock.
#
#   [SHOTS=DIR] [RULE=renju] [OPPONENT=master] bench/window/frames-thinking.sh [--against REV] [MOVES]      (default 30, Gomoku)
source "$(dirname "$0")/common.sh"
AGAINST=""
if [ "${1:-}" = "--against" ]; then
  AGAINST="$2"
  shift 2
fi
MOVES="${1:-30}"
SIZE=576x1024
case "${RULE:-gomoku}" in
  gomoku) RULE_VALUE=0 ;;
  renju) RULE_VALUE=1 ;;
  *) echo "RULE is gomoku or renju" >&2; exit 2 ;;
esac
case "${OPPONENT:-level}" in
  level) OPPONENT_VALUE=0; OPPONENT_NAME="level 5" ;;
  master) OPPONENT_VALUE=1; OPPONENT_NAME="the master (大師)" ;;
  *) echo "OPPONENT is level or master" >&2; exit 2 ;;
esac

build_windows
PROGRAMS=("$GAME")
NAMES=("game")
if [ -n "$AGAINST" ]; then
  PROGRAMS+=("$(build_game_at "$AGAINST")")
  NAMES+=("game at $AGAINST")
fi
start_display

# Transitions into a think so far: a move the person made has started one more.
thinks_started() { awk '$2 == "thinking" && !t { n++ } { t = ($2 == "thinking") } END { print n + 0 }' "$1"; }
last_is_thinking() { [ -s "$1" ] && tail -1 "$1" | grep -q thinking; }
# The person looks at the board and answers with the pixel of the cell it plays.
person_move() { import -window "$1" -depth 8 rgb:- | /usr/bin/python3 "$(dirname "$0")/person.py" "${@:2}"; }

play() {
  local program="$1" name="$2" cfg="$WORK/cfg-$RANDOM" log
  log="$cfg/frames.txt"
  write_preferences "$cfg" '"PlayerMode": 1' '"ComputerAILevel": 5' '"ComputerTimeLimit": 2' '"GameTimeLimit": 0' \
    "\"GameRule\": $RULE_VALUE" "\"ComputerOpponent\": $OPPONENT_VALUE" '"PlayerOrder": 0' '"OpeningMode": 0' '"PlaySound": 0' '"ConfirmPutChess": 0'
  start_play_scene "$program" "$cfg"
  local game="$GAME_PID" wid="$GAME_WINDOW"
  local move before xy
  for (( move = 1; move <= MOVES; move++ )); do
    before="$(thinks_started "$log")"
    # A loaded machine may miss a click: the person tries again.
    for _ in 1 2 3; do
      xy="$(person_move "$wid")"
      # shellcheck disable=SC2086
      click "$wid" $xy
      for _ in $(seq 30); do
        [ "$(thinks_started "$log")" -gt "$before" ] && break 2
        sleep 0.1
      done
    done
    # A finished game takes no more moves.
    [ "$(thinks_started "$log")" -gt "$before" ] || { echo "  $name: the game took no move at $xy after $((move - 1)) answers" >&2; break; }
    # The pointer rests on the board, as a person's would.
    xdotool mousemove --window "$wid" 298 380
    local waited=0
    while last_is_thinking "$log" && (( waited++ < 150 )); do sleep 0.2; done
    sleep 0.5
  done
  if [ -n "${SHOTS:-}" ]; then
    mkdir -p "$SHOTS"
    import -window "$wid" "$SHOTS/${name// /-}.png"
    cp "$log" "$SHOTS/${name// /-}-frames.txt"
  fi
  kill "$game"
  wait "$game" 2>/dev/null || true
  /usr/bin/python3 "$(dirname "$0")/frames-summary.py" "$log" "$name"
  grep -o '\[ComputerTurn\] stone.*' "$cfg/gomoku.log" | sed 's/^/    /' || echo "    no computer move was logged"
}

echo "frames while $OPPONENT_NAME thinks, ${RULE:-gomoku}, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
for i in "${!PROGRAMS[@]}"; do
  play "${PROGRAMS[$i]}" "${NAMES[$i]}"
done
echo "load at the end $(cut -d' ' -f1-3 /proc/loadavg)"
