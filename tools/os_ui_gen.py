#!/usr/bin/env python3
"""Writes the cash mode's windows and puts its scene views into the game scene.

    python3 tools/os_ui_gen.py

Output:
    resources/sprites/cash/*.svg                  the money symbol, the withdrawal bar and the savings-pot bubble
    resources/Prefab/UI/<Window>.template.json    the cash offers, the get-reward window, the guide, the notice
    resources/scenes/UIGame.json                  the cash scene manager, the toast host, the balance header and the
                                                  withdrawal tip, the savings-pot bubble under the red-bag header
                                                  (added once; their template entries go first)

It reuses the red-bag windows' art and helpers (tools/rb_ui_gen.py). Texts are I18N keys of
resources/config/i18n/I18nWords.csv. Rerun after a change; the output is deterministic.
"""

import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import rb_ui_gen as rb  # noqa: E402
from rb_ui_gen import node, rt, image, text, outline, label, popup, FULL, GOLD, CREAM  # noqa: E402

ART = os.path.join(rb.ROOT, "resources", "sprites", "cash")
SCENE = os.path.join(rb.ROOT, "resources", "scenes", "UIGame.json")
GREEN = "#2FA84F"
# An invisible hit area: a text-only button still takes the pointer.
HIT = {"type": "Image", "fields": {"color": "#00000000"}}


def art():
    s = {
        "symbol": rb.svg(80, 80, f'  <circle cx="40" cy="40" r="36" fill="{GREEN}" stroke="{rb.OUTLINE}" stroke-width="{rb.OW}"/>\n'
                         f'  <path d="M40 16 L40 64 M52 26 Q40 18 30 26 Q24 36 40 40 Q56 44 50 54 Q40 62 28 54" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>\n',
                         "The money symbol beside the platform logo."),
        "pgFill": rb.svg(200, 40, '  <rect x="2" y="2" width="196" height="36" rx="18" fill="#57D173"/>\n',
                         "The withdrawal bar's fill."),
        "pigTip": rb.svg(220, 134, '  <rect x="4" y="26" width="212" height="104" rx="28" fill="#00000030"/>\n'
                         '  <path d="M36 26 L52 4 L68 26 Z" fill="#3B2A4A" stroke="#FFF4D6" stroke-width="4" stroke-linejoin="round"/>\n'
                         '  <rect x="4" y="22" width="212" height="104" rx="28" fill="#3B2A4A" stroke="#FFF4D6" stroke-width="4"/>\n'
                         '  <path d="M40 22 L64 22" stroke="#3B2A4A" stroke-width="5"/>\n',
                         "The savings-pot bubble under the red-bag header, its tail pointing up at the avatar."),
    }
    for name, body in s.items():
        rb.write(os.path.join(ART, name + ".svg"), body)


