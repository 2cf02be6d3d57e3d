#!/usr/bin/env python3
"""Fails unless a PNG exists and shows a drawn picture rather than one flat colour (and, when a size
WIDTHxHEIGHT is given after the path, unless it has that size).

Only the standard library is used (the CI machine has no imaging packages): the PNG is decoded with
zlib and its scanline filters are undone by hand.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 0xFF
            elif kind == 2:
                line[x] = (line[x] + b) & 0xFF
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[x] = (line[x] + pred) & 0xFF
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main(path, size=None):
    try:
        width, height, channels, rows = read_png(path)
    except FileNotFoundError:
        print(f"check: {path} is missing")
        return 1
    except (ValueError, zlib.error, struct.error, TypeError) as e:
        print(f"check: {path} cannot be read: {e}")
        return 1
    colours, counts = set(), {}
    for row in rows[::4]:
        for x in range(0, width * channels, channels * 4):
            px = row[x:x + min(channels, 3)]
            colours.add(px)
            counts[px] = counts.get(px, 0) + 1
    total = sum(counts.values())
    top = max(counts.values()) / total
    print(f"check: {path}: {width}x{height}, {len(colours)} colours sampled, largest share {top:.0%}")
    if len(colours) < 32 or top > 0.9:
        print(f"check: {path} is (nearly) one flat colour")
        return 1
    if size is not None and f"{width}x{height}" != size:
        print(f"check: {path} is {width}x{height}, not {size}")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], sys.argv[2] if len(sys.argv) > 2 else None))
