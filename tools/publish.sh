#!/usr/bin/env bash
# Builds the game for players who have no .NET SDK: self-contained (the runtime inside), ReadyToRun
# (compiled ahead, so the start does not wait for the JIT), one folder per platform.
#   tools/publish.sh [RID ...] [OUT]     (default linux-x64 win-x64, into dist/)
# NATIVE_AOT=1 builds Native AOT instead (one native program; measured slower to first paint here,
# and the engine layer's field copying by reflection is not checked by the trimmer: not shipped).
# A Linux folder gets gomoku.desktop and the icon beside the program; install.sh in it puts them in
# the user's menu.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rids=()
out="$repo/dist"
for arg in "$@"; do
  case "$arg" in
    linux-*|win-*|osx-*) rids+=("$arg") ;;
    *) out="$arg" ;;
  esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64)
mode=(-p:PublishReadyToRun=true)
if [ "${NATIVE_AOT:-0}" = 1 ]; then
  mode=(-p:PublishAot=true -p:TreatWarningsAsErrors=false)
fi
for rid in "${rids[@]}"; do
  dotnet publish "$repo/src/Gomoku.Desktop" -c Release -r "$rid" --self-contained "${mode[@]}" \
    -p:DebugType=none -o "$out/$rid"
  if [[ "$rid" == linux-* ]]; then
    cp "$repo/packaging/gomoku.desktop" "$repo/packaging/gomoku.png" "$repo/packaging/install.sh" "$out/$rid/"
  fi
  echo "$out/$rid"
done
