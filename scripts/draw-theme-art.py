#!/usr/bin/env python3
"""Draws the UI theme's nine-sliced art as PNG files (with their slice-border json) under content/ui/theme/.

Run from the repository root: python3 scripts/draw-theme-art.py
Each picture is a rounded rectangle drawn from its signed distance (so edges are anti-aliased), with a
soft drop shadow, an outline and a light vertical gradient; buttons have a darker lip below their face
that the pressed variant mostly gives up, so a press looks like the button sinking in.
"""
import json
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "ui", "theme")


def hex_colour(text, alpha=1.0):
    text = text.lstrip("#")
    return (int(text[0:2], 16) / 255, int(text[2:4], 16) / 255, int(text[4:6], 16) / 255, alpha)


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))


def rounded_distance(x, y, box, radius):
    """Signed distance from pixel centre (x, y) to a rounded box (left, bottom, right, top), y up."""
    left, bottom, right, top = box
    cx, cy = (left + right) / 2, (bottom + top) / 2
    hx, hy = (right - left) / 2 - radius, (top - bottom) / 2 - radius
    qx, qy = abs(x - cx) - hx, abs(y - cy) - hy
    outside = math.hypot(max(qx, 0), max(qy, 0))
    return outside + min(max(qx, qy), 0) - radius


def coverage(distance):
    return max(0.0, min(1.0, 0.5 - distance))


def over(dst, src):
    """Straight-alpha source-over."""
    sa = src[3]
    da = dst[3] * (1 - sa)
    a = sa + da
    if a <= 0:
        return (0.0, 0.0, 0.0, 0.0)
    return tuple((src[i] * sa + dst[i] * da) / a for i in range(3)) + (a,)


class Canvas:
    def __init__(self, width, height):
        self.width, self.height = width, height
        self.pixels = [(0.0, 0.0, 0.0, 0.0)] * (width * height)

    def paint(self, shade):
        """shade(x, y) -> RGBA or None, x, y pixel centres with y up."""
        for row in range(self.height):
            y = self.height - row - 0.5
            for column in range(self.width):
                colour = shade(column + 0.5, y)
                if colour is not None and colour[3] > 0:
                    i = row * self.width + column
                    self.pixels[i] = over(self.pixels[i], colour)

    def save(self, name, border):
        os.makedirs(OUT, exist_ok=True)
        raw = bytearray()
        for row in range(self.height):
            raw.append(0)
            for r, g, b, a in self.pixels[row * self.width:(row + 1) * self.width]:
                raw.extend(round(max(0, min(1, c)) * 255) for c in (r, g, b, a))
        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.width, self.height, 8, 6, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
        with open(os.path.join(OUT, name + ".png"), "wb") as f:
            f.write(png)
        with open(os.path.join(OUT, name + ".json"), "w") as f:
            json.dump({"border": border}, f)
            f.write("\n")


def shadow(canvas, box, radius, blur, offset, alpha):
    shifted = (box[0], box[1] - offset, box[2], box[3] - offset)
    def shade(x, y):
        d = rounded_distance(x, y, shifted, radius)
        t = max(0.0, min(1.0, (d + blur * 0.3) / blur))
        strength = alpha * (1 - t) ** 2
        return (0.05, 0.08, 0.15, strength) if strength > 0 else None
    canvas.paint(shade)


def rounded(canvas, box, radius, top_colour, bottom_colour, outline=None, outline_width=0.0):
    left, bottom, right, top = box
    def shade(x, y):
        d = rounded_distance(x, y, box, radius)
        c = coverage(d)
        if c <= 0:
            return None
        colour = mix(bottom_colour, top_colour, (y - bottom) / (top - bottom))
        if outline is not None and d > -outline_width - 0.5:
            colour = mix(colour, outline, min(1.0, d + outline_width + 0.5))
        return colour[:3] + (colour[3] * c,)
    canvas.paint(shade)


def highlight(canvas, box, radius, alpha):
    """A soft white sheen over the upper part of a face."""
    left, bottom, right, top = box
    def shade(x, y):
        d = rounded_distance(x, y, box, radius)
        c = coverage(d)
        if c <= 0:
            return None
        t = (y - bottom) / (top - bottom)
        strength = alpha * max(0.0, (t - 0.45) / 0.55) ** 1.5
        return (1, 1, 1, strength * c)
    canvas.paint(shade)


def panel(name, size, radius, top, bottom, outline, shadow_alpha=0.35):
    canvas = Canvas(size, size)
    pad = 18
    box = (pad, pad + 6, size - pad, size - pad)
    shadow(canvas, box, radius, 22, 8, shadow_alpha)
    rounded(canvas, box, radius, top, bottom, outline, 4)
    edge = pad + radius + 8
    canvas.save(name, [edge, edge + 6, edge, edge])


