#!/usr/bin/env python3
"""Writes the red-bag windows, their art and the 45 marquee avatars.

    python3 tools/rb_ui_gen.py

Output:
    resources/sprites/redbag/*.svg           panels, envelopes, buttons, coins, bars and tiles of the red-bag screens
    resources/sprites/WxHeader/pic_NNN.svg   the made-up players' avatars of the withdrawal marquee (001 .. 045)
    resources/Prefab/UI/<Window>.template.json   the red-bag windows (see WINDOWS at the bottom)

Layouts are in the reference canvas's units (1080 x 1920). Texts are the windows' own Chinese strings; the text
layer draws them with the CJK fallback face. Rerun after a change; the output is deterministic.
"""

import colorsys
import json
import os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PALETTE = json.load(open(os.path.join(ROOT, "resources", "sprites", "palette.json")))
OUTLINE = PALETTE["colors"]["outline"]
OW = PALETTE["outlineWidth"]
ART = os.path.join(ROOT, "resources", "sprites", "redbag")
AVATARS = os.path.join(ROOT, "resources", "sprites", "WxHeader")
UI = os.path.join(ROOT, "resources", "Prefab", "UI")

RED = "#E8384F"
RED_DARK = "#B81F3A"
RED_LIGHT = "#FF6B6B"
GOLD = "#FFD23F"
GOLD_DARK = "#F2A516"
CREAM = "#FFF4DC"


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def svg(w, h, body, note):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'  <!-- {note} -->\n{body}</svg>\n')


# ---- art ----

def art():
    s = {}
    s["panel"] = svg(240, 240, f'  <rect x="4" y="4" width="232" height="232" rx="48" fill="{RED}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                     f'  <rect x="20" y="20" width="200" height="200" rx="36" fill="none" stroke="{GOLD}" stroke-width="6"/>\n',
                     "Red-bag window: a red card with a gold inner line; 9-sliced.")
    s["paper"] = svg(200, 200, f'  <rect x="4" y="4" width="192" height="192" rx="40" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n',
                     "Cream card of the withdrawal page; 9-sliced.")
    s["bag"] = svg(420, 500, f'  <rect x="10" y="10" width="400" height="480" rx="50" fill="{RED}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                   f'  <path d="M10 150 Q210 300 410 150 L410 60 Q410 10 360 10 L60 10 Q10 10 10 60 Z" fill="{RED_LIGHT}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                   f'  <circle cx="70" cy="400" r="10" fill="{GOLD}"/><circle cx="350" cy="420" r="8" fill="{GOLD}"/><circle cx="320" cy="360" r="6" fill="{GOLD}"/>\n',
                   "A big red envelope with its flap; the open button sits on the flap's edge.")
    s["btnOpen"] = svg(240, 240, f'  <circle cx="120" cy="120" r="112" fill="{GOLD_DARK}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <circle cx="120" cy="112" r="96" fill="{GOLD}"/>\n',
                       "The gold open button of the red bags.")
    s["ring"] = svg(300, 300, f'  <circle cx="150" cy="150" r="130" fill="none" stroke="{GOLD}" stroke-width="14" stroke-opacity="0.8"/>\n'
                    f'  <circle cx="150" cy="150" r="100" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-opacity="0.6"/>\n',
                    "The ring round a pressed open button.")
    s["btnGold"] = svg(200, 100, f'  <rect x="4" y="4" width="192" height="92" rx="46" fill="{GOLD_DARK}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <rect x="14" y="10" width="172" height="66" rx="33" fill="{GOLD}"/>\n',
                       "Gold pill button; 9-sliced.")
    s["btnGreen"] = svg(200, 100, f'  <rect x="4" y="4" width="192" height="92" rx="46" fill="#2FA84F" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                        f'  <rect x="14" y="10" width="172" height="66" rx="33" fill="#57D173"/>\n',
                        "Green pill button (videos); 9-sliced.")
    s["coin"] = svg(100, 100, f'  <circle cx="50" cy="50" r="44" fill="{GOLD_DARK}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                    f'  <circle cx="50" cy="47" r="32" fill="{GOLD}"/>\n'
                    f'  <rect x="40" y="30" width="20" height="34" rx="6" fill="{GOLD_DARK}"/>\n',
                    "A red-bag coin.")
    s["miniBag"] = svg(90, 100, f'  <rect x="6" y="6" width="78" height="88" rx="14" fill="{RED}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <path d="M6 30 Q45 60 84 30" fill="{RED_LIGHT}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <circle cx="45" cy="48" r="12" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="4"/>\n',
                       "A small red bag: the RB header's icon and the flying red bags.")
    s["bar"] = svg(200, 90, f'  <rect x="3" y="3" width="194" height="84" rx="42" fill="#3B2A4A" fill-opacity="0.78"/>\n',
                   "Dark translucent pill of the balance header; 9-sliced.")
    s["lineBar"] = svg(200, 60, f'  <rect x="2" y="2" width="196" height="56" rx="28" fill="#FFFFFF" fill-opacity="0.82"/>\n',
                       "Light pill behind a marquee line; 9-sliced.")
    s["tile"] = svg(160, 120, f'  <rect x="4" y="4" width="152" height="112" rx="22" fill="{RED}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                    f'  <rect x="12" y="10" width="136" height="40" rx="16" fill="{RED_LIGHT}" fill-opacity="0.6"/>\n',
                    "A withdrawal tier's tile (white amount on red); 9-sliced.")
    s["tileOn"] = svg(160, 120, f'  <rect x="6" y="6" width="148" height="108" rx="20" fill="none" stroke="{GOLD}" stroke-width="10"/>\n',
                      "The chosen tier's gold frame; 9-sliced.")
    s["badgeLight"] = svg(120, 50, f'  <rect x="2" y="2" width="116" height="46" rx="23" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="4"/>\n',
                          "A small cream badge; 9-sliced.")
    s["badge"] = svg(120, 50, f'  <rect x="2" y="2" width="116" height="46" rx="23" fill="{RED}" stroke="{OUTLINE}" stroke-width="4"/>\n',
                     "A small red badge; 9-sliced.")
    s["pgBack"] = svg(200, 40, f'  <rect x="2" y="2" width="196" height="36" rx="18" fill="#5A3C2E" stroke="{OUTLINE}" stroke-width="4"/>\n',
                      "Progress bar back; 9-sliced.")
    s["pgFill"] = svg(200, 40, f'  <rect x="2" y="2" width="196" height="36" rx="18" fill="{GOLD}"/>\n',
                      "Progress bar fill.")
    s["ribbon"] = svg(560, 140, f'  <path d="M20 30 L540 30 L510 75 L540 120 L20 120 L50 75 Z" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n',
                      "Gold title ribbon.")
    s["ribbonRed"] = svg(560, 140, f'  <path d="M20 30 L540 30 L510 75 L540 120 L20 120 L50 75 Z" fill="{RED_LIGHT}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n',
                         "Red title ribbon.")
    s["burst"] = svg(400, 400, "".join(
        f'  <path d="M200 200 L{200 + 190 * __import__("math").cos(a * 3.14159 / 6):.1f} {200 + 190 * __import__("math").sin(a * 3.14159 / 6):.1f} '
        f'L{200 + 190 * __import__("math").cos((a + 0.5) * 3.14159 / 6):.1f} {200 + 190 * __import__("math").sin((a + 0.5) * 3.14159 / 6):.1f} Z" fill="{GOLD}" fill-opacity="0.35"/>\n'
        for a in range(12)), "Rays behind a gain.")
    s["pageBg"] = svg(100, 100, f'  <rect width="100" height="100" fill="#FFE0B8"/>\n', "Withdrawal page background.")
    s["topBar"] = svg(200, 120, f'  <rect width="200" height="120" fill="{RED}"/>\n  <rect y="110" width="200" height="10" fill="{RED_DARK}"/>\n',
                      "Withdrawal page's title bar; 9-sliced.")
    s["back"] = svg(100, 100, f'  <path d="M64 18 L30 50 L64 82" fill="none" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>\n',
                    "Back arrow.")
    for name, text in s.items():
        write(os.path.join(ART, name + ".svg"), text)
    atlas = {"pixelsPerUnit": 100, "sprites": {
        "panel": {"border": [60, 60, 60, 60]}, "paper": {"border": [50, 50, 50, 50]},
        "btnGold": {"border": [48, 48, 48, 48]}, "btnGreen": {"border": [48, 48, 48, 48]},
        "bar": {"border": [44, 44, 44, 44]}, "lineBar": {"border": [30, 28, 30, 28]},
        "tile": {"border": [30, 30, 30, 30]}, "tileOn": {"border": [30, 30, 30, 30]},
        "badge": {"border": [24, 24, 24, 24]}, "badgeLight": {"border": [24, 24, 24, 24]}, "pgBack": {"border": [20, 18, 20, 18]},
        "topBar": {"border": [10, 10, 10, 20]},
    }}
    write(os.path.join(ART, "atlas.json"), json.dumps(atlas, indent=2) + "\n")


