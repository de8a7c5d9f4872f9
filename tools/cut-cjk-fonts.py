#!/usr/bin/python3
"""Cuts the bundled Chinese, Japanese and Korean faces down to the characters their text tables use.

Run it from the repository after adding or changing lines in src/Propwash.Content/text/{zh,ja,ko}:

    /usr/bin/python3 tools/cut-cjk-fonts.py

It needs Debian's fonts-noto-cjk and python3-fonttools; the game and its tests need neither, they use the cut
files under assets/fonts/.
"""

import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
TEXT = ROOT / "src" / "Propwash.Content" / "text"
FONTS = ROOT / "assets" / "fonts"
SOURCES = {
    "Regular": pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"),
    "Bold": pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"),
}
# face of the collection whose glyph shapes suit each language
FACES = {"zh": "Noto Sans CJK SC", "ja": "Noto Sans CJK JP", "ko": "Noto Sans CJK KR"}
# below this the Latin face draws every character; from here on (punctuation, symbols, CJK) the language's face does
FIRST = 0x2000


def characters(language):
    used = set()
    for path in sorted((TEXT / language).rglob("*.txt")):
        used.update(ch for ch in path.read_text(encoding="utf-8") if ord(ch) >= FIRST)
    return used


def face(collection, name):
    for font in collection.fonts:
        if font["name"].getDebugName(1) == name:
            return font
    sys.exit(f"no face '{name}' in the collection")


def main():
    for weight, source in SOURCES.items():
        if not source.exists():
            sys.exit(f"{source} is missing: apt-get install fonts-noto-cjk")
        for language, name in FACES.items():
            # a fresh collection for each face: the faces share tables that a cut would change
            collection = TTCollection(str(source))
            used = characters(language)
            font = face(collection, name)
            cmap = font.getBestCmap()
            missing = sorted(ch for ch in used if ord(ch) not in cmap)
            if missing:
                sys.exit(f"{name} has no glyph for {''.join(missing)} ({language})")
            options = subset.Options()
            options.layout_features = []
            options.hinting = False
            options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]
            options.notdef_outline = True
            options.desubroutinize = True
            cutter = subset.Subsetter(options)
            cutter.populate(unicodes=[ord(ch) for ch in used])
            cutter.subset(font)
            out = FONTS / f"NotoSansCJK-{weight}-{language}.otf"
            # the same characters give the same bytes, so a cut with nothing new changes no file
            font.recalcTimestamp = False
            font.save(str(out))
            print(f"{out.relative_to(ROOT)}: {len(used)} characters, {out.stat().st_size // 1024} KiB")
            collection.close()


if __name__ == "__main__":
    main()
