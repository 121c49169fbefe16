#!/usr/bin/env python3
"""Draws the UI theme's nine-sliced art as PNG files (with their slice-border json) under content/ui/theme/.

Run from the repository root: python3 scripts/draw-theme-art.py
Each picture is a rounded rectangle drawn from its signed distance (so edges are anti-aliased), with a
soft drop shadow, an outline and a light vertical gradient; buttons have a darker lip below their face
that the pressed variant mostly gives up, so a press looks like the button sinking in. The slot board's
tile is drawn light so the palette can tint it, its locked tile as darker sand under a rope net; the item pictures (shell, starfish, anchor, life ring, pearl)
are flat icons filled from their signed distance, each with an outline and a soft shadow below; the
particles (coin, star, sparkle, glow) are the pictures that fly to the panels and burst from rewards.
The currency pictures (one unit and a heap of each currency) are drawn the same way in a 128-unit design box
placed and scaled on their picture, and the top bar's currency slot is a dark pill over the sea.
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


def board_tile(name):
    """A cell of the slot board: a light rounded tile with a lip below, made to be tinted by the palette."""
    size = 96
    canvas = Canvas(size, size)
    box = (3, 3, size - 3, size - 3)
    rounded(canvas, box, 22, hex_colour("C9C1B4"), hex_colour("C9C1B4"), hex_colour("A39B8E", 0.8), 2)
    face = (3, 9, size - 3, size - 3)
    rounded(canvas, face, 22, hex_colour("FFFFFF"), hex_colour("F1EEE9"), hex_colour("D8D1C6", 0.9), 2)
    highlight(canvas, (face[0] + 5, face[1] + 5, face[2] - 5, face[3] - 5), 17, 0.5)
    canvas.save(name, [30, 36, 30, 30])


def locked_tile(name):
    """A locked cell of the slot board: a darker sand tile under a knotted rope net, so the item beneath reads as held fast."""
    size = 96
    canvas = Canvas(size, size)
    box = (3, 3, size - 3, size - 3)
    rounded(canvas, box, 22, hex_colour("8C6A4A"), hex_colour("8C6A4A"), hex_colour("5E4530", 0.8), 2)
    face = (3, 9, size - 3, size - 3)
    rounded(canvas, face, 22, hex_colour("E2C79A"), hex_colour("C9A878"), hex_colour("9C7A55", 0.9), 2)
    spacing = 21
    def net(x, y):
        if rounded_distance(x, y, face, 22) > -4:
            return None
        u, v = (x + y) % spacing, (x - y) % spacing
        d = min(min(u, spacing - u), min(v, spacing - v)) - 1.6
        c = coverage(d)
        if c <= 0:
            return None
        return hex_colour("6B4A2E", 0.75 * c)
    canvas.paint(net)
    highlight(canvas, (face[0] + 5, face[1] + 5, face[2] - 5, face[3] - 5), 17, 0.3)
    canvas.save(name, [30, 36, 30, 30])


def segment_distance(x, y, a, b):
    """Distance from (x, y) to the segment a-b."""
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


def item_shape(canvas, distance, top, bottom, outline, outline_width=3.0, extent=(0, 128), shade=None):
    """Fills a shape given by its signed distance (negative inside) with a vertical gradient, an outline and a soft shadow below."""
    low, high = extent
    def drop(x, y):
        d = distance(x, y + 5)
        strength = 0.28 * (1 - max(0.0, min(1.0, (d + 2) / 7))) ** 2
        return (0.05, 0.08, 0.15, strength) if strength > 0 else None
    canvas.paint(drop)
    def face(x, y):
        d = distance(x, y)
        c = coverage(d)
        if c <= 0:
            return None
        colour = mix(bottom, top, max(0.0, min(1.0, (y - low) / (high - low))))
        if shade is not None:
            colour = shade(x, y, colour)
        if d > -outline_width - 0.5:
            colour = mix(colour, outline, min(1.0, d + outline_width + 0.5))
        return colour[:3] + (colour[3] * c,)
    canvas.paint(face)


def shell(name):
    """A scallop shell: a ribbed fan over a small hinge, in coral."""
    canvas = Canvas(128, 128)
    hinge = (64, 20)
    def fan(x, y):
        dx, dy = x - hinge[0], y - hinge[1]
        r = math.hypot(dx, dy)
        angle = math.atan2(dx, dy)
        rim = 84 + 4 * math.cos(angle * 11)
        side = r * math.sin(abs(angle) - 0.95) if abs(angle) < math.pi / 2 else r
        return max(r - rim, side, -dy)
    def ears(x, y):
        return rounded_distance(x, y, (40, 12, 88, 34), 8)
    def body(x, y):
        return min(fan(x, y), ears(x, y))
    def ribs(x, y, colour):
        angle = math.atan2(x - hinge[0], y - hinge[1])
        groove = max(0.0, math.cos(angle * 11)) ** 6
        return mix(colour, hex_colour("C6472A"), 0.55 * groove * min(1.0, math.hypot(x - hinge[0], y - hinge[1]) / 30))
    item_shape(canvas, body, hex_colour("FFB08F"), hex_colour("F4683F"), hex_colour("A8391F"), extent=(12, 112), shade=ribs)
    canvas.save(name, [0, 0, 0, 0])


def starfish(name):
    """A five-armed starfish with rounded tips, in gold with lighter dots along its arms."""
    canvas = Canvas(128, 128)
    centre = (64, 62)
    def star(x, y):
        dx, dy = x - centre[0], y - centre[1]
        r = math.hypot(dx, dy)
        angle = math.atan2(dx, dy)
        reach = 22 + 36 * (0.5 + 0.5 * math.cos(5 * angle)) ** 1.6
        return (r - reach) * 0.8
    def dots(x, y, colour):
        dx, dy = x - centre[0], y - centre[1]
        angle = math.atan2(dx, dy)
        arm = round(angle * 5 / (2 * math.pi)) * 2 * math.pi / 5
        for along in (18, 32, 44):
            px, py = centre[0] + along * math.sin(arm), centre[1] + along * math.cos(arm)
            if math.hypot(x - px, y - py) < 4.5 - along * 0.05:
                return mix(colour, hex_colour("FFF4DE"), 0.85)
        return colour
    item_shape(canvas, star, hex_colour("FFD766"), hex_colour("F5A623"), hex_colour("C9801A"), extent=(8, 120), shade=dots)
    canvas.save(name, [0, 0, 0, 0])


def anchor(name):
    """A ship's anchor in deep sea blue: a ring, the shank with its stock, and the curved arms ending in flukes."""
    canvas = Canvas(128, 128)
    def body(x, y):
        ring = abs(math.hypot(x - 64, y - 106) - 9) - 4.5
        shank = segment_distance(x, y, (64, 96), (64, 24)) - 6
        stock = segment_distance(x, y, (42, 84), (86, 84)) - 5
        r = math.hypot(x - 64, y - 58)
        arms = abs(r - 38) - 5.5 if y < 58 else 99
        flukes = min(segment_distance(x, y, (22, 58), (32, 68)), segment_distance(x, y, (22, 58), (36, 54)),
                     segment_distance(x, y, (106, 58), (96, 68)), segment_distance(x, y, (106, 58), (92, 54))) - 4.5
        return min(ring, shank, stock, arms, flukes)
    item_shape(canvas, body, hex_colour("3C86B8"), hex_colour("143F63"), hex_colour("0E3457"), outline_width=2.5, extent=(14, 118))
    canvas.save(name, [0, 0, 0, 0])


