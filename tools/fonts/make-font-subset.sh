#!/usr/bin/env bash
# Builds the game's bundled fonts: a Latin pair (Noto Sans Regular and Bold) and one CJK face
# (Noto Sans CJK SC Regular) cut down to the characters the game can show, so the repo carries a few
# hundred kilobytes in place of tens of megabytes.
#
# Needs these Debian packages (the script installs nothing itself):
#   apt-get install python3-fonttools fonts-noto-core fonts-noto-cjk
#
# The CJK subset holds every CJK character found in src/**/*.cs and src/**/*.json, CJK and full-width
# punctuation, and the 3755 most common simplified characters (GB2312 level 1), so texts written later are
# very likely covered already. Run it again after adding texts with rarer characters.
#
# Both faces get the same vertical metrics (ascent 880, descent 120 per 1000 units, no line gap): the
# renderer bakes glyphs by pixel height = ascent + descent, so with equal metrics one em is the font size
# in both faces and Latin and Chinese glyphs share one baseline.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="$repo/src/Corvale.Engine.Raylib/Fonts"
python="${PYTHON:-/usr/bin/python3}"   # Debian's python, which has fontTools
latin_dir=/usr/share/fonts/truetype/noto
cjk_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
cjk_face=2                             # face 2 of the collection is the simplified Chinese one

for f in "$latin_dir/NotoSans-Regular.ttf" "$latin_dir/NotoSans-Bold.ttf" "$cjk_ttc"; do
    [ -f "$f" ] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done
"$python" -c 'import fontTools' 2>/dev/null || { echo "fontTools missing: apt-get install python3-fonttools" >&2; exit 1; }
mkdir -p "$out"

# ASCII, Latin-1, Latin Extended-A, general punctuation, euro and trade mark signs.
latin_unicodes="U+0020-007E,U+00A0-017F,U+2010-2027,U+2030-203A,U+20AC,U+2122"

"$python" - "$repo" "$out/cjk-chars.txt" <<'PY'
import pathlib, sys
repo, listing = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])

def is_cjk(c):
    o = ord(c)
    return (0x2E80 <= o <= 0x2FDF or 0x3000 <= o <= 0x30FF or 0x3400 <= o <= 0x4DBF
            or 0x4E00 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFE30 <= o <= 0xFE4F or 0xFF00 <= o <= 0xFFEF)

chars = set()
for pattern in ("src/**/*.cs", "src/**/*.json"):
    for path in repo.glob(pattern):
        chars.update(c for c in path.read_text(encoding="utf-8", errors="ignore") if is_cjk(c))
from_repo = len(chars)

# GB2312 level 1: rows 16-55 (lead bytes 0xB0-0xD7), 94 cells each; row 55 ends after 89 cells.
for i in range(40 * 94):
    try:
        chars.add(bytes([0xB0 + i // 94, 0xA1 + i % 94]).decode("gb2312"))
    except UnicodeDecodeError:
        pass
chars.update(chr(o) for o in range(0x3000, 0x3040))   # CJK punctuation: 、。「」『』【】〈〉 and the ideographic space
chars.update(chr(o) for o in range(0xFF01, 0xFF5F))   # full-width ASCII forms: ，！？：；（）
chars.update("·—…‘’“”")                              # shared with Latin texts, drawn from the Latin face when it has them

listing.write_text("".join(sorted(chars)) + "\n", encoding="utf-8")
print(f"{len(chars)} CJK characters ({from_repo} found in the sources)")
PY

subset() { # input, output, extra pyftsubset arguments...
    local input="$1" output="$2"; shift 2
    "$python" -m fontTools.subset "$input" --output-file="$output" \
        --layout-features='kern,liga' --no-hinting --desubroutinize \
        --name-IDs='0,1,2,3,4,5,6,13,14' --name-languages='0x0409' --drop-tables+='BASE,VORG,vhea,vmtx,DSIG' "$@"
}

subset "$latin_dir/NotoSans-Regular.ttf" "$out/NotoSans-Regular.ttf" --unicodes="$latin_unicodes"
subset "$latin_dir/NotoSans-Bold.ttf"    "$out/NotoSans-Bold.ttf"    --unicodes="$latin_unicodes"
subset "$cjk_ttc" "$out/NotoSansCJKsc-Regular.otf" --font-number="$cjk_face" --text-file="$out/cjk-chars.txt"

# Same vertical metrics in every face (see the header).
"$python" - "$out"/NotoSans-Regular.ttf "$out"/NotoSans-Bold.ttf "$out"/NotoSansCJKsc-Regular.otf <<'PY'
import sys
from fontTools.ttLib import TTFont
for path in sys.argv[1:]:
    font = TTFont(path, recalcTimestamp=False)
    upm = font["head"].unitsPerEm
    ascent, descent = round(0.88 * upm), round(0.12 * upm)
    font["hhea"].ascent, font["hhea"].descent, font["hhea"].lineGap = ascent, -descent, 0
    os2 = font["OS/2"]
    os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = ascent, -descent, 0
    font.save(path)
PY

# The licence (Fonts/OFL.txt) is kept by hand beside the fonts.
ls -l "$out"
