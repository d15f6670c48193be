# Shared pieces of the window benchmarks: a private X display, Release builds of the game and of the
# bare reference window, and input through xdotool. Source it; it sets REPO, GAME and BARE.
set -euo pipefail

REPO="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
GAME="$REPO/src/Gomoku.Desktop/bin/Release/net10.0/Gomoku.Desktop"
BARE="$REPO/bench/Gomoku.BareWindow/bin/Release/net10.0/Gomoku.BareWindow"
WORK="$(mktemp -d /tmp/gomoku-window-bench.XXXXXX)"
STARTED_PIDS=()

build_windows() {
  dotnet build -c Release -v q --nologo "$REPO/src/Gomoku.Desktop" >/dev/null
  dotnet build -c Release -v q --nologo "$REPO/bench/Gomoku.BareWindow" >/dev/null
}

# Builds the game as it was at a git revision, in the scratch folder; prints the program's path.
build_game_at() {
  local rev="$1" dir="$WORK/at-$1"
  mkdir -p "$dir"
  git -C "$REPO" archive "$rev" | tar -x -C "$dir"
  dotnet build -c Release -v q --nologo "$dir/src/Gomoku.Desktop" >/dev/null
  echo "$dir/src/Gomoku.Desktop/bin/Release/net10.0/Gomoku.Desktop"
}

# Starts a private Xvfb, big enough that a portrait window fits; Xvfb picks a free display number
# itself (two programs choosing one at once would share a server).
start_display() {
  Xvfb -displayfd 1 -noreset -screen 0 1920x1200x24 -nolisten tcp >"$WORK/display" 2>/dev/null &
  STARTED_PIDS+=("$!")
  for _ in $(seq 100); do
    if [ -s "$WORK/display" ]; then
      export DISPLAY=":$(head -1 "$WORK/display")"
      return 0
    fi
    sleep 0.1
  done
  echo "Xvfb did not start" >&2
  return 1
}

# Writes a preferences file: the arguments are JSON members, e.g. '"PlayerMode": 0'.
write_preferences() {
  local dir="$1"; shift
  mkdir -p "$dir"
  local IFS=','
  printf '{ %s }\n' "$*" >"$dir/preferences.json"
}

# Runs a program in the background; its PID goes to the variable named by the first argument.
launch() {
  local var="$1"; shift
  "$@" >>"$WORK/programs.log" 2>&1 &
  local pid=$!
  STARTED_PIDS+=("$pid")
  printf -v "$var" '%s' "$pid"
}

# The window of a process, waiting for it to appear.
window_of() {
  local pid="$1" wid=""
  for _ in $(seq 100); do
    wid="$(xdotool search --pid "$pid" 2>/dev/null | tail -1 || true)"
    [ -n "$wid" ] && { echo "$wid"; return 0; }
    sleep 0.1
  done
  echo "no window for process $pid" >&2
  return 1
}

# A click raylib sees: press and release in separate event polls (a plain 'xdotool click' is lost).
click() {
  xdotool mousemove --window "$1" "$2" "$3" mousedown 1 sleep 0.06 mouseup 1
}

# User plus system CPU ticks of a process, all its threads.
cpu_ticks() {
  local stat
  stat="$(cat "/proc/$1/stat")"
  stat="${stat##*) }"
  # shellcheck disable=SC2086
  set -- $stat
  echo $(( ${12} + ${13} ))
}

stop_started() {
  local i
  for (( i=${#STARTED_PIDS[@]}-1; i>=0; i-- )); do
    kill "${STARTED_PIDS[$i]}" 2>/dev/null || true
  done
  wait 2>/dev/null || true
}

trap 'stop_started; rm -rf "$WORK"' EXIT

# Starts PROGRAM on the play scene with settings folder CFG and its frame log there, waits for its
# first frames and presses 開始遊戲 (the portrait window's); the PID and window go to GAME_PID and GAME_WINDOW.
start_play_scene() {
  local program="$1" cfg="$2"
  launch GAME_PID "$program" --window-size "$SIZE" --config-dir "$cfg" --state-dir "$cfg" --scene PlayScene --frame-log "$cfg/frames.txt"
  GAME_WINDOW="$(window_of "$GAME_PID")"
  while [ ! -s "$cfg/frames.txt" ]; do sleep 0.1; done
  sleep 1
  click "$GAME_WINDOW" 224 975
  sleep 1
}