def life_ring(name):
    """A life ring: white with four coral bands."""
    canvas = Canvas(128, 128)
    def ring(x, y):
        return abs(math.hypot(x - 64, y - 64) - 38) - 16
    def bands(x, y, colour):
        angle = math.degrees(math.atan2(y - 64, x - 64)) % 90
        return mix(colour, hex_colour("F4683F"), 1.0) if 30 < angle < 60 else colour
    item_shape(canvas, ring, hex_colour("FFFFFF"), hex_colour("E9E2D6"), hex_colour("8F897F"), extent=(10, 118), shade=bands)
    canvas.save(name, [0, 0, 0, 0])


def pearl(name):
    """A pearl resting in the ribbed lower half of a teal clam."""
    canvas = Canvas(128, 128)
    def cup(x, y):
        bowl = (math.hypot((x - 64) / 50, (y - 58) / 40) - 1) * 40
        return max(bowl, y - 58)
    def ribs(x, y, colour):
        groove = max(0.0, math.cos(math.atan2(x - 64, 58 - y) * 9)) ** 6
        return mix(colour, hex_colour("116A5F"), 0.5 * groove)
    item_shape(canvas, cup, hex_colour("46CDBD"), hex_colour("177F72"), hex_colour("116A5F"), extent=(18, 58), shade=ribs)
    def ball(x, y):
        return math.hypot(x - 64, y - 64) - 30
    def sheen(x, y, colour):
        glow = max(0.0, 1 - math.hypot(x - 54, y - 76) / 18)
        return mix(colour, (1, 1, 1, 1), glow ** 1.5)
    item_shape(canvas, ball, hex_colour("FFFFFF"), hex_colour("E9D2AA"), hex_colour("B59E7E"), outline_width=2.0, extent=(34, 94), shade=sheen)
    canvas.save(name, [0, 0, 0, 0])


def star_distance(x, y, cx, cy, outer, inner, points=5, turn=0.0):
    """Signed distance (negative inside) from (x, y) to a star with sharp tips, y up."""
    angle = math.atan2(y - cy, x - cx) - math.pi / 2 - turn
    r = math.hypot(x - cx, y - cy)
    sector = 2 * math.pi / points
    a = ((angle + sector / 2) % sector) - sector / 2
    px, py = r * math.cos(a), abs(r * math.sin(a))
    # One edge runs from the tip (outer, 0) to the notch (inner cos(s/2), inner sin(s/2)).
    tx, ty = outer, 0.0
    nx, ny = inner * math.cos(sector / 2), inner * math.sin(sector / 2)
    ex, ey = nx - tx, ny - ty
    t = max(0.0, min(1.0, ((px - tx) * ex + (py - ty) * ey) / (ex * ex + ey * ey)))
    distance = math.hypot(px - tx - ex * t, py - ty - ey * t)
    inside = (px - tx) * ey - (py - ty) * ex < 0
    return -distance if inside else distance


def disc(canvas, cx, cy, radius, top_colour, bottom_colour, outline=None, outline_width=0.0):
    box = (cx - radius, cy - radius, cx + radius, cy + radius)
    rounded(canvas, box, radius, top_colour, bottom_colour, outline, outline_width)


def coin(name, size=128):
    """A gold coin: a darker rim, a raised face with an embossed star and a sheen across the top."""
    canvas = Canvas(size, size)
    c = size / 2
    shadow(canvas, (c - 52, c - 52, c + 52, c + 52), 52, 10, 4, 0.35)
    disc(canvas, c, c, 54, hex_colour("F7B733"), hex_colour("C9801A"), hex_colour("8A5410"), 3)
    disc(canvas, c, c, 42, hex_colour("FFE07A"), hex_colour("F5A623"), hex_colour("C9801A"), 2.5)
    def emboss(x, y):
        d = star_distance(x, y, c, c - 2, 26, 11)
        cover = coverage(d)
        if cover <= 0:
            return None
        shade = mix(hex_colour("FFD040"), hex_colour("E89B1C"), max(0.0, min(1.0, (c + 27 - y) / 54)))
        if d > -2.5:
            shade = mix(shade, hex_colour("B87414"), min(1.0, d + 3))
        return shade[:3] + (cover,)
    canvas.paint(emboss)
    highlight(canvas, (c - 46, c - 46, c + 46, c + 46), 46, 0.55)
    canvas.save(name, [0, 0, 0, 0])


