#!/usr/bin/env bash
# The game's resident memory over a run of random clicks and keys (bench/window/monkey.py), under a
# private Xvfb, with a heap snapshot of its managed objects after the first sample and at the end
# when dotnet-gcdump is installed (`dotnet tool install -g dotnet-gcdump`).
#
#   bench/window/monkey.sh [SECONDS] [SAMPLE]      (default 600 s, a sample every 30 s)
source "$(dirname "$0")/common.sh"
build_windows
start_display
PATH="$PATH:$HOME/.dotnet/tools" /usr/bin/python3 "$(dirname "$0")/monkey.py" "$GAME" "$DISPLAY" "$WORK" "${1:-600}" "${2:-30}"
