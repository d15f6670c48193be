#!/usr/bin/env bash
# Runs a protocol engine with every line it is sent passed on 5 ms late. Some engines misread a
# command that reaches them within a millisecond of their own answer (one answered TURN x,y with
# "ERROR Unknown command: x,y" when the master replied to its move at once, which the arena scores
# as that engine's loss); 5 ms of their own clock keeps a match about play.
#
#   bench/paced-engine.sh ENGINE [ARGS...]    e.g. --engine2 "bench/paced-engine.sh /path/to/engine 100000"
set -euo pipefail
while IFS= read -r line; do
  sleep 0.005
  printf '%s\n' "$line"
done | exec "$@"
