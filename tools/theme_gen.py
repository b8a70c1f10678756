#!/usr/bin/env python3
"""Writes the level themes and their art from one table of board recipes.

    python3 tools/theme_gen.py

Output:
    resources/Prefab/Theme/theme_<n>.template.json   the boards, n = 1 .. len(RECIPES)
    resources/sprites/theme/bg_<k>.svg               five backdrops (shop wall, counter), shared in turn
    resources/sprites/theme/bg_<k>_<s>.svg           the same, tall enough for a board of s stages
    resources/sprites/theme/board_<n>.svg            each board's inner panel, drawn from its own walls
    resources/sprites/theme/rail.svg, knob.svg       the rounded rail every wall and slope is drawn with
    resources/sprites/theme/cupGlass|cupWater|cupSurface.svg   the plain cup on the table
    resources/sprites/theme/atlas.json               the rail's 9-slice border and the cups' foot pivot

World layout (units; the camera is 19.2 high and 10.8 wide, centred on 0): each theme's lowest point `posMin`
is at local y -6, so the level set-up leaves the theme at the origin and the template's coordinates are the
world's. The board floor lies at about -5.6, the cups stand on the counter at -8.4 below it, and new fruits
fall in around y 6.8 from the scene's fruit mask, within a unit of x 0.

A board is one closed-at-the-bottom chain, `Frame` (its walls rise to y 9.8, past the top of the view, so no
fruit is thrown out), plus loose pieces inside it: shelves on a wall, tents (a roof fruits slide off both ways)
and funnels (two slopes from the walls to a gap). Every chain has edge radius 0.1 and is drawn by rails (a
sliced rounded bar along each segment, 0.24 thick, so a fruit resting on the edge touches the rail) with a knob
on every joint. The recipes grow tighter with the theme number: the board narrows from 10 to about 8.6 units
and `maxItemNum` and `initFruitNum` drop with it.

From theme 11 on a board also has a few barriers in its `barrierContainer`, copied from the barrier templates in
resources/Prefab/Barrier (read them, so run this after a change there): ice blocks standing on the floor and, from
theme 18, a shelled fruit. Each stands a hair above the floor line at its x, clear of the walls and of the loose
pieces, so the pile settles round it.

Some boards are taller than the view (`STAGES`): the recipe's board becomes the bottom stage, 12 units lower per
stage above it, and each stage above ends in a gate, a funnel whose gap two big ice blocks plug. The blocks are
the children of a `BarrierGroup` with the point the view moves on to (`nextPoint`, the bottom one marked
`isLastPoint`). Such a theme stays at the origin, so its `posMin` is set 7 below the bottom stop of the camera,
which puts the bottom stage's floor where a one-stage board has it. Its wall backdrop runs down to the counter
under the bottom stage (`bg_<style>_<stages>.svg`) and its board panel over every stage. The gap of a gate is
as wide as a funnel's must be, so once the group breaks the whole pile falls through.

Art keeps to resources/sprites/palette.json: fills are palette colours or mixes of them with white, and every
outline is the palette's outline colour at its width. The output is deterministic; rerun after a change.
"""

import json
import math
import os
import re

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE = json.load(open(os.path.join(ROOT, "resources", "sprites", "palette.json")))
COLORS = PALETTE["colors"]
OUTLINE = COLORS["outline"]
OUTLINE_W = PALETTE["outlineWidth"]
THEME_OUT = os.path.join(ROOT, "resources", "Prefab", "Theme")
ART_OUT = os.path.join(ROOT, "resources", "sprites", "theme")

TOP = 9.8          # walls rise past the top of the view
FLOOR = -5.6       # the lowest floor line
POS_MIN = -6.0     # the theme's lowest point
RAIL = 0.24        # drawn thickness of a rail, in units
EDGE_RADIUS = 0.1
PANEL_TOP = 8.2    # the board panel is drawn up to here
PANEL_PPU = 25     # board panels are drawn at a quarter of the reference resolution and scaled up 4 times
BG_PPU = 50        # backdrops: half resolution, scaled up 2 times
FUNNEL_SLOPE = 0.8 # rise over run of a funnel's slopes


# ---- colour helpers (mixes of palette colours) ----

def rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    ca, cb = rgb(a), rgb(b)
    return "#" + "".join(f"{round(x + (y - x) * t):02X}" for x, y in zip(ca, cb))


def tint(name, t):
    """Palette colour `name` lifted towards white by t."""
    return mix(COLORS[name], "#FFFFFF", t)


def f(v):
    s = f"{v:.3f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