def star(name, size=128):
    """A plump gold star with an orange outline and a sheen on its upper half."""
    canvas = Canvas(size, size)
    c = size / 2
    def body(offset, colour_top, colour_bottom, alpha):
        def shade(x, y):
            d = star_distance(x, y + offset, c, c - 6, 50, 24) - 6
            cover = coverage(d)
            if cover <= 0:
                return None
            colour = mix(colour_bottom, colour_top, max(0.0, min(1.0, (y - 10) / (size - 20))))
            if d > -4.5:
                colour = mix(colour, hex_colour("C9641A"), min(1.0, d + 5))
            return colour[:3] + (colour[3] * cover * alpha,)
        return shade
    canvas.paint(body(5, (0.05, 0.08, 0.15, 1), (0.05, 0.08, 0.15, 1), 0.25))
    canvas.paint(body(0, hex_colour("FFE680"), hex_colour("F5A623"), 1.0))
    def sheen(x, y):
        d = star_distance(x, y, c, c - 6, 50, 24) - 6
        if d > -7:
            return None
        t = (y - c) / (size / 2)
        strength = 0.5 * max(0.0, t) ** 1.2
        return (1, 1, 1, strength) if strength > 0 else None
    canvas.paint(sheen)
    canvas.save(name, [0, 0, 0, 0])


def round_light(cx, cy, radius, colour, power, peak=1.0):
    """A painter of a round light: the colour at `peak` opacity in the middle, fading to nothing at `radius`."""
    def shade(x, y):
        strength = peak * max(0.0, 1 - math.hypot(x - cx, y - cy) / radius) ** power
        return colour[:3] + (strength,) if strength > 0 else None
    return shade


def sparkle(name, size=128):
    """A four-pointed twinkle: a warm glow, long thin rays and a white-hot centre."""
    canvas = Canvas(size, size)
    c = size / 2
    canvas.paint(round_light(c, c, size / 2, hex_colour("FFD766"), 2.2, peak=0.55))
    for turn, outer, alpha in ((math.pi / 4, 30, 0.7), (0.0, 60, 1.0)):
        def ray(x, y, turn=turn, outer=outer, alpha=alpha):
            d = star_distance(x, y, c, c, outer, outer * 0.16, points=4, turn=turn)
            cover = coverage(d / 1.2)
            if cover <= 0:
                return None
            t = min(1.0, math.hypot(x - c, y - c) / outer)
            colour = mix(hex_colour("FFFFFF"), hex_colour("FFD766"), t ** 0.7)
            return colour[:3] + (cover * alpha,)
        canvas.paint(ray)
    canvas.paint(round_light(c, c, 12, (1, 1, 1), 1.5))
    canvas.save(name, [0, 0, 0, 0])


def glow(name, size=64):
    """A soft round light that fades to nothing at its edge."""
    canvas = Canvas(size, size)
    c = size / 2
    canvas.paint(round_light(c, c, c, hex_colour("FFF4DE"), 1.8))
    canvas.save(name, [0, 0, 0, 0])


def particles():
    """The pictures that fly to the panels and burst from rewards."""
    coin("particle_coin")
    star("particle_star")
    sparkle("particle_sparkle")
    glow("particle_glow")


def paint_box(canvas, box, shade):
    """Canvas.paint over the pixels inside box (left, bottom, right, top) only, for pictures drawn piece by piece."""
    left, right = max(0, int(math.floor(box[0]))), min(canvas.width, int(math.ceil(box[2])))
    bottom, top = max(0, int(math.floor(box[1]))), min(canvas.height, int(math.ceil(box[3])))
    for row in range(canvas.height - top, canvas.height - bottom):
        y = canvas.height - row - 0.5
        for column in range(left, right):
            colour = shade(column + 0.5, y)
            if colour is not None and colour[3] > 0:
                i = row * canvas.width + column
                canvas.pixels[i] = over(canvas.pixels[i], colour)


def polygon_distance(x, y, points):
    """Signed distance (negative inside) from (x, y) to a closed polygon."""
    n = len(points)
    d = min(segment_distance(x, y, points[i], points[(i + 1) % n]) for i in range(n))
    inside = False
    for i in range(n):
        (ax, ay), (bx, by) = points[i], points[(i + 1) % n]
        if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
            inside = not inside
    return -d if inside else d


def rotated(x, y, cx, cy, degrees):
    """(x, y) turned by -degrees about (cx, cy): the coordinates of a point in a frame turned by degrees."""
    a = math.radians(degrees)
    dx, dy = x - cx, y - cy
    return cx + dx * math.cos(a) + dy * math.sin(a), cy - dx * math.sin(a) + dy * math.cos(a)


def placed_shape(canvas, place, distance, top, bottom, outline, outline_width=3.0, extent=(0, 128), shade=None, drop=0.28, sheen=0.0):
    """
    A shape of the 128-unit design box, placed at (left, bottom) and s pixels to the unit: filled from its signed
    distance with a vertical gradient over extent, an optional shade(u, v, colour) in design units, a white sheen
    over its upper half, an outline and a soft shadow below.
    """
    ox, oy, s = place
    box = (ox - 8 * s, oy - 16 * s, ox + 136 * s, oy + 136 * s)
    low, high = extent
    if drop > 0:
        def shadow_below(x, y):
            d = distance((x - ox) / s, (y - oy) / s + 5)
            strength = drop * (1 - max(0.0, min(1.0, (d + 2) / 7))) ** 2
            return (0.05, 0.08, 0.15, strength) if strength > 0 else None
        paint_box(canvas, box, shadow_below)
    def face(x, y):
        u, v = (x - ox) / s, (y - oy) / s
        d = distance(u, v) * s
        c = coverage(d)
        if c <= 0:
            return None
        t = max(0.0, min(1.0, (v - low) / (high - low)))
        colour = mix(bottom, top, t)
        if shade is not None:
            colour = shade(u, v, colour)
        if sheen > 0:
            colour = mix(colour, (1, 1, 1, 1), sheen * max(0.0, (t - 0.5) / 0.5) ** 1.5)
        width = outline_width * s
        if d > -width - 0.5:
            colour = mix(colour, outline, min(1.0, d + width + 0.5))
        return colour[:3] + (colour[3] * c,)
    paint_box(canvas, box, face)


