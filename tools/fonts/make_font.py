#!/usr/bin/env python3
"""Builds the game's one font, MimoSans, as a subset of Noto Sans CJK Bold.

Run it through make-font.sh, which checks the inputs first. The output is
deterministic: the same inputs give the same bytes, so a re-run with
unchanged texts leaves the files as they were.
"""

import argparse
import hashlib
import io
import json
import os
import re
import subprocess
import sys
import unicodedata

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

DEFAULT_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
DEFAULT_LICENCE = "/usr/share/doc/fonts-noto-cjk/copyright"
DEBIAN_PACKAGE = "fonts-noto-cjk"

FAMILY = "Mimo Sans"
STYLE = "Bold"
PS_NAME = "MimoSans-Bold"

# Blocks kept whole (as far as the font has them), whatever the texts say,
# so new texts in these scripts show up without regenerating the font.
BASE_RANGES = [
    (0x0020, 0x007E),  # printable ASCII
    (0x00A0, 0x00FF),  # Latin-1 Supplement
    (0x0100, 0x017F),  # Latin Extended-A
    (0x0400, 0x04FF),  # Cyrillic
    (0x2000, 0x206F),  # General Punctuation
    (0x3000, 0x303F),  # CJK Symbols and Punctuation
    (0x3040, 0x309F),  # Hiragana
    (0x30A0, 0x30FF),  # Katakana
    (0xFF00, 0xFFEF),  # Halfwidth and Fullwidth Forms
    (0x2190, 0x21FF),  # Arrows
]

# Decorations the UI likes to use; only those the font draws are kept.
SYMBOLS = [
    0x27A1, 0x2B05, 0x2B06, 0x2B07,                   # more arrows
    0x2605, 0x2606, 0x2B50, 0x2B51, 0x2729, 0x272A,   # stars
    0x2661, 0x2665, 0x2763, 0x2764,                   # hearts
    0x2669, 0x266A, 0x266B, 0x266C, 0x266D, 0x266E, 0x266F,  # music
    0x2713, 0x2714, 0x2705, 0x2611, 0x2612,           # checks
    0x00D7, 0x2573, 0x2715, 0x2716, 0x2717, 0x2718, 0x274C, 0x274E, 0x2A2F,  # crosses
    0x25A1,                                           # missing-glyph box
]

MISSING_BOX = 0x25A1

# Kept out of the subset even when a text holds them: they draw nothing.
SKIPPED_CATEGORIES = {"Cc", "Cf", "Cs", "Co", "Cn", "Zl", "Zp"}

ESCAPE_RE = re.compile(r"\\u([0-9A-Fa-f]{4})|\\U([0-9A-Fa-f]{8})")

# Layout, vertical metrics and bitmap tables: the renderer reads none of them.
DROPPED_TABLES = ["GSUB", "GPOS", "GDEF", "BASE", "JSTF", "MATH", "VORG",
                  "vhea", "vmtx", "kern", "DSIG", "meta", "hdmx", "LTSH",
                  "VDMX", "gasp", "EBDT", "EBLC", "EBSC", "CBDT", "CBLC"]


def log(message):
    print(message, file=sys.stderr)


def read_text(path, warnings):
    with open(path, "rb") as handle:
        raw = handle.read()
    try:
        return raw.decode("utf-8-sig")
    except UnicodeDecodeError as error:
        warnings.append(f"{path}: not valid UTF-8 ({error}); undecodable bytes skipped")
        return raw.decode("utf-8-sig", errors="ignore")


def escaped_chars(text):
    """Characters written as \\uXXXX / \\UXXXXXXXX escapes (C# and JSON).

    JSON writes astral characters as surrogate pairs, so pairs are joined.
    """
    units = []
    for match in ESCAPE_RE.finditer(text):
        units.append(int(match.group(1) or match.group(2), 16))
    result = []
    i = 0
    while i < len(units):
        unit = units[i]
        if 0xD800 <= unit <= 0xDBFF and i + 1 < len(units) and 0xDC00 <= units[i + 1] <= 0xDFFF:
            result.append(0x10000 + ((unit - 0xD800) << 10) + (units[i + 1] - 0xDC00))
            i += 2
            continue
        result.append(unit)
        i += 1
    return [chr(c) for c in result if c <= 0x10FFFF]