# ---- board recipes ----
# floor: flat | valley | tilt-left | tilt-right | twin | bowl | steps
# parts: ("shelf", side, y, length, drop)  side -1 left wall, +1 right wall; drop = how far its inner end is lower
#        ("tent", x, y, half_width)
#        ("funnel", y, gap)
#        ("bar", x, y, half_width, tilt)
# taper: the walls lean in by this much from the top of the board (y 5) to the floor

RECIPES = [
    dict(width=10.0, floor="flat", taper=0.0, parts=[], style=0),
    dict(width=10.0, floor="valley", taper=0.0, parts=[], style=1),
    dict(width=10.0, floor="bowl", taper=0.0, parts=[("shelf", -1, 1.6, 2.2, 0.7)], style=2),
    dict(width=9.9, floor="tilt-right", taper=0.0, parts=[("shelf", 1, 2.0, 2.0, 0.8)], style=3),
    dict(width=9.9, floor="twin", taper=0.0, parts=[("tent", 0.0, 0.4, 1.2)], style=4),
    dict(width=9.8, floor="flat", taper=0.6, parts=[("shelf", -1, 0.8, 2.0, 0.6), ("shelf", 1, 2.6, 2.0, 0.6)], style=0),
    dict(width=9.8, floor="valley", taper=0.0, parts=[("funnel", 0.6, 4.6)], style=1),
    dict(width=9.7, floor="steps", taper=0.0, parts=[("bar", 0.3, 1.2, 1.0, -12)], style=2),
    dict(width=9.7, floor="bowl", taper=0.5, parts=[("tent", 0.0, 0.6, 1.0), ("shelf", -1, 3.0, 1.6, 0.6)], style=3),
    dict(width=9.6, floor="tilt-left", taper=0.0, parts=[("shelf", -1, 2.2, 2.4, 0.9), ("bar", 0.3, -1.6, 0.9, 14)], style=4),
    dict(width=9.5, floor="twin", taper=0.4, parts=[("funnel", 1.4, 4.6)], style=0),
    dict(width=9.4, floor="flat", taper=0.8, parts=[("tent", 0.0, -1.6, 0.8), ("shelf", 1, 2.4, 1.8, 0.7)], style=1),
    dict(width=9.3, floor="valley", taper=0.3, parts=[("shelf", -1, 0.4, 1.9, 0.6), ("shelf", 1, 0.4, 1.9, 0.6)], style=2),
    dict(width=9.2, floor="bowl", taper=0.0, parts=[("funnel", 1.0, 4.6), ("tent", 0.0, -2.6, 1.0)], style=3),
    dict(width=9.1, floor="steps", taper=0.6, parts=[("shelf", -1, 2.6, 1.7, 0.6), ("bar", 0.0, -1.4, 0.8, 10)], style=4),
    dict(width=9.0, floor="tilt-right", taper=0.4, parts=[("tent", 0.0, 0.8, 0.9), ("shelf", 1, 1.2, 1.7, 0.6)], style=0),
    dict(width=8.9, floor="twin", taper=0.6, parts=[("shelf", -1, 1.8, 1.6, 0.6), ("shelf", 1, 0.4, 1.6, 0.6)], style=1),
    dict(width=8.8, floor="valley", taper=0.0, parts=[("funnel", 1.8, 4.6), ("bar", 0.0, -2.4, 1.0, 0)], style=2),
    dict(width=8.7, floor="flat", taper=0.7, parts=[("tent", 0.0, 0.6, 0.6), ("shelf", -1, -1.6, 1.4, 0.5), ("shelf", 1, -1.6, 1.4, 0.5)], style=3),
    dict(width=8.6, floor="bowl", taper=0.5, parts=[("funnel", 2.0, 4.6), ("tent", 0.0, -2.0, 0.6)], style=4),
]

# Barriers placed in a theme: (template, x) standing on the floor; theme number -> list.
BARRIER_DIR = os.path.join(ROOT, "resources", "Prefab", "Barrier")
BARRIERS = {
    11: [("BarrierIce", -2.4)],
    12: [("BarrierIce", 2.4)],
    13: [("BarrierIce", -2.4)],
    14: [("BarrierIce", 2.4)],
    15: [("BarrierIce", -2.4), ("BarrierIce", 2.4)],
    16: [("BarrierIce", -2.4), ("BarrierIce", 2.4)],
    17: [("BarrierIce", -2.4), ("BarrierIce", 2.4)],
    18: [("BarrierIce", -2.4), ("ItemUnshelled", 2.4)],
    19: [("ItemUnshelled", -2.4), ("BarrierIce", 2.4)],
    20: [("BarrierIce", -2.4), ("ItemUnshelled", 2.4)],
}
# Clearance between a barrier's collider and the floor's edge.
BARRIER_LIFT = 0.05