def anchor_distance(u, v):
    """A ship's anchor in the design box: ring, shank, stock and curved arms ending in flukes."""
    ring = abs(math.hypot(u - 64, v - 106) - 9) - 4.5
    shank = segment_distance(u, v, (64, 96), (64, 24)) - 6
    stock = segment_distance(u, v, (42, 84), (86, 84)) - 5
    arms = abs(math.hypot(u - 64, v - 58) - 38) - 5.5 if v < 58 else 99
    flukes = min(segment_distance(u, v, (22, 58), (32, 68)), segment_distance(u, v, (22, 58), (36, 54)),
                 segment_distance(u, v, (106, 58), (96, 68)), segment_distance(u, v, (106, 58), (92, 54))) - 4.5
    return min(ring, shank, stock, arms, flukes)


def paint_coin(canvas, place):
    """A gold coin: a darker rim, a raised face with an embossed anchor and a sheen across the top."""
    ox, oy, s = place
    placed_shape(canvas, place, lambda u, v: math.hypot(u - 64, v - 64) - 56,
                 hex_colour("F7B733"), hex_colour("C9801A"), hex_colour("8A5410"), 3, (8, 120))
    placed_shape(canvas, place, lambda u, v: math.hypot(u - 64, v - 64) - 44,
                 hex_colour("FFE07A"), hex_colour("F5A623"), hex_colour("C9801A"), 2.5, (20, 108), drop=0)
    inner = (ox + 34 * s, oy + 32 * s, s * 0.47)
    placed_shape(canvas, inner, anchor_distance, hex_colour("FFD040"), hex_colour("E08E14"), hex_colour("A8650F"), 3.5, (14, 118), drop=0)
    placed_shape(canvas, place, lambda u, v: math.hypot(u - 64, v - 64) - 44,
                 (1, 1, 1, 0), (1, 1, 1, 0), (1, 1, 1, 0), 0, (20, 108), drop=0, sheen=0.5)


def paint_star(canvas, place):
    """A plump gold star with an orange outline and a sheen on its upper half."""
    placed_shape(canvas, place, lambda u, v: star_distance(u, v, 64, 58, 54, 26) - 6,
                 hex_colour("FFE680"), hex_colour("F5A623"), hex_colour("C9641A"), 4, (6, 122), sheen=0.45)


def paint_energy(canvas, place):
    """A lightning bolt in warm yellow with an orange outline, its left faces lit."""
    bolt = [(60, 124), (26, 58), (56, 58), (42, 4), (102, 78), (72, 78), (98, 124)]
    def lit(u, v, colour):
        edge = polygon_distance(u, v, bolt)
        return mix(colour, hex_colour("FFF6C2"), 0.55 * max(0.0, 1 - (u - 20) / 60) * min(1.0, -edge / 6))
    placed_shape(canvas, place, lambda u, v: polygon_distance(u, v, bolt) - 4.5,
                 hex_colour("FFE14D"), hex_colour("F59B23"), hex_colour("B8561A"), 4, (4, 124), shade=lit, sheen=0.3)


def paint_gem(canvas, place):
    """A ruby-pink cut gem: a light table, shaded crown and pavilion facets and a white twinkle."""
    outline = [(40, 108), (88, 108), (116, 80), (64, 10), (12, 80)]
    def facets(u, v, colour):
        if v >= 80:
            if u < 40 + (108 - v) * (10 / 28):
                tone = hex_colour("FF9CC4")
            elif u > 88 - (108 - v) * (10 / 28):
                tone = hex_colour("E0407E")
            else:
                tone = hex_colour("FFC4DC")
        else:
            # The pavilion's facets meet at the point: a pixel's facet follows from where its line from the point meets the girdle.
            side = (u - 64) / max(1e-3, (v - 10) / 70)
            if side < -18:
                tone = hex_colour("F2609B")
            elif side > 18:
                tone = hex_colour("B8185A")
            else:
                tone = hex_colour("D92E72")
        return mix(colour, tone, 0.85)
    placed_shape(canvas, place, lambda u, v: polygon_distance(u, v, outline) - 2,
                 hex_colour("FF7FB2"), hex_colour("C2185B"), hex_colour("7E1040"), 3.5, (10, 110), shade=facets)
    ox, oy, s = place
    placed_shape(canvas, place, lambda u, v: star_distance(u, v, 44, 94, 13, 2.2, points=4),
                 (1, 1, 1, 0.95), (1, 1, 1, 0.95), (1, 1, 1, 0.95), 0, (80, 108), drop=0)


def paint_season(canvas, place):
    """A coral ticket, tilted, with notched ends, a dashed tear line and a gold star on its face."""
    def ticket(u, v):
        p, q = rotated(u, v, 64, 64, 14)
        body = rounded_distance(p, q, (10, 30, 118, 98), 10)
        notches = min(math.hypot(p - 10, q - 64), math.hypot(p - 118, q - 64)) - 12
        return max(body, -notches)
    def tear(u, v, colour):
        p, q = rotated(u, v, 64, 64, 14)
        if abs(p - 88) < 2.2 and (q - 36) % 12 < 7:
            return mix(colour, hex_colour("A8391F"), 0.8)
        return colour
    placed_shape(canvas, place, ticket, hex_colour("FF9A72"), hex_colour("E9553A"), hex_colour("A8391F"), 3.5, (20, 108), shade=tear, sheen=0.3)
    def star_on_ticket(u, v):
        p, q = rotated(u, v, 64, 64, 14)
        return star_distance(p, q, 50, 62, 24, 11) - 2
    placed_shape(canvas, place, star_on_ticket, hex_colour("FFE680"), hex_colour("F5A623"), hex_colour("B8561A"), 2.5, (36, 90), drop=0)