def json_strings(node, out):
    if isinstance(node, str):
        out.append(node)
    elif isinstance(node, dict):
        for key, value in node.items():
            out.append(key)
            json_strings(value, out)
    elif isinstance(node, list):
        for value in node:
            json_strings(value, out)


def walk_files(root, extensions=None):
    """Files under root in a stable order, skipping build output and editor litter."""
    found = []
    for directory, dirs, files in os.walk(root):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj") and not d.startswith("."))
        for name in sorted(files):
            if name.startswith(".") or name.endswith("~") or name.endswith(".swp"):
                continue
            if extensions and os.path.splitext(name)[1].lower() not in extensions:
                continue
            found.append(os.path.join(directory, name))
    return found


def add_chars(target, chars, source):
    for ch in chars:
        cp = ord(ch)
        if unicodedata.category(ch) in SKIPPED_CATEGORIES:
            continue
        target.setdefault(cp, source)


def collect_data_chars(data_dir, warnings):
    found = {}
    if not os.path.isdir(data_dir):
        warnings.append(f"{data_dir}: no text tables yet; only the base set and the code's texts are kept")
        return found, 0
    files = walk_files(data_dir)
    for path in files:
        text = read_text(path, warnings)
        rel = os.path.relpath(path, data_dir)
        add_chars(found, text, rel)
        if path.lower().endswith(".json"):
            strings = []
            try:
                json_strings(json.loads(text), strings)
            except ValueError as error:
                # A table half-written by a designer still gives its escapes.
                warnings.append(f"{path}: not valid JSON ({error}); escapes read from the raw text")
                add_chars(found, escaped_chars(text), rel)
            for value in strings:
                add_chars(found, value, rel)
    if not files:
        warnings.append(f"{data_dir}: holds no files yet")
    return found, len(files)


def collect_code_chars(code_dir, warnings):
    found = {}
    files = walk_files(code_dir, {".cs"})
    for path in files:
        text = read_text(path, warnings)
        rel = os.path.relpath(path, code_dir)
        add_chars(found, (ch for ch in text if ord(ch) > 0x7E), rel)
        add_chars(found, (ch for ch in escaped_chars(text) if ord(ch) > 0x7E), rel)
    return found, len(files)


def pick_face(collection, face):
    wanted = f"Noto Sans CJK {face}".lower()
    for font in collection.fonts:
        if font["name"].getDebugName(1).lower() == wanted:
            return font
    names = ", ".join(f["name"].getDebugName(1) for f in collection.fonts)
    raise SystemExit(f"make_font: no face '{wanted}' in the collection (has: {names})")


def convert_to_glyf(font):
    """CFF cubic outlines to TrueType quadratic ones (glyf/loca)."""
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(glyph_set)
        # PostScript contours run the other way round from TrueType ones.
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyphs[name] = pen.glyph()

    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentElements = 0
    maxp.maxComponentDepth = 0

    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = None

    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font, source_version):
    name = font["name"]
    copyright_notice = name.getDebugName(0)
    licence = name.getDebugName(13)
    licence_url = name.getDebugName(14)
    name.names = []
    entries = {
        0: copyright_notice,
        1: FAMILY,
        2: STYLE,
        3: f"{source_version};{PS_NAME}",
        4: f"{FAMILY} {STYLE}",
        5: f"Version {source_version}; subset of Noto Sans CJK for Mimo Slide",
        6: PS_NAME,
        13: licence,
        14: licence_url,
    }
    for name_id, value in entries.items():
        if value:
            name.setName(value, name_id, 3, 1, 0x409)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [PS_NAME]
        top = cff[0]
        top.FullName = f"{FAMILY} {STYLE}"
        top.FamilyName = FAMILY


def licence_text(copyright_file, copyright_notice):
    """The SIL OFL 1.1 paragraph of the Debian copyright file, as plain text."""
    with open(copyright_file, encoding="utf-8") as handle:
        lines = handle.read().splitlines()
    body = None
    for i, line in enumerate(lines):
        if line.strip().startswith("License:") and "SIL" in line and i + 1 < len(lines) \
                and lines[i + 1].startswith(" "):
            body = []
            for follow in lines[i + 1:]:
                if not follow.startswith(" "):
                    break
                body.append("" if follow.strip() == "." else follow[1:])
            break
    if not body or not any("SIL OPEN FONT LICENSE" in l for l in body):
        raise SystemExit(f"make_font: no SIL OFL text found in {copyright_file}")
    debian_copyright = ""
    for line in lines:
        if line.startswith("Copyright:"):
            debian_copyright = line[len("Copyright:"):].strip()
            break
    header = [
        "Mimo Sans (MimoSans font file) is a subset of Noto Sans CJK Bold.",
        "",
        f"Copyright notice in the font: {copyright_notice}",
    ]
    if debian_copyright:
        header.append(f"Copyright recorded by Debian ({DEBIAN_PACKAGE}): {debian_copyright}")
    header += [
        "",
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "This license is copied below, and is also available with a FAQ at:",
        "https://openfontlicense.org",
        "",
    ]
    return "\n".join(header + body).rstrip() + "\n"