# Boards taller than the view: theme number -> the gates above its bottom stage, top first, each given as the
# hits of its ice blocks. Each gate is a barrier group: a funnel whose gap two big ice blocks plug. Once a block
# breaks and six fruits have fallen through, the whole gate breaks and the view glides down one stage. Later
# themes have more gates and harder ice. Hits are even: ice shows its cracked picture for an odd number of hits
# left, so a block with an odd number would look hit before the first tap.
STAGES = {
    5: [2],
    8: [2],
    11: [4],
    14: [2, 4],
    17: [4, 4],
    20: [4, 6],
}
STAGE_DROP = 12.0  # the view's stops lie this far apart: stage s is seen from a camera at y -12 s
GATE_Y = -3.7      # height of a gate's blocks in its stage's view, about where a board's floor lies
GATE_SCALE = 2.25  # a gate's ice blocks are this much bigger than a placed one,
GATE_MIN_SCALE = 1.7  # shrinking to this as their hits go
GATE_CLEAR = 0.02  # between a block and its neighbour or the funnel's edge


# Backdrop styles: (wall colour, wall stripe, awning, awning stripe, counter, board panel, rail tint)
STYLES = [
    dict(wall=tint("cream", 0.0), stripe=tint("orange", 0.80), awning="red", panel=tint("cream", 0.55), rail=tint("orange", 0.15)),
    dict(wall=tint("blue", 0.80), stripe=tint("blue", 0.70), awning="blue", panel=tint("blue", 0.90), rail=tint("blue", 0.25)),
    dict(wall=tint("green", 0.82), stripe=tint("green", 0.72), awning="green", panel=tint("green", 0.92), rail=tint("leaf", 0.25)),
    dict(wall=tint("pink", 0.78), stripe=tint("pink", 0.68), awning="purple", panel=tint("pink", 0.90), rail=tint("pink", 0.20)),
    dict(wall=tint("yellow", 0.75), stripe=tint("yellow", 0.62), awning="orange", panel=tint("yellow", 0.88), rail=tint("yellow", 0.10)),
]


def wall_x(recipe, side, y):
    """x of the left (-1) or right (+1) wall at height y: straight above y 5, leaning in by `taper` below it."""
    half = recipe["width"] / 2
    taper = recipe["taper"]
    if y >= 5.0 or taper == 0:
        return side * half
    t = min(1.0, (5.0 - y) / (5.0 - (FLOOR + 1.2)))
    return side * (half - taper * t)


def stage_count(n):
    return len(STAGES.get(n, [])) + 1


def drop(n):
    """How far the bottom stage lies below the first one."""
    return STAGE_DROP * (stage_count(n) - 1)


def shifted(points, dy):
    """Points lowered by dy, all but those at the walls' top, which stays above the first stage's view."""
    return [(x, y if y >= TOP - 1e-6 else y - dy) for x, y in points]


def frame_points(r):
    """The outer chain: down the left wall, along the floor, up the right wall."""
    half = r["width"] / 2
    lo = FLOOR + 1.2
    left = [(-half, TOP)]
    right = [(half, TOP)]
    if r["taper"] > 0:
        left.append((-half, 5.0))
        right.insert(0, (half, 5.0))
        left.append((wall_x(r, -1, lo), lo))
        right.insert(0, (wall_x(r, 1, lo), lo))
    xl, xr = wall_x(r, -1, lo), wall_x(r, 1, lo)
    fl = r["floor"]
    if fl == "flat":
        floor = [(xl, FLOOR + 0.6), (xl + 0.6, FLOOR), (xr - 0.6, FLOOR), (xr, FLOOR + 0.6)]
    elif fl == "valley":
        floor = [(xl, FLOOR + 1.6), (-0.9, FLOOR), (0.9, FLOOR), (xr, FLOOR + 1.6)]
    elif fl == "tilt-left":
        floor = [(xl, FLOOR + 0.4), (xl + 0.5, FLOOR), (xr, FLOOR + 1.5)]
    elif fl == "tilt-right":
        floor = [(xl, FLOOR + 1.5), (xr - 0.5, FLOOR), (xr, FLOOR + 0.4)]
    elif fl == "twin":
        q = (xr - xl) / 4
        floor = [(xl, FLOOR + 1.1), (xl + q, FLOOR), (0.0, FLOOR + 0.9), (xr - q, FLOOR), (xr, FLOOR + 1.1)]
    elif fl == "bowl":
        floor = []
        for i in range(9):
            a = math.pi * (1 + i / 8)
            floor.append(((xr - xl) / 2 * math.cos(a), FLOOR + 1.4 + 1.4 * math.sin(a)))
        floor[0] = (xl, floor[0][1])
        floor[-1] = (xr, floor[-1][1])
    elif fl == "steps":
        w = xr - xl
        floor = [(xl, FLOOR + 0.9), (xl + w * 0.3, FLOOR + 0.9), (xl + w * 0.36, FLOOR), (xr - w * 0.36, FLOOR),
                 (xr - w * 0.3, FLOOR + 0.9), (xr, FLOOR + 0.9)]
    else:
        raise ValueError(fl)
    # The lower wall points and the floor's ends meet; drop doubles.
    pts = left + [p for p in floor] + right
    out = []
    for p in pts:
        if not out or abs(out[-1][0] - p[0]) > 1e-6 or abs(out[-1][1] - p[1]) > 1e-6:
            out.append(p)
    return out