def avatars():
    """Forty-five faces: skin, hair style and colour, background hue and a mark differ from one to the next."""
    skins = ["#F9D3B4", "#EDB98A", "#D08B5B", "#AE5D29", "#FFE0C7"]
    hairs = ["#2C1B18", "#4A312C", "#A55728", "#D6B370", "#7A4B2A", "#111111"]
    for i in range(1, 46):
        hue = (i * 0.137) % 1.0
        r, g, b = colorsys.hls_to_rgb(hue, 0.72, 0.55)
        bg = "#%02X%02X%02X" % (int(r * 255), int(g * 255), int(b * 255))
        skin = skins[i % len(skins)]
        hair = hairs[(i * 7) % len(hairs)]
        style = i % 5
        body = [f'  <circle cx="60" cy="60" r="56" fill="{bg}" stroke="{OUTLINE}" stroke-width="4"/>']
        body.append(f'  <path d="M22 112 Q60 76 98 112" fill="{hair if style == 3 else "#FFFFFF"}" opacity="0.9"/>')
        if style in (1, 4):
            body.append(f'  <path d="M26 66 Q22 24 60 20 Q98 24 94 66 L94 92 L26 92 Z" fill="{hair}"/>')
        body.append(f'  <circle cx="60" cy="60" r="28" fill="{skin}" stroke="{OUTLINE}" stroke-width="3"/>')
        if style == 0:
            body.append(f'  <path d="M32 54 Q36 28 60 28 Q84 28 88 54 Q74 40 60 44 Q46 40 32 54 Z" fill="{hair}"/>')
        elif style == 1:
            body.append(f'  <path d="M32 56 Q34 30 60 30 Q86 30 88 56 Q60 44 32 56 Z" fill="{hair}"/>')
        elif style == 2:
            body.append(f'  <path d="M34 50 Q40 26 60 28 Q80 26 86 50 L80 42 L72 48 L64 40 L56 48 L48 40 L40 48 Z" fill="{hair}"/>')
        elif style == 3:
            body.append(f'  <circle cx="60" cy="30" r="12" fill="{hair}"/><path d="M33 54 Q38 32 60 32 Q82 32 87 54 Q60 40 33 54 Z" fill="{hair}"/>')
        else:
            body.append(f'  <path d="M32 58 Q30 28 60 28 Q90 28 88 58 L80 46 L40 46 Z" fill="{hair}"/>')
        body.append('  <circle cx="50" cy="62" r="3.5" fill="#3B2A4A"/><circle cx="70" cy="62" r="3.5" fill="#3B2A4A"/>')
        mouth = ["M52 74 Q60 80 68 74", "M53 75 L67 75", "M52 72 Q60 82 68 72 Z", "M54 74 Q60 78 66 74", "M52 76 Q60 70 68 76"][(i // 5) % 5]
        fill = "#E8384F" if mouth.endswith("Z") else "none"
        body.append(f'  <path d="{mouth}" fill="{fill}" stroke="#3B2A4A" stroke-width="3" stroke-linecap="round"/>')
        if i % 3 == 0:
            body.append('  <circle cx="44" cy="70" r="4" fill="#FF8A8A" opacity="0.7"/><circle cx="76" cy="70" r="4" fill="#FF8A8A" opacity="0.7"/>')
        if i % 4 == 1:
            body.append(f'  <rect x="40" y="56" width="16" height="11" rx="4" fill="none" stroke="{OUTLINE}" stroke-width="2.5"/>'
                        f'<rect x="64" y="56" width="16" height="11" rx="4" fill="none" stroke="{OUTLINE}" stroke-width="2.5"/>'
                        f'<path d="M56 61 L64 61" stroke="{OUTLINE}" stroke-width="2.5"/>')
        write(os.path.join(AVATARS, f"pic_{i:03d}.svg"), svg(120, 120, "\n".join(body) + "\n", f"Marquee avatar {i}."))


# ---- templates ----

def rt(pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), anchor_max=None, pivot=None):
    r = {"anchorMin": list(anchor), "anchorMax": list(anchor_max or anchor), "anchoredPosition": list(pos), "sizeDelta": list(size)}
    if pivot:
        r["pivot"] = list(pivot)
    return r


FULL = dict(pos=(0, 0), size=(0, 0), anchor=(0, 0), anchor_max=(1, 1))


def node(name, rect, comps=None, children=None, active=True):
    n = {"name": name}
    if not active:
        n["active"] = False
    n["rectTransform"] = rect
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def image(sprite, sliced=False, raycast=False, color=None, extra=None):
    f = {"sprite": {"asset": sprite}}
    if sliced:
        f["type"] = "Sliced"
    if not raycast:
        f["raycastTarget"] = False
    if color:
        f["color"] = color
    if extra:
        f.update(extra)
    return {"type": "Image", "fields": f}


def text(t, size, color="#FFFFFF", align="MiddleCenter", extra=None):
    f = {"text": t, "fontSize": size, "color": color, "alignment": align, "raycastTarget": False}
    if extra:
        f.update(extra)
    return {"type": "Text", "fields": f}


def outline(color=OUTLINE):
    return {"type": "Outline", "fields": {"effectColor": color}}


def label(name, t, size, pos, wh, color="#FFFFFF", align="MiddleCenter", outlined=True, anchor=(0.5, 0.5), extra=None):
    comps = [text(t, size, color, align, extra)]
    if outlined:
        comps.append(outline())
    return node(name, rt(pos, wh, anchor), comps)


def roll(name, fmt, value_type, size, pos, wh, color="#FFFFFF", align="MiddleCenter", anchor=(0.5, 0.5)):
    return node(name, rt(pos, wh, anchor), [text(fmt.replace("{{0}}", "0"), size, color, align), outline(),
                                            {"type": "UIRollNumber", "fields": {"formatTemplate": fmt, "valueType": value_type}}])


def button(name, sprite, caption, pos, wh, size=54, anchor=(0.5, 0.5), sliced=True):
    children = [label("Caption", caption, size, (0, 4), wh)] if caption else None
    if children:
        children[0]["rectTransform"] = rt((0, 4), (0, 0), (0, 0), (1, 1))
    return node(name, rt(pos, wh, anchor), [image(sprite, sliced, raycast=True), {"type": "Button"}], children)


def close_button(pos=(-30, -30)):
    return node("btnClose", rt(pos, (120, 120), (1, 1)), [image("ui/button_close", raycast=True), {"type": "Button"}])


def ring(name="goPSClickCircleBtn"):
    return node(name, rt((0, 0), (300, 300)), [image("redbag/ring"), {"type": "RBBhvParticle", "fields": {"particleType": "Visible"}}],
                active=False)


# Pop-ups sit above the middle: the host's native advert takes the lower middle of the screen while one is open.
def popup(name, comp, content_size, content_children, extra_components=None, dark="#1A1024C0", content_y=240):
    comps = [
        {"type": "CanvasGroup"},
        {"type": "UIPopAnimate", "fields": {"darkImage": {"ref": "Dark"}, "content": {"ref": "Content"},
                                            "isAutoStartAnimate": False, "isAutoEndAnimate": False,
                                            "isFadeOutDestroy": False, "isFadeOutDisable": True}},
        {"type": "UIAlertOpen"},
        comp,
    ] + (extra_components or [])
    return node(name, rt(**FULL), comps, [
        node("Dark", rt(**FULL), [{"type": "Image", "fields": {"color": dark}}]),
        node("Content", rt((0, content_y), content_size), None, content_children),
    ])


def offer_window(name, comp_type, title, extra_fields, title_image):
    fields = {"goPSClickCircleBtn": {"ref": "Content/btnOpen/goPSClickCircleBtn"}}
    fields.update(extra_fields)
    children = [
        node("Bag", rt((0, 0), (760, 900)), [image("redbag/bag")]),
        title_image,
        label("Tip", "恭喜发财", 50, (0, 150), (600, 80), GOLD),
        label("Money", "现金红包", 100, (0, 40), (700, 140), GOLD),
        node("btnOpen", rt((0, -190), (240, 240)), [image("redbag/btnOpen", raycast=True), {"type": "Button"}],
             [label("Word", "开", 110, (0, 8), (200, 200), "#B81F3A", outlined=False), ring()]),
        label("Note", "看视频领红包", 46, (0, -370), (600, 70), CREAM, outlined=False),
        node("btnClose", rt((340, 420), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ]
    comp = {"type": comp_type, "fields": fields}
    return popup(name, comp, (760, 900), children)


def pass_lv_window():
    title = node("imageTitle", rt((0, 360), (560, 140)), [image("redbag/ribbon")],
                 [label("Word", "红包来了", 64, (0, 0), (520, 110), "#B81F3A", outlined=False)])
    return offer_window("UIRBPassLvRedBag", "UIRBPassLvRedBag", "红包来了", {
        "goBtnClose": {"ref": "Content/btnClose"},
        "imageTitle": {"ref": "Content/imageTitle"},
        "spPassLvTitle": {"asset": "redbag/ribbon"},
        "spOpenRBTitle": {"asset": "redbag/ribbonRed"},
        "passLvTitle": {"ref": "Content/imageTitle/Word"},
    }, title)


def game_window():
    title = node("Title", rt((0, 360), (560, 140)), [image("redbag/ribbon")],
                 [label("Word", "发现红包", 64, (0, 0), (520, 110), "#B81F3A", outlined=False)])
    return offer_window("UIRBGameRedBag", "UIRBGameRedBag", "发现红包", {}, title)


def gain_window():
    fields = {
        "rtrsBg": {"ref": "Content/Panel"},
        "trsGain": {"ref": "Content/trsGain"},
        "txtGain": {"ref": "Content/trsGain/txtGain"},
        "txtMoney": {"ref": "Content/trsGain/txtMoney"},
        "trsFGain": {"ref": "Content/trsFGain"},
        "txtFGain": {"ref": "Content/trsFGain/txtFGain"},
        "txtFMoney": {"ref": "Content/trsFGain/txtFMoney"},
        "txtVideoTip": {"ref": "Content/videoTip/txtVideoTip"},
        "videoTip": {"ref": "Content/videoTip"},
        "goWithdrawTag": {"ref": "Content/goWithdrawTag"},
        "trsGoBottom": {"ref": "Content/trsGoBottom"},
        "goPsRedBagBomb": {"ref": "Content/goPsRedBagBomb"},
        "spRB": {"asset": "redbag/miniBag"},
        "spFRB": {"asset": "redbag/coin"},
    }
    children = [
        node("Rays", rt((0, 120), (900, 900)), [image("redbag/burst")]),
        node("Panel", rt((0, 0), (820, 900)), [image("redbag/panel", True)]),
        node("Title", rt((0, 430), (560, 140)), [image("redbag/ribbon")],
             [label("Word", "恭喜获得", 64, (0, 0), (520, 110), "#B81F3A", outlined=False)]),
        node("goPsRedBagBomb", rt((0, 180), (420, 420)), [image("redbag/ring"), {"type": "RBBhvParticle", "fields": {"particleType": "Visible"}}], active=False),
        node("trsGain", rt((0, 200), (760, 220)), None, [
            node("Icon", rt((-250, 30), (120, 134)), [image("redbag/miniBag")]),
            roll("txtGain", "{{0}}红包币", "INTEGER", 76, (60, 40), (520, 100), GOLD),
            roll("txtMoney", "≈{{0}}元", "FIXED_2", 52, (60, -50), (520, 80), CREAM),
        ]),
        node("trsFGain", rt((0, -20), (760, 200)), None, [
            node("Icon", rt((-250, 20), (110, 110)), [image("redbag/coin")]),
            roll("txtFGain", "+{{0}}金币", "INTEGER", 66, (60, 30), (520, 90), GOLD),
            roll("txtFMoney", "≈{{0}}元", "FIXED_2", 48, (60, -50), (520, 70), CREAM),
        ]),
        node("videoTip", rt((0, -160), (700, 70)), None, [label("txtVideoTip", "", 40, (0, 0), (700, 70), CREAM, outlined=False)], active=False),
        node("goWithdrawTag", rt((290, 330), (200, 70)), [image("redbag/badge", True)],
             [label("Word", "可提现", 40, (0, 2), (190, 64))], active=False),
        node("trsGoBottom", rt((0, -320), (760, 260)), None, [
            button("btnAd", "redbag/btnGreen", "翻倍领取", (0, 40), (480, 130), 56),
            node("btnGain", rt((0, -80), (360, 80)), [text("直接领取", 44, CREAM), {"type": "Button"}]),
        ]),
    ]
    return popup("UIRBGainRedBag", {"type": "UIRBGainRedBag", "fields": fields}, (820, 900), children)


def withdraw_item(at):
    return node("goItem", rt((0, 0), (300, 190)), [
        image("redbag/tile", True, raycast=True),
        {"type": "Toggle", "fields": {"graphic": {"ref": at + "/Selected"}}},
        {"type": "UIWithdrawCashItem", "fields": {"txtValue": {"ref": at + "/txtValue"}, "txtLeftTip": {"ref": at + "/goRemainTimesRoot/txtLeftTip"},
                                                  "goRemainTimesRoot": {"ref": at + "/goRemainTimesRoot"}}},
    ], [
        node("Selected", rt((0, 0), (0, 0), (0, 0), (1, 1)), [image("redbag/tileOn", True)]),
        label("txtValue", "0.50元", 62, (0, 14), (280, 100)),
        node("goRemainTimesRoot", rt((0, -60), (220, 52)), [image("redbag/badgeLight", True)],
             [label("txtLeftTip", "今日剩余3次", 32, (0, 2), (220, 52), "#B81F3A", outlined=False)]),
    ], active=False)


LIST = "Content/Scroll/List"


def support_line(at):
    """The support contact line under the rules: shown once the player has withdrawn, with the contact text."""
    return node("qqInfo", rt((0, 0), (960, 70), (0.5, 1), pivot=(0.5, 1)), [
        {"type": "UIQQInfoSetting", "fields": {"txtQQ": {"ref": at + "/goRoot/txtQQ"}, "goRoot": {"ref": at + "/goRoot"}}},
    ], [node("goRoot", rt((0, 0), (0, 0), (0, 0), (1, 1)), [image("redbag/badgeLight", True)], [
        label("Caption", "客服QQ：", 34, (-120, 0), (240, 60), "#5E2800", "MiddleRight", outlined=False),
        label("txtQQ", "", 34, (130, 0), (260, 60), "#B81F3A", "MiddleLeft", outlined=False),
    ], active=False)])


def withdraw_page():
    at = LIST + "/uIWithdrawCashRoot"
    section = node("uIWithdrawCashRoot", rt((0, 0), (1000, 1020), (0.5, 1), pivot=(0.5, 1)), [
        image("redbag/paper", True),
        {"type": "UIWithdrawCashRoot", "fields": {
            "trsRedBag": {"ref": at + "/" + "goBalanceRoot/Icon"},
            "rnBalanceCoin": {"ref": at + "/" + "goBalanceRoot/rnBalanceCoin"},
            "rnBalanceMoney": {"ref": at + "/" + "goBalanceRoot/rnBalanceMoney"},
            "goContent": {"ref": at + "/" + "goContent"},
            "goBalanceRoot": {"ref": at + "/" + "goBalanceRoot"},
            "goItem": {"ref": at + "/" + "goItem"},
        }},
    ], [
        node("goBalanceRoot", rt((0, -140), (940, 220), (0.5, 1)), [image("redbag/panel", True)], [
            node("Icon", rt((-360, 0), (110, 122)), [image("redbag/miniBag")]),
            label("Caption", "我的红包币", 40, (40, 60), (600, 60), CREAM, outlined=False),
            roll("rnBalanceCoin", "{{0}}", "INTEGER", 72, (40, -4), (600, 90), GOLD),
            roll("rnBalanceMoney", "≈{{0}}元", "FIXED_2", 44, (40, -70), (600, 60), CREAM),
        ]),
        label("ListTitle", "选择提现金额", 44, (0, -300), (900, 60), "#5E2800", outlined=False, anchor=(0.5, 1)),
        node("goContent", rt((0, -540), (960, 410), (0.5, 1)), [
            {"type": "ToggleGroup"},
            {"type": "GridLayoutGroup", "fields": {"cellSize": [300, 190], "spacing": [20, 20], "childAlignment": "UpperCenter"}},
        ]),
        withdraw_item(at + "/goItem"),
        button("btnWithdrawCash", "redbag/btnGold", "立即提现", (0, 200), (560, 140), 60, anchor=(0.5, 0)),
        button("btnAd", "redbag/btnGreen", "看视频领红包", (0, 70), (520, 100), 46, anchor=(0.5, 0)),
    ])
    fields = {"uIWithdrawCashRoot": {"ref": at}, "uIFWithdrawCashRoot": {"ref": LIST + "/uIFWithdrawCashRoot"},
              "txtGameIntro": {"ref": LIST + "/txtGameIntro"}, "contentRoot": {"ref": LIST}}
    # The sections shown (the RB one, the FRB one or both) and the rules text stack in a list that scrolls
    # under the title bar.
    listed = [section, frb_section(LIST + "/uIFWithdrawCashRoot"), *extra_sections(),
              node("txtGameIntro", rt((0, 0), (960, 520), (0.5, 1), pivot=(0.5, 1)),
                   [text("", 30, "#5E2800", "UpperLeft", {"lineSpacing": 1.1})]),
              support_line(LIST + "/qqInfo")]
    scroll = node("Scroll", rt((0, -75), (0, -150), (0, 0), (1, 1)), [
        {"type": "RectMask2D"},
        {"type": "ScrollRect", "fields": {"content": {"ref": LIST}, "viewport": {"ref": "Content/Scroll"}, "horizontal": False,
                                          "movementType": "Clamped"}},
    ], [node("List", rt((0, 0), (0, 0), (0, 1), (1, 1), pivot=(0.5, 1)), [
        {"type": "VerticalLayoutGroup", "fields": {"spacing": 30, "childAlignment": "UpperCenter", "childControlWidth": False,
                                                   "childControlHeight": False, "childForceExpandWidth": False,
                                                   "childForceExpandHeight": False, "padding": {"top": 40, "bottom": 200}}},
        {"type": "ContentSizeFitter", "fields": {"verticalFit": "PreferredSize"}},
    ], listed)])
    children = [
        scroll,
        node("TopBar", rt((0, 0), (0, 150), (0, 1), (1, 1), pivot=(0.5, 1)), [image("redbag/topBar", True, raycast=True)], [
            label("Title", "红包提现", 60, (0, -10), (600, 120)),
            node("btnClose", rt((80, -10), (120, 120), (0, 0.5)), [image("redbag/back", raycast=True), {"type": "Button"}]),
            node("btnRecord", rt((-110, -10), (200, 100), (1, 0.5)), [text("提现记录", 40), {"type": "Button"}]),
        ]),
    ]
    return node("UIRBWithdrawCash", rt(**FULL), [
        {"type": "Image", "fields": {"sprite": {"asset": "redbag/pageBg"}, "raycastTarget": True}},
        {"type": "UIRBWithdrawCash", "fields": fields},
    ], [node("Content", rt(**FULL), None, children)])


def small_popup(name, comp_type, fields, title, children, size=(760, 620)):
    kids = [node("Panel", rt((0, 0), size), [image("redbag/panel", True)]),
            node("Title", rt((0, size[1] / 2 - 10), (560, 140)), [image("redbag/ribbon")],
                 [label("Word", title, 58, (0, 0), (520, 110), "#B81F3A", outlined=False)])] + children
    return popup(name, {"type": comp_type, "fields": fields}, size, kids)


def continue_play():
    return small_popup("UIFRBContinuePlay", "UIFRBContinuePlay", {
        "txtGainTag": {"ref": "Content/txtGainTag"}, "txtTargetTip": {"ref": "Content/Bar/txtTargetTip"},
        "imgPg": {"ref": "Content/Bar/imgPg"}}, "继续闯关", [
        label("txtGainTag", "已获得<color=yellow>0.00</color>元", 56, (0, 140), (680, 90)),
        node("Bar", rt((0, 10), (600, 50)), [image("redbag/pgBack", True)], [
            node("imgPg", rt((0, 0), (588, 38)), [image("redbag/pgFill", extra={"type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0})]),
            label("txtTargetTip", "300元", 40, (260, 60), (200, 60), g_gold()),
        ]),
        label("Hint", "继续闯关领取更多红包", 44, (0, -90), (680, 70), CREAM, outlined=False),
        button("btnOpen", "redbag/btnGold", "继续闯关", (0, -210), (440, 120), 54),
    ])


def g_gold():
    return GOLD


def gain_rb():
    return small_popup("UIFRBGainRB", "UIFRBGainRB", {"txtValue": {"ref": "Content/txtValue"}, "spRB": {"asset": "redbag/coin"}},
                       "恭喜获得", [node("Coin", rt((0, 70), (160, 160)), [image("redbag/coin")]),
                                  label("txtValue", "恭喜获得奖励+0元", 54, (0, -110), (700, 100), GOLD)], size=(760, 520))


def forecast():
    return small_popup("UIFRBIntelligentForecast", "UIFRBIntelligentForecast", {"txtDesc": {"ref": "Content/txtDesc"}},
                       "智能预估", [node("Coin", rt((0, 60), (160, 160)), [image("redbag/coin")]),
                                  label("txtDesc", "智能预估，马上提现", 56, (0, -110), (700, 100), GOLD)], size=(760, 520))


def luck_tip():
    return small_popup("UIFRBLuckTip", "UIFRBLuckTip", {"txtDiffDesc": {"ref": "Content/txtDiffDesc"}, "txtTime": {"ref": "Content/Levels/txtTime"}},
                       "好运降临", [
        label("txtDiffDesc", "难度降低了<color=red>99.50%</color>，预计仅需", 46, (0, 130), (700, 80), CREAM),
        node("Levels", rt((0, 10), (500, 120)), None, [
            label("txtTime", "1", 96, (-60, 0), (200, 120), GOLD),
            label("Unit", "关", 60, (60, 0), (120, 100), CREAM)]),
        label("Hint", "即可获得提现机会", 44, (0, -90), (680, 70), CREAM, outlined=False),
        button("btnNext", "redbag/btnGold", "继续闯关", (0, -210), (440, 120), 54),
    ])


def pass_lv():
    return small_popup("UIFRBPassLv", "UIFRBPassLv", {
        "goClose": {"ref": "Content/btnClose"}, "txtGain": {"ref": "Content/txtGain"}, "spFrb": {"asset": "redbag/coin"}},
        "过关奖励", [
        node("Coin", rt((0, 120), (150, 150)), [image("redbag/coin")]),
        label("txtGain", "+0元", 80, (0, -10), (600, 110), GOLD),
        button("btnAd", "redbag/btnGreen", "看视频领更多", (0, -140), (480, 120), 52),
        node("btnClose", rt((0, -250), (360, 80)), [text("直接领取", 44, CREAM), {"type": "Button"}]),
    ], size=(760, 660))


def pass_lv_ad():
    return small_popup("UIFRBPassLvAd", "UIFRBPassLvAd", {
        "goPSClickCircleBtn": {"ref": "Content/btnOpen/goPSClickCircleBtn"}, "goBtnClose": {"ref": "Content/btnClose"}},
        "过关红包", [
        label("Tip", "看视频领过关红包", 50, (0, 150), (680, 80), GOLD),
        node("btnOpen", rt((0, -20), (220, 220)), [image("redbag/btnOpen", raycast=True), {"type": "Button"}],
             [label("Word", "开", 100, (0, 8), (200, 200), "#B81F3A", outlined=False), ring()]),
        node("btnClose", rt((330, 290), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def surprise():
    return small_popup("UIFRBSupriceGain", "UIFRBSupriceGain", {
        "rbGainTip": {"ref": "Content/rbGainTip"}, "rnGain": {"ref": "Content/rnGain"}, "goBtn": {"ref": "Content/btnGain"},
        "spRB": {"asset": "redbag/coin"}}, "惊喜红包", [
        roll("rbGainTip", "{{0}}%的玩家错过了它", "INTEGER", 40, (0, 170), (680, 70), CREAM),
        roll("rnGain", "{{0}}元", "FIXED_2", 96, (0, 40), (680, 130), GOLD),
        button("btnGain", "redbag/btnGold", "开心收下", (0, -180), (440, 120), 54),
    ], size=(760, 640))


def withdraw_tip():
    return small_popup("UIFRBWithdrawTip", "UIFRBWithdrawTip", {"txtCoin": {"ref": "Content/Money/txtCoin"}}, "可以提现啦", [
        node("Money", rt((0, 90), (600, 120)), None, [
            label("txtCoin", "0.00", 96, (-40, 0), (400, 120), GOLD), label("Unit", "元", 60, (170, -6), (100, 100), CREAM)]),
        label("Hint", "余额已满足提现条件", 44, (0, -30), (680, 70), CREAM, outlined=False),
        button("btnWithdraw", "redbag/btnGold", "去提现", (0, -170), (440, 120), 54),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def account_alert(name, title):
    return small_popup(name, name, {"txtInfo": {"ref": "Content/txtInfo"}}, title, [
        label("txtInfo", "", 46, (0, 40), (680, 240), CREAM, outlined=False),
        button("btnBack", "redbag/btnGold", "确定", (0, -200), (440, 120), 54),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def illegal_device():
    return small_popup("UIRBIIIegalDeviceTips", "UIRBIIIegalDeviceTips", {}, "温馨提示", [
        label("Info", "检测到当前设备存在异常\n无法继续领取奖励", 46, (0, 40), (680, 240), CREAM, outlined=False),
        button("btnSure", "redbag/btnGold", "退出游戏", (0, -200), (440, 120), 54),
    ])


def saving_pot():
    return small_popup("UIRBSavingPot", "UIRBSavingPot", {"txtMoney": {"ref": "Content/Money/txtMoney"}, "txtRMB": {"ref": "Content/Money/txtRMB"}},
                       "存钱罐", [
        node("Coin", rt((0, 150), (150, 150)), [image("redbag/coin")]),
        label("Tip", "明日可领", 44, (0, 40), (600, 70), CREAM, outlined=False),
        # The count and its unit side by side, centred together whatever the count's length.
        node("Money", rt((0, -50), (600, 110)), [
            {"type": "HorizontalLayoutGroup", "fields": {"spacing": 16, "childAlignment": "MiddleCenter", "childControlWidth": True,
                                                         "childControlHeight": False, "childForceExpandWidth": False,
                                                         "childForceExpandHeight": False}}], [
            label("txtMoney", "0", 90, (0, 0), (400, 110), GOLD), label("txtRMB", "金币", 50, (0, -6), (140, 90), CREAM)]),
        button("btnNextDay", "redbag/btnGold", "明日再来", (0, -200), (440, 120), 54),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def share():
    return small_popup("UIRBShare", "UIRBShare", {}, "分享好友", [
        label("Tip", "邀请好友一起玩，领取更多红包", 44, (0, 120), (680, 80), CREAM, outlined=False),
        button("btnWx", "redbag/btnGreen", "微信好友", (-170, -60), (300, 120), 48),
        button("btnShare", "redbag/btnGold", "朋友圈", (170, -60), (300, 120), 48),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def download_reward():
    return small_popup("UIRBDownloadReward", "UIRBDownloadReward", {
        "txtDesc": {"ref": "Content/txtDesc"}, "imgIcon": {"ref": "Content/imgIcon"}}, "下载奖励", [
        node("imgIcon", rt((0, 130), (160, 160)), [image("redbag/coin")]),
        label("txtDesc", "您已下载<color=#FAFC01></color>\n赶快去安装试玩吧", 44, (0, -20), (680, 140), CREAM, outlined=False),
        button("btnInstall", "redbag/btnGold", "去安装", (0, -200), (440, 120), 54),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])


def recommend_item(i):
    at = "Content/List/item%d" % i
    return node("item%d" % i, rt((-230 + 230 * i, 0), (210, 300)), [{"type": "UIRBRecommendItem", "fields": {
        "imgIcon": {"ref": at + "/imgIcon"}, "txtName": {"ref": at + "/txtName"}, "txtState": {"ref": at + "/btnState/txtState"}}}], [
        node("imgIcon", rt((0, 60), (136, 136)), [image("redbag/coin")]),
        label("txtName", "", 36, (0, -40), (210, 60), CREAM, outlined=False),
        node("btnState", rt((0, -110), (190, 70)), [image("redbag/btnGreen", True, raycast=True), {"type": "Button"}],
             [label("txtState", "安 装", 36, (0, 2), (190, 70))]),
    ])


def game_recommended():
    w = small_popup("UIRBGameRecommended", "UIRBGameRecommended", {"trsContent": {"ref": "Content/List"}}, "精品推荐", [
        node("List", rt((0, -20), (700, 320)), None, [recommend_item(i) for i in range(3)]),
        node("btnClose", rt((330, 280), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ])
    w["active"] = False
    return w


def calendar_request():
    return small_popup("UICalendarRequest", "UICalendarRequest", {}, "签到提醒", [
        label("Tip", "开启日历提醒\n每天不错过签到红包", 44, (0, 60), (680, 140), CREAM, outlined=False),
        button("btnSure", "redbag/btnGold", "开启提醒", (0, -170), (440, 120), 54),
    ])


def extra_sections():
    """The timed offers and turntable chances of the local mode under the FRB half, and the levels to the next
    chance; their rows are the templates of tools/turntable_gen.py."""
    def rows(name, component, row):
        return node(name, rt((0, 0), (916, 0), (0.5, 1), pivot=(0.5, 1)), [
            {"type": "VerticalLayoutGroup", "fields": {"spacing": 15, "childAlignment": "UpperCenter", "childControlWidth": False,
                                                       "childControlHeight": False, "childForceExpandWidth": False,
                                                       "childForceExpandHeight": False}},
            {"type": "LayoutElement"},
            {"type": component, "fields": {"cloneItem": {"asset": "Prefab/UI/FRB/" + row}}},
        ], active=False)
    nxt = LIST + "/trsExtraWithdrawChanceNext"
    return [
        rows("trsExtraWithdrawRoot", "UIFRBExtraWithdrawRoot", "UIFRBExtraWithdrawItem"),
        rows("trsExtraWithdrawChanceRoot", "UIFRBExtraWithdrawChanceRoot", "UIFRBExtraWithdrawChanceItem"),
        node("trsExtraWithdrawChanceNext", rt((0, 0), (916, 150), (0.5, 1), pivot=(0.5, 1)), [
            image("redbag/badgeLight", True),
            {"type": "UIFRBExtraWithdrawChanceNext", "fields": {"txtLeftGameTimes": {"ref": nxt + "/txtLeftGameTimes"},
                                                                "imgBar": {"ref": nxt + "/Bar/imgPg"}}},
        ], [
            label("Before", "再玩", 40, (-300, 30), (160, 56), "#5E2800", outlined=False),
            label("txtLeftGameTimes", "3", 44, (-190, 30), (80, 56), RED, outlined=False),
            label("After", "关获得一次抽奖机会", 40, (40, 30), (420, 56), "#5E2800", outlined=False),
            node("Bar", rt((0, -35), (760, 36)), [image("redbag/pgBack", True)], [
                node("imgPg", rt((0, 0), (748, 26)), [image("redbag/pgFill", extra={"type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0})])]),
        ], active=False),
    ]


def input_field(name, at, pos, caption):
    return node(name, rt(pos, (300, 80)), [image("redbag/tile", True, raycast=True),
                                          {"type": "InputField", "fields": {"textComponent": {"ref": at + "/" + name + "/Text"}}}], [
        node("Text", rt((0, 0), (280, 70)), [text("", 40, "#3A2A1A")]),
        label("Caption", caption, 36, (-330, 0), (340, 70), CREAM, "MiddleRight", outlined=False),
    ])


def toggle(name, at, pos, caption):
    return node(name, rt(pos, (80, 80)), [image("redbag/tile", True, raycast=True),
                                         {"type": "Toggle", "fields": {"graphic": {"ref": at + "/" + name + "/Check"}}}], [
        node("Check", rt((0, 0), (56, 56)), [image("redbag/coin")]),
        label("Caption", caption, 36, (-230, 0), (340, 70), CREAM, "MiddleRight", outlined=False),
    ])


def door():
    code, page = "Content/goPassward", "Content/goSettingRoot"
    fields = {"accessCode": "417320", "goPassward": {"ref": code}, "goSettingRoot": {"ref": page},
              "ifTestOpen": {"ref": code + "/ifTestOpen"}}
    for f in ("ifPassLv", "ifGaming", "ifOpenRB", "ifVideoAdPoint"):
        fields[f] = {"ref": page + "/" + f}
    for f in ("tgTest", "tgTestBtn", "tgIBU", "tgTOF"):
        fields[f] = {"ref": page + "/" + f}
    densities = [("ifPassLv", "过关密度"), ("ifGaming", "游戏中密度"), ("ifOpenRB", "开红包密度"), ("ifVideoAdPoint", "视频点密度")]
    toggles = [("tgTest", "测试数据"), ("tgTestBtn", "测试按钮"), ("tgIBU", "IBU"), ("tgTOF", "TOF")]
    # The in-game screen's test hooks, each button named after the hook it runs.
    hooks = [("EditorBtnPop", "惊喜"), ("EditorMsgMax", "长提示"), ("EditorMsgMin", "短提示"), ("EditorBtnMap", "地图"), ("openNotif", "通知")]
    return small_popup("UIDoor", "UIDoor", fields, "测试", [
        node("goPassward", rt((0, 0), (700, 400)), None, [
            label("Tip", "输入测试码", 44, (0, 80), (600, 70), CREAM, outlined=False),
            input_field("ifTestOpen", code, (120, -20), "测试码")]),
        node("goSettingRoot", rt((0, -20), (700, 700)), None,
             [input_field(n, page, (120, 300 - 90 * i), c) for i, (n, c) in enumerate(densities)] +
             [toggle(n, page, (230, -60 - 90 * i), c) for i, (n, c) in enumerate(toggles)] +
             [button(n, "redbag/btnGreen", c, (-276 + 138 * i, -440), (128, 84), 30) for i, (n, c) in enumerate(hooks)]),
        node("btnClose", rt((330, 480), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ], size=(760, 1080))


def frb_section(at):
    """The FRB half of the withdrawal page (its references are paths from the page's root)."""
    item_at = at + "/goItem"
    item = node("goItem", rt((0, 0), (220, 150)), [
        image("redbag/tile", True, raycast=True),
        {"type": "Toggle", "fields": {"graphic": {"ref": item_at + "/Selected"}}},
        {"type": "UIFRBWithdrawCashItem", "fields": {"txtValue": {"ref": item_at + "/txtValue"},
                                                     "txtLeftTip": {"ref": item_at + "/goRemainTimesRoot/txtLeftTip"},
                                                     "goRemainTimesRoot": {"ref": item_at + "/goRemainTimesRoot"}}},
    ], [
        node("Selected", rt((0, 0), (0, 0), (0, 0), (1, 1)), [image("redbag/tileOn", True)]),
        label("txtValue", "300元", 52, (0, 18), (210, 80)),
        node("goRemainTimesRoot", rt((0, -44), (190, 46)), [image("redbag/badgeLight", True)],
             [label("txtLeftTip", "今日剩余1次", 28, (0, 2), (190, 46), "#B81F3A", outlined=False)]),
    ], active=False)
    rules = at + "/Rules"
    return node("uIFWithdrawCashRoot", rt((0, 0), (1000, 1200), (0.5, 1), pivot=(0.5, 1)), [
        image("redbag/paper", True),
        {"type": "UIFWithdrawCashRoot", "fields": {
            "trsRedBag": {"ref": at + "/goBalanceRoot/Icon"},
            "rnBalanceCoin": {"ref": at + "/goBalanceRoot/rnBalanceCoin"},
            "rnBalanceMoney": {"ref": at + "/goBalanceRoot/rnBalanceMoney"},
            "goContent": {"ref": at + "/goContent"},
            "goBalanceRoot": {"ref": at + "/goBalanceRoot"},
            "goItem": {"ref": item_at},
            "goRuleSpecial": {"ref": rules + "/goRuleSpecial"},
            "goRuleOne": {"ref": rules + "/goRuleOne"},
            "goRuleRoot": {"ref": rules + "/goRuleRoot"},
            "goRuleTwo": {"ref": rules + "/goRuleRoot/goRuleTwo"},
            "goRuleThree": {"ref": rules + "/goRuleRoot/goRuleThree"},
            "txtAdPg": {"ref": rules + "/goRuleSpecial/txtAdPg"},
            "txtWithdrawTip": {"ref": rules + "/goRuleOne/txtWithdrawTip"},
            "txtWithdrawValue": {"ref": rules + "/txtWithdrawValue"},
            "txtWithdrawPg": {"ref": rules + "/goRuleRoot/txtWithdrawPg"},
            "imgPg": {"ref": rules + "/goRuleRoot/Bar/imgPg"},
            "txtLoginDays": {"ref": rules + "/goRuleRoot/goRuleTwo/txtLoginDays"},
            "txtRBNums": {"ref": rules + "/goRuleRoot/goRuleTwo/txtRBNums"},
            "txtLv": {"ref": rules + "/goRuleRoot/goRuleThree/txtLv"},
            "withdrawItemListRoot": {"ref": at + "/goContent"},
            "trsExtraWithdrawRoot": {"ref": LIST + "/trsExtraWithdrawRoot"},
            "trsExtraWithdrawChanceRoot": {"ref": LIST + "/trsExtraWithdrawChanceRoot"},
            "trsExtraWithdrawChanceNext": {"ref": LIST + "/trsExtraWithdrawChanceNext"},
        }},
    ], [
        node("goBalanceRoot", rt((0, -120), (940, 180), (0.5, 1)), [image("redbag/panel", True)], [
            node("Icon", rt((-360, 0), (110, 110)), [image("redbag/coin")]),
            label("Caption", "我的金币", 38, (40, 50), (600, 56), CREAM, outlined=False),
            roll("rnBalanceCoin", "{{0}}", "INTEGER", 64, (-60, -20), (400, 80), GOLD),
            roll("rnBalanceMoney", "≈{{0}}元", "FIXED_2", 44, (220, -20), (300, 60), CREAM),
        ]),
        node("goContent", rt((0, -240), (960, 320), (0.5, 1), pivot=(0.5, 1)), [
            {"type": "ToggleGroup"},
            {"type": "GridLayoutGroup", "fields": {"cellSize": [220, 150], "spacing": [14, 14], "childAlignment": "UpperCenter"}},
        ]),
        item,
        node("Rules", rt((0, -580), (940, 300), (0.5, 1), pivot=(0.5, 1)), [image("redbag/badgeLight", True)], [
            label("txtWithdrawValue", "300元提现说明:", 40, (0, 110), (880, 60), "#5E2800", outlined=False),
            node("goRuleSpecial", rt((0, 10), (880, 120)), None, [label("txtAdPg", "观看视频进度: 0/3", 44, (0, 0), (880, 80), RED, outlined=False)], active=False),
            node("goRuleOne", rt((0, 10), (880, 120)), None, [label("txtWithdrawTip", "余额达到300即可提现", 44, (0, 0), (880, 80), RED, outlined=False)], active=False),
            node("goRuleRoot", rt((0, -10), (880, 200)), None, [
                node("Bar", rt((-90, -60), (600, 40)), [image("redbag/pgBack", True)], [
                    node("imgPg", rt((0, 0), (588, 30)), [image("redbag/pgFill", extra={"type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0.8})])]),
                label("txtWithdrawPg", "80.00%", 40, (320, -60), (200, 60), RED, outlined=False),
                node("goRuleTwo", rt((0, 30), (880, 120)), None, [
                    label("Days", "登录天数", 36, (-300, 30), (240, 50), "#5E2800", outlined=False),
                    label("txtLoginDays", "0/3", 40, (-300, -20), (240, 50), RED, outlined=False),
                    label("Bags", "今日红包", 36, (60, 30), (240, 50), "#5E2800", outlined=False),
                    label("txtRBNums", "0/10", 40, (60, -20), (240, 50), RED, outlined=False)], active=False),
                node("goRuleThree", rt((0, 30), (880, 120)), None, [
                    label("txtLv", "玩家等级达到10级", 44, (0, 0), (880, 80), RED, outlined=False)], active=False),
            ], active=False),
        ]),
        button("btnWithdrawCash", "redbag/btnGold", "立即提现", (0, 190), (560, 130), 58, anchor=(0.5, 0)),
        button("btnAd", "redbag/btnGreen", "看视频领金币", (0, 65), (520, 100), 46, anchor=(0.5, 0)),
    ])


WINDOWS = {
    "UIRBPassLvRedBag": pass_lv_window,
    "UIRBGameRedBag": game_window,
    "UIRBGainRedBag": gain_window,
    "UIRBWithdrawCash": withdraw_page,
    "UIFRBContinuePlay": continue_play,
    "UIFRBGainRB": gain_rb,
    "UIFRBIntelligentForecast": forecast,
    "UIFRBLuckTip": luck_tip,
    "UIFRBPassLv": pass_lv,
    "UIFRBPassLvAd": pass_lv_ad,
    "UIFRBSupriceGain": surprise,
    "UIFRBWithdrawTip": withdraw_tip,
    "UIReloginAlert": lambda: account_alert("UIReloginAlert", "重新登录"),
    "UILoginFailAlert": lambda: account_alert("UILoginFailAlert", "登录失败"),
    "UIRBIIIegalDeviceTips": illegal_device,
    "UIRBSavingPot": saving_pot,
    "UIRBShare": share,
    "UIRBDownloadReward": download_reward,
    "UIRBGameRecommended": game_recommended,
    "UICalendarRequest": calendar_request,
    "UIDoor": door,
}


def main():
    art()
    avatars()
    for name, build in WINDOWS.items():
        write(os.path.join(UI, name + ".template.json"), json.dumps(build(), indent=2, ensure_ascii=False) + "\n")


if __name__ == "__main__":
    main()
