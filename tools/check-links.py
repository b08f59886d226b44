#!/usr/bin/env python3
"""Checks the relative links and pictures of README.md and docs/*.md: each file they name exists, and each
#anchor names a heading of the page it points to (as GitHub makes anchors from headings).

Usage: python3 tools/check-links.py [--verbose]. Exits 1 and names every broken link by file and line."""

import re
import sys
import unicodedata
from pathlib import Path
from urllib.parse import unquote

ROOT = Path(__file__).resolve().parent.parent
LINK = re.compile(r'!?\[(?:[^\]\\]|\\.)*\]\(\s*<?([^)\s>]+)>?(?:\s+"[^"]*")?\s*\)')
HTML = re.compile(r'<(?:img|a)\b[^>]*?\b(?:src|href)="([^"]+)"', re.IGNORECASE)
FENCE = re.compile(r'^\s*(```|~~~)')


def pages():
    yield ROOT / "README.md"
    yield from sorted((ROOT / "docs").glob("*.md"))


def prose_lines(path):
    """The lines outside fenced code blocks, with inline code blanked out, numbered from 1."""
    fenced = False
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
        if FENCE.match(line):
            fenced = not fenced
            continue
        if not fenced:
            yield number, re.sub(r"`[^`]*`", "``", line)


def anchor(heading):
    text = re.sub(r"`|\*|_(?=\w)|(?<=\w)_|\[|\]\([^)]*\)", "", heading.strip()).lower()
    text = "".join(c for c in text if c in "-_ " or unicodedata.category(c)[0] in "LN")
    return text.replace(" ", "-")


def anchors(path, cache={}):
    if path not in cache:
        seen = {}
        for _, line in prose_lines(path):
            match = re.match(r"#{1,6}\s+(.*?)\s*#*\s*$", line)
            if match:
                base = anchor(match.group(1))
                count = seen.get(base, 0)
                seen[base] = count + 1
                seen.setdefault(f"{base}-{count}" if count else base, 1)
        cache[path] = set(seen)
    return cache[path]


def check(page):
    broken = []
    for number, line in prose_lines(page):
        for target in LINK.findall(line) + HTML.findall(line):
            if re.match(r"[a-z][a-z0-9+.-]*:", target, re.IGNORECASE):
                continue  # a web address or a mail link: not checked here
            file_part, _, fragment = target.partition("#")
            dest = (page.parent / unquote(file_part)).resolve() if file_part else page
            where = f"{page.relative_to(ROOT)}:{number}"
            if not dest.exists():
                broken.append(f"{where}: {target}: no such file")
            elif fragment and dest.suffix == ".md" and unquote(fragment).lower() not in anchors(dest):
                broken.append(f"{where}: {target}: no heading makes the anchor #{fragment}")
    return broken


def main():
    broken = [problem for page in pages() for problem in check(page)]
    for problem in broken:
        print(problem, file=sys.stderr)
    if broken:
        print(f"link check: {len(broken)} broken links or pictures", file=sys.stderr)
        return 1
    if "--verbose" in sys.argv:
        print(f"link check: the links and pictures of {len(list(pages()))} pages are sound")
    return 0


if __name__ == "__main__":
    sys.exit(main())