def part_chains(r):
    chains = []
    for part in r["parts"]:
        kind = part[0]
        if kind == "shelf":
            _, side, y, length, drop = part
            x0 = wall_x(r, side, y)
            chains.append(("Shelf", [(x0, y), (x0 - side * length, y - drop)]))
        elif kind == "tent":
            _, x, y, h = part
            chains.append(("Tent", [(x - h, y - 0.55), (x, y + 0.25), (x + h, y - 0.55)]))
        elif kind == "funnel":
            # Steep enough that fruits slide off, with a gap of four fruits so that they do not arch over it.
            _, y, gap = part
            rise = FUNNEL_SLOPE * (r["width"] / 2 - gap / 2)
            xl, xr = wall_x(r, -1, y + rise), wall_x(r, 1, y + rise)
            chains.append(("FunnelLeft", [(xl, y + rise), (-gap / 2, y)]))
            chains.append(("FunnelRight", [(gap / 2, y), (xr, y + rise)]))
        elif kind == "bar":
            _, x, y, h, tilt = part
            dx, dy = h * math.cos(math.radians(tilt)), h * math.sin(math.radians(tilt))
            chains.append(("Bar", [(x - dx, y - dy), (x + dx, y + dy)]))
    return chains


# A pile of round fruits arches over a gap narrower than about three fruits and then hangs there, so every
# opening a fruit must fall through is at least this wide.
MIN_GAP = 3.3
# A funnel gathers the whole pile on its slopes at once, which arches more readily than the loose fruits that
# pass a tent or a bar.
MIN_FUNNEL_GAP = 4.6


def check_gaps(n, r):
    for part in r["parts"]:
        kind = part[0]
        if kind == "funnel" and part[2] < MIN_FUNNEL_GAP:
            raise ValueError(f"theme {n}: funnel gap {part[2]} is below {MIN_FUNNEL_GAP}")
        if kind in ("tent", "bar"):
            x, y, h = part[1], part[2], part[3]
            left, right = wall_x(r, -1, y), wall_x(r, 1, y)
            if (x - h) - left < MIN_GAP or right - (x + h) < MIN_GAP:
                raise ValueError(f"theme {n}: the {kind} at ({x}, {y}) leaves a gap under {MIN_GAP} to a wall")


# ---- template building ----

def floor_y(r, x):
    """Height of the frame's floor at x: the highest non-vertical frame segment below y 5 that spans x."""
    pts = frame_points(r)
    best = None
    for (x0, y0), (x1, y1) in zip(pts, pts[1:]):
        if abs(x1 - x0) < 1e-6 or max(y0, y1) >= 5.0 or not (min(x0, x1) <= x <= max(x0, x1)):
            continue
        y = y0 + (y1 - y0) * (x - x0) / (x1 - x0)
        best = y if best is None else max(best, y)
    if best is None:
        raise ValueError(f"no floor at x {x}")
    return best


def barrier_collider_radius(template):
    for c in template["components"]:
        if c["type"] == "CircleCollider2D":
            return c["fields"]["radius"]
    raise ValueError(f"{template['name']} has no circle collider")


def rebase_refs(o, prefix):
    """A template's references start at its root; inside the theme they start at the theme's."""
    if isinstance(o, dict):
        if set(o) == {"ref"}:
            o["ref"] = prefix + ("/" + o["ref"] if o["ref"] else "")
        else:
            for v in o.values():
                rebase_refs(v, prefix)
    elif isinstance(o, list):
        for v in o:
            rebase_refs(v, prefix)


