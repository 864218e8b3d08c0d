#!/usr/bin/env python3
"""Compares two PNG screenshots pixel by pixel (RGB, 8-bit, no interlace, as the game writes them) and
prints how many pixels differ and the box around them. Pure standard library, so it runs anywhere."""
import struct
import sys
import zlib


def load(path):
    data = open(path, 'rb').read()
    pos, idat = 8, b''
    while pos < len(data):
        length, = struct.unpack('>I', data[pos:pos + 4])
        kind, body = data[pos + 4:pos + 8], data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b'IHDR':
            width, height, depth, colour = struct.unpack('>IIBB', body[:10])
        elif kind == b'IDAT':
            idat += body
    if depth != 8 or colour not in (2, 6):
        raise SystemExit(f'{path}: only 8-bit RGB or RGBA pictures are read')
    bpp = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    rows, prev, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b, c = prev[x], (prev[x - bpp] if x >= bpp else 0)
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[i:i + 3]) for i in range(0, stride, bpp)])
        prev = line
    return width, height, rows


def main():
    (wa, ha, a), (wb, hb, b) = load(sys.argv[1]), load(sys.argv[2])
    if (wa, ha) != (wb, hb):
        print(f'size {wa}x{ha} vs {wb}x{hb}')
        return
    diff = [(x, y) for y in range(ha) if a[y] != b[y] for x in range(wa) if a[y][x] != b[y][x]]
    if not diff:
        print('pixels identical')
        return
    xs, ys = [p[0] for p in diff], [p[1] for p in diff]
    worst = max(max(abs(p - q) for p, q in zip(a[y][x], b[y][x])) for x, y in diff)
    print(f'{len(diff)} px differ in x {min(xs)}-{max(xs)}, y {min(ys)}-{max(ys)}; largest channel step {worst}')


main()
