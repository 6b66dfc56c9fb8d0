#!/usr/bin/python3
"""Cuts the game's fonts down to the characters it shows.

Reads every text of the language files (src/Glimmerack/content/lang/*.json) and every C# source
under src/ (for the few words the scenes write themselves) for the characters in them, adds
ASCII, Latin-1, Latin Extended-A, Cyrillic and the Arabic presentation forms the shaper draws,
and gives each character to the first face that has it: Noto Sans, then Noto Sans Arabic, then
Noto Sans CJK (the order the game falls back in). The fallback faces get Noto Sans's ascent and
descent, so that all three faces line up on one baseline at one size.

Developer step only (Debian): apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
Run from the repository root: tools/subset-fonts.py
"""
import json
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUT = ROOT / "src/Glimmerack/content/fonts"
LANG = ROOT / "src/Glimmerack/content/lang"
NOTO = pathlib.Path("/usr/share/fonts/truetype/noto")
CJK = pathlib.Path("/usr/share/fonts/opentype/noto")
CJK_FACE = 2  # Simplified Chinese in the collection; it holds the kana and kanji too

FACES = [
    # (output stem, regular source, bold source, collection index, extension)
    ("NotoSans", NOTO / "NotoSans-Regular.ttf", NOTO / "NotoSans-Bold.ttf", None, ".ttf"),
    ("NotoSansArabic", NOTO / "NotoSansArabic-Regular.ttf", NOTO / "NotoSansArabic-Bold.ttf", None, ".ttf"),
    ("NotoSansCJK", CJK / "NotoSansCJK-Regular.ttc", CJK / "NotoSansCJK-Bold.ttc", CJK_FACE, ".otf"),
]


def wanted():
    cps = set(range(0x20, 0x7F)) | set(range(0xA0, 0x180)) | set(range(0x400, 0x460))
    cps |= {ord(c) for c in "–—‘’“”•…€™×←→↑↓✓"}   # typography and arrows any screen may use
    cps |= set(range(0xFE70, 0xFF00)) | {0xFBE8, 0xFBE9, 0xFC43, 0xFC86}   # Arabic letters in their joined forms
    texts = []
    for path in sorted(LANG.glob("*.json")):
        texts.extend(json.loads(path.read_text(encoding="utf-8"))["texts"].values())
    if not texts:
        sys.exit(f"no language files in {LANG.relative_to(ROOT)}")
    for path in sorted((ROOT / "src").rglob("*.cs")):
        if "/obj/" in str(path) or "/bin/" in str(path):
            continue
        texts.append(path.read_text(encoding="utf-8"))
    for text in texts:
        for ch in text:
            if ord(ch) >= 0xA0:
                cps.add(ord(ch))
    return cps


def load(path, index):
    return TTFont(str(path), fontNumber=index) if index is not None else TTFont(str(path))


def main():
    cps = wanted()
    regular = [load(r, i) for _, r, _, i, _ in FACES]
    share = [set() for _ in FACES]
    missing = []
    for cp in sorted(cps):
        for n, font in enumerate(regular):
            if cp in font.getBestCmap():
                share[n].add(cp)
                break
        else:
            missing.append(cp)
    base = regular[0]
    upm0, asc0, desc0 = base["head"].unitsPerEm, base["hhea"].ascent, base["hhea"].descent
    for n, (stem, reg, bold, index, ext) in enumerate(FACES):
        for style, src in (("Regular", reg), ("Bold", bold)):
            font = load(src, index)
            opts = subset.Options()
            opts.layout_features = ["*"]   # keep the joining and ligature rules, for checking the shaper
            opts.name_IDs = ["*"]
            opts.notdef_outline = True
            opts.hinting = False
            opts.desubroutinize = True
            sub = subset.Subsetter(opts)
            sub.populate(unicodes=share[n])
            sub.subset(font)
            if n > 0:
                k = font["head"].unitsPerEm / upm0
                font["hhea"].ascent, font["hhea"].descent, font["hhea"].lineGap = round(asc0 * k), round(desc0 * k), 0
            out = OUT / f"{stem}-{style}{ext}"
            font.save(str(out))
            print(f"{out.relative_to(ROOT)}: {len(share[n])} characters, {out.stat().st_size} bytes")
    if missing:
        print("no face has: " + " ".join(f"U+{cp:04X}" for cp in missing), file=sys.stderr)


if __name__ == "__main__":
    main()