def barrier_objects(n, r):
    """The barriers standing on the bottom stage's floor."""
    out = []
    for i, (name, x) in enumerate(BARRIERS.get(n, [])):
        template = json.load(open(os.path.join(BARRIER_DIR, name + ".template.json")))
        radius = barrier_collider_radius(template)
        left, right = wall_x(r, -1, FLOOR + 1.2), wall_x(r, 1, FLOOR + 1.2)
        if x - radius < left or x + radius > right:
            raise ValueError(f"theme {n}: barrier {name} at x {x} pokes through a wall")
        y = floor_y(r, x) + EDGE_RADIUS + radius + BARRIER_LIFT - drop(n)
        template["name"] = f"{name}_{i + 1}"
        rebase_refs(template, f"barrierContainer/{template['name']}")
        template["transform"] = {"localPosition": vec(x, y, 0)}
        out.append(template)
    return out


def gate_half(template):
    """Half the width of a gate: its two blocks side by side."""
    return 2 * barrier_collider_radius(template) * GATE_SCALE + GATE_CLEAR


def gate_chains(n, r):
    """The funnel of every gate: two slopes from the walls down to the gap its blocks plug."""
    template = json.load(open(os.path.join(BARRIER_DIR, "BarrierIce.template.json")))
    if 2 * gate_half(template) < MIN_FUNNEL_GAP:
        raise ValueError(f"theme {n}: a gate's gap {2 * gate_half(template):.2f} is below {MIN_FUNNEL_GAP}")
    g = gate_half(template) + EDGE_RADIUS
    half = r["width"] / 2
    chains = []
    for s, _ in enumerate(STAGES.get(n, [])):
        y = GATE_Y - STAGE_DROP * s
        rise = FUNNEL_SLOPE * (half - g)
        chains.append((f"GateLeft{s + 1}", [(-half, y + rise), (-g, y)]))
        chains.append((f"GateRight{s + 1}", [(g, y), (half, y + rise)]))
    return chains


def barrier_groups(n):
    """One barrier group per gate: its ice blocks and the point the view moves to once it breaks."""
    out = []
    gates = STAGES.get(n, [])
    for s, hits in enumerate(gates):
        if hits < 2 or hits % 2:
            raise ValueError(f"theme {n}: a gate's ice needs an even number of hits, not {hits}")
        name = f"barrierGroup_{s + 1}"
        y = GATE_Y - STAGE_DROP * s
        blocks = []
        for i, side in enumerate((-1, 1)):
            template = json.load(open(os.path.join(BARRIER_DIR, "BarrierIce.template.json")))
            radius = barrier_collider_radius(template) * GATE_SCALE
            for c in template["components"]:
                if c["type"] == "BarrierFragileItem":
                    c["fields"].update(maxTimes=hits, mBrokenTimes=hits, maxScale=GATE_SCALE, minScale=GATE_MIN_SCALE)
            template["name"] = f"BarrierIce_{i + 1}"
            rebase_refs(template, f"barrierContainer/{name}/{template['name']}")
            template["transform"] = {"localPosition": vec(side * (radius + GATE_CLEAR / 2), 0, 0),
                                     "localScale": vec(GATE_SCALE, GATE_SCALE, 1)}
            blocks.append(template)
        # The next stage's view; the bottom one is found from the theme's lowest point instead.
        blocks.append({"name": "nextPoint", "transform": {"localPosition": vec(0, -STAGE_DROP * (s + 1) - y, 0)}})
        out.append({
            "name": name,
            "transform": {"localPosition": vec(0, y, 0)},
            "components": [{"type": "BarrierGroup", "fields": {
                "trsNextPoint": {"ref": f"barrierContainer/{name}/nextPoint"}, "isLastPoint": s == len(gates) - 1}}],
            "children": blocks,
        })
    return out


def vec(*a):
    return [round(v, 4) for v in a]


