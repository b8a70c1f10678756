#!/usr/bin/env python3
"""Writes the lucky wheel of the local red-bag mode: its art in resources/sprites/turntable and the window
templates of the wheel, its two prize windows and the two timed rows of the withdrawal page in
resources/Prefab/UI/FRB.

The wheel is a square board: eight slots round its edge (clockwise from the top-left corner, coin and withdrawal
slots taking turns), the spin button in the middle and 24 running lights on the board's rim. A slot's name says
its prize ("coin_N" or "extraWithdraw_N"); the ring's toggle group keeps one slot lit, its glow frame showing.
Colours come from resources/sprites/palette.json; every outline is the palette's outline at its width.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "resources")
PAL = json.load(open(os.path.join(ROOT, "sprites", "palette.json")))["colors"]
OUT = PAL["outline"]
W = 6

def svg(name, w, h, body, comment):
    path = os.path.join(ROOT, "sprites", "turntable", name + ".svg")
    with open(path, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n')
        f.write(f"  <!-- {comment} -->\n")
        for line in body:
            f.write("  " + line + "\n")
        f.write("</svg>\n")

def art():
    svg("board", 960, 960, [
        f'<rect x="8" y="16" width="944" height="936" rx="90" fill="{PAL["redDark"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<rect x="8" y="8" width="944" height="928" rx="90" fill="{PAL["red"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<rect x="46" y="46" width="868" height="852" rx="60" fill="{PAL["yellowDark"]}"/>',
        f'<rect x="58" y="58" width="844" height="828" rx="52" fill="{PAL["cream"]}"/>',
        f'<rect x="60" y="24" width="840" height="10" rx="5" fill="{PAL["highlight"]}" opacity="0.45"/>',
    ], "The wheel's square board: a red frame, a gold rim the lights run on, a cream field.")
    svg("slot", 260, 260, [
        f'<rect x="6" y="12" width="248" height="242" rx="40" fill="{PAL["orangeDark"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<rect x="6" y="6" width="248" height="236" rx="40" fill="{PAL["yellow"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<rect x="30" y="22" width="200" height="14" rx="7" fill="{PAL["highlight"]}" opacity="0.6"/>',
    ], "One prize slot of the wheel.")
    svg("slot_glow", 300, 300, [
        '<defs><radialGradient id="g" cx="50%" cy="50%" r="50%">'
        '<stop offset="70%" stop-color="#FFF7B0" stop-opacity="0"/>'
        '<stop offset="86%" stop-color="#FFF7B0" stop-opacity="0.9"/>'
        '<stop offset="100%" stop-color="#FFF7B0" stop-opacity="0"/></radialGradient></defs>',
        '<rect x="0" y="0" width="300" height="300" rx="70" fill="url(#g)"/>',
        f'<rect x="14" y="14" width="272" height="272" rx="52" fill="none" stroke="#FFFFFF" stroke-width="14"/>',
        f'<rect x="14" y="14" width="272" height="272" rx="52" fill="none" stroke="{PAL["orange"]}" stroke-width="6"/>',
    ], "The lit slot's frame: a white and orange border in a soft glow.")
    coin = lambda cx, cy: [
        f'<ellipse cx="{cx}" cy="{cy + 10}" rx="46" ry="20" fill="{PAL["yellowDark"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<ellipse cx="{cx}" cy="{cy}" rx="46" ry="20" fill="{PAL["yellow"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<ellipse cx="{cx}" cy="{cy}" rx="26" ry="10" fill="none" stroke="{PAL["yellowDark"]}" stroke-width="5"/>',
    ]
    svg("icon_coin", 170, 170, coin(85, 128) + coin(85, 100) + coin(85, 72) + [
        f'<circle cx="85" cy="44" r="30" fill="{PAL["yellow"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<path d="M73 26 L85 40 L97 26 M85 40 V62 M75 46 H95 M75 55 H95" stroke="{PAL["orangeDark"]}" stroke-width="6" stroke-linecap="round" fill="none"/>',
    ], "Coins: a stack with a coin on top.")
    svg("icon_withdraw", 170, 170, [
        f'<rect x="28" y="14" width="114" height="146" rx="18" fill="{PAL["red"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<path d="M28 40 Q85 92 142 40 L142 32 Q142 14 124 14 L46 14 Q28 14 28 32 Z" fill="{PAL["redDark"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<circle cx="85" cy="70" r="24" fill="{PAL["yellow"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<path d="M74 60 L85 72 L96 60 M85 72 V86 M76 76 H94" stroke="{PAL["orangeDark"]}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round" fill="none"/>',
        f'<rect x="52" y="118" width="66" height="12" rx="6" fill="{PAL["highlight"]}" opacity="0.5"/>',
    ], "A withdrawal: a red packet with a gold yuan seal.")
    svg("spin", 260, 260, [
        f'<circle cx="130" cy="138" r="118" fill="{PAL["redDark"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<circle cx="130" cy="128" r="118" fill="{PAL["red"]}" stroke="{OUT}" stroke-width="{W}"/>',
        f'<circle cx="130" cy="128" r="92" fill="none" stroke="{PAL["yellow"]}" stroke-width="10"/>',
        f'<path d="M108 86 L176 128 L108 170 Z" fill="{PAL["cream"]}" stroke="{OUT}" stroke-width="{W}" stroke-linejoin="round"/>',
        f'<path d="M70 72 A80 80 0 0 1 150 44" fill="none" stroke="{PAL["highlight"]}" stroke-width="12" stroke-linecap="round" opacity="0.6"/>',
    ], "The spin button: a big red knob with a play arrow.")
    svg("spin_glow", 340, 340, [
        '<defs><radialGradient id="g" cx="50%" cy="50%" r="50%">'
        '<stop offset="55%" stop-color="#FFE45C" stop-opacity="0.9"/>'
        '<stop offset="100%" stop-color="#FFE45C" stop-opacity="0"/></radialGradient></defs>',
        '<circle cx="170" cy="170" r="170" fill="url(#g)"/>',
    ] + [f'<path d="M170 170 L{170 + 168 * c:.1f} {170 + 168 * s:.1f} L{170 + 168 * c2:.1f} {170 + 168 * s2:.1f} Z" fill="#FFFFFF" opacity="0.35"/>'
         for c, s, c2, s2 in [(__import__("math").cos(a), __import__("math").sin(a), __import__("math").cos(a + 0.25), __import__("math").sin(a + 0.25))
                              for a in [k * 0.785 for k in range(8)]]],
        "The glow that turns behind the spin button while it waits.")
    svg("dot", 40, 40, [
        f'<circle cx="20" cy="20" r="16" fill="#FFF7B0" stroke="{OUT}" stroke-width="4"/>',
        '<circle cx="15" cy="14" r="5" fill="#FFFFFF"/>',
    ], "One running light of the rim.")
    svg("burst", 320, 320, [
        f'<path d="' + " ".join(
            ("M" if k == 0 else "L") + f"{160 + (150 if k % 2 == 0 else 70) * __import__('math').cos(k * 3.14159 / 8):.1f} "
            f"{160 + (150 if k % 2 == 0 else 70) * __import__('math').sin(k * 3.14159 / 8):.1f}" for k in range(16)) +
        f' Z" fill="{PAL["yellow"]}" opacity="0.9"/>',
        '<circle cx="160" cy="160" r="60" fill="#FFFFFF" opacity="0.8"/>',
    ], "A star burst: the spin's start and the prize's landing.")

# ---- templates ----

def rect(pos=(0, 0), size=(0, 0), amin=(0.5, 0.5), amax=None):
    amax = amax or amin
    return {"anchorMin": list(amin), "anchorMax": list(amax), "anchoredPosition": list(pos), "sizeDelta": list(size)}

STRETCH = rect(amin=(0, 0), amax=(1, 1))

def node(name, rt, components=(), children=(), active=True):
    n = {"name": name, "rectTransform": rt, "components": list(components), "children": list(children)}
    if not active:
        n["active"] = False
    return n

def image(sprite, raycast=False, sliced=False, color=None):
    f = {"sprite": {"asset": sprite}, "raycastTarget": raycast}
    if sliced:
        f["type"] = "Sliced"
    if color:
        f["color"] = color
    return {"type": "Image", "fields": f}

def text(value, size, color="#3B2A4A", align="MiddleCenter", rich=False):
    f = {"text": value, "fontSize": size, "color": color, "alignment": align, "raycastTarget": False}
    if rich:
        f["supportRichText"] = True
    return {"type": "Text", "fields": f}

def button(name, pos, size, sprite, label=None, label_size=56, extra=()):
    kids = [node("Label", STRETCH, [text(label, label_size, "#FFFFFF")])] if label else []
    return node(name, rect(pos, size), [image(sprite, raycast=True, sliced=sprite.endswith("orange")), {"type": "Button"}, *extra], kids)

def close_button(pos):
    return button("btnClose", pos, (110, 110), "ui/button_close")

def window(name, component, fields, content_size, content_children, content_pos=(0, 40)):
    return {
        "name": name,
        "rectTransform": STRETCH,
        "components": [
            {"type": "CanvasGroup"},
            {"type": "UIPopAnimate", "fields": {"darkImage": {"ref": "Dark"}, "content": {"ref": "Content"},
                                                 "isAutoStartAnimate": False, "isAutoEndAnimate": False,
                                                 "isFadeOutDestroy": False, "isFadeOutDisable": True}},
            {"type": "UIAlertOpen", "fields": {"IsShowNativeAd": False}},
            {"type": component, "fields": fields},
        ],
        "children": [
            node("Dark", STRETCH, [{"type": "Image", "fields": {"color": "#1A1024C0"}}]),
            node("Content", rect(content_pos, content_size), [image("ui/window_panel", sliced=True)], content_children),
        ],
    }

SLOTS = [(-290, 290), (0, 290), (290, 290), (290, 0), (290, -290), (0, -290), (-290, -290), (-290, 0)]

def rim_dots(count=24, half=445):
    side = 2 * half
    step = 4 * side / count
    dots = []
    for k in range(count):
        p = k * step
        if p < side:
            x, y = -half + p, half
        elif p < 2 * side:
            x, y = half, half - (p - side)
        elif p < 3 * side:
            x, y = half - (p - 2 * side), -half
        else:
            x, y = -half, -half + (p - 3 * side)
        dots.append(node(f"dot_{k}", rect((round(x, 1), round(y, 1)), (40, 40)), [image("turntable/dot")]))
    return dots

def turntable():
    slots = []
    for i, pos in enumerate(SLOTS):
        kind = "coin" if i % 2 == 0 else "extraWithdraw"
        path = f"Content/Board/Items/{kind}_{i}"
        slots.append(node(f"{kind}_{i}", rect(pos, (260, 260)), [
            image("turntable/slot"),
            {"type": "Toggle", "fields": {"graphic": {"ref": path + "/Glow"}, "group": {"ref": "Content/Board/Items"},
                                          "toggleTransition": "None", "interactable": False}},
        ], [
            node("Glow", rect(size=(300, 300)), [image("turntable/slot_glow")]),
            node("Icon", rect((0, 8), (170, 170)), [image("turntable/icon_" + ("coin" if kind == "coin" else "withdraw"))]),
        ]))
    board = node("Board", rect((0, -10), (960, 960)), [image("turntable/board")], [
        node("Dots", rect(size=(890, 890)), [{"type": "UIDotMove", "fields": {"boxSize": [890, 890]}}], rim_dots()),
        node("Items", rect(size=(870, 870)), [{"type": "ToggleGroup"}], slots),
        node("btnClick", rect(size=(260, 260)), [image("turntable/spin", raycast=True), {"type": "Button"}, {"type": "UIImageGray"}], [
            node("ps_btnNormal", rect(size=(340, 340)), [image("turntable/spin_glow"), {"type": "BhvRotate", "fields": {"angle": [0, 0, -60]}}]),
            node("ps_btnClick", rect(size=(320, 320)), [image("turntable/burst")], active=False),
        ]),
        node("ps_end", rect(size=(320, 320)), [image("turntable/burst")], active=False),
    ])
    fields = {
        "trsItemRoot": {"ref": "Content/Board/Items"},
        "trsDotRoot": {"ref": "Content/Board/Dots"},
        "txtTurntableTimes": {"ref": "Content/txtTurntableTimes"},
        "trsBtnClick": {"ref": "Content/Board/btnClick"},
        "trsBtnClose": {"ref": "Content/btnClose"},
        "ps_btnClick": {"ref": "Content/Board/btnClick/ps_btnClick"},
        "ps_btnNormal": {"ref": "Content/Board/btnClick/ps_btnNormal"},
        "ps_end": {"ref": "Content/Board/ps_end"},
    }
    content = [
        node("Title", rect((0, -40), (760, 150), (0.5, 1)), [image("pass/ribbon")], [
            node("Label", rect((0, 10), (700, 110)), [text("幸运转盘", 72, "#FFFFFF")]),
        ]),
        board,
        node("txtTurntableTimes", rect((0, 110), (800, 80), (0.5, 0)), [text("(<color=red>0次</color>)", 56, rich=True)]),
        close_button((460, 560)),
    ]
    # The close button sits on the panel's top-right corner, outside the board.
    content[-1]["rectTransform"] = rect((-20, -20), (110, 110), (1, 1))
    return window("UIFRBTurntable", "UIFRBTurntable", fields, (1020, 1300), content)

def prize_window(name, fields, title, amount_ref, buttons, sprite_field=None):
    content = [
        node("Title", rect((0, -40), (760, 150), (0.5, 1)), [image("pass/ribbon")], [
            node("Label", rect((0, 10), (700, 110)), [text(title, 64, "#FFFFFF")]),
        ]),
        node("Icon", rect((0, 120), (220, 220)), [image("turntable/icon_withdraw" if "Notice" in name else "turntable/icon_coin")]),
        node(amount_ref, rect((-190, -60), (480, 120)), [text("0.00", 100, "#D92E48", "MiddleRight")]),
        node("Unit", rect((120, -60), (140, 120)), [text("元", 72, "#D92E48", "MiddleLeft")]),
        node("NeedLine", rect((0, -170), (760, 70)), [], [
            node("txtNeedGameTimes", rect((40, 0), (140, 70)), [text("3", 48, "#FF4D5E")]),
            node("Before", rect((-150, 0), (260, 70)), [text("再玩", 44, align="MiddleRight")]),
            node("After", rect((240, 0), (260, 70)), [text("关再抽一次", 44, align="MiddleLeft")]),
        ]),
        *buttons,
        close_button((0, 0)),
    ]
    content[-1]["rectTransform"] = rect((-20, -20), (110, 110), (1, 1))
    return window(name, name, fields, (900, 900), content)

def notice():
    fields = {"txtWithdrawAmount": {"ref": "Content/txtWithdrawAmount"},
              "txtNeedGameTimes": {"ref": "Content/NeedLine/txtNeedGameTimes"}}
    return prize_window("UIFRBWithdrawNotice", fields, "额外提现机会", "txtWithdrawAmount",
                        [button("btnWithdraw", (0, -320), (460, 130), "ui/button_orange", "领取", 60)])

def gain():
    fields = {"txtRB": {"ref": "Content/txtRB"}, "txtNeedGameTimes": {"ref": "Content/NeedLine/txtNeedGameTimes"},
              "spFRB": {"asset": "widgets/coin"}}
    return prize_window("UIFRBExtraGainRB", fields, "恭喜获得", "txtRB",
                        [button("btnContinue", (0, -320), (460, 130), "ui/button_orange", "继续", 60)])

def row(name, component, fields, label, button_name, with_amount):
    kids = [
        node("Back", STRETCH, [image("ui/window_panel", sliced=True, color="#FFF4D6")]),
        node("Label", rect((40, 40), (420, 60), (0, 0.5)), [text(label, 44, align="MiddleLeft")]),
        node("Bar", rect((40, -40), (420, 30), (0, 0.5)), [image("widgets/bar", color="#00000030")], [
            node("Fill", STRETCH, [{"type": "Image", "fields": {"sprite": {"asset": "widgets/bar"}, "type": "Filled",
                                                                 "fillMethod": "Horizontal", "color": "#FF4D5E",
                                                                 "raycastTarget": False}}]),
        ]),
        node("txtLetTime", rect((530, -40), (160, 50), (0, 0.5)), [text("10:00", 40, align="MiddleLeft")]),
        button(button_name, (-150, 0), (240, 110), "ui/button_orange", "提现" if with_amount else "抽奖", 48),
    ]
    kids[-1]["rectTransform"] = rect((-150, 0), (240, 110), (1, 0.5))
    if with_amount:
        kids.insert(2, node("txtWithdrawAmount", rect((530, 40), (220, 60), (0, 0.5)), [text("0.00", 48, "#D92E48", "MiddleLeft")]))
    return node(name, rect(size=(916, 175)), [{"type": component, "fields": fields}], kids)

def offer_row():
    return row("UIFRBExtraWithdrawItem", "UIFRBExtraWithdrawItem",
               {"txtWithdrawAmount": {"ref": "txtWithdrawAmount"}, "txtLetTime": {"ref": "txtLetTime"}, "imgBar": {"ref": "Bar/Fill"}},
               "额外提现", "btnExtraWithdraw", True)

def chance_row():
    return row("UIFRBExtraWithdrawChanceItem", "UIFRBExtraWithdrawChanceItem",
               {"txtLetTime": {"ref": "txtLetTime"}, "imgBar": {"ref": "Bar/Fill"}},
               "抽奖机会", "btnExtraWithdrawChance", False)

def write_template(t):
    path = os.path.join(ROOT, "Prefab", "UI", "FRB", t["name"] + ".template.json")
    with open(path, "w") as f:
        json.dump(t, f, ensure_ascii=False, indent=2)
        f.write("\n")

if __name__ == "__main__":
    os.makedirs(os.path.join(ROOT, "sprites", "turntable"), exist_ok=True)
    os.makedirs(os.path.join(ROOT, "Prefab", "UI", "FRB"), exist_ok=True)
    art()
    for t in (turntable(), notice(), gain(), offer_row(), chance_row()):
        write_template(t)