def paint_dice(canvas, place):
    """A white die, tilted, raised on a grey lip, showing five coral pips."""
    def body(u, v):
        p, q = rotated(u, v, 64, 64, -10)
        return rounded_distance(p, q, (16, 10, 112, 108), 22)
    def face(u, v):
        p, q = rotated(u, v, 64, 64, -10)
        return rounded_distance(p, q, (16, 20, 112, 108), 22)
    placed_shape(canvas, place, body, hex_colour("C9C1B4"), hex_colour("A39B8E"), hex_colour("6F685E"), 3, (10, 108))
    placed_shape(canvas, place, face, hex_colour("FFFFFF"), hex_colour("ECE6DC"), hex_colour("8F897F"), 2.5, (20, 108), drop=0, sheen=0.4)
    def pips(u, v):
        p, q = rotated(u, v, 64, 64, -10)
        return min(math.hypot(p - x, q - y) for x, y in ((64, 64), (38, 38), (90, 38), (38, 90), (90, 90))) - 10
    placed_shape(canvas, place, pips, hex_colour("FF7A52"), hex_colour("D9482A"), hex_colour("8E2F18"), 2, (28, 100), drop=0)


def paint_pickaxe(canvas, place):
    """A pickaxe: a wooden handle rising to the right under a curved steel head with pointed ends."""
    placed_shape(canvas, place, lambda u, v: segment_distance(u, v, (24, 12), (86, 100)) - 8,
                 hex_colour("C98B4E"), hex_colour("7A4E22"), hex_colour("4A2E1B"), 3, (10, 104))
    axis = (0.576, 0.817)
    top = (86, 100)
    radius = 64
    centre = (top[0] - axis[0] * radius, top[1] - axis[1] * radius)
    reach = math.radians(52)
    tips = [(centre[0] + radius * math.cos(base + turn), centre[1] + radius * math.sin(base + turn))
            for base in (math.atan2(axis[1], axis[0]),) for turn in (-reach, reach)]
    def head(u, v):
        dx, dy = u - centre[0], v - centre[1]
        angle = math.atan2(dy, dx) - math.atan2(axis[1], axis[0])
        angle = (angle + math.pi) % (2 * math.pi) - math.pi
        if abs(angle) <= reach:
            width = 2 + 11 * (1 - (angle / reach) ** 2)
            return abs(math.hypot(dx, dy) - radius) - width
        return min(math.hypot(u - tx, v - ty) for tx, ty in tips) - 1.5
    placed_shape(canvas, place, head, hex_colour("EEF3F7"), hex_colour("8FA3B3"), hex_colour("3F4E5A"), 3, (40, 124), sheen=0.35)
    collar = lambda u, v: segment_distance(u, v, (top[0] - axis[0] * 14, top[1] - axis[1] * 14), (top[0] - axis[0] * 4, top[1] - axis[1] * 4)) - 9
    placed_shape(canvas, place, collar, hex_colour("9AA9B5"), hex_colour("5E6E7B"), hex_colour("3F4E5A"), 2.5, (80, 100), drop=0)


def currency_icon(name, painter, size=192):
    """One unit of a currency, filling its picture."""
    canvas = Canvas(size, size)
    painter(canvas, (0, 0, size / 128))
    canvas.save(name, [0, 0, 0, 0])


def currency_heap(name, painter, size=256):
    """A heap of a currency: two units behind and a larger one in front."""
    canvas = Canvas(size, size)
    k = size / 256
    for place in ((8 * k, 86 * k, 1.22 * k), (92 * k, 80 * k, 1.22 * k), (42 * k, 6 * k, 1.34 * k)):
        painter(canvas, place)
    canvas.save(name, [0, 0, 0, 0])


def currencies():
    """A flat drawn picture of one unit and of a heap of each currency (the content shows the emoji art), and the top bar's slot."""
    for name, painter in (("coin", paint_coin), ("star", paint_star), ("energy", paint_energy), ("gem", paint_gem),
                          ("season", paint_season), ("dice", paint_dice), ("pickaxe", paint_pickaxe)):
        currency_icon("currency_" + name, painter)
        currency_heap("currency_" + name + "_many", painter)
    bar("currency_slot", hex_colour("0B2A47", 0.88), hex_colour("0E3457", 0.88), hex_colour("5FA8D3", 0.9), sheen=False)


def item_tile(name, face_top, face_bottom, lip, outline):
    """A tile behind an item picture in the info popups and the task rows: a rounded face over a lip, sliced."""
    size = 96
    canvas = Canvas(size, size)
    box = (3, 3, size - 3, size - 3)
    rounded(canvas, box, 22, lip, lip, outline, 2)
    face = (3, 8, size - 3, size - 3)
    rounded(canvas, face, 22, face_top, face_bottom, outline, 2)
    highlight(canvas, (face[0] + 5, face[1] + 5, face[2] - 5, face[3] - 5), 17, 0.4)
    canvas.save(name, [30, 34, 30, 30])


