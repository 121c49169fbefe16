#!/usr/bin/env python3
"""Draws the mahjong mini-game's pictures with Pillow (Debian: python3-pil).

Run from the repository root: python3 scripts/draw-mahjong-tiles.py
- content/mahjong/Tiles/Tile01.png … Tile43.png: an ivory tile face with rounded corners, a teal body showing
  below and to the left of the face (the tile's thickness, seen from the front left), and one of the game's
  Fluent emoji pictures (content/art/) centred on the face.
- content/ui/mahjong/: the blank tile a slot shows before its face has loaded, the gold frame of the selected
  tile, the editor's white cell (tinted by layer colour in the game) and the main screen's mahjong button icon.
Everything is drawn at four times its size and scaled down, so edges come out smooth.
"""
import os

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
ART = os.path.join(ROOT, "content", "art")
TILES = os.path.join(ROOT, "content", "mahjong", "Tiles")
UI = os.path.join(ROOT, "content", "ui", "mahjong")

SCALE = 4
FACE_W, FACE_H, DEPTH = 100, 128, 10
RADIUS = 14

IVORY_TOP = (255, 250, 238)
IVORY_BOTTOM = (240, 226, 198)
OUTLINE = (122, 90, 64)
BODY = (35, 168, 151)
BODY_DARK = (20, 110, 100)
GOLD = (255, 197, 61)

# The 43 faces, in face-id order; easy to tell apart at a glance.
FACES = [
    "coin", "gem_stone", "star", "crown", "crab", "tropical_fish", "blowfish", "dolphin", "whale", "shark",
    "octopus", "squid", "shrimp", "lobster", "oyster", "spiral_shell", "turtle", "penguin", "cat", "dog",
    "palm_tree", "deciduous_tree", "evergreen_tree", "sunflower", "seedling", "wheat", "croissant", "baguette",
    "pretzel", "pancakes", "shortcake", "birthday_cake", "sailboat", "motor_boat", "canoe", "ferry", "lantern",
    "light_bulb", "high_voltage", "game_die", "wrapped_gift", "magic_wand", "money_bag",
]


def rounded(draw, box, radius, fill, outline=None, width=0):
    draw.rounded_rectangle([v * SCALE for v in box], radius=radius * SCALE, fill=fill, outline=outline, width=width * SCALE)


def gradient(size, top, bottom):
    width, height = size
    strip = Image.new("RGBA", (1, height))
    for y in range(height):
        t = y / max(1, height - 1)
        strip.putpixel((0, y), tuple(int(top[i] + (bottom[i] - top[i]) * t) for i in range(3)) + (255,))
    return strip.resize((width, height))


def tile(face_name=None):
    """One tile picture: FACE_W + DEPTH wide, FACE_H + DEPTH high, the face in the top right corner."""
    width, height = (FACE_W + DEPTH) * SCALE, (FACE_H + DEPTH) * SCALE
    image = Image.new("RGBA", (width, height), (0, 0, 0, 0))
    draw = ImageDraw.Draw(image)
    # The body: two offset rounded boxes make a bevelled side below and to the left of the face.
    rounded(draw, (0, DEPTH, FACE_W, FACE_H + DEPTH), RADIUS, BODY_DARK)
    rounded(draw, (DEPTH * 0.45, DEPTH * 0.55, FACE_W + DEPTH * 0.45, FACE_H + DEPTH * 0.55), RADIUS, BODY)
    # The ivory face with a soft vertical gradient and a thin brown outline.
    mask = Image.new("L", (width, height), 0)
    ImageDraw.Draw(mask).rounded_rectangle([DEPTH * SCALE, 0, width - 1, FACE_H * SCALE], radius=RADIUS * SCALE, fill=255)
    image.paste(gradient((width, height), IVORY_TOP, IVORY_BOTTOM), (0, 0), mask)
    rounded(draw, (DEPTH, 0, FACE_W + DEPTH - 0.5, FACE_H), RADIUS, None, OUTLINE, 2)
    # A faint inner frame, as carved into the face.
    rounded(draw, (DEPTH + 7, 7, FACE_W + DEPTH - 7, FACE_H - 7), RADIUS - 6, None, (226, 208, 176), 1)
    if face_name is not None:
        art = Image.open(os.path.join(ART, face_name + ".png")).convert("RGBA")
        size = 78 * SCALE
        art = art.resize((size, size), Image.LANCZOS)
        shadow = Image.new("RGBA", art.size, (74, 46, 27, 0))
        shadow.putalpha(art.getchannel("A").point(lambda a: a * 0.25))
        shadow = shadow.filter(ImageFilter.GaussianBlur(3 * SCALE))
        x = DEPTH * SCALE + (FACE_W * SCALE - size) // 2
        y = (FACE_H * SCALE - size) // 2
        image.alpha_composite(shadow, (x, y + 3 * SCALE))
        image.alpha_composite(art, (x, y))
    return image.resize((FACE_W + DEPTH, FACE_H + DEPTH), Image.LANCZOS)


def pointer():
    """The selection frame: a gold ring around the face with a soft glow, the tile picture's size."""
    width, height = (FACE_W + DEPTH) * SCALE, (FACE_H + DEPTH) * SCALE
    ring = Image.new("RGBA", (width, height), (0, 0, 0, 0))
    rounded(ImageDraw.Draw(ring), (DEPTH + 2, 2, FACE_W + DEPTH - 2, FACE_H - 2), RADIUS, None, GOLD + (255,), 5)
    glow = ring.filter(ImageFilter.GaussianBlur(4 * SCALE))
    image = Image.new("RGBA", (width, height), (0, 0, 0, 0))
    image.alpha_composite(glow)
    image.alpha_composite(glow)
    image.alpha_composite(ring)
    return image.resize((FACE_W + DEPTH, FACE_H + DEPTH), Image.LANCZOS)


def cell():
    """The editor's cell: a white rounded square with a darker rim, tinted by the layer colours."""
    size = 64 * SCALE
    image = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    draw = ImageDraw.Draw(image)
    draw.rounded_rectangle([2 * SCALE, 2 * SCALE, size - 2 * SCALE, size - 2 * SCALE], radius=12 * SCALE, fill=(214, 214, 214, 255))
    draw.rounded_rectangle([5 * SCALE, 5 * SCALE, size - 5 * SCALE, size - 8 * SCALE], radius=10 * SCALE, fill=(255, 255, 255, 255))
    return image.resize((64, 64), Image.LANCZOS)


def button_icon():
    """Two tiles fanned out, the front one with a shell: the main screen's way to the mini-game."""
    back = tile("coin").rotate(12, resample=Image.BICUBIC, expand=True)
    front = tile("spiral_shell").rotate(-8, resample=Image.BICUBIC, expand=True)
    image = Image.new("RGBA", (200, 200), (0, 0, 0, 0))
    image.alpha_composite(back, (70, 14))
    image.alpha_composite(front, (18, 38))
    return image


def main():
    os.makedirs(TILES, exist_ok=True)
    os.makedirs(UI, exist_ok=True)
    for index, name in enumerate(FACES, start=1):
        tile(name).save(os.path.join(TILES, f"Tile{index:02d}.png"), optimize=True)
    tile().save(os.path.join(UI, "tile_blank.png"), optimize=True)
    pointer().save(os.path.join(UI, "tile_pointer.png"), optimize=True)
    cell().save(os.path.join(UI, "cell.png"), optimize=True)
    button_icon().save(os.path.join(UI, "button_icon.png"), optimize=True)


if __name__ == "__main__":
    main()
