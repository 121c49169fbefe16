#!/usr/bin/env python3
"""Draws the world map's own art under content/ui/world/ with Pillow.

Run from anywhere: python3 scripts/draw-world-art.py (a Python with Pillow; Debian: apt-get install python3-pil).

- ground.png: the town's ground seen from above, lying under the map: the rectangle GROUND_CENTRE, GROUND_SIZE
  of the map (world_map.json's ground picture lies there at that depth). The places of the rooms are read from
  content/world/world_map.json, so the plots under the houses sit where the houses stand. The sea fills the west and the north, with a lighter shallow band, a line of foam and a sand beach along
  the shore; inland lies grass with darker and lighter patches; cobbled paths join the south road, the harbour's
  wooden pier, every house and the plaza around the fountain.
- boarded_<art>.png: a house's locked look, made from its emoji picture: the same outline, faded to weathered
  greys and browns, with planks nailed across it and a crack, so it covers the renovated house exactly.
"""
import json
import math
import os
import random

from PIL import Image, ImageChops, ImageDraw, ImageFilter

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
OUT = os.path.join(ROOT, "content", "ui", "world")
ART = os.path.join(ROOT, "content", "art")
MAP = os.path.join(ROOT, "content", "world", "world_map.json")

PIXELS_PER_UNIT = 32
GROUND_CENTRE = (-1, 0, 10)
GROUND_SIZE = (50, 0, 76)

# The town's layout in map points (world x, world z).
PLAZA = (4, 20, 3.6)
PATHS = [
    [(2, -30), (1.5, -14), (0, -4), (1, 6), (3, 14), (4, 20)],
    [(0, -4), (-5, -2), (-9, 1), (-13, 3.5)],
    [(1, 6), (-3, 5), (-6, 4.5)],
    [(3, 14), (7, 9), (9, 7.8)],
    [(0, -4), (-2, -7), (-4, -7.2)],
    [(4, 20), (6, 24.5)],
    [(4, 20), (12, 21), (18, 19)],
]
PIERS = [((-23, 2.3), (-12, 4.7))]
BOARDED = ["convenience_store", "house_with_garden", "classical_building"]
SEA_DEEP = (14, 52, 87)
SEA = (27, 94, 140)
SEA_SHALLOW = (72, 170, 196)
FOAM = (236, 246, 246)
SAND = (233, 210, 170)
SAND_WET = (206, 180, 138)
GRASS = (120, 176, 84)
GRASS_DARK = (86, 146, 66)
GRASS_LIGHT = (156, 198, 104)
COBBLE = (214, 200, 178)
COBBLE_DARK = (160, 144, 124)
PLANK = (150, 104, 64)
PLANK_DARK = (104, 70, 42)


class Ground:
    """World units to pixels: x grows right, z grows up the picture (the far side of the map is its top)."""

    def __init__(self, centre, size):
        self.x0 = centre[0] - size[0] / 2
        self.z1 = centre[2] + size[2] / 2
        self.width = int(round(size[0] * PIXELS_PER_UNIT))
        self.height = int(round(size[2] * PIXELS_PER_UNIT))

    def px(self, x, z):
        return ((x - self.x0) * PIXELS_PER_UNIT, (self.z1 - z) * PIXELS_PER_UNIT)

    def units(self, length):
        return length * PIXELS_PER_UNIT


def coast_x(z):
    """The west shore: land lies east of it."""
    return -12 + 2.6 * math.sin(z / 6.5) + 1.2 * math.sin(z / 2.3 + 1)


def north_z(x):
    """The north shore: land lies south of it."""
    return 38 + 2.5 * math.sin(x / 5) + 1.0 * math.sin(x / 1.7)


def land_mask(ground):
    mask = Image.new("L", (ground.width, ground.height), 0)
    draw = ImageDraw.Draw(mask)
    points = []
    z = -40.0
    while z <= 60:
        top = north_z(coast_x(z))
        if z > top:
            break
        points.append(ground.px(coast_x(z), z))
        z += 0.25
    x = coast_x(z)
    while x <= 40:
        points.append(ground.px(x, north_z(x)))
        x += 0.25
    points += [ground.px(40, -40), ground.px(coast_x(-40), -40)]
    draw.polygon(points, fill=255)
    return mask.filter(ImageFilter.GaussianBlur(1.2))