def button(name, face_top, face_bottom, lip, outline, pressed):
    width, height = 176, 176
    canvas = Canvas(width, height)
    pad = 12
    lip_height = 4 if pressed else 12
    sink = 12 - lip_height
    body = (pad, pad + 4, width - pad, height - pad - sink)
    shadow(canvas, body, 40, 14, 4 if pressed else 7, 0.30)
    rounded(canvas, body, 40, lip, lip, outline, 3)
    face = (pad, pad + 4 + lip_height, width - pad, height - pad - sink)
    if pressed:
        face_top, face_bottom = mix(face_top, (0, 0, 0, 1), 0.08), mix(face_bottom, (0, 0, 0, 1), 0.08)
    rounded(canvas, face, 40, face_top, face_bottom, outline, 3)
    highlight(canvas, (face[0] + 6, face[1] + 6, face[2] - 6, face[3] - 6), 34, 0.35 if not pressed else 0.2)
    canvas.save(name, [pad + 48, pad + 4 + 12 + 40, pad + 48, pad + 12 + 40])


def bar(name, top, bottom, outline, sheen):
    width, height = 96, 56
    canvas = Canvas(width, height)
    box = (4, 4, width - 4, height - 4)
    rounded(canvas, box, 24, top, bottom, outline, 3)
    if sheen:
        highlight(canvas, (box[0] + 4, box[1] + 4, box[2] - 4, box[3] - 4), 20, 0.45)
    canvas.save(name, [28, 28, 28, 27])


def tab(name, top, bottom, outline):
    """A tab header: a rounded face without a lip (selected ones are light, the others sand)."""
    size = 128
    canvas = Canvas(size, size)
    box = (8, 8, size - 8, size - 8)
    shadow(canvas, box, 30, 10, 3, 0.22)
    rounded(canvas, box, 30, top, bottom, outline, 3)
    canvas.save(name, [44, 44, 44, 44])


def segment_distance(x, y, a, b):
    ax, ay = a
    bx, by = b
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy)


def check_mark(name, colour, outline):
    """A thick tick, outlined, for a check box; not sliced."""
    size = 96
    canvas = Canvas(size, size)
    points = [(22, 50), (40, 30), (76, 70)]
    def shade(x, y):
        d = min(segment_distance(x, y, points[0], points[1]), segment_distance(x, y, points[1], points[2])) - 9
        c = coverage(d)
        if c <= 0:
            return None
        tint = mix(colour, outline, min(1.0, max(0.0, d + 3.5)))
        return tint[:3] + (tint[3] * c,)
    canvas.paint(shade)
    canvas.save(name, [0, 0, 0, 0])


def ring(name, colour, outline):
    """A round ring that a radial fill sweeps around; not sliced."""
    size = 128
    canvas = Canvas(size, size)
    centre = size / 2
    def shade(x, y):
        d = abs(math.hypot(x - centre, y - centre) - 50) - 10
        c = coverage(d)
        if c <= 0:
            return None
        tint = mix(colour, outline, min(1.0, max(0.0, d + 3.5)))
        return tint[:3] + (tint[3] * c,)
    canvas.paint(shade)
    canvas.save(name, [0, 0, 0, 0])


def main():
    panel("panel", 192, 44, hex_colour("FFF9EC"), hex_colour("FCEBCB"), hex_colour("D9B98A"))
    panel("panel_sea", 192, 44, hex_colour("1F5F8B", 0.94), hex_colour("143F63", 0.94), hex_colour("5FA8D3"), 0.45)
    for kind, top, bottom, lip, outline in (
        ("primary", "FF946B", "F4683F", "C6472A", "A8391F"),
        ("secondary", "46CDBD", "23A897", "177F72", "116A5F"),
        ("disabled", "CFC8BC", "B5AEA2", "8F897F", "7C766D"),
    ):
        colours = [hex_colour(c) for c in (top, bottom, lip, outline)]
        button("button_" + kind, *colours, pressed=False)
        if kind != "disabled":
            button("button_" + kind + "_pressed", *colours, pressed=True)
    bar("bar_track", hex_colour("3B2414", 0.55), hex_colour("5A3A22", 0.55), hex_colour("2A190D", 0.8), sheen=False)
    bar("bar_fill", hex_colour("FFD766"), hex_colour("F5A623"), hex_colour("C9801A"), sheen=True)
    tab("tab", hex_colour("F1DDB8"), hex_colour("E2C79A"), hex_colour("B8966A"))
    tab("tab_selected", hex_colour("FFF9EC"), hex_colour("FCEBCB"), hex_colour("D9B98A"))
    panel("check_box", 112, 22, hex_colour("FFF9EC"), hex_colour("F3E2C2"), hex_colour("9C7A55"), 0.25)
    check_mark("check_mark", hex_colour("23A897"), hex_colour("116A5F"))
    ring("ring", hex_colour("FFC53D"), hex_colour("C9801A"))
    ring("ring_track", hex_colour("3B2414", 0.55), hex_colour("2A190D", 0.8))


if __name__ == "__main__":
    main()
