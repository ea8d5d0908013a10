#!/usr/bin/env bash
# Regenerates the shipped font subsets in assets/fonts from Debian's Noto fonts and the
# characters the game's text tables use. A developer tool: the game and CI never run it.
#
#   apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
#   tools/fonts/subset.sh
#
# Run it again after changing Configs/Language.json or Configs/BigIntergaeIndex.json.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
configs="$root/src/Game/Resources/Configs"
out="$root/assets/fonts"
# Debian's python carries fontTools; other interpreters on PATH may not.
py=/usr/bin/python3
# A fixed time stamp in the fonts keeps the outputs identical from run to run.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-1704067200}"

latin_src=/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
arabic_src=/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf
cjk_src=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
# Face 2 of the collection is Simplified Chinese; it also carries kana and hangul.
cjk_face=2

for f in "$latin_src" "$arabic_src" "$cjk_src"; do
  [ -f "$f" ] || { echo "missing $f (install fonts-noto-core fonts-noto-cjk)" >&2; exit 1; }
done
"$py" -c 'import fontTools' 2>/dev/null || { echo "fontTools missing (install python3-fonttools)" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$py" - "$configs" "$work" <<'PY'
import json, sys, unicodedata

configs, work = sys.argv[1], sys.argv[2]
with open(f"{configs}/Language.json", encoding="utf-8") as f:
    language = json.load(f)
with open(f"{configs}/BigIntergaeIndex.json", encoding="utf-8") as f:
    suffixes = json.load(f)

def is_arabic(c):
    return 0x0600 <= ord(c) <= 0x06FF or 0x0750 <= ord(c) <= 0x077F

def is_cjk(c):
    o = ord(c)
    return (0x1100 <= o <= 0x11FF or 0x2E80 <= o <= 0x9FFF or 0xAC00 <= o <= 0xD7AF
            or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF or 0x3000 <= o <= 0x303F)

used = set()
for rows in language.values():
    for row in rows:
        for key, text in row.items():
            if key != "ID":
                used.update(text)
for s in suffixes:
    used.update(s["company"])

# The Latin face also carries printable ASCII, Latin-1, basic Cyrillic and the common
# typographic marks, so that small text edits in the European languages need no new subset.
extra = list(range(0x20, 0x7F)) + list(range(0xA0, 0x100)) + list(range(0x400, 0x460)) \
    + [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC]
latin = {c for c in used if not is_arabic(c) and not is_cjk(c)} | {chr(o) for o in extra}
# The vowel marks ship whatever the texts use, so a new text with marks needs no new subset.
arabic = {c for c in used if is_arabic(c)} | {chr(o) for o in list(range(0x64B, 0x653)) + [0x670]}
# HarfBuzz reaches the joined forms through the layout tables the subsets keep; the presentation
# forms of the letters used stay mapped too, so an already shaped text still draws.
for o in list(range(0xFB50, 0xFE00)) + list(range(0xFE70, 0xFF00)):
    c = chr(o)
    base = unicodedata.normalize("NFKC", c)
    if base != c and base and all(b in arabic for b in base):
        arabic.add(c)
cjk = {c for c in used if is_cjk(c)}

for name, chars in (("latin", latin), ("arabic", arabic), ("cjk", cjk)):
    with open(f"{work}/{name}.txt", "w", encoding="utf-8") as f:
        f.write(",".join(f"U+{ord(c):04X}" for c in sorted(chars)))
    print(f"{name}: {len(chars)} characters")
PY

subset() {
  "$py" -m fontTools.subset "$1" --unicodes-file="$2" --output-file="$3" \
    --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' "${@:4}"
  echo "wrote $3 ($(stat -c %s "$3") bytes)"
}

subset "$latin_src" "$work/latin.txt" "$out/NotoSans-Subset.ttf"
subset "$arabic_src" "$work/arabic.txt" "$out/NotoSansArabic-Subset.ttf"
# raylib refuses .ttc collections, so one face is cut out of it. Its CFF outlines are then
# redrawn as TrueType quadratics so that every loader, old or new, reads the file.
subset "$cjk_src" "$work/cjk.txt" "$work/cjk-cff.otf" --font-number="$cjk_face"
"$py" - "$work/cjk-cff.otf" "$out/NotoSansCJK-Subset.ttf" <<'PY'
import sys
from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

src, dst = sys.argv[1], sys.argv[2]
font = TTFont(src)
glyphs = font.getGlyphSet()
glyf = newTable("glyf")
glyf.glyphOrder = font.getGlyphOrder()
glyf.glyphs = {}
for name in glyf.glyphOrder:
    pen = TTGlyphPen(glyphs)
    # Cubic to quadratic within one font unit; TrueType winds contours the other way round.
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf[name] = pen.glyph()
font["glyf"] = glyf
font["loca"] = newTable("loca")
for tag in ("CFF ", "VORG"):
    if tag in font:
        del font[tag]
maxp = newTable("maxp")
maxp.tableVersion = 0x00010000
for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
              "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(maxp, field, 0)
maxp.maxZones = 1
font["maxp"] = maxp
font["head"].glyphDataFormat = 0
post = font["post"]
post.formatType = 3.0
font.sfntVersion = "\x00\x01\x00\x00"
font.save(dst)
PY
echo "wrote $out/NotoSansCJK-Subset.ttf ($(stat -c %s "$out/NotoSansCJK-Subset.ttf") bytes)"
