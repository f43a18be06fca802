#!/usr/bin/env python3
"""Draws the sample banner pictures (standard library only): a brass-toned panel with a six-chamber cylinder face,
a different colour and arrangement for each picture, and a fine grain so that each file is well over the 50,000
bytes below which the game does not take a download as a picture."""
import math
import random
import struct
import zlib

WIDTH, HEIGHT = 600, 210
THEMES = [
    ((38, 30, 22), (196, 150, 72), 0.28),
    ((18, 30, 40), (120, 170, 210), 0.50),
    ((36, 20, 24), (214, 96, 80), 0.72),
]


def png(path, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def draw(n, dark, light, at):
    rng = random.Random(n)
    cx, cy, r = WIDTH * at, HEIGHT / 2, HEIGHT * 0.36
    chambers = [(cx + 0.55 * r * math.cos(k * math.pi / 3), cy + 0.55 * r * math.sin(k * math.pi / 3)) for k in range(6)]
    rows = []
    for y in range(HEIGHT):
        row = []
        for x in range(WIDTH):
            t = x / WIDTH
            c = [dark[i] + (light[i] - dark[i]) * 0.35 * t for i in range(3)]
            d = math.hypot(x - cx, y - cy)
            if d < r:
                c = [light[i] * (0.75 + 0.25 * (1 - d / r)) for i in range(3)]
                if any(math.hypot(x - px, y - py) < r * 0.2 for px, py in chambers):
                    c = [dark[i] * 0.6 for i in range(3)]
            elif abs(d - r) < 3:
                c = [255, 240, 200]
            if (x + 2 * y) % 90 < 4:
                c = [v * 1.15 for v in c]
            grain = rng.randint(-3, 3)
            row.extend(max(0, min(255, int(v) + grain)) for v in c)
        rows.append(row)
    png(f"ostrel.wide.desktop_{n}.png", rows)


for i, (dark, light, at) in enumerate(THEMES, start=1):
    draw(i, dark, light, at)
