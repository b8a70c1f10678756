#!/usr/bin/env python3
"""Writes the barrier art into resources/sprites/barrier.

    python3 tools/barrier_art.py

Sprites (100 pixels a unit, like the fruits):
    ice.svg, ice_cracked.svg           a round block of ice, whole and cracked (1.6 units across)
    shell.svg, shell_cracked.svg       the clear shell of a shelled fruit, whole and cracked (1.5 units)
    magic_<kind*100>.svg               a magic bottle per fruit kind, its potion in the kind's juice colour
    juicer_body.svg, juicer_surface.svg   the juice in a juicer, white to be tinted by the cup colours
    juicer_glass.svg                   the juicer's glass
    juicer_ring_<n>.svg                the ring round a juicer with n hits left (0 .. 3)
    redbag.svg                         the red-bag box

Fills come from resources/sprites/palette.json and every outline is its outline colour at its width.
"""

import json
import math
import os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE = json.load(open(os.path.join(ROOT, "resources", "sprites", "palette.json")))
C = PALETTE["colors"]
OUT = C["outline"]
W = PALETTE["outlineWidth"]
DIR = os.path.join(ROOT, "resources", "sprites", "barrier")


def mix(a, b, t):
    a = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(x + (y - x) * t):02X}" for x, y in zip(a, b))


def svg(size, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {size} {size}" width="{size}" height="{size}">'
            + body + "</svg>\n")


def write(name, text):
    with open(os.path.join(DIR, name + ".svg"), "w") as f:
        f.write(text)


def cracks(cx, cy, r):
    lines = []
    for a0, n in ((20, 3), (150, 3), (260, 2)):
        x, y = cx, cy
        for k in range(n):
            a = math.radians(a0 + (k % 2) * 25 - 12)
            step = r * 0.32
            nx, ny = x + math.cos(a) * step, y + math.sin(a) * step
            lines.append(f"M{x:.1f} {y:.1f} L{nx:.1f} {ny:.1f}")
            x, y = nx, ny
    return f'<path d="{" ".join(lines)}" fill="none" stroke="{OUT}" stroke-width="{W * 0.7}" stroke-linecap="round"/>'


def ice(cracked):
    s = 160
    r = s / 2 - W
    ice_base = mix(C["blue"], C["highlight"], 0.55)
    body = (f'<defs><radialGradient id="ice" cx="35%" cy="30%" r="75%"><stop offset="0" stop-color="{mix(C["blue"], C["highlight"], 0.9)}"/>'
            f'<stop offset="1" stop-color="{ice_base}"/></radialGradient></defs>'
            f'<circle cx="80" cy="80" r="{r}" fill="url(#ice)" stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M40 62 Q52 36 82 32" fill="none" stroke="{C["highlight"]}" stroke-width="10" stroke-linecap="round"/>'
            f'<circle cx="104" cy="110" r="8" fill="{C["highlight"]}" opacity="0.7"/>')
    if cracked:
        body += cracks(80, 80, r)
    return svg(s, body)


def shell(cracked):
    s = 150
    r = s / 2 - W
    body = (f'<circle cx="75" cy="75" r="{r}" fill="{mix(C["cream"], C["highlight"], 0.4)}" fill-opacity="0.45" '
            f'stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M30 58 Q44 30 76 26" fill="none" stroke="{C["highlight"]}" stroke-width="10" stroke-linecap="round"/>')
    if cracked:
        body += cracks(75, 75, r)
    return svg(s, body)


def magic(kind):
    juice = PALETTE["kinds"][str(kind)]["juice"]
    potion = mix(juice, C["highlight"], 0.25)
    body = (f'<path d="M58 20 h44 v30 q34 16 34 56 q0 44 -56 44 q-56 0 -56 -44 q0 -40 34 -56 z" '
            f'fill="{mix(C["blue"], C["highlight"], 0.8)}" stroke="{OUT}" stroke-width="{W}" stroke-linejoin="round"/>'
            f'<path d="M31 100 q49 -16 98 0 q-2 38 -49 38 q-47 0 -49 -38 z" fill="{potion}"/>'
            f'<rect x="52" y="8" width="56" height="20" rx="8" fill="{C["wood"]}" stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M44 78 q6 -16 20 -22" fill="none" stroke="{C["highlight"]}" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="M80 96 l5 10 l11 2 l-8 7 l2 11 l-10 -5 l-10 5 l2 -11 l-8 -7 l11 -2 z" fill="{C["yellow"]}" '
            f'stroke="{OUT}" stroke-width="3" stroke-linejoin="round"/>')
    return svg(160, body)


def juicer_glass():
    body = (f'<rect x="28" y="20" width="104" height="120" rx="30" fill="{C["highlight"]}" fill-opacity="0.35" '
            f'stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M44 48 v50" stroke="{C["highlight"]}" stroke-width="10" stroke-linecap="round"/>')
    return svg(160, body)


def juicer_body():
    return svg(160, f'<rect x="34" y="64" width="92" height="70" rx="24" fill="{C["highlight"]}"/>')


def juicer_surface():
    return svg(160, f'<ellipse cx="80" cy="66" rx="44" ry="10" fill="{C["highlight"]}"/>')


def juicer_ring(n, total=3):
    s = 180
    r = s / 2 - W * 1.5
    body = f'<circle cx="90" cy="90" r="{r}" fill="none" stroke="{mix(C["outline"], C["highlight"], 0.7)}" stroke-width="12"/>'
    for k in range(n):
        a0 = -90 + k * 360 / total + 6
        a1 = a0 + 360 / total - 12
        x0, y0 = 90 + r * math.cos(math.radians(a0)), 90 + r * math.sin(math.radians(a0))
        x1, y1 = 90 + r * math.cos(math.radians(a1)), 90 + r * math.sin(math.radians(a1))
        body += (f'<path d="M{x0:.1f} {y0:.1f} A{r} {r} 0 0 1 {x1:.1f} {y1:.1f}" fill="none" stroke="{C["orange"]}" '
                 f'stroke-width="12" stroke-linecap="round"/>')
    return svg(s, body)


def redbag():
    body = (f'<rect x="18" y="30" width="124" height="112" rx="22" fill="{C["red"]}" stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M18 62 q62 34 124 0" fill="{C["redDark"]}" stroke="{OUT}" stroke-width="{W}"/>'
            f'<circle cx="80" cy="78" r="18" fill="{C["yellow"]}" stroke="{OUT}" stroke-width="{W}"/>'
            f'<path d="M72 78 h16 M80 70 v16" stroke="{C["yellowDark"]}" stroke-width="5" stroke-linecap="round"/>'
            f'<path d="M34 44 q8 -8 22 -8" fill="none" stroke="{C["highlight"]}" stroke-width="8" stroke-linecap="round"/>')
    return svg(160, body)


def main():
    os.makedirs(DIR, exist_ok=True)
    write("ice", ice(False))
    write("ice_cracked", ice(True))
    write("shell", shell(False))
    write("shell_cracked", shell(True))
    for kind in PALETTE["kinds"]:
        write(f"magic_{int(kind) * 100}", magic(int(kind)))
    write("juicer_glass", juicer_glass())
    write("juicer_body", juicer_body())
    write("juicer_surface", juicer_surface())
    for n in range(4):
        write(f"juicer_ring_{n}", juicer_ring(n))
    write("redbag", redbag())


if __name__ == "__main__":
    main()
