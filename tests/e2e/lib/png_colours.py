#!/usr/bin/env python3
"""Counts the pixels of a rectangle of a PNG screenshot that are close to a colour.

usage: png_colours.py FILE X Y WIDTH HEIGHT R G B [TOLERANCE]   (pixels from the top-left; colour 0 to 255)
prints: the number of pixels whose every channel lies within TOLERANCE (default 40) of the colour.
"""
import sys

from png_region import read_png


def main():
    width, height, channels, rows = read_png(sys.argv[1])
    x, y, w, h, r, g, b = (int(v) for v in sys.argv[2:9])
    tolerance = int(sys.argv[9]) if len(sys.argv) > 9 else 40
    x, y = max(0, x), max(0, y)
    w, h = min(w, width - x), min(h, height - y)
    count = 0
    for row in rows[y:y + h]:
        for i in range(x, x + w):
            pr, pg, pb = row[i * channels:i * channels + 3]
            if abs(pr - r) <= tolerance and abs(pg - g) <= tolerance and abs(pb - b) <= tolerance:
                count += 1
    print(count)


if __name__ == "__main__":
    main()