def check_badge(name):
    """A round teal badge with a white tick: an item of a task that is on the board."""
    size = 96
    canvas = Canvas(size, size)
    c = size / 2
    shadow(canvas, (c - 38, c - 38, c + 38, c + 38), 38, 8, 3, 0.35)
    disc(canvas, c, c, 40, hex_colour("46CDBD"), hex_colour("1E9486"), hex_colour("0F5E55"), 3)
    points = [(29, 49), (42, 35), (67, 62)]
    def tick(x, y):
        d = min(segment_distance(x, y, points[0], points[1]), segment_distance(x, y, points[1], points[2])) - 6.5
        cover = coverage(d)
        return (1, 1, 1, cover) if cover > 0 else None
    canvas.paint(tick)
    canvas.save(name, [0, 0, 0, 0])


def task_card(name):
    """A customer's order card: cream, with a sand band across its lower part where the customer stands."""
    size = 192
    canvas = Canvas(size, size)
    pad = 14
    box = (pad, pad + 6, size - pad, size - pad)
    shadow(canvas, box, 36, 18, 7, 0.4)
    rounded(canvas, box, 36, hex_colour("FFFBF1"), hex_colour("FFF1D6"), hex_colour("C9A26E"), 4)
    band = (pad + 4, pad + 10, size - pad - 4, pad + 74)
    def sand(x, y):
        if rounded_distance(x, y, box, 36) > -4.5 or y > band[3]:
            return None
        t = max(0.0, min(1.0, (band[3] - y) / 6))
        return hex_colour("F1DDB8", t)
    canvas.paint(sand)
    edge = pad + 36 + 8
    canvas.save(name, [edge, pad + 80, edge, edge])


def info_tiles():
    item_tile("info_tile", hex_colour("FFFDF7"), hex_colour("F6EBD6"), hex_colour("D9C3A0"), hex_colour("C9B08A", 0.9))
    item_tile("info_tile_active", hex_colour("FFE38A"), hex_colour("FFC53D"), hex_colour("D99A1E"), hex_colour("B97A12", 0.95))
    item_tile("info_tile_unknown", hex_colour("D9C3A0"), hex_colour("C9AE85"), hex_colour("A88C64"), hex_colour("8F7552", 0.9))
    item_tile("requirement_tile", hex_colour("FFFFFF"), hex_colour("F3ECE0"), hex_colour("D6CBB8"), hex_colour("C2B59F", 0.9))
    item_tile("requirement_tile_done", hex_colour("DDF6F1"), hex_colour("B8EAE1"), hex_colour("6CC2B4"), hex_colour("3E9C8E", 0.95))
    check_badge("check_badge")
    task_card("task_card")


def board_frame(name, colour, width, size=128):
    """A rounded frame around a board cell (the selection, a drag's merge marks), drawn white or gold to be tinted."""
    canvas = Canvas(size, size)
    box = (4, 4, size - 4, size - 4)
    def shade(x, y):
        d = abs(rounded_distance(x, y, box, 26) + width / 2) - width / 2
        c = coverage(d)
        if c <= 0:
            return None
        t = (y - box[1]) / (box[3] - box[1])
        tint = mix(colour, hex_colour("FFFFFF"), 0.35 * t)
        return tint[:3] + (tint[3] * c,)
    canvas.paint(shade)
    canvas.paint(round_light(size / 2, size - 10, 40, hex_colour("FFFFFF"), 2.0, peak=0.35))
    canvas.save(name, [0, 0, 0, 0])


def board_shade(name, size=128):
    """The shade over a shadowed item: a deep-sea veil darkest at the foot, with soft edges, so the item shows through."""
    canvas = Canvas(size, size)
    box = (6, 6, size - 6, size - 6)
    def shade(x, y):
        d = rounded_distance(x, y, box, 24)
        c = coverage(d / 3)
        if c <= 0:
            return None
        t = (y - box[1]) / (box[3] - box[1])
        colour = mix(hex_colour("0E3457", 0.62), hex_colour("1B5E8C", 0.42), t)
        return colour[:3] + (colour[3] * c,)
    canvas.paint(shade)
    canvas.save(name, [0, 0, 0, 0])


def board_bubble(name, size=128):
    """A soap bubble around an item: a clear sphere with a sea-light rim, a rainbow hint and two gleams."""
    canvas = Canvas(size, size)
    c = size / 2
    radius = size / 2 - 4
    def shade(x, y):
        r = math.hypot(x - c, y - c)
        d = r - radius
        cover = coverage(d)
        if cover <= 0:
            return None
        edge = max(0.0, min(1.0, (r / radius - 0.55) / 0.45)) ** 2.2
        angle = math.atan2(y - c, x - c)
        hue = mix(hex_colour("5FA8D3"), hex_colour("F4A3C8"), 0.5 + 0.5 * math.sin(angle * 2))
        colour = mix(hex_colour("DFF3FF", 0.10), hue[:3] + (0.85,), edge)
        return colour[:3] + (colour[3] * cover,)
    canvas.paint(shade)
    canvas.paint(round_light(c - 26, c + 28, 20, hex_colour("FFFFFF"), 1.4, peak=0.9))
    canvas.paint(round_light(c + 30, c - 30, 8, hex_colour("FFFFFF"), 1.2, peak=0.7))
    canvas.save(name, [0, 0, 0, 0])


def board_badge(name, size=64):
    """A small cream disc with a brown rim: the ground of a cell's count and tick badges."""
    canvas = Canvas(size, size)
    c = size / 2
    def drop(x, y):
        strength = 0.35 * max(0.0, 1 - math.hypot(x - c, y - c + 3) / (c - 1)) ** 1.5
        return (0.05, 0.08, 0.15, strength) if strength > 0 else None
    canvas.paint(drop)
    disc(canvas, c, c + 1, c - 5, hex_colour("FFF9EC"), hex_colour("F1DDB8"), hex_colour("9C7A55"), 3)
    canvas.save(name, [0, 0, 0, 0])