def rail_children(points, order, color):
    kids = []
    for i in range(len(points) - 1):
        (x0, y0), (x1, y1) = points[i], points[i + 1]
        length = math.hypot(x1 - x0, y1 - y0)
        angle = math.degrees(math.atan2(y1 - y0, x1 - x0))
        # Rails above the view are not drawn: the wall's top stops at the top edge.
        kids.append({
            "name": f"rail_{i}",
            "transform": {"localPosition": vec((x0 + x1) / 2, (y0 + y1) / 2, 0), "localEulerAngles": vec(0, 0, angle)},
            "components": [{"type": "SpriteRenderer", "fields": {
                "sprite": {"asset": "theme/rail"}, "drawMode": "Sliced", "size": vec(length + RAIL, RAIL),
                "color": color, "sortingOrder": order}}],
        })
    for i, (x, y) in enumerate(points):
        if y >= TOP - 1e-6:
            continue
        kids.append({
            "name": f"knob_{i}",
            "transform": {"localPosition": vec(x, y, 0)},
            "components": [{"type": "SpriteRenderer", "fields": {
                "sprite": {"asset": "theme/knob"}, "color": color, "sortingOrder": order + 1}}],
        })
    return kids


def edge_object(name, points, color):
    return {
        "name": name,
        "components": [{"type": "EdgeCollider2D", "fields": {
            "points": [vec(x, y) for x, y in points], "edgeRadius": EDGE_RADIUS}}],
        "children": rail_children(points, 2, color),
    }


# The bottom band of the view, between the board and the banner's strip, holds the customer on the left, the cups
# in the middle and the four prop buttons in a block on the right; the cups keep to the room between the two.
CUP_CENTRE = 0.0
CUP_STEP = 1.8


def cup_layout(count):
    xs = [CUP_CENTRE + CUP_STEP * (i - (count - 1) / 2) for i in range(count)]
    return {
        "name": f"cupPoints_{count}",
        "active": False,
        "children": [{"name": f"point_{i + 1}", "transform": {"localPosition": vec(x, 0, 0)}} for i, x in enumerate(xs)],
    }


def theme_template(n, r):
    style = STYLES[r["style"]]
    dy = drop(n)
    parts = [(name, shifted(pts, dy)) for name, pts in part_chains(r)] + gate_chains(n, r)
    bottom = POS_MIN - dy
    # The bottom stop of a tall board: the camera stands 7 above the lowest point, which puts the bottom stage's
    # floor where a one-stage board has it.
    pos_min = bottom if dy == 0 else -dy - (9.6 - 2.6)
    bg = f"theme/bg_{r['style'] + 1}" + (f"_{stage_count(n)}" if dy else "")
    layouts = [cup_layout(k) for k in (1, 2, 3)]
    children = [
        {"name": "Art", "children": [
            {"name": "Bg", "transform": {"localPosition": vec(0, -dy / 2 if dy else 0, 0), "localScale": vec(100 / BG_PPU, 100 / BG_PPU, 1)},
             "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": bg}, "sortingOrder": -20}}]},
            {"name": "Board", "transform": {"localPosition": vec(0, (PANEL_TOP + bottom - 0.2) / 2, 0),
                                             "localScale": vec(100 / PANEL_PPU, 100 / PANEL_PPU, 1)},
             "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": f"theme/board_{n}"}, "sortingOrder": -10}}]},
        ]},
        edge_object("Frame", shifted(frame_points(r), dy), style["rail"]),
        {"name": "Parts", "children": [edge_object(f"{name}_{i + 1}", pts, style["rail"]) for i, (name, pts) in enumerate(parts)]},
        {"name": "fruitContainer"},
        {"name": "fruitMask", "transform": {"localPosition": vec(0, 6.8, 0)}},
        {"name": "barrierContainer", "children": barrier_objects(n, r) + barrier_groups(n)} if n in BARRIERS or n in STAGES
        else {"name": "barrierContainer"},
        {"name": "curPointRoot"},
        {"name": "CupPoints", "children": layouts},
        {"name": "posMin", "transform": {"localPosition": vec(0, pos_min, 0)}},
    ]
    tight = (10.0 - r["width"]) / 1.4  # 0 for the widest board, 1 for the narrowest
    return {
        "name": f"theme_{n}",
        "components": [{"type": "Theme", "fields": {
            "fruitContainer": {"ref": "fruitContainer"},
            "fruitMask": {"ref": "fruitMask"},
            "curPointRoot": {"ref": "curPointRoot"},
            "barrierContainer": {"ref": "barrierContainer"},
            "posMin": {"ref": "posMin"},
            "cupPointList": [{"ref": f"CupPoints/cupPoints_{k}"} for k in (1, 2, 3)],
            "maxItemNum": round(62 - 10 * tight),
            "initFruitNum": round(52 - 8 * tight),
        }}],
        "children": children,
    }


# ---- art ----

def svg(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {f(w)} {f(h)}" width="{f(w)}" height="{f(h)}">'
            + (f"<defs>{defs}</defs>" if defs else "") + body + "</svg>\n")