def i18n(name, key, size, pos, wh, color="#FFFFFF", outlined=True, align="MiddleCenter", wrap=False):
    # Every language must fit the same box: the text shrinks down to half its size where it is longer. A caption
    # stays on one line (it shrinks rather than breaking a word); a text with wrap may take more lines.
    fit = {"resizeTextForBestFit": True, "resizeTextMinSize": max(14, size // 2), "resizeTextMaxSize": size}
    if not wrap:
        fit["horizontalOverflow"] = "Overflow"
    n = label(name, key, size, pos, wh, color, align, outlined=outlined, extra=fit)
    n["components"].append({"type": "I18NText", "fields": {"_customKey": key}})
    return n


def pill(name, sprite, key, pos, wh, size=50, group=False):
    comps = [image(sprite, True, raycast=True), {"type": "Button"}]
    if group:
        comps.append({"type": "CanvasGroup"})
    caption = i18n("Caption", key, size, (0, 4), wh)
    # The caption keeps clear of the pill's round ends.
    caption["rectTransform"] = rt((0, 4), (-48, 0), (0, 0), (1, 1))
    return node(name, rt(pos, wh), comps, [caption])


def logo(y):
    return node("Logo", rt((0, y), (420, 90)), None, [
        node("platformLogo", rt((-40, 0), (90, 90)), [image("ui/window_panel")]),
        node("goMoneySymbol", rt((60, 0), (70, 70)), [image("cash/symbol")], active=False),
    ])


def offer(name, title_key, extra_fields, title_ref):
    fields = {
        "noBtn": {"ref": "Content/closeBtn"},
        "NumText": {"ref": "Content/NumText"},
        "platformLogo": {"ref": "Content/Logo/platformLogo"},
        "goMoneySymbol": {"ref": "Content/Logo/goMoneySymbol"},
    }
    fields.update(extra_fields)
    title = node("Title", rt((0, 360), (600, 140)), [image("redbag/ribbon")],
                 [i18n(title_ref, title_key, 60, (0, 0), (440, 100), "#B81F3A", outlined=False)])
    no_caption = i18n("Caption", "os_no_thanks", 40, (0, 0), (400, 70), CREAM, outlined=False)
    children = [
        node("Bag", rt((0, 0), (760, 900)), [image("redbag/bag")]),
        title,
        i18n("Tip", "os_max_reward", 48, (0, 170), (640, 80), GOLD),
        label("NumText", "+Rp5000", 100, (0, 60), (720, 140), GOLD),
        logo(-50),
        pill("BtnAd", "redbag/btnGreen", "os_open", (0, -220), (480, 130), 56),
        node("closeBtn", rt((0, -380), (420, 80)), [HIT, {"type": "Button"}, {"type": "CanvasGroup"}], [no_caption]),
    ]
    return popup(name, {"type": name, "fields": fields}, (760, 900), children)


def repackge():
    return offer("UIRepackgeNew", "os_red_packet", {}, "Word")


def gift():
    return offer("UINewHandGift", "Surprise Gift", {"titleTxt": {"ref": "Content/Title/titleTxt"}}, "titleTxt")


def get_rp():
    fields = {
        "numTex": {"ref": "Content/numTex"},
        "RpNumTex": {"ref": "Content/RpNumTex"},
        "getRewardBtn": {"ref": "Content/btnGet"},
        "spFRB": {"asset": "redbag/coin"},
        "platformLogo": {"ref": "Content/Logo/platformLogo"},
        "goMoneySymbol": {"ref": "Content/Logo/goMoneySymbol"},
    }
    take = i18n("Caption", "os_take", 44, (0, 0), (360, 80), CREAM, outlined=False)
    children = [
        node("Rays", rt((0, 120), (900, 900)), [image("redbag/burst")]),
        node("Panel", rt((0, 0), (820, 900)), [image("redbag/panel", True)]),
        node("Title", rt((0, 430), (600, 140)), [image("redbag/ribbon")],
             [i18n("Word", "os_congrats", 60, (0, 0), (440, 100), "#B81F3A", outlined=False)]),
        node("Icon", rt((0, 260), (130, 130)), [image("redbag/coin")]),
        label("numTex", "+0", 100, (0, 130), (720, 130), GOLD),
        label("RpNumTex", "≈Rp 0", 56, (0, 40), (720, 80), CREAM),
        logo(-50),
        pill("btnDouble", "redbag/btnGreen", "os_watch_again", (0, -170), (560, 120), 46),
        pill("btnTx", "redbag/btnGold", "os_withdraw", (0, -290), (400, 100), 46),
        # The take button stays inside the panel, above its lower edge.
        node("btnGet", rt((0, -385), (400, 70)), [HIT, {"type": "Button"}, {"type": "CanvasGroup"}], [take]),
    ]
    return popup("UIGetRpNew", {"type": "UIGetRpNew", "fields": fields}, (820, 900), children)


def bar(at, name="Bar", pos=(0, 0), wh=(560, 44)):
    return node(name, rt(pos, wh), [image("redbag/pgBack", True)], [
        node("Fill", rt((0, 0), (-8, -8), (0, 0), (1, 1)), [image("cash/pgFill", extra={"type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0})]),
    ])


def guide_layout(name, align):
    return node(name, rt((0, 20), (700, 300)), None, [
        i18n("Body", "os_guide_body", 44, (0, 100), (680, 120), CREAM, outlined=False, wrap=True),
        node("Value", rt((0, -10), (420, 90)), [text("0", 72, GOLD, align), outline()]),
        bar(name, pos=(0, -110)),
    ], active=False)


def guide():
    fields = {
        "pop": {"ref": "."},
        "txtWithdrawValue_AR": {"ref": "Content/goARRoot/Value"},
        "txtWithdrawValue_Normal": {"ref": "Content/goNormalRoot/Value"},
        "imgWithdrawPg": {"ref": "Content/Bar/Fill"},
        "goARRoot": {"ref": "Content/goARRoot"},
        "goNormalRoot": {"ref": "Content/goNormalRoot"},
    }
    ar = guide_layout("goARRoot", "MiddleRight")
    normal = guide_layout("goNormalRoot", "MiddleLeft")
    for n in (ar, normal):
        n["children"] = n["children"][:2]
    children = [
        node("Panel", rt((0, 0), (800, 700)), [image("redbag/panel", True)]),
        node("Title", rt((0, 330), (600, 140)), [image("redbag/ribbon")],
             [i18n("Word", "os_guide_title", 56, (0, 0), (440, 100), "#B81F3A", outlined=False)]),
        ar, normal,
        bar("Content", pos=(0, -120)),
        pill("btnTx", "redbag/btnGold", "os_withdraw", (0, -240), (460, 120), 54),
        node("btnClose", rt((350, 320), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ]
    w = popup("UIGuide", {"type": "UIGuide", "fields": fields}, (800, 700), children)
    return w


def notify():
    children = [
        node("Panel", rt((0, 0), (800, 560)), [image("redbag/panel", True)]),
        node("Title", rt((0, 240), (600, 140)), [image("redbag/ribbon")],
             [i18n("Word", "os_notice", 56, (0, 0), (440, 100), "#B81F3A", outlined=False)]),
        node("txtMsg", rt((0, -10), (700, 300)), [text("", 44, CREAM, "MiddleCenter")]),
        node("btnClose", rt((350, 230), (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}]),
    ]
    return popup("UINotifyInform", {"type": "UINotifyInform", "fields": {"txtMsg": {"ref": "Content/txtMsg"}}}, (800, 560), children)


WINDOWS = {
    "UIRepackgeNew": repackge,
    "UINewHandGift": gift,
    "UIGetRpNew": get_rp,
    "UIGuide": guide,
    "UINotifyInform": notify,
}


# ---- scene views ----

def header():
    at = "CanvasGame/UIGame/RpInfoRoot"
    fields = {
        "trsFRedBagRoot": {"ref": at + "/Icon"},
        "txtFRB": {"ref": at + "/txtFRB"},
        "goMoneyBomb": {"ref": at + "/goMoneyBomb"},
        "goFlyTipRoot": {"ref": at + "/goFlyTipRoot"},
        "moneyStyleTex": {"ref": at + "/moneyStyleTex"},
    }
    withdraw = pill("btnWithdraw", "redbag/btnGold", "os_withdraw", (215, 0), (190, 80), 36)
    fit = {"resizeTextForBestFit": True, "resizeTextMinSize": 22, "resizeTextMaxSize": 40}
    return node("RpInfoRoot", rt((0, -300), (640, 100), (0.5, 1)), [image("redbag/bar", True), {"type": "RpInfoRoot", "fields": fields}], [
        node("Icon", rt((-270, 10), (64, 64)), [image("redbag/coin")]),
        node("txtFRB", rt((-55, 0), (330, 80)), [text("0≈Rp 0.00", 40, GOLD, "MiddleLeft", fit), outline()]),
        node("moneyStyleTex", rt((-270, -33), (100, 26)), [text("Rp", 22, CREAM), outline()], active=True),
        withdraw,
        node("goMoneyBomb", rt((-270, 2), (200, 200)), [image("redbag/ring"), {"type": "RBBhvParticle", "fields": {"particleType": "Visible"}}], active=False),
        node("goFlyTipRoot", rt((-160, 60), (200, 60)), [{"type": "UIFlyTipRoot", "fields": {"txtInfo": {"ref": at + "/goFlyTipRoot/Tip"}}}],
             [node("Tip", rt((0, 0), (200, 60)), [text("+0", 40, GOLD), outline()])], active=False),
    ])


def withdraw_tip():
    at = "CanvasGame/UIGame/UIWithdrawTipRoot"
    fields = {
        "txtWithdrawValue_AR": {"ref": at + "/goARRoot/Value"},
        "txtWithdrawValue_Normal": {"ref": at + "/goNormalRoot/Value"},
        "imgWithdrawPg": {"ref": at + "/Bar/Fill"},
        "goARRoot": {"ref": at + "/goARRoot"},
        "goNormalRoot": {"ref": at + "/goNormalRoot"},
    }

    def layout(name, align, x):
        return node(name, rt((0, 18), (560, 40)), None, [
            i18n("Caption", "os_withdraw_progress", 28, (x, 0), (300, 40), CREAM),
            node("Value", rt((-x, 0), (240, 40)), [text("0", 30, GOLD, align), outline()]),
        ], active=False)

    return node("UIWithdrawTipRoot", rt((0, -400), (600, 90), (0.5, 1)), [image("redbag/bar", True), {"type": "UIWithdrawTipRoot", "fields": fields}], [
        layout("goNormalRoot", "MiddleRight", -120),
        layout("goARRoot", "MiddleLeft", 120),
        bar(at, pos=(0, -20), wh=(540, 28)),
    ])


def pig_tip():
    at = "CanvasGame/UIGame/RBInfoRoot/UIPigTip"
    fields = {
        "goRoot": {"ref": at + "/goRoot"},
        "goMoneyRoot": {"ref": at + "/goRoot/goMoneyRoot"},
        "goTipRoot": {"ref": at + "/goRoot/goTipRoot"},
        "txtMoney": {"ref": at + "/goRoot/goMoneyRoot/txtMoney"},
    }
    money = node("goMoneyRoot", rt((0, -8), (212, 104)), None, [
        i18n("Caption", "pig_tomorrow", 30, (0, 24), (196, 40), CREAM, outlined=False),
        node("Coin", rt((-24, -20), (44, 44)), [image("redbag/coin")]),
        label("txtMoney", "0", 38, (56, -20), (110, 50), GOLD, "MiddleLeft"),
    ])
    hint = node("goTipRoot", rt((0, -8), (212, 104)), None, [
        i18n("Hint", "pig_hint", 30, (0, 0), (196, 92), CREAM, outlined=False, wrap=True),
    ], active=False)
    bubble = node("goRoot", rt((0, 0), (220, 134)), [image("cash/pigTip")], [money, hint], active=False)
    # Left under the header, below the withdrawal hint that blinks under its middle.
    return node("UIPigTip", rt((-200, -170), (220, 134)), [{"type": "UIPigTip", "fields": fields}], [bubble])


def tips_host():
    at = "CanvasPopUp/UIRBTipsCtr"
    tip_text = node("Text", rt((0, 0), (0, 64)), [
        {"type": "Text", "fields": {"text": "", "fontSize": 40, "color": "#FFF4D6", "alignment": "MiddleCenter",
                                    "horizontalOverflow": "Overflow", "raycastTarget": False}},
        {"type": "ContentSizeFitter", "fields": {"horizontalFit": "PreferredSize"}},
    ])
    bg = node("Bg", rt((0, 0), (640, 110)), [
        {"type": "Image", "fields": {"sprite": {"asset": "widgets/tip_bg"}, "type": "Sliced", "raycastTarget": False}},
        {"type": "HorizontalLayoutGroup", "fields": {"padding": {"left": 48, "right": 48, "top": 22, "bottom": 26}, "childAlignment": "MiddleCenter",
                                                     "childForceExpandWidth": False, "childForceExpandHeight": False}},
        {"type": "ContentSizeFitter", "fields": {"horizontalFit": "PreferredSize", "verticalFit": "PreferredSize"}},
    ], [tip_text])
    tip = node("goMsgTip", rt((0, 0), (900, 120)), [
        {"type": "CanvasGroup", "fields": {"blocksRaycasts": False, "interactable": False}},
        {"type": "UIRBMsgTip", "fields": {"txtInfo": {"ref": at + "/goMsgTip/Bg/Text"}}},
    ], [bg], active=False)
    return node("UIRBTipsCtr", rt(**FULL), [{"type": "UIRBTipsCtr", "fields": {"trsRoot": {"ref": at}, "goMsgTip": {"ref": at + "/goMsgTip"}}}], [tip])


def manager():
    return node("OSGameManager", rt(**FULL), [{"type": "OSGameManager", "fields": {"trsEffectRoot": {"ref": "CanvasPopUp/OSGameManager"}}},
                                             {"type": "GameConfigManager"}])


def find(n, name):
    if n.get("name") == name:
        return n
    for c in n.get("children", []):
        r = find(c, name)
        if r:
            return r
    return None


def put(parent, child, first=False):
    kids = parent.setdefault("children", [])
    kids[:] = [k for k in kids if k.get("name") != child["name"]]
    if first:
        kids.insert(0, child)
    else:
        kids.append(child)


def scene():
    with open(SCENE, encoding="utf-8") as f:
        d = json.load(f)
    roots = d["roots"]
    game = next(find(r, "UIGame") for r in roots if find(r, "UIGame"))
    popup_canvas = next(r for r in roots if r.get("name") == "CanvasPopUp")
    # The header and tip sit under the RB header in the draw order; the manager first, the toasts on top.
    put(game, withdraw_tip())
    put(game, header())
    put(find(game, "RBInfoRoot"), pig_tip())
    put(popup_canvas, manager(), first=True)
    put(popup_canvas, tips_host())
    host = find(popup_canvas, "UIManager")
    comp = next(c for c in host["components"] if c["type"] == "UIManager")
    lst = comp["fields"]["mTemplateList"]
    mine = [{"asset": "Prefab/UI/" + n} for n in WINDOWS]
    lst[:] = mine + [e for e in lst if e not in mine]
    rb.write(SCENE, json.dumps(d, indent=2, ensure_ascii=False) + "\n")


def main():
    art()
    for name, build in WINDOWS.items():
        rb.write(os.path.join(rb.UI, name + ".template.json"), json.dumps(build(), indent=2, ensure_ascii=False) + "\n")
    scene()


if __name__ == "__main__":
    main()
