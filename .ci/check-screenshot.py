#!/usr/bin/env python3
"""Fails when a showcase or arena screenshot is blank, one colour, or lacks the colours expected at probe points.

Usage: check-screenshot.py [--arena | --arena-play] PNG
--arena checks the arena's menu screen (level bar, coin counter, an arena under them) instead of the showcase;
--arena-play checks the arena during the bot's play: a smooth sky under the HUD, a textured floor at the bottom
that is not the sky, and the reticle (a white ring with a dark shadow around a white dot) somewhere on screen.
Decodes 8-bit RGB/RGBA non-interlaced PNGs (what the app writes) with the standard library only.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    width, height, depth, color_type, _, _, interlace = header
    if depth != 8 or color_type not in (2, 6) or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {color_type}, interlace {interlace})")
    channels = 4 if color_type == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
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
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def find_reticle(pixel, width, height):
    """The centre of the reticle's ring (radius about 27 px at 540 wide, shadow outside it), or None."""
    import math
    ring = [(round(27 * math.cos(a * math.pi / 12)), round(27 * math.sin(a * math.pi / 12))) for a in range(24)]
    shadow = [(round(32 * math.cos(a * math.pi / 12)), round(32 * math.sin(a * math.pi / 12))) for a in range(24)]
    white = lambda p: min(p) > 235
    for cy in range(170, height - 34, 2):
        for cx in range(34, width - 34, 2):
            if not white(pixel(cx, cy)):
                continue
            hits = sum(1 for (dx, dy), (sx, sy) in zip(ring, shadow)
                       if white(pixel(cx + dx, cy + dy)) and sum(pixel(cx + sx, cy + sy)) < sum(pixel(cx + dx, cy + dy)) - 150)
            if hits >= 20:
                return cx, cy
    return None


def main(path, arena=False, play=False):
    width, height, channels, rows = read_png(path)

    def pixel(x, y):
        row = rows[y]
        return tuple(row[x * channels:x * channels + 3])

    def average(x0, y0, x1, y1):
        pixels = [pixel(x, y) for y in range(y0, y1) for x in range(x0, x1)]
        return tuple(sum(p[k] for p in pixels) / len(pixels) for k in range(3))

    failures = []
    colours = {pixel(x, y) for y in range(0, height, 3) for x in range(0, width, 3)}
    if len(colours) < 200:
        failures.append(f"only {len(colours)} distinct colours: blank or flat image")
    if (width, height) != (540, 960):
        failures.append(f"size {width}x{height}, expected 540x960")
    elif play:
        band = [pixel(x, y) for y in range(175, 260, 3) for x in range(60, 480, 3)]
        sky = tuple(sum(p[k] for p in band) / len(band) for k in range(3))
        spread = max((sum((p[k] - sky[k]) ** 2 for p in band) / len(band)) ** 0.5 for k in range(3))
        floor_band = [pixel(x, y) for y in range(640, 950, 2) for x in range(0, width, 2)]
        floor = tuple(sum(p[k] for p in floor_band) / len(floor_band) for k in range(3))
        if spread > 25:
            failures.append(f"no smooth sky under the HUD: colours spread by {spread:.0f} around {sky}")
        if len(set(floor_band)) < 20 or sum(abs(floor[k] - sky[k]) for k in range(3)) < 25:
            failures.append(f"no arena floor at the bottom: {len(set(floor_band))} colours around {floor}, sky {sky}")
        if find_reticle(pixel, width, height) is None:
            failures.append("no reticle (white ring with a shadow around a white dot) on screen")
    elif arena:
        # The level bar's current-level badge (orange disc, top left) and the coin counter (gold coin on a dark pill).
        badge = average(115, 35, 135, 55)
        coin = average(405, 122, 418, 134)
        pill = average(470, 115, 500, 140)
        arena_colours = {pixel(x, y) for y in range(200, 900, 4) for x in range(0, width, 4)}
        if not (badge[0] > 180 and badge[0] > badge[2] + 60):
            failures.append(f"level badge not drawn at the top left: {badge}")
        if not (coin[0] > 180 and coin[1] > 120 and coin[2] < 120):
            failures.append(f"coin not drawn in the counter: {coin}")
        if not sum(pill) < 330:
            failures.append(f"coin counter's dark pill not drawn: {pill}")
        if len(arena_colours) < 100:
            failures.append(f"only {len(arena_colours)} colours under the HUD: no arena drawn")
    else:
        sky = average(250, 20, 290, 60)
        # The cube's front face; the trail and sparks may cross it, so ask for a share of crimson pixels.
        face = [pixel(x, y) for y in range(520, 640, 2) for x in range(60, 190, 2)]
        crimson = sum(1 for r, g, b in face if r > 90 and r > 2 * g and r > 2 * b) / len(face)
        ground = average(300, 660, 330, 690)
        # The UI card at the bottom: a dark rounded panel with a light button in it.
        card = average(100, 900, 130, 915)
        button = average(200, 880, 220, 900)
        corner = average(0, 0, 20, 20)
        middle = average(250, 300, 290, 340)
        if not sky[2] > sky[0] + 10:
            failures.append(f"sky at the top is not blue: {sky}")
        if crimson < 0.4:
            failures.append(f"crimson cube not found at the left: {crimson:.0%} of its face is crimson")
        if not ground[2] < ground[0]:
            failures.append(f"ground {ground} is not earth-coloured (the sky is {sky})")
        if not (sum(card) < 150 and sum(button) > 600):
            failures.append(f"UI card not drawn: panel {card}, button {button}")
        if not sum(corner) < 0.8 * sum(middle):
            failures.append(f"no vignette: corner {corner} vs middle {middle}")
    for failure in failures:
        print("screenshot check failed:", failure, file=sys.stderr)
    if not failures:
        print(f"screenshot check passed: {path} ({len(colours)} colours sampled)")
    return 1 if failures else 0


if __name__ == "__main__":
    args = sys.argv[1:]
    arena = args[:1] == ["--arena"]
    play = args[:1] == ["--arena-play"]
    if arena or play:
        args = args[1:]
    if len(args) != 1:
        print(__doc__, file=sys.stderr)
        sys.exit(2)
    sys.exit(main(args[0], arena, play))
