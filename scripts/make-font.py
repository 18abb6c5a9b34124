#!/usr/bin/python3
"""Cuts assets/fonts/DemoFont.otf from Noto Sans CJK SC. Run it when a text needs a character that the font lacks.

Needs Debian's fonts-noto-cjk and python3-fonttools.
"""

from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTFont

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
SIMPLIFIED_CHINESE_FACE = 2
ROOT = Path(__file__).resolve().parent.parent

latin_and_punctuation = [*range(0x20, 0x180), *range(0x2010, 0x2040), *range(0x3000, 0x3020), *range(0xFF01, 0xFF5F)]
gb2312 = "".join(
    bytes([row, cell]).decode("gb2312", "ignore") for row in range(0xA1, 0xF8) for cell in range(0xA1, 0xFF)
)
shown = "✓−→·…" + "".join(path.read_text("utf-8") for path in (ROOT / "src/game").rglob("*.cs"))

font = TTFont(SOURCE, fontNumber=SIMPLIFIED_CHINESE_FACE, recalcTimestamp=False)
subsetter = subset.Subsetter(subset.Options(hinting=False, layout_features=[], name_IDs="*", notdef_outline=True))
subsetter.populate(unicodes=latin_and_punctuation, text=gb2312 + shown)
subsetter.subset(font)
font.save(ROOT / "assets/fonts/DemoFont.otf")
