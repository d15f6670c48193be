#!/usr/bin/env bash
# Frame times of the real window while analysis runs on an opened record.
#   bench/analysis-frames.sh [FRAMES] [WxH]      (ANALYSIS=0 for the same run without analysis, as a baseline;
#                                                 LINES=3 for the analysis of three lines at once)
# Starts its own Xvfb, runs the game with --open and --analysis, and prints how many frames showed the
# analysis, their median, 99th percentile and longest time, and how many took more than 25 ms. The last
# frame, which paints the whole window for the screenshot that ends the run, is left out.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-600}"
size="${2:-576x1024}"
work="$(mktemp -d)"
# Xvfb picks a free display and writes its number once it is ready.
Xvfb -displayfd 1 -screen 0 1920x1200x24 >"$work/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(head -1 "$work/display")"
printf 'Piskvorky 15x15, 11:11, 0\n8,8,0\n9,9,0\n9,8,0\n10,8,0\n7,9,0\n8,10,0\nblack\nwhite\n' >"$work/game.psq"
if [ -n "${LINES:-}" ]; then mkdir -p "$work/config"; printf '{ "AnalysisLines": %d }\n' "$LINES" >"$work/config/preferences.json"; fi
dotnet build -c Release "$repo/src/Gomoku.Desktop" >/dev/null
DISPLAY="$display" dotnet "$repo/src/Gomoku.Desktop/bin/Release/net10.0/Gomoku.Desktop.dll" \
    --config-dir "$work/config" --state-dir "$work/state" --window-size "$size" \
    --screenshot "$work/shot.png" --frames "$frames" --frame-log "$work/frames.txt" \
    --open "$work/game.psq" $([ "${ANALYSIS:-1}" = 1 ] && echo --analysis) >"$work/out.txt" 2>&1 || { tail -5 "$work/out.txt"; exit 1; }
pattern=' analysing'
[ "${ANALYSIS:-1}" = 1 ] || pattern='.'
tail -n +30 "$work/frames.txt" | head -n -1 | grep -- "$pattern" | cut -d' ' -f1 | sort -n | awk '
    { t[NR] = $1; if ($1 > 25) over++ }
    END {
        if (NR == 0) { print "no frame showed the analysis"; exit 1 }
        p99 = int(NR * 0.99) + 1; if (p99 > NR) p99 = NR
        printf "frames: %d  median %.1f ms  p99 %.1f ms  max %.1f ms  over 25 ms: %d\n",
            NR, t[int(NR / 2) + 1], t[p99], t[NR], over + 0
    }'
