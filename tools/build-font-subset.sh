#!/usr/bin/env bash
# Rebuilds the shipped CJK font from the characters the program's own texts use.
# Run it from anywhere after new text lands:  tools/build-font-subset.sh [extra-text-file...]
# Extra files add their characters too (for text that is about to land).
# Needs: apt-get install -y fonts-noto-cjk fonttools
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
face=3 # Noto Sans CJK TC inside the collection
out="$repo/src/Gomoku.Desktop/Assets/Fonts/NotoSansCJKtc-Subset.otf"
python=/usr/bin/python3 # the one fontTools is installed for

chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT
"$python" "$repo/tools/collect-literal-chars.py" "$repo/src" >"$chars"
for extra in "$@"; do
    cat "$extra" >>"$chars"
done
# Symbols the board and the widgets draw besides the texts.
printf '%s' '·•…×÷←→↑↓▲▼◀▶✓' >>"$chars"

/usr/bin/pyftsubset "$source_font" --font-number="$face" \
    --text-file="$chars" --unicodes=U+0020-007E \
    --layout-features='' --no-hinting --desubroutinize \
    --output-file="$out"

count="$("$python" -c 'import sys; from fontTools.ttLib import TTFont; print(len(TTFont(sys.argv[1]).getBestCmap()))' "$out")"
echo "wrote $out: $count code points, $(stat -c %s "$out") bytes"
