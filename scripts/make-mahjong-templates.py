#!/usr/bin/env python3
"""Writes the shipped mahjong levels, content/mahjong/Templates/template1.xml … template5.xml, in the file format the
template editor writes: one Tile record per editor cell (17 rows × 17 places, row by row) with the five layer
statuses, and the placement list. Each level is a list of tile blocks (layer, rows, places, stepping two half tiles);
a tile marks its layer "blocked" on the eight cells around it, as the editor does. The levels grow in size.

Run from the repository root: python3 scripts/make-mahjong-templates.py
"""
import os

ROWS, PLACES, LAYERS = 17, 17, 5
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "mahjong", "Templates")


def block(layer, rows, places):
    return [(layer, r, p) for r in rows for p in places]


def span(first, last):
    return range(first, last + 1, 2)


LEVELS = [
    # 1: a small double row with a cap of six: 18 tiles.
    block(1, span(6, 10), span(5, 11)) + block(2, span(7, 9), span(6, 10)),
    # 2: a low pyramid: 42 tiles.
    block(1, span(4, 12), span(3, 13)) + block(2, span(7, 9), span(4, 12)) + block(3, [8], span(7, 9)),
    # 3: a stepped square: 74 tiles.
    block(1, span(2, 14), span(2, 14)) + block(2, span(5, 11), span(5, 11)) + block(3, span(6, 10), span(6, 10)),
    # 4: a lighthouse on a rock: 110 tiles.
    block(1, span(0, 16), span(1, 15)) + block(2, span(3, 13), span(4, 12)) + block(3, span(6, 10), span(7, 9))
    + block(4, [8], span(7, 9)),
    # 5: the great tower: five layers, 162 tiles (more pairs than one face pool holds).
    block(1, span(0, 16), span(0, 16)) + block(2, span(1, 15), span(3, 13)) + block(3, span(4, 12), span(4, 12))
    + block(4, span(7, 9), span(6, 10)) + block(5, [8], span(7, 9)),
]


def statuses(tiles):
    grid = {(r, p): ["empty"] * LAYERS for r in range(ROWS) for p in range(PLACES)}
    for layer, r, p in tiles:
        cell = grid[(r, p)]
        assert cell[layer - 1] == "empty", f"tile {r} {p} layer {layer} overlaps another"
        assert all(s != "empty" for s in cell[: layer - 1]), f"tile {r} {p} layer {layer} has nothing below"
        cell[layer - 1] = "occupied"
        for dr in (-1, 0, 1):
            for dp in (-1, 0, 1):
                if (dr, dp) != (0, 0) and (r + dr, p + dp) in grid:
                    grid[(r + dr, p + dp)][layer - 1] = "blocked"
    return grid


def write(number, tiles):
    assert len(tiles) % 2 == 0, f"level {number} has {len(tiles)} tiles"
    grid = statuses(tiles)
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             '<Template xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">',
             "  <Tiles>"]
    for r in range(ROWS):
        for p in range(PLACES):
            s = grid[(r, p)]
            lines.append(f'    <Tile id="{r} {p}" layer1Status="{s[0]}" layer2Status="{s[1]}" layer3Status="{s[2]}" '
                         f'layer4Status="{s[3]}" layer5Status="{s[4]}" />')
    lines.append("  </Tiles>")
    lines.append("  <Sequence>")
    for layer, r, p in tiles:
        lines.append(f"    <string>{r} {p} {layer}</string>")
    lines.append("  </Sequence>")
    lines.append("</Template>")
    with open(os.path.join(OUT, f"template{number}.xml"), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines))
    print(f"template{number}.xml: {len(tiles)} tiles")


def main():
    os.makedirs(OUT, exist_ok=True)
    for number, tiles in enumerate(LEVELS, start=1):
        write(number, tiles)


if __name__ == "__main__":
    main()
