#!/usr/bin/env python3
"""Prints the mean colour and the spread of brightness of a rectangle of a PNG screenshot.

usage: png_region.py FILE [X Y WIDTH HEIGHT]   (pixels from the top-left; the whole image by default)
prints: "R G B SPREAD", each 0 to 255. Reads 8-bit RGB or RGBA, non-interlaced PNGs (what the game writes).
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"{path}: only 8-bit RGB or RGBA, non-interlaced")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        kind, row = line[0], bytearray(line[1:])
        for i in range(stride):
            a = row[i - channels] if i >= channels else 0
            b = previous[i]
            c = previous[i - channels] if i >= channels else 0
            if kind == 1:
                row[i] = (row[i] + a) & 255
            elif kind == 2:
                row[i] = (row[i] + b) & 255
            elif kind == 3:
                row[i] = (row[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(row)
        previous = row
    return width, height, channels, rows


def main():
    width, height, channels, rows = read_png(sys.argv[1])
    x, y, w, h = (int(v) for v in sys.argv[2:6]) if len(sys.argv) >= 6 else (0, 0, width, height)
    x, y = max(0, x), max(0, y)
    w, h = min(w, width - x), min(h, height - y)
    total, lumas = [0, 0, 0], []
    for row in rows[y:y + h]:
        for i in range(x, x + w):
            r, g, b = row[i * channels:i * channels + 3]
            total[0] += r
            total[1] += g
            total[2] += b
            lumas.append(0.299 * r + 0.587 * g + 0.114 * b)
    n = max(1, len(lumas))
    mean = sum(lumas) / n
    spread = (sum((v - mean) ** 2 for v in lumas) / n) ** 0.5
    print(f"{total[0] // n} {total[1] // n} {total[2] // n} {int(spread)}")


if __name__ == "__main__":
    main()