def panel_svg(n, r):
    """The board's inner panel: the frame's inside, filled and dotted, a quarter of the reference resolution."""
    style = STYLES[r["style"]]
    w, h = 10.8 * PANEL_PPU, (PANEL_TOP - POS_MIN + 0.2 + drop(n)) * PANEL_PPU

    def px(x, y):
        return (x + 5.4) * PANEL_PPU, (PANEL_TOP - y) * PANEL_PPU

    pts = [p if p[1] < PANEL_TOP else (p[0], PANEL_TOP) for p in shifted(frame_points(r), drop(n))]
    d = "M" + " L".join(f"{f(a)} {f(b)}" for a, b in (px(*p) for p in pts)) + " Z"
    dots = []
    for j in range(0, int(h / 18) + 1):
        for i in range(0, int(w / 18) + 1):
            cx, cy = i * 18 + (9 if j % 2 else 0), j * 18
            dots.append(f'<circle cx="{f(cx)}" cy="{f(cy)}" r="2.2"/>')
    defs = (f'<clipPath id="b{n}"><path d="{d}"/></clipPath>'
            f'<linearGradient id="g{n}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.35"/>'
            f'<stop offset="1" stop-color="{style["panel"]}"/></linearGradient>')
    body = (f'<path d="{d}" fill="{style["panel"]}"/>'
            f'<g clip-path="url(#b{n})"><rect width="{f(w)}" height="{f(h)}" fill="url(#g{n})"/>'
            f'<g fill="{style["stripe"]}" opacity="0.55">{"".join(dots)}</g></g>')
    return svg(w, h, body, defs)


def bg_svg(k, style, stages=1):
    """A fruit-shop wall with an awning on top and a wooden counter at the bottom; half resolution. A tall board's
    wall runs on down past its upper stages to the counter under the bottom one."""
    dy = STAGE_DROP * (stages - 1)
    W, H = 540, round(960 + dy * BG_PPU)

    def py(y):
        return (9.6 - y) * BG_PPU

    awn = COLORS[style["awning"]]
    awn_dark = COLORS.get(style["awning"] + "Dark", mix(awn, OUTLINE, 0.25))
    stripes = "".join(
        f'<rect x="{i * 36}" y="0" width="18" height="{max(W * 2, H)}" fill="{style["stripe"]}"/>' for i in range(16))
    scallops = "".join(
        f'<circle cx="{i * 45 + 22.5}" cy="52" r="22.5" fill="{awn if i % 2 == 0 else "#FFFFFF"}" stroke="{OUTLINE}" stroke-width="3"/>'
        for i in range(12))
    awning_bands = "".join(
        f'<rect x="{i * 45}" y="0" width="45" height="52" fill="{awn if i % 2 == 0 else "#FFFFFF"}"/>' for i in range(12))
    counter_top = py(-8.4 - dy)
    bubbles = "".join(
        f'<circle cx="{x}" cy="{f(y + s * STAGE_DROP * BG_PPU)}" r="{r}" fill="#FFFFFF" opacity="0.35"/>'
        for s in range(stages)
        for x, y, r in [(60, 180, 26), (480, 240, 18), (100, 560, 14), (455, 610, 24), (250, 130, 12), (40, 760, 16), (500, 800, 12)])
    wood, wood_dark = COLORS["wood"], mix(COLORS["wood"], OUTLINE, 0.35)
    planks = "".join(
        f'<line x1="{x}" y1="{f(counter_top + 14)}" x2="{x}" y2="{H}" stroke="{wood_dark}" stroke-width="3" opacity="0.6"/>'
        for x in range(60, W, 90))
    body = (
        f'<rect width="{W}" height="{H}" fill="{style["wall"]}"/>'
        f'<g opacity="0.45">{stripes}</g>{bubbles}'
        f'<g>{awning_bands}{scallops}<rect x="0" y="0" width="{W}" height="30" fill="{awn_dark}"/>'
        f'<line x1="0" y1="30" x2="{W}" y2="30" stroke="{OUTLINE}" stroke-width="3"/></g>'
        f'<rect x="0" y="{f(counter_top)}" width="{W}" height="{f(H - counter_top)}" fill="{wood}"/>'
        f'<rect x="0" y="{f(counter_top)}" width="{W}" height="14" fill="{mix(wood, "#FFFFFF", 0.35)}"/>'
        f'<line x1="0" y1="{f(counter_top)}" x2="{W}" y2="{f(counter_top)}" stroke="{OUTLINE}" stroke-width="3"/>'
        f'<line x1="0" y1="{f(counter_top + 14)}" x2="{W}" y2="{f(counter_top + 14)}" stroke="{OUTLINE}" stroke-width="3"/>'
        f'{planks}'
    )
    return svg(W, H, body)