def package_version():
    try:
        result = subprocess.run(["dpkg-query", "-W", "-f=${Version}", DEBIAN_PACKAGE],
                                capture_output=True, text=True, check=False)
        return result.stdout.strip() or "unknown"
    except OSError:
        return "unknown"


def readme_text(info):
    return f"""# MimoSans font

`{info['file']}` is the game's only font: a subset of **Noto Sans CJK {info['face']} Bold**
(`{info['source']}`, face "{info['face_name']}", font version {info['font_version']}) from the
Debian package `{DEBIAN_PACKAGE}` {info['package_version']}, licensed under the SIL Open Font
Licence 1.1 (see `OFL.txt`). The subset is renamed "{FAMILY}" ({PS_NAME}) so it is never
mistaken for the full font.

- Outlines: {info['outlines']}. Hinting, layout tables (GSUB/GPOS/GDEF/BASE) and
  vertical metrics are removed: Raylib (stb_truetype) reads only cmap, hmtx and the outlines.
  TrueType outlines because stb_truetype's SDF generator skips cubic (CFF) curves.
- Codepoints: {info['codepoints']} ({info['glyphs']} glyphs), {info['size']} bytes.
- Kept: printable ASCII, Latin-1, Latin Extended-A, Cyrillic, General Punctuation, CJK Symbols and
  Punctuation, Hiragana, Katakana, Halfwidth and Fullwidth Forms, arrows and the star, heart,
  music, check and cross symbols (each as far as the source font has them), U+25A1 for missing
  glyphs, plus every character of the text tables in `src/Game/resources/Data/` and every
  non-ASCII character in the C# sources of `src/Game/`.
- Not in the source font at all: most of Latin Extended-A (Polish, Czech, Turkish... letters)
  and Cyrillic beyond Russian; the game's languages do not need them.

## Regenerating

After the texts change (new table rows, new literals in code):

    apt-get install -y fonts-noto-cjk python3-fonttools   # once per machine
    tools/fonts/make-font.sh

The script prints any character the texts use that the font cannot draw; `--strict` makes that
an error. The output is deterministic, so an unchanged text set leaves the file byte-identical.
`--codepoints-out FILE` writes the kept codepoints (one hex value a line) for atlas building.

sha256: `{info['sha256']}`
"""


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    repo = os.path.normpath(os.path.join(here, "..", ".."))
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source", default=DEFAULT_SOURCE, help="Noto Sans CJK Bold collection (.ttc)")
    parser.add_argument("--licence", default=DEFAULT_LICENCE, help="Debian copyright file holding the OFL")
    parser.add_argument("--face", default="SC", choices=["SC", "JP", "TC", "HK", "KR"],
                        help="regional face of the collection (default SC: the game's Chinese is simplified)")
    parser.add_argument("--outlines", default="glyf", choices=["glyf", "cff"],
                        help="glyf (TrueType, default) or cff (smaller, .otf)")
    parser.add_argument("--game-dir", default=os.path.join(repo, "src", "Game"))
    parser.add_argument("--out-dir", default=None, help="default: <game-dir>/resources/fonts")
    parser.add_argument("--codepoints-out", default=None, help="also write the kept codepoints here")
    parser.add_argument("--strict", action="store_true", help="fail when a text character has no glyph")
    args = parser.parse_args()

    game_dir = os.path.abspath(args.game_dir)
    out_dir = os.path.abspath(args.out_dir or os.path.join(game_dir, "resources", "fonts"))
    data_dir = os.path.join(game_dir, "resources", "Data")
    warnings = []

    collection = TTCollection(args.source)
    font = pick_face(collection, args.face)
    cmap = font.getBestCmap()
    face_name = font["name"].getDebugName(4)
    font_version = f"{font['head'].fontRevision:.3f}"
    copyright_notice = font["name"].getDebugName(0) or ""

    base = set()
    for first, last in BASE_RANGES:
        base.update(range(first, last + 1))
    base.update(SYMBOLS)
    base_kept = {cp for cp in base if cp in cmap}

    data_chars, data_files = collect_data_chars(data_dir, warnings)
    code_chars, code_files = collect_code_chars(game_dir, warnings)
    text_chars = dict(code_chars)
    for cp, where in data_chars.items():
        text_chars.setdefault(cp, where)
    # Plain spaces and line breaks need no glyph of their own.
    missing = {cp: where for cp, where in text_chars.items()
               if cp not in cmap and not chr(cp).isspace()}
    keep = sorted(base_kept | {cp for cp in text_chars if cp in cmap})

    if MISSING_BOX not in cmap:
        raise SystemExit("make_font: the source font has no U+25A1 for the missing-glyph box")

    options = subset.Options()
    options.hinting = False
    options.desubroutinize = True
    options.layout_features = []
    options.drop_tables = sorted(set(options.drop_tables) | set(DROPPED_TABLES))
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.name_languages = [0x409]
    options.notdef_outline = True
    options.glyph_names = False
    options.legacy_kern = False
    options.recalc_bounds = True
    options.prune_unicode_ranges = True
    subsetter = subset.Subsetter(options=options)
    subsetter.populate(unicodes=keep)
    subsetter.subset(font)

    if args.outlines == "glyf":
        convert_to_glyf(font)
    rename(font, font_version)
    # A fixed stamp keeps re-runs byte-identical.
    font["head"].modified = font["head"].created
    font.recalcTimestamp = False

    buffer = io.BytesIO()
    font.save(buffer)
    data = buffer.getvalue()

    extension = ".ttf" if args.outlines == "glyf" else ".otf"
    file_name = "MimoSans" + extension
    os.makedirs(out_dir, exist_ok=True)
    stale = os.path.join(out_dir, "MimoSans" + (".otf" if extension == ".ttf" else ".ttf"))

    info = {
        "file": file_name,
        "face": args.face,
        "face_name": face_name,
        "source": os.path.basename(args.source),
        "font_version": font_version,
        "package_version": package_version(),
        "outlines": "TrueType (glyf, converted from CFF)" if args.outlines == "glyf" else "CFF",
        "codepoints": len(keep),
        "glyphs": len(font.getGlyphOrder()),
        "size": len(data),
        "sha256": hashlib.sha256(data).hexdigest(),
    }
    write_atomic(os.path.join(out_dir, file_name), data)
    write_atomic(os.path.join(out_dir, "OFL.txt"),
                 licence_text(args.licence, copyright_notice).encode("utf-8"))
    write_atomic(os.path.join(out_dir, "README.md"), readme_text(info).encode("utf-8"))
    if os.path.exists(stale):
        os.remove(stale)
        log(f"removed {stale} (outline format changed)")
    if args.codepoints_out:
        write_atomic(args.codepoints_out, "".join(f"{cp:04X}\n" for cp in keep).encode("ascii"))

    for warning in warnings:
        log(f"warning: {warning}")
    log(f"face: {face_name} ({args.source})")
    log(f"texts: {data_files} table file(s) with {len(data_chars)} distinct characters, "
        f"{code_files} C# file(s) with {len(code_chars)} distinct non-ASCII characters")
    log(f"kept: {len(keep)} codepoints ({len(base_kept)} from the base set), "
        f"{info['glyphs']} glyphs")
    log(f"wrote {os.path.join(out_dir, file_name)}: {len(data)} bytes ({len(data) / 1048576:.2f} MiB)")
    if missing:
        log(f"warning: {len(missing)} character(s) used by the texts have no glyph and will show as U+25A1:")
        for cp in sorted(missing):
            log(f"  U+{cp:04X} {unicodedata.name(chr(cp), '?')} (first seen in {missing[cp]})")
        if args.strict:
            return 1
    return 0


def write_atomic(path, data):
    """Write beside the target and rename, so a running game never reads half a font."""
    directory = os.path.dirname(os.path.abspath(path))
    temp = os.path.join(directory, "." + os.path.basename(path) + ".tmp")
    with open(temp, "wb") as handle:
        handle.write(data)
    os.replace(temp, path)


if __name__ == "__main__":
    sys.exit(main())