def board_lock(name, size=96):
    """A gold padlock: the mark of an item that has not been opened yet."""
    canvas = Canvas(size, size)
    body = (18, 10, size - 18, 56)
    shadow(canvas, body, 10, 8, 3, 0.35)
    def shackle(x, y):
        if y < 46:
            return None
        d = abs(math.hypot(x - size / 2, y - 56) - 20) - 6
        cover = coverage(d)
        if cover <= 0:
            return None
        colour = mix(hex_colour("C9801A"), hex_colour("7A5A40"), min(1.0, max(0.0, d + 3)))
        return colour[:3] + (cover,)
    canvas.paint(shackle)
    rounded(canvas, body, 10, hex_colour("FFD766"), hex_colour("F5A623"), hex_colour("A8681A"), 3)
    disc(canvas, size / 2, 36, 7, hex_colour("4A2E1B"), hex_colour("4A2E1B"))
    def keyhole(x, y):
        d = max(abs(x - size / 2) - 3, abs(y - 26) - 8)
        cover = coverage(d)
        return hex_colour("4A2E1B", cover) if cover > 0 else None
    canvas.paint(keyhole)
    canvas.save(name, [0, 0, 0, 0])


def board_marks():
    """The marks the merge board puts on its cells."""
    board_frame("board_selected", hex_colour("FFC53D"), 7)
    board_frame("board_frame", hex_colour("FFFFFF"), 6)
    board_shade("board_shade")
    board_bubble("board_bubble")
    board_badge("board_badge")
    board_lock("board_lock")


def hint_touch(name, size=128):
    """The fingertip of the board's hints: a cream touch point in a coral ring with a soft shadow."""
    canvas = Canvas(size, size)
    c = size / 2
    def drop(x, y):
        strength = 0.3 * max(0.0, 1 - math.hypot(x - c, y - c + 5) / (c - 4)) ** 1.5
        return (0.05, 0.08, 0.15, strength) if strength > 0 else None
    canvas.paint(drop)
    disc(canvas, c, c + 2, c - 14, hex_colour("FF946B"), hex_colour("F4683F"), hex_colour("A8391F"), 3)
    disc(canvas, c, c + 2, c - 30, hex_colour("FFF9EC"), hex_colour("F1DDB8"), hex_colour("C6472A"), 2)
    highlight(canvas, (c - 30, c - 28, c + 30, c + 32), 30, 0.5)
    canvas.save(name, [0, 0, 0, 0])


def hint_pointer(name, size=128):
    """An arrow that points down at a source or a target: gold with a brown outline."""
    canvas = Canvas(size, size)
    points = [(64, 10), (112, 62), (82, 62), (82, 118), (46, 118), (46, 62), (16, 62)]
    def drop(x, y):
        d = polygon_distance(x, y + 5, points)
        strength = 0.3 * max(0.0, min(1.0, (6 - d) / 12)) ** 2
        return (0.05, 0.08, 0.15, strength) if strength > 0 else None
    canvas.paint(drop)
    def face(x, y):
        d = polygon_distance(x, y, points)
        cover = coverage(d)
        if cover <= 0:
            return None
        colour = mix(hex_colour("F5A623"), hex_colour("FFD766"), (y - 10) / 108)
        if d > -4.5:
            colour = mix(colour, hex_colour("8A5A24"), min(1.0, d + 4.5))
        return colour[:3] + (cover,)
    canvas.paint(face)
    canvas.save(name, [0, 0, 0, 0])


def meter(name, top, bottom, outline, sheen):
    """An upright bar of the board-effect meter, drawn tall so it fills upward without stretching its ends."""
    width, height = 56, 512
    canvas = Canvas(width, height)
    box = (4, 4, width - 4, height - 4)
    rounded(canvas, box, 24, top, bottom, outline, 3)
    if sheen:
        highlight(canvas, (box[0] + 4, box[1] + 4, box[2] - 4, box[3] - 4), 20, 0.35)
    canvas.save(name, [0, 0, 0, 0])


def board_hints():
    """The pictures of the board's hints and of its board-effect meter."""
    hint_touch("hint_touch")
    hint_pointer("hint_pointer")
    meter("meter_track", hex_colour("3B2414", 0.55), hex_colour("5A3A22", 0.55), hex_colour("2A190D", 0.8), sheen=False)
    meter("meter_fill", hex_colour("46CDBD"), hex_colour("23A897"), hex_colour("116A5F"), sheen=True)
def info_badge(name, size=96):
    """A teal disc with a white "i": the sign that a tap tells more about the item."""
    canvas = Canvas(size, size)
    c = size / 2
    disc(canvas, c, c, c - 6, hex_colour("46CDBD"), hex_colour("23A897"), hex_colour("116A5F"), 3)
    disc(canvas, c, c + 20, 7, hex_colour("FFFFFF"), hex_colour("FFFFFF"))
    rounded(canvas, (c - 6, c - 28, c + 6, c + 8), 5, hex_colour("FFFFFF"), hex_colour("F1F1F1"))
    canvas.save(name, [0, 0, 0, 0])


def play_badge(name, size=96):
    """A white disc with a teal play sign: a rewarded video is ready."""
    canvas = Canvas(size, size)
    c = size / 2
    disc(canvas, c, c, c - 6, hex_colour("FFFFFF"), hex_colour("EDE6DA"), hex_colour("116A5F"), 3)
    points = [(c - 12, c - 20), (c + 20, c), (c - 12, c + 20)]
    def sign(x, y):
        cover = coverage(polygon_distance(x, y, points) - 3)
        return hex_colour("23A897", cover) if cover > 0 else None
    canvas.paint(sign)
    canvas.save(name, [0, 0, 0, 0])


