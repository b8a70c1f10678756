#!/usr/bin/env python3
"""Writes the fruit sprites, resources/sprites/fruit/<typeId>.svg, from resources/sprites/palette.json.

    python3 tools/fruit_art.py

Every fruit is a ball in a 128 x 128 view box shown 110 x 110 reference pixels (1.1 world units, the size of
its circle collider), drawn in one style: the palette's outline at its width in reference pixels, a body shaded
from a light upper left to a darker lower right, a soft highlight and a stem or leaf on top.

A kind (typeId / 100) is told by its silhouette and its white mark, never by colour alone:
    0 blueberry  round with a five-pointed crown on top      star
    1 apple      two lobes with a dip at the stem            leaf
    2 berry      wide shoulders, rounded point below, sepals  three seeds
    3 lemon      tilted oval with a nub at each end          ring
    4 orange     scalloped rind                              drop
    5 peach      pointed tip on top, a crease down one side  heart
    6 grape      one big grape with two peeking behind       diamond

A variant (typeId % 100) keeps its kind's silhouette, mark and colour family and changes a detail that reads
at play size: 1 is plain with one leaf, 2 is a deeper shade with ribs and two leaves, 3 is a lighter tint with
a pale belt and a curled stem. The output is deterministic; rerun it after changing the palette.
"""

import json
import math
import os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE = os.path.join(ROOT, "resources", "sprites", "palette.json")
OUT = os.path.join(ROOT, "resources", "sprites", "fruit")

BOX = 128
SIZE = 110  # reference pixels: the collider is 1.1 units across at 100 pixels a unit
CX, CY = 64.0, 70.0
MARK_SCALE = 1.25


def f(v):
    s = f"{v:.1f}"
    return s[:-2] if s.endswith(".0") else s


def poly(points):
    return "M" + " L".join(f"{f(x)} {f(y)}" for x, y in points) + " Z"


