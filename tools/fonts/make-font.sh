#!/bin/sh
# Builds assets/fonts/BrimvaleSans.otf: a subset of Noto Sans CJK SC Regular that carries every
# script the game's texts and players' names need (Latin with Vietnamese marks, Cyrillic, Korean
# Hangul, simplified and traditional Chinese, UI symbols).
#
# Needs Debian's fonts-noto-cjk and python3-fonttools, run by Debian's own python3:
#   apt-get install -y fonts-noto-cjk python3-fonttools
# Usage (from anywhere): tools/fonts/make-font.sh [OUTPUT.otf]
# The result is byte-identical from run to run (no timestamps are touched).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${1:-"$root/assets/fonts/BrimvaleSans.otf"}
src=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
py=/usr/bin/python3

if [ ! -f "$src" ]; then
    echo "missing $src: apt-get install -y fonts-noto-cjk" >&2
    exit 1
fi
if ! "$py" -c 'import fontTools' 2>/dev/null; then
    echo "missing fontTools: apt-get install -y python3-fonttools" >&2
    exit 1
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The collection holds JP, KR, SC, TC, HK and the Mono variants; pick SC by its family name.
"$py" - "$src" >"$work/index" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, font in enumerate(TTCollection(sys.argv[1], lazy=True).fonts):
    if font["name"].getDebugName(1) == "Noto Sans CJK SC":
        print(i)
        break
else:
    sys.exit("Noto Sans CJK SC not found in " + sys.argv[1])
PY
index=$(cat "$work/index")

# Character list: fixed Unicode blocks plus the common CJK sets taken from the legacy codecs.
"$py" - >"$work/unicodes" <<'PY'
cps = set()
def block(lo, hi):
    cps.update(range(lo, hi + 1))

block(0x0020, 0x007E)   # Basic Latin
block(0x00A0, 0x00FF)   # Latin-1 Supplement
block(0x0100, 0x017F)   # Latin Extended-A
block(0x0180, 0x024F)   # Latin Extended-B
block(0x02B0, 0x02FF)   # Spacing Modifier Letters
block(0x0300, 0x036F)   # Combining Diacritical Marks
block(0x0370, 0x03FF)   # Greek
block(0x0400, 0x04FF)   # Cyrillic
block(0x1E00, 0x1EFF)   # Latin Extended Additional (Vietnamese)
block(0x2000, 0x206F)   # General Punctuation
block(0x20A0, 0x20CF)   # Currency Symbols
block(0x2100, 0x214F)   # Letterlike Symbols (™, №)
block(0x2190, 0x21FF)   # Arrows
block(0x2200, 0x22FF)   # Mathematical Operators (×, ÷, ≤, ∞)
block(0x2460, 0x24FF)   # Enclosed Alphanumerics (①)
block(0x2500, 0x257F)   # Box Drawing
block(0x2580, 0x259F)   # Block Elements
block(0x25A0, 0x25FF)   # Geometric Shapes (● ▲ ■ ◆)
block(0x2600, 0x26FF)   # Miscellaneous Symbols (★ ☆ ♥ ♪)
block(0x2700, 0x27BF)   # Dingbats (✓ ✔ ✕)
block(0x3000, 0x303F)   # CJK Symbols and Punctuation
block(0x3040, 0x30FF)   # Hiragana and Katakana (names are often typed with them)
block(0x3131, 0x318E)   # Hangul Compatibility Jamo
block(0xFF00, 0xFFEF)   # Halfwidth and Fullwidth Forms
cps.add(0xFFFD)         # replacement character

def double_byte(codec, leads, trails):
    for lead in leads:
        for trail in trails:
            try:
                text = bytes((lead, trail)).decode(codec)
            except UnicodeDecodeError:
                continue
            cps.update(ord(c) for c in text)

# KS X 1001 Hangul syllables: rows 0xB0-0xC8 of EUC-KR (2,350 syllables).
double_byte("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))
# GB2312 level 1 hanzi: rows 0xB0-0xD7 (3,755 characters).
double_byte("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))
# Big5 level 1 (frequent) traditional hanzi: 0xA440-0xC67E (5,401 characters).
big5_trails = list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))
for lead in range(0xA4, 0xC7):
    for trail in big5_trails:
        if lead == 0xC6 and trail > 0x7E:
            break
        try:
            cps.update(ord(c) for c in bytes((lead, trail)).decode("big5"))
        except UnicodeDecodeError:
            pass

print(",".join("U+%04X" % c for c in sorted(cps)))
PY

# No hinting, no vertical metrics, no layout tables: the game draws glyph by glyph.
"$py" -m fontTools.subset "$src" \
    --font-number="$index" \
    --unicodes="$(cat "$work/unicodes")" \
    --no-hinting \
    --layout-features='' \
    --drop-tables+=BASE,VORG,vhea,vmtx,GDEF,GPOS,GSUB \
    --name-IDs='*' \
    --name-languages='*' \
    --no-recalc-timestamp \
    --output-file="$work/subset.otf"

# A modified version must not carry the original's names: rename it, keep copyright and licence.
"$py" - "$work/subset.otf" "$out" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1], recalcTimestamp=False)
names = font["name"]
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6, 7, 16, 17, 18, 21, 22) or record.nameID >= 256:
        names.removeNames(nameID=record.nameID)
def put(name_id, text):
    names.setName(text, name_id, 3, 1, 0x409)
    names.setName(text, name_id, 1, 0, 0)
put(1, "Brimvale Sans")
put(2, "Regular")
put(3, "Brimvale Sans Regular; subset of Noto Sans CJK SC 2.004")
put(4, "Brimvale Sans Regular")
put(6, "BrimvaleSans-Regular")
put(10, "A subset of Noto Sans CJK SC Regular (Adobe, Google) for the game Brimvale.")
cff = font["CFF "].cff
cff.fontNames = ["BrimvaleSans-Regular"]
top = cff.topDictIndex[0]
for key in ("FullName", "FamilyName"):
    if hasattr(top, key):
        setattr(top, key, "Brimvale Sans")
font.save(sys.argv[2], reorderTables=True)
PY

"$py" - "$out" <<'PY'
import os, sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1], recalcTimestamp=False)
print("%s: %d glyphs, %d characters, %.1f MB" % (
    sys.argv[1], font["maxp"].numGlyphs, len(font.getBestCmap()), os.path.getsize(sys.argv[1]) / 1e6))
PY