def wait_badge(name, size=96):
    """A cream clock face with a brown rim and hands: something is on its way."""
    canvas = Canvas(size, size)
    c = size / 2
    disc(canvas, c, c, c - 6, hex_colour("FFF9EC"), hex_colour("F1DDB8"), hex_colour("7A5A40"), 4)
    for (ax, ay), (bx, by), width in (((c, c), (c, c + 26), 4.5), ((c, c), (c + 18, c - 6), 4.5)):
        def hand(x, y, a=(ax, ay), b=(bx, by), width=width):
            cover = coverage(segment_distance(x, y, a, b) - width)
            return hex_colour("4A2E1B", cover) if cover > 0 else None
        canvas.paint(hand)
    disc(canvas, c, c, 6, hex_colour("F4683F"), hex_colour("C6472A"))
    canvas.save(name, [0, 0, 0, 0])


def trash_bin(name, size=96):
    """A slate bin with its lid: removing an item."""
    canvas = Canvas(size, size)
    c = size / 2
    body = [(c - 26, 70), (c + 26, 70), (c + 20, 10), (c - 20, 10)]
    def bin_body(x, y):
        d = polygon_distance(x, y, body) - 2
        cover = coverage(d)
        if cover <= 0:
            return None
        colour = mix(hex_colour("8FA6B8"), hex_colour("5E768A"), max(0.0, min(1.0, (70 - y) / 60)))
        if d > -3 or (abs(x - c) < 2.5 and 18 < y < 62) or (abs(x - c + 12) < 2.5 and 18 < y < 62) or (abs(x - c - 12) < 2.5 and 18 < y < 62):
            colour = hex_colour("3E5566")
        return colour[:3] + (cover,)
    canvas.paint(bin_body)
    rounded(canvas, (c - 32, 72, c + 32, 82), 4, hex_colour("8FA6B8"), hex_colour("5E768A"), hex_colour("3E5566"), 2.5)
    rounded(canvas, (c - 9, 80, c + 9, 90), 3, hex_colour("8FA6B8"), hex_colour("5E768A"), hex_colour("3E5566"), 2.5)
    canvas.save(name, [0, 0, 0, 0])


def slot_info_icons():
    """The small signs of the merge screen's slot info panel."""
    info_badge("info_badge")
    play_badge("play_badge")
    wait_badge("wait_badge")
    trash_bin("trash_bin")


def cloud_cover(name, width=270, height=480):
    """The cloud bank that covers the screen on the way to the board: overlapping soft white puffs of many sizes,
    lit from above and shaded sea-light below, over a pale sky, so nothing shows through at full colour."""
    canvas = Canvas(width, height)
    canvas.paint(lambda x, y: mix(hex_colour("CFE8F5"), hex_colour("F4FAFF"), y / height))
    seed = 7
    def next_random():
        nonlocal seed
        seed = (seed * 1103515245 + 12345) % 2147483648
        return seed / 2147483648
    puffs = []
    rows = 8
    for row in range(rows + 1):
        y = height * row / rows
        x = -20 + next_random() * 30
        while x < width + 40:
            r = 26 + next_random() * 30
            puffs.append((x, y + (next_random() - 0.5) * 26, r))
            x += r * (1.1 + next_random() * 0.5)
    puffs.sort(key=lambda p: -p[1])
    for cx, cy, r in puffs:
        canvas.paint(round_light(cx, cy - r * 0.3, r * 1.25, hex_colour("9CC3DA"), 2.4, peak=0.3))
        def shade(px, py, cx=cx, cy=cy, r=r):
            cover = coverage(math.hypot(px - cx, py - cy) - r)
            if cover <= 0:
                return None
            t = max(0.0, min(1.0, (py - (cy - r)) / (2 * r)))
            colour = mix(hex_colour("D6E8F3"), hex_colour("FFFFFF"), t ** 0.55)
            return colour[:3] + (cover,)
        canvas.paint(shade)
    canvas.save(name, [0, 0, 0, 0])


def count_badge(name, size=64):
    """A small coral disc with a white rim, behind a count on a panel."""
    canvas = Canvas(size, size)
    c = size / 2
    disc(canvas, c, c + 1, c - 5, hex_colour("FF8A73"), hex_colour("E5533D"), hex_colour("FFFFFF"), 3.0)
    canvas.save(name, [0, 0, 0, 0])

def speech_tail(name, width=96, height=72):
    """The tail below a speech bubble in the panel's cream, outlined on its two slanted sides only, so it joins the
    bubble it overlaps; it points down to the left (mirror it for a speaker on the right)."""
    canvas = Canvas(width, height)
    top_left, top_right, tip = (6.0, height + 2.0), (width - 6.0, height + 2.0), (26.0, 4.0)
    fill, outline = hex_colour("FCEBCB"), hex_colour("D9B98A")
    def shade(x, y):
        left = segment_distance(x, y, top_left, tip)
        right = segment_distance(x, y, tip, top_right)
        def side(a, b, px, py):
            return (b[0] - a[0]) * (py - a[1]) - (b[1] - a[1]) * (px - a[0])
        centre = ((top_left[0] + top_right[0] + tip[0]) / 3, (top_left[1] + top_right[1] + tip[1]) / 3)
        inside = all(side(a, b, x, y) * side(a, b, *centre) >= 0 for a, b in ((top_left, tip), (tip, top_right), (top_right, top_left)))
        edge = min(left, right)
        distance = -edge if inside else edge
        cover = coverage(distance)
        if cover <= 0:
            return None
        colour = mix(fill, outline, max(0.0, min(1.0, 1.0 - (edge - 2.0))))
        return colour[:3] + (cover,)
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
    board_tile("board_tile")
    locked_tile("locked_tile")
    shell("item_shell")
    starfish("item_starfish")
    anchor("item_anchor")
    life_ring("item_life_ring")
    pearl("item_pearl")
    particles()
    currencies()
    info_tiles()
    board_marks()
    board_hints()
    slot_info_icons()
    cloud_cover("cloud_cover")
    count_badge("count_badge")
    speech_tail("speech_tail")


if __name__ == "__main__":
    main()
