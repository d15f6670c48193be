#!/usr/bin/env bash
# Time from launch to the first painted frame, under a private Xvfb: the bare raylib window
# (bench/Gomoku.BareWindow), the game's Release build as `dotnet build` makes it, and the published
# builds players install (tools/publish.sh: self-contained, ReadyToRun; NATIVE=1 adds Native AOT).
# Each is launched RUNS times with fresh settings; bench/window/first-paint.py gives the median.
# Run it under taskset for steadier figures.
#
#   [NATIVE=1] bench/window/first-paint.sh [RUNS]      (default 10)
source "$(dirname "$0")/common.sh"
RUNS="${1:-10}"
SIZE=576x1024
build_windows
"$REPO/tools/publish.sh" linux-x64 "$WORK/published" >/dev/null
if [ "${NATIVE:-0}" = 1 ]; then
  NATIVE_AOT=1 "$REPO/tools/publish.sh" linux-x64 "$WORK/native" >/dev/null
fi
start_display
measure() { /usr/bin/python3 "$(dirname "$0")/first-paint.py" "$RUNS" "$@"; }

echo "first paint, window $SIZE, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
bare="$(measure bare "$BARE" --window-size "$SIZE" --report-first-frame)"
echo "bare window:              $bare"
echo "game, Release build:      $(measure game "$GAME" --window-size "$SIZE")"
echo "game, published (R2R):    $(measure game "$WORK/published/linux-x64/Gomoku.Desktop" --window-size "$SIZE")"
if [ "${NATIVE:-0}" = 1 ]; then
  echo "game, Native AOT:         $(measure game "$WORK/native/linux-x64/Gomoku.Desktop" --window-size "$SIZE")"
fi
echo "load at the end $(cut -d' ' -f1-3 /proc/loadavg)"
