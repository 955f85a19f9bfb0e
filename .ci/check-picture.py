#!/usr/bin/env python3
"""Checks a window screenshot of a run for how its picture was scaled (standard library only).

Usage: check-picture.py FILE pixel-perfect X Y W H SCALE   the picture at that rectangle: every art
                                                            pixel of the world a SCALE x SCALE square,
                                                            the bars around it patterned
       check-picture.py FILE fill                          the picture fills the window, art pixels
                                                            stay sharp (a blend only where two meet)
"""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG file"
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        chunk = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", chunk[:10])
            assert depth == 8 and colour in (2, 6), "only 8-bit RGB or RGBA pictures"
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += chunk
        pos += 12 + length
    raw, stride = zlib.decompress(idat), width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b, c = previous[i], previous[i - channels] if i >= channels else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x * channels:x * channels + 3]) for x in range(width)])
        previous = line
    return width, height, rows


def fail(message):
    print("check-picture: " + message, file=sys.stderr)
    sys.exit(1)


def main():
    path, mode = sys.argv[1], sys.argv[2]
    width, height, px = read_png(path)
    if mode == "pixel-perfect":
        x0, y0, w, h, k = map(int, sys.argv[3:8])
        # The world's lower half (below the HUD): each art pixel a k x k square of one colour.
        broken = 0
        for by in range(y0 + h // 2, y0 + h - k + 1, k):
            for bx in range(x0, x0 + w - k + 1, k):
                c = px[by][bx]
                if any(px[by + j][bx + i] != c for j in range(k) for i in range(k)): broken += 1
        if broken: fail(f"{broken} art pixels of the world are not whole {k} x {k} squares")
        world = {px[y][x] for y in range(y0 + h // 2, y0 + h, k) for x in range(x0, x0 + w, k)}
        if len(world) < 16: fail(f"the world shows only {len(world)} colours: the picture is covered or missing")
        bar = {px[y][x] for y in range(0, height, 2) for x in range(0, max(1, x0 - 20), 2)}
        if len(bar) < 2: fail("the bar left of the picture is one flat colour")
        print(f"pixel-perfect ok: {w}x{h} at {x0},{y0}, art pixels {k} x {k}, bar colours {len(bar)}")
    elif mode == "fill":
        # The corners are the world's warm wood, not a bar's purple lattice (blue above red) or black.
        for x, y in ((0, 0), (width - 8, 0), (0, height - 8), (width - 8, height - 8)):
            block = [px[y + j][x + i] for j in range(8) for i in range(8)]
            if all(c[2] >= c[0] for c in block): fail(f"the corner {x},{y} is a bar: the picture does not fill the window")
        # Sharp: along a row, a colour between two art pixels spans at most one window pixel, so most
        # pixels share their right neighbour's colour (a plain smooth upscale would blend every edge over 3).
        same = total = 0
        for y in range(height // 2, height, 7):
            row = px[y]
            for x in range(width - 1):
                total += 1
                same += row[x] == row[x + 1]
        share = same / total
        if share < 0.55: fail(f"only {share:.2f} of the pixels match their neighbour: the picture is blurred")
        world = {px[y][x] for y in range(height // 2, height, 5) for x in range(0, width, 5)}
        if len(world) < 16: fail(f"the world shows only {len(world)} colours: the picture is covered or missing")
        print(f"fill ok: {width}x{height}, {share:.2f} of the pixels match their neighbour")
    else:
        fail("unknown mode " + mode)


main()
