#!/usr/bin/env bash
# Rebuilds the shipped CJK font: the characters the program's own texts use, which the window
# loads at start (GameCharacters.txt), and the common characters a player's own names may hold,
# which it loads when a text first needs them.
# Run it from anywhere after new text lands:  tools/build-font-subset.sh [extra-text-file...]
# Extra files add their characters to the game's own (for text that is about to land).
# Needs: apt-get install -y fonts-noto-cjk fonttools
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
face=3 # Noto Sans CJK TC inside the collection
fonts="$repo/src/Gomoku.Desktop/Assets/Fonts"
out="$fonts/NotoSansCJKtc-Subset.otf"
python=/usr/bin/python3 # the one fontTools is installed for

game="$(mktemp)"
all="$(mktemp)"
trap 'rm -f "$game" "$all"' EXIT
"$python" "$repo/tools/collect-literal-chars.py" "$repo/src" >"$game"
for extra in "$@"; do
    cat "$extra" >>"$game"
done
# Symbols the board and the widgets draw besides the texts.
printf '%s' '·•…×÷←→↑↓▲▼◀▶✓' >>"$game"
cat "$game" >"$all"
"$python" "$repo/tools/common-characters.py" >>"$all"

/usr/bin/pyftsubset "$source_font" --font-number="$face" \
    --text-file="$all" --unicodes=U+0020-007E \
    --layout-features='' --no-hinting --desubroutinize \
    --output-file="$out"

# Sorted and without repeats, so the file changes only when the texts do.
"$python" -c 'import sys; sys.stdout.write("".join(sorted(set(open(sys.argv[1], encoding="utf-8").read()))))' "$game" \
    >"$fonts/GameCharacters.txt"

count="$("$python" -c 'import sys; from fontTools.ttLib import TTFont; print(len(TTFont(sys.argv[1]).getBestCmap()))' "$out")"
echo "wrote $out: $count code points, $(stat -c %s "$out") bytes; $(wc -m <"$fonts/GameCharacters.txt") loaded at start"