def grown(mask, units):
    """The mask grown (units > 0) or shrunk (units < 0) by about that many world units, with soft edges."""
    small = mask.resize((mask.width // 8, mask.height // 8), Image.BILINEAR)
    size = int(abs(units) * PIXELS_PER_UNIT / 8) * 2 + 1
    small = small.filter(ImageFilter.MaxFilter(size) if units > 0 else ImageFilter.MinFilter(size))
    return small.resize(mask.size, Image.BILINEAR).filter(ImageFilter.GaussianBlur(6))


def noise(size, blur, seed):
    random.seed(seed)
    small = Image.effect_noise((max(1, size[0] // 4), max(1, size[1] // 4)), 64)
    return small.resize(size, Image.BILINEAR).filter(ImageFilter.GaussianBlur(blur))


def fill(size, colour):
    return Image.new("RGB", size, colour)


def textured(size, dark, light, blur, seed):
    """A colour field between dark and light, patchy by a soft noise."""
    n = noise(size, blur, seed).point(lambda v: max(0, min(255, (v - 128) * 3 + 128)))
    return Image.composite(fill(size, light), fill(size, dark), n)


def sea(ground, land):
    size = (ground.width, ground.height)
    deep = Image.new("RGB", size)
    draw = ImageDraw.Draw(deep)
    for row in range(ground.height):
        t = row / ground.height
        draw.line([(0, row), (ground.width, row)], fill=tuple(int(SEA_DEEP[i] + (SEA[i] - SEA_DEEP[i]) * t) for i in range(3)))
    waves = noise(size, 3, 7).point(lambda v: 255 if v > 150 else 0).filter(ImageFilter.GaussianBlur(1.5)).point(lambda v: v // 5)
    deep = Image.composite(fill(size, SEA_SHALLOW), deep, waves)
    shallow = grown(land, 5)
    water = Image.composite(fill(size, SEA_SHALLOW), deep, shallow.point(lambda v: int(v * 0.75)))
    foam = ImageChops.subtract(grown(land, 0.6), land).point(lambda v: min(255, v * 3))
    return Image.composite(fill(size, FOAM), water, foam)


def path_mask(ground, paths, width):
    mask = Image.new("L", (ground.width, ground.height), 0)
    draw = ImageDraw.Draw(mask)
    for path in paths:
        points = [ground.px(x, z) for x, z in path]
        draw.line(points, fill=255, width=int(ground.units(width)), joint="curve")
        for x, y in (points[0], points[-1]):
            r = ground.units(width) / 2
            draw.ellipse([x - r, y - r, x + r, y + r], fill=255)
    return mask


def cobbles(size, seed):
    """Rounded stones in rows, light grey-beige with darker joints."""
    random.seed(seed)
    stones = Image.new("RGB", size, COBBLE_DARK)
    draw = ImageDraw.Draw(stones)
    step = 14
    for row in range(0, size[1] + step, step):
        shift = (row // step % 2) * step // 2
        for col in range(-step, size[0] + step, step):
            shade = random.randint(-16, 12)
            colour = tuple(max(0, min(255, c + shade)) for c in COBBLE)
            x, y = col + shift + random.randint(-2, 2), row + random.randint(-2, 2)
            draw.rounded_rectangle([x + 1, y + 1, x + step - 2, y + step - 2], radius=4, fill=colour)
    return stones


def pier(image, ground, box):
    """Wooden planks across the pier, with posts at its corners."""
    draw = ImageDraw.Draw(image)
    (x0, z0), (x1, z1) = box
    left, top = ground.px(x0, z1)
    right, bottom = ground.px(x1, z0)
    shadow = Image.new("L", image.size, 0)
    ImageDraw.Draw(shadow).rectangle([left + 10, top + 12, right + 10, bottom + 12], fill=110)
    image.paste(fill(image.size, SEA_DEEP), (0, 0), shadow.filter(ImageFilter.GaussianBlur(8)))
    draw.rectangle([left, top, right, bottom], fill=PLANK_DARK)
    plank = 18
    x = left
    random.seed(5)
    while x < right:
        shade = random.randint(-14, 14)
        draw.rectangle([x + 1, top + 3, min(right, x + plank) - 1, bottom - 3], fill=tuple(c + shade for c in PLANK))
        x += plank
    for px, pz in ((left, top), (left, bottom), (right, top), (right, bottom), ((left + right) / 2, top), ((left + right) / 2, bottom)):
        draw.ellipse([px - 9, pz - 9, px + 9, pz + 9], fill=PLANK_DARK)


def draw_ground(world):
    ground = Ground(GROUND_CENTRE, GROUND_SIZE)
    size = (ground.width, ground.height)
    land = land_mask(ground)
    image = sea(ground, land)
    grass = textured(size, GRASS_DARK, GRASS_LIGHT, 14, 11)
    grass = Image.composite(fill(size, GRASS), grass, noise(size, 2, 3).point(lambda v: 90 if v > 140 else 0))
    inland = grown(land, -3)
    beach = Image.composite(textured(size, SAND_WET, SAND, 4, 13), fill(size, SAND), grown(land, -0.8).point(lambda v: 255 - v))
    image = Image.composite(beach, image, land)
    image = Image.composite(grass, image, inland)

    rooms = {room["roomId"]: axes(room["position"]) for room in world["rooms"]}
    plaza = PLAZA
    routes = [list(route) for route in PATHS]
    for room in rooms.values():
        routes.append([(room[0], room[2] - 1.6), (room[0], room[2] - 3.2)])
    paths = path_mask(ground, routes, 1.7)
    plaza_mask = Image.new("L", size, 0)
    cx, cy = ground.px(plaza[0], plaza[1])
    r = ground.units(plaza[2])
    ImageDraw.Draw(plaza_mask).ellipse([cx - r, cy - r, cx + r, cy + r], fill=255)
    for room in rooms.values():
        x, y = ground.px(room[0], room[2])
        ImageDraw.Draw(plaza_mask).rounded_rectangle(
            [x - ground.units(3.4), y - ground.units(1.2), x + ground.units(3.4), y + ground.units(1.8)], radius=ground.units(0.6), fill=255)
    paved = ImageChops.lighter(paths, plaza_mask).filter(ImageFilter.GaussianBlur(1.5))
    edge = grown(paved, 0.25)
    image = Image.composite(fill(size, COBBLE_DARK), image, edge.point(lambda v: int(v * 0.6)))
    image = Image.composite(cobbles(size, 17), image, paved)
    for box in PIERS:
        pier(image, ground, box)
    image.save(os.path.join(OUT, "ground.png"), optimize=True)
    print("ground.png", size)


def axes(value):
    return [value.get(k, 0) for k in ("x", "y", "z")]


def boarded(name, seed):
    """The emoji's outline in weathered colours, planks nailed across it and a crack: the house before its renovation."""
    source = Image.open(os.path.join(ART, name + ".png")).convert("RGBA")
    alpha = source.getchannel("A")
    grey = source.convert("L")
    weathered = Image.merge("RGB", (grey.point(lambda v: int(v * 0.62 + 40)), grey.point(lambda v: int(v * 0.55 + 30)), grey.point(lambda v: int(v * 0.45 + 22))))
    dirt = textured(source.size, (88, 70, 52), (150, 128, 100), 6, seed)
    weathered = Image.blend(weathered, dirt, 0.35)
    planks = Image.new("RGBA", source.size, (0, 0, 0, 0))
    draw = ImageDraw.Draw(planks)
    left, top, right, bottom = alpha.getbbox()
    random.seed(seed)
    width, height = right - left, bottom - top
    for i in range(5):
        y = top + height * (0.3 + 0.13 * i) + random.randint(-8, 8)
        tilt = random.randint(-26, 26)
        thickness = random.randint(26, 34)
        shade = random.randint(-18, 18)
        colour = tuple(c + shade for c in PLANK) + (255,)
        x0, x1 = left + width * 0.08, right - width * 0.08
        polygon = [(x0, y - tilt), (x1, y + tilt), (x1, y + tilt + thickness), (x0, y - tilt + thickness)]
        draw.polygon(polygon, fill=colour, outline=PLANK_DARK + (255,))
        for nx in (x0 + 16, x1 - 16):
            ny = y + (tilt if nx > (x0 + x1) / 2 else -tilt) + thickness / 2
            draw.ellipse([nx - 4, ny - 4, nx + 4, ny + 4], fill=(70, 60, 56, 255))
    crack = [(left + width * 0.6, top + height * 0.12)]
    for _ in range(6):
        x, y = crack[-1]
        crack.append((x + random.randint(-18, 18), y + height * 0.05))
    draw.line(crack, fill=(50, 38, 30, 255), width=5)
    house = Image.merge("RGBA", (*weathered.split(), alpha))
    house.alpha_composite(Image.merge("RGBA", (*planks.convert("RGB").split(), ImageChops.multiply(planks.getchannel("A"), alpha))))
    house.save(os.path.join(OUT, "boarded_" + name + ".png"), optimize=True)
    print("boarded_" + name + ".png")


def main():
    os.makedirs(OUT, exist_ok=True)
    with open(MAP, encoding="utf-8") as file:
        world = json.load(file)
    draw_ground(world)
    for i, name in enumerate(BOARDED):
        boarded(name, 101 + i)


if __name__ == "__main__":
    main()