def rail_svg():
    # 48 x 24 reference pixels with 12-pixel rounded ends: sliced, it draws a bar of any length 0.24 thick.
    o = OUTLINE_W / 2
    return svg(48, 24,
               f'<rect x="{f(o)}" y="{f(o)}" width="{f(48 - 2 * o)}" height="{f(24 - 2 * o)}" rx="{f(12 - o)}" '
               f'fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="{OUTLINE_W}"/>'
               f'<rect x="10" y="6.5" width="28" height="4" rx="2" fill="#FFFFFF" opacity="0.9"/>')


def knob_svg():
    o = OUTLINE_W / 2
    return svg(30, 30,
               f'<circle cx="15" cy="15" r="{f(15 - o)}" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="{OUTLINE_W}"/>'
               f'<circle cx="11" cy="11" r="3.5" fill="#FFFFFF"/>'
               f'<circle cx="15" cy="15" r="3.5" fill="{OUTLINE}" opacity="0.25"/>')


CUP_W, CUP_H = 150, 170


def cup_outline():
    return "M18 12 L132 12 L118 158 Q116 166 108 166 L42 166 Q34 166 32 158 Z"


def cup_glass_svg():
    return svg(CUP_W, CUP_H,
               f'<path d="{cup_outline()}" fill="#FFFFFF" fill-opacity="0.28" stroke="{OUTLINE}" stroke-width="{OUTLINE_W}" stroke-linejoin="round"/>'
               f'<path d="M34 26 L44 140" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.75"/>'
               f'<rect x="10" y="6" width="130" height="14" rx="7" fill="#FFFFFF" fill-opacity="0.6" stroke="{OUTLINE}" stroke-width="{OUTLINE_W}"/>')


def cup_water_svg():
    # The juice body inside the glass, white so the cup tints it with the task's colour.
    return svg(CUP_W, CUP_H, '<path d="M30 56 L120 56 L110 154 Q109 160 103 160 L47 160 Q41 160 40 154 Z" fill="#FFFFFF"/>')


def cup_surface_svg():
    return svg(CUP_W, CUP_H, '<ellipse cx="75" cy="57" rx="45" ry="7" fill="#FFFFFF"/>')


def atlas_json():
    foot = [0.5, 0.0]
    return {
        "pixelsPerUnit": 100,
        "sprites": {
            "rail": {"border": [12, 12, 12, 12]},
            "cupGlass": {"pivot": foot},
            "cupWater": {"pivot": foot},
            "cupSurface": {"pivot": foot},
        },
    }


def dumps(o):
    """JSON with one level of indent per object, number lists and references kept on one line."""
    s = json.dumps(o, indent=1)
    s = re.sub(r"\[\s+([-\d.,\s]+?)\s+\]", lambda m: "[" + ", ".join(x.strip() for x in m.group(1).split(",")) + "]", s)
    return re.sub(r'\{\s+"(ref|asset)": ("[^"]*")\s+\}', r'{"\1": \2}', s) + "\n"


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", newline="\n") as fh:
        fh.write(text)


def main():
    for n, r in enumerate(RECIPES, start=1):
        check_gaps(n, r)
        write(os.path.join(THEME_OUT, f"theme_{n}.template.json"), dumps(theme_template(n, r)))
        write(os.path.join(ART_OUT, f"board_{n}.svg"), panel_svg(n, r))
    for k, style in enumerate(STYLES, start=1):
        write(os.path.join(ART_OUT, f"bg_{k}.svg"), bg_svg(k, style))
    for stages in sorted({(RECIPES[n - 1]["style"], stage_count(n)) for n in STAGES}):
        k, count = stages[0] + 1, stages[1]
        write(os.path.join(ART_OUT, f"bg_{k}_{count}.svg"), bg_svg(k, STYLES[k - 1], count))
    write(os.path.join(ART_OUT, "rail.svg"), rail_svg())
    write(os.path.join(ART_OUT, "knob.svg"), knob_svg())
    write(os.path.join(ART_OUT, "cupGlass.svg"), cup_glass_svg())
    write(os.path.join(ART_OUT, "cupWater.svg"), cup_water_svg())
    write(os.path.join(ART_OUT, "cupSurface.svg"), cup_surface_svg())
    write(os.path.join(ART_OUT, "atlas.json"), json.dumps(atlas_json(), indent=2) + "\n")


if __name__ == "__main__":
    main()
