#!/usr/bin/env bash
# Frame times of the real window while the computer thinks at level 5, from the game's --frame-log.
# A person (black, Gomoku, no opening; bench/window/person.py reads the board off the window and
# answers with plain sense) plays against it, the computer answers with 15 s on its clock (14 s of thinking); after MOVES answers the frames of
# each think are summed up: count, median, p99, worst and how many took over 25 ms.
#
#   [SHOTS=DIR] bench/window/frames-thinking.sh [--against REV] [MOVES]      (default 6)
source "$(dirname "$0")/common.sh"
AGAINST=""
if [ "${1:-}" = "--against" ]; then
  AGAINST="$2"
  shift 2
fi
MOVES="${1:-6}"
SIZE=576x1024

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
    '"GameRule": 0' '"PlayerOrder": 0' '"OpeningMode": 0' '"PlaySound": 0' '"ConfirmPutChess": 0'
  local game wid
  launch game "$program" --window-size "$SIZE" --config-dir "$cfg" --state-dir "$cfg" --scene PlayScene --frame-log "$log"
  wid="$(window_of "$game")"
  while [ ! -s "$log" ]; do sleep 0.1; done
  sleep 1
  click "$wid" 224 975
  sleep 1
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
    [ "$(thinks_started "$log")" -gt "$before" ] || { echo "  the game took no move at $xy" >&2; break; }
    # The pointer rests on the board, as a person's would.
    xdotool mousemove --window "$wid" 298 380
    while last_is_thinking "$log"; do sleep 0.2; done
    sleep 0.5
  done
  [ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS" && import -window "$wid" "$SHOTS/${name// /-}.png"
  kill "$game"
  wait "$game" 2>/dev/null || true
  /usr/bin/python3 - "$log" "$name" <<'PY'
import sys
path, name = sys.argv[1], sys.argv[2]
thinks, current = [], None
for line in open(path):
    parts = line.split()
    if not parts:
        continue
    if "thinking" in parts[1:]:
        if current is None:
            current = []
            thinks.append(current)
        current.append((float(parts[0]), set(parts[1:])))
    else:
        current = None
def p(values, q):
    s = sorted(values)
    return s[min(len(s) - 1, int(q * len(s)))]
def line(label, frames):
    ms = [f for f, _ in frames]
    slow = [w for f, w in frames if f > 25]
    return (f"  {label}: {len(ms):4} frames over {sum(ms) / 1000:5.1f} s  median {p(ms, 0.5):5.1f} ms"
            f"  p99 {p(ms, 0.99):5.1f} ms  worst {max(ms):6.1f} ms  over 25 ms: {len(slow)}"
            f" ({sum('painted' in w for w in slow)} painted, {sum('collected' in w for w in slow)} collecting)"
            f"  painted {sum('painted' in w for _, w in frames)}, collections {sum('collected' in w for _, w in frames)}")
# Thinks of a few frames are book or forced answers: only real searches count.
searches = [t for t in thinks if len(t) >= 30]
print(f"{name}: {len(thinks)} answers, {len(searches)} of them searched for half a second or more")
for i, frames in enumerate(searches, 1):
    print(line(f"think {i:2}", frames))
if searches:
    print(line("all     ", [f for t in searches for f in t]))
PY
}

echo "frames while level 5 thinks, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
for i in "${!PROGRAMS[@]}"; do
  play "${PROGRAMS[$i]}" "${NAMES[$i]}"
done