def star(cx, cy, outer, inner, n, rot=-90.0):
    pts = []
    for i in range(n * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rot + i * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


# ---- silhouettes: (body path, back layer path or None, stem anchor (x, y), extra top detail) ----

def body_blueberry():
    return circle_path(CX, CY - 1, 54)


def body_apple():
    return ("M64 30 C74 14 108 10 118 46 C126 80 104 122 82 123 C74 123 70 119 64 119 "
            "C58 119 54 123 46 123 C24 122 2 80 10 46 C20 10 54 14 64 30 Z")


def body_berry():
    return ("M64 22 C86 10 123 16 120 52 C117 86 88 116 64 123 C40 116 11 86 8 52 "
            "C5 16 42 10 64 22 Z")


def body_lemon():
    return ("M4 70 C6 66 10 63 14 61 C22 30 42 19 64 19 C86 19 106 30 114 61 C118 63 122 66 124 70 "
            "C122 74 118 77 114 79 C106 110 86 121 64 121 C42 121 22 110 14 79 C10 77 6 74 4 70 Z")


def body_orange():
    bumps, amp, r, cy = 11, 3.2, 53.0, 68.0
    pts = []
    for i in range(132):
        a = 2 * math.pi * i / 132
        rr = r + amp * math.cos(bumps * a)
        pts.append((CX + rr * math.sin(a), cy - rr * math.cos(a)))
    return poly(pts)


def body_peach():
    return ("M70 9 C73 20 88 22 102 30 C126 44 126 86 104 108 C92 120 78 123 64 123 "
            "C50 123 36 120 24 108 C2 86 2 44 26 30 C42 20 60 22 70 9 Z")


def grape_parts():
    back = [(36, 36, 25), (92, 36, 25)]
    main = (64, 77, 46)
    return back, main


def circle_path(cx, cy, r):
    return f"M{f(cx - r)} {f(cy)} A{r} {r} 0 1 1 {f(cx + r)} {f(cy)} A{r} {r} 0 1 1 {f(cx - r)} {f(cy)} Z"


# ---- marks, centred on (0, 0), about 30 units across ----

def mark_star():
    return ("path", star(0, 1, 15, 6.6, 5))


def mark_leaf():
    return ("path", "M-13 10 C-14 -4 -2 -14 13 -12 C14 2 2 13 -13 10 Z")


def mark_seeds():
    return ("dots", [(-8, -5), (8, -5), (0, 8)], 5.5)


def mark_ring():
    return ("ring", 11, 6.5)


def mark_drop():
    return ("path", "M0 -16 C6 -7 12 0 12 6 C12 13 6 17 0 17 C-6 17 -12 13 -12 6 C-12 0 -6 -7 0 -16 Z")


def mark_heart():
    return ("path", "M0 15 C-8 9 -15 3 -15 -4 C-15 -10 -11 -14 -6 -14 C-3 -14 -1 -12 0 -9 "
                    "C1 -12 3 -14 6 -14 C11 -14 15 -10 15 -4 C15 3 8 9 0 15 Z")


def mark_diamond():
    return ("path", "M0 -16 L13 0 L0 16 L-13 0 Z")


KINDS = {
    0: dict(body=body_blueberry, mark=mark_star, mark_at=(66, 80), stem=(64, 18), top="crown"),
    1: dict(body=body_apple, mark=mark_leaf, mark_at=(66, 80), stem=(64, 30), top=None),
    2: dict(body=body_berry, mark=mark_seeds, mark_at=(64, 74), stem=(64, 22), top="sepals"),
    3: dict(body=body_lemon, mark=mark_ring, mark_at=(66, 74), stem=(64, 25), top=None, tilt=-14),
    4: dict(body=body_orange, mark=mark_drop, mark_at=(66, 78), stem=(64, 17), top=None),
    5: dict(body=body_peach, mark=mark_heart, mark_at=(72, 82), stem=(70, 16), top="crease"),
    6: dict(body=None, mark=mark_diamond, mark_at=(64, 82), stem=(64, 16), top="grapes"),
}


class Svg:
    def __init__(self, pal, kind, variant):
        self.pal = pal
        self.kind = kind
        self.variant = variant
        self.col = pal["kinds"][str(kind)]["variants"][str(variant)]
        self.c = pal["colors"]
        # The outline is given in reference pixels; the art is drawn in view-box units.
        self.w = round(pal["outlineWidth"] * BOX / SIZE)
        self.ol = self.c["outline"]
        self.uid = f"f{kind * 100 + variant}"
        self.defs = []
        self.parts = []

    def stroke(self, width=None):
        return f'stroke="{self.ol}" stroke-width="{width or self.w}" stroke-linejoin="round" stroke-linecap="round"'

    def gradient(self, name, light, base, shade, cx="38%", cy="30%", r="75%"):
        gid = f"{self.uid}-{name}"
        self.defs.append(
            f'<radialGradient id="{gid}" cx="{cx}" cy="{cy}" r="{r}">'
            f'<stop offset="0" stop-color="{light}"/><stop offset="0.45" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{shade}"/></radialGradient>')
        return f"url(#{gid})"

    def build(self):
        k = KINDS[self.kind]
        c = self.col
        tilt = k.get("tilt", 0)
        body_fill = self.gradient("body", c["light"], c["base"], c["shade"])
        group_open = f'<g transform="rotate({tilt} {f(CX)} {f(CY)})">' if tilt else "<g>"

        if self.kind == 6:
            back, main = grape_parts()
            back_fill = self.gradient("back", c["base"], c["shade"], c["shade"], cx="40%", cy="35%", r="70%")
            body = circle_path(*main)
            top_layer = "".join(
                f'<path d="{circle_path(x, y, r)}" fill="{back_fill}" {self.stroke()}/>' for x, y, r in back)
        else:
            body = k["body"]()
            top_layer = ""

        # Stems and leaves sit behind the body so the body's outline stays whole.
        self.parts.append(self.top_detail(k["stem"], behind=True))
        self.parts.append(group_open + top_layer)
        clip = f"{self.uid}-clip"
        self.defs.append(f'<clipPath id="{clip}"><path d="{body}"/></clipPath>')
        self.parts.append(f'<path d="{body}" fill="{body_fill}"/>')
        self.parts.append(f'<g clip-path="url(#{clip})">{self.pattern()}{self.highlight()}</g>')
        self.parts.append(f'<path d="{body}" fill="none" {self.stroke()}/>')
        self.parts.append(self.kind_top(k))
        self.parts.append("</g>")
        self.parts.append(self.mark(k))
        return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {BOX} {BOX}" width="{SIZE}" height="{SIZE}">'
                f'<defs>{"".join(self.defs)}</defs>{"".join(p for p in self.parts if p)}</svg>\n')

    def pattern(self):
        c = self.col
        if self.variant == 2:
            # Ribs: curved meridians in the shade colour.
            return (f'<g fill="none" stroke="{c["shade"]}" stroke-width="{self.w}" stroke-linecap="round" opacity="0.55">'
                    f'<path d="M44 20 C26 52 28 96 46 126"/><path d="M84 20 C102 52 100 96 82 126"/>'
                    f'<path d="M64 18 L64 128" opacity="0.6"/></g>')
        if self.variant == 3:
            # A pale belt across the lower body.
            return (f'<path d="M-4 88 C30 76 98 76 132 88 L132 110 C98 98 30 98 -4 110 Z" '
                    f'fill="{self.c["highlight"]}" opacity="0.5"/>'
                    f'<path d="M-4 88 C30 76 98 76 132 88 M-4 110 C30 98 98 98 132 110" fill="none" '
                    f'stroke="{c["shade"]}" stroke-width="{self.w}" opacity="0.35"/>')
        return ""

    def highlight(self):
        hl = self.c["highlight"]
        return (f'<ellipse cx="40" cy="44" rx="16" ry="9.5" transform="rotate(-38 40 44)" fill="{hl}" opacity="0.55"/>'
                f'<circle cx="27" cy="62" r="4" fill="{hl}" opacity="0.65"/>'
                f'<path d="M100 96 C94 108 82 116 70 118" fill="none" stroke="{hl}" stroke-width="{self.w}" '
                f'stroke-linecap="round" opacity="0.22"/>')

    def leaf(self, x, y, angle, scale=1.0):
        # The leaf is scaled, so its outline is widened by the inverse to keep the one width.
        return (f'<g transform="translate({f(x)} {f(y)}) rotate({angle}) scale({scale})">'
                f'<path d="M0 0 C6 -10 20 -14 30 -8 C24 2 10 6 0 0 Z" fill="{self.c["leaf"]}" {self.stroke(f(self.w / scale))}/>'
                f'<path d="M4 -2 C12 -6 18 -8 24 -8" fill="none" stroke="{self.c["leafVein"]}" stroke-width="2.5" '
                f'stroke-linecap="round"/></g>')

    def curl(self, x, y):
        # A tendril: a single line in the outline colour, as wide as every outline.
        d = (f"M{f(x)} {f(y)} C{f(x + 10)} {f(y - 8)} {f(x + 20)} {f(y)} {f(x + 16)} {f(y + 7)} "
             f"C{f(x + 13)} {f(y + 11)} {f(x + 8)} {f(y + 8)} {f(x + 11)} {f(y + 4)}")
        return f'<path d="{d}" fill="none" {self.stroke()}/>'

    def top_detail(self, anchor, behind):
        x, y = anchor
        if self.kind in (0, 2, 5):
            # The crown, the sepals or the peach's tip cover the stem's foot; only leaves show beside them.
            if self.variant == 1:
                return self.leaf(x + 12, y - 4, -20, 0.9)
            if self.variant == 2:
                return self.leaf(x + 12, y - 4, -20, 0.9) + self.leaf(x - 12, y - 4, 200, 0.9)
            return self.curl(x + 6, y - 4)
        # The stem's outline shows the one width on each side of its wood.
        wood = 5
        stem_path = f"M{f(x)} {f(y + 6)} C{f(x)} {f(y - 4)} {f(x + 2)} {f(y - 10)} {f(x + 5)} {f(y - 14)}"
        out = (f'<path d="{stem_path}" fill="none" {self.stroke(wood + 2 * self.w)}/>'
               f'<path d="{stem_path}" fill="none" stroke="{self.c["stem"]}" stroke-width="{wood}" stroke-linecap="round"/>')
        if self.variant == 1:
            out += self.leaf(x + 3, y - 8, -18, 1.1)
        elif self.variant == 2:
            out += self.leaf(x + 3, y - 8, -18, 1.1) + self.leaf(x + 1, y - 6, 198, 0.95)
        else:
            out += self.curl(x + 4, y - 10)
        return out

    def kind_top(self, k):
        c = self.col
        top = k["top"]
        x, y = k["stem"]
        if top == "crown":
            return f'<path d="{star(x, y - 1, 18, 9, 5)}" fill="{c["shade"]}" {self.stroke()}/>'
        if top == "sepals":
            # Six sepals, flattened by drawing the star's points closer vertically (not by scaling the stroke).
            pts = []
            for i in range(12):
                r = 25 if i % 2 == 0 else 10
                a = math.radians(-120 + i * 30)
                pts.append((x + r * math.cos(a), y + 2 + 0.7 * r * math.sin(a)))
            return f'<path d="{poly(pts)}" fill="{self.c["leaf"]}" {self.stroke()}/>'
        if top == "crease":
            return (f'<path d="M69 14 C50 30 40 62 46 100" fill="none" stroke="{c["shade"]}" stroke-width="{self.w}" '
                    f'stroke-linecap="round" opacity="0.8"/>')
        return ""

    def mark(self, k):
        kind, *spec = k["mark"]()
        mx, my = k["mark_at"]
        white = self.c["mark"]
        hw = f(self.w / MARK_SCALE)  # the halo keeps the outline's width after the mark's scale
        halo = self.col["shade"]
        g = f'<g transform="translate({mx} {my}) scale({MARK_SCALE})">'
        if kind == "path":
            d = spec[0]
            return (g + f'<path d="{d}" fill="{halo}" stroke="{halo}" stroke-width="{hw}" stroke-linejoin="round"/>'
                        f'<path d="{d}" fill="{white}"/></g>')
        if kind == "dots":
            dots, r = spec
            out = g
            for dx, dy in dots:
                out += f'<circle cx="{dx}" cy="{dy}" r="{f(r + self.w / 2 / MARK_SCALE)}" fill="{halo}"/>'
            for dx, dy in dots:
                out += f'<circle cx="{dx}" cy="{dy}" r="{r}" fill="{white}"/>'
            return out + "</g>"
        r, width = spec
        return (g + f'<circle r="{r}" fill="none" stroke="{halo}" stroke-width="{f(width + self.w / MARK_SCALE)}"/>'
                    f'<circle r="{r}" fill="none" stroke="{white}" stroke-width="{width}"/></g>')


def main():
    with open(PALETTE, encoding="utf-8") as fh:
        pal = json.load(fh)
    os.makedirs(OUT, exist_ok=True)
    written = []
    for kind_text, kind in sorted(pal["kinds"].items(), key=lambda kv: int(kv[0])):
        for variant_text in sorted(kind["variants"], key=int):
            type_id = int(kind_text) * 100 + int(variant_text)
            svg = Svg(pal, int(kind_text), int(variant_text)).build()
            path = os.path.join(OUT, f"{type_id}.svg")
            with open(path, "w", encoding="utf-8", newline="\n") as fh:
                fh.write(svg)
            written.append(type_id)
    print("wrote", " ".join(str(t) for t in written))


if __name__ == "__main__":
    main()
