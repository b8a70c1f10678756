#!/usr/bin/env python3
"""Writes the magic-prop art into resources/sprites/magicProps.

    python3 tools/magic_prop_art.py

Sprites (100 pixels a unit, like the fruits):
    magic_<kind>.svg   a magic orb per fruit kind (0 .. 6): a violet sphere in a gold star ring with a small copy of
                       the kind's first fruit inside, so the orb says which fruit it makes (1.2 units across)

Fills come from resources/sprites/palette.json and every outline is its outline colour at its width; the fruit
inside is the fruit sprite itself.
"""

import json
import math
import os
import re

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE = json.load(open(os.path.join(ROOT, "resources", "sprites", "palette.json")))
C = PALETTE["colors"]
OUT = C["outline"]
W = PALETTE["outlineWidth"]
FRUIT = os.path.join(ROOT, "resources", "sprites", "fruit")
DIR = os.path.join(ROOT, "resources", "sprites", "magicProps")
SIZE = 120


def fruit_inner(kind):
    """The drawing of the kind's first fruit, without its outer svg element, and its view box size."""
    text = open(os.path.join(FRUIT, f"{kind * 100 + 1}.svg")).read()
    box = re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', text)
    inner = re.sub(r"^<svg[^>]*>", "", text.strip())
    inner = re.sub(r"</svg>\s*$", "", inner)
    return inner, float(box.group(1))


def star_points(cx, cy, r_out, r_in, n=8):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.pi * i / n - math.pi / 2
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


def orb(kind):
    inner, box = fruit_inner(kind)
    c = SIZE / 2
    fruit_size = 62
    scale = fruit_size / box
    off = c - fruit_size / 2
    return (
        f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {SIZE} {SIZE}" width="{SIZE}" height="{SIZE}">'
        f'<defs><radialGradient id="m{kind}-orb" cx="38%" cy="32%" r="70%">'
        f'<stop offset="0" stop-color="{C["pink"]}"/><stop offset="0.5" stop-color="{C["purple"]}"/>'
        f'<stop offset="1" stop-color="{C["purpleDark"]}"/></radialGradient></defs>'
        f'<polygon points="{star_points(c, c, 58, 44, 10)}" fill="{C["yellow"]}" stroke="{OUT}" stroke-width="{W / 2}" stroke-linejoin="round"/>'
        f'<circle cx="{c}" cy="{c}" r="42" fill="url(#m{kind}-orb)" stroke="{OUT}" stroke-width="{W}"/>'
        f'<g transform="translate({off:.1f} {off + 2:.1f}) scale({scale:.4f})">{inner}</g>'
        f'<path d="M{c - 28} {c - 14} q6 -16 22 -22" fill="none" stroke="{C["highlight"]}" stroke-width="7" stroke-linecap="round" opacity="0.8"/>'
        f'<polygon points="{star_points(c + 30, c - 30, 11, 4, 4)}" fill="{C["highlight"]}" stroke="{OUT}" stroke-width="2.5" stroke-linejoin="round"/>'
        "</svg>"
    )


def main():
    os.makedirs(DIR, exist_ok=True)
    kinds = sorted(int(k) for k in PALETTE["kinds"])
    for kind in kinds:
        with open(os.path.join(DIR, f"magic_{kind}.svg"), "w") as f:
            f.write(orb(kind))
    with open(os.path.join(DIR, "atlas.json"), "w") as f:
        f.write('{\n  "pixelsPerUnit": 100\n}\n')


if __name__ == "__main__":
    main()
