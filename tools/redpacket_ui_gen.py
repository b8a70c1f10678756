#!/usr/bin/env python3
"""Writes the cash red-packet windows and their few pieces of art.

    python3 tools/redpacket_ui_gen.py

Output:
    resources/sprites/redpacket/*.svg               the sign-in stamp, day and quest cells, the check box and
                                                    the HUD buttons
    resources/Prefab/UI/<Window>.template.json      the red packet, the payout, the sign-in board, the quest
                                                    board and the withdrawal page (see WINDOWS at the bottom)
    resources/scenes/UIGame.json                    the HUD's red-packet column ("redpacketEntry", first child
                                                    of the in-game screen, on its right edge) and the five windows at the start of the
                                                    window host's template list; rewritten in place, the rest of
                                                    the scene is left as it is

It builds on the red-bag windows' generator (tools/rb_ui_gen.py): the same node helpers, palette, panels and
buttons. Layouts are in the reference canvas's units (1080 x 1920). Rerun after a change; the output is
deterministic.
"""

import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import rb_ui_gen as rb  # noqa: E402
from rb_ui_gen import CREAM, GOLD, GOLD_DARK, OUTLINE, OW, RED, RED_DARK, button, image, label, node, popup, rt, svg, text, write  # noqa: E402

ART = os.path.join(rb.ROOT, "resources", "sprites", "redpacket")
# A gentle beat of a button that has something to take.
SINE = {"movement": "scale", "period": 1.2, "_magnitude": 0.06}
BROWN = "#5E2800"


def art():
    s = {
        "stamp": svg(160, 160, f'  <circle cx="80" cy="80" r="70" fill="none" stroke="{RED}" stroke-width="10"/>\n'
                     f'  <path d="M44 82 L70 108 L118 54" fill="none" stroke="{RED}" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>\n',
                     "The red tick stamped on a signed day."),
        "dayCell": svg(160, 200, f'  <rect x="4" y="4" width="152" height="192" rx="26" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <rect x="4" y="4" width="152" height="56" rx="26" fill="{GOLD}"/>\n'
                       f'  <rect x="50" y="86" width="60" height="70" rx="12" fill="{RED}" stroke="{OUTLINE}" stroke-width="4"/>\n'
                       f'  <circle cx="80" cy="112" r="10" fill="{GOLD}"/>\n',
                       "A day of the sign-in week: a cream card with a small red packet."),
        "questCell": svg(200, 100, f'  <rect x="3" y="3" width="194" height="94" rx="22" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="4"/>\n',
                         "A quest's row; 9-sliced."),
        "checkBox": svg(80, 80, f'  <rect x="6" y="6" width="68" height="68" rx="14" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="{OW}"/>\n',
                        "The agreement's check box."),
        "check": svg(80, 80, f'  <path d="M18 42 L34 58 L64 24" fill="none" stroke="{RED}" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/>\n',
                     "The agreement's tick."),
        "btnGrey": svg(200, 100, f'  <rect x="4" y="4" width="192" height="92" rx="46" fill="#9A8C84" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                       f'  <rect x="14" y="10" width="172" height="66" rx="33" fill="#C9BDB5"/>\n',
                       "Grey pill button (nothing to take yet); 9-sliced."),
        "entryQuest": svg(130, 130, f'  <circle cx="65" cy="65" r="60" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                          f'  <rect x="38" y="30" width="54" height="70" rx="8" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="4"/>\n'
                          f'  <path d="M48 50 L82 50 M48 64 L82 64 M48 78 L70 78" stroke="{RED}" stroke-width="6" stroke-linecap="round"/>\n',
                          "HUD button of the daily quests: a list on a gold disc."),
        "entrySign": svg(130, 130, f'  <circle cx="65" cy="65" r="60" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                         f'  <rect x="32" y="38" width="66" height="60" rx="10" fill="{CREAM}" stroke="{OUTLINE}" stroke-width="4"/>\n'
                         f'  <rect x="32" y="38" width="66" height="18" rx="8" fill="{RED}"/>\n'
                         f'  <path d="M50 76 L60 86 L80 64" fill="none" stroke="{RED}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>\n',
                         "HUD button of the sign-in: a calendar page with a tick."),
        "entryBag": svg(130, 130, f'  <circle cx="65" cy="65" r="60" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="{OW}"/>\n'
                        f'  <rect x="38" y="28" width="54" height="74" rx="10" fill="{RED}" stroke="{OUTLINE}" stroke-width="4"/>\n'
                        f'  <path d="M38 48 Q65 70 92 48" fill="none" stroke="{OUTLINE}" stroke-width="4"/>\n'
                        f'  <circle cx="65" cy="62" r="9" fill="{GOLD}" stroke="{OUTLINE}" stroke-width="3"/>\n',
                        "HUD button of the cash red packet."),
        "dot": svg(40, 40, f'  <circle cx="20" cy="20" r="16" fill="{RED}" stroke="#FFFFFF" stroke-width="5"/>\n', "A red dot: something to take."),
    }
    for name, body in s.items():
        write(os.path.join(ART, name + ".svg"), body)
    atlas = {"pixelsPerUnit": 100, "sprites": {"questCell": {"border": [30, 30, 30, 30]}, "btnGrey": {"border": [48, 48, 48, 48]}}}
    write(os.path.join(ART, "atlas.json"), json.dumps(atlas, indent=2) + "\n")


def close_x(pos):
    return node("btnClose", rt(pos, (110, 110)), [image("ui/button_close", raycast=True), {"type": "Button"}])


def titled_panel(size, title):
    return [node("Panel", rt((0, 0), size), [image("redbag/panel", True)]),
            node("Title", rt((0, size[1] / 2 - 10), (560, 140)), [image("redbag/ribbon")],
                 [label("Word", title, 58, (0, 0), (520, 110), RED_DARK, outlined=False)])]


def get_redpacket():
    fields = {"Xobj": {"ref": "Content/btnClose"}, "redpacketNameText": {"ref": "Content/Name"}}
    children = [
        node("Bag", rt((0, 0), (760, 900)), [image("redbag/bag")]),
        label("Name", "现金红包", 64, (0, 300), (640, 100), GOLD),
        label("Tip", "恭喜获得一个现金红包", 46, (0, 170), (640, 80), CREAM, outlined=False),
        node("btnOpen", rt((0, -150), (240, 240)), [image("redbag/btnOpen", raycast=True), {"type": "Button"}],
             [label("Word", "開", 110, (0, 8), (200, 200), RED_DARK, outlined=False)]),
        label("Note", "看视频拆红包", 46, (0, -350), (600, 70), CREAM, outlined=False),
        close_x((340, 420)),
    ]
    return popup("UIGetRedpacket", {"type": "UIGetRedpacket", "fields": fields}, (760, 900), children)


def get_money():
    fields = {
        "GetMoney_Txt": {"ref": "Content/GetMoney_Txt"}, "NowMoney_Txt": {"ref": "Content/NowMoney_Txt"},
        "TxMoney_Txt": {"ref": "Content/TxMoney_Txt"}, "TxView": {"ref": "Content/TxView"},
        "btnGrid": {"ref": "Content/btnGrid"}, "TxMoney": {"ref": "Content/TxView/TxMoney"},
    }
    children = [node("Rays", rt((0, 120), (900, 900)), [image("redbag/burst")])] + titled_panel((820, 860), "恭喜获得") + [
        node("Icon", rt((0, 220), (150, 168)), [image("redbag/miniBag")]),
        label("GetMoney_Txt", "0.00<size=99>元</size>", 120, (0, 40), (760, 160), GOLD, extra={"supportRichText": True}),
        label("NowMoney_Txt", "当前金额: 0.00元", 46, (0, -70), (700, 70), CREAM, outlined=False),
        label("TxMoney_Txt", "还差100.00元可提现", 42, (0, -140), (700, 70), GOLD, outlined=False),
        node("TxView", rt((0, -210), (700, 70)), None, [
            rb.roll("TxMoney", "余额{{0}}元", "FIXED_2", 42, (0, 0), (700, 70), CREAM)], active=False),
        node("btnGrid", rt((0, -320), (700, 140)), [{"type": "CanvasGroup"}], [
            button("btnGet", "redbag/btnGold", "开心收下", (0, 0), (460, 130), 58)], active=False),
    ]
    return popup("UIGetMoney", {"type": "UIGetMoney", "fields": fields}, (820, 860), children)


def day_cell(k):
    x = [-300, -100, 100, 300, -200, 0, 200][k]
    y = 110 if k < 4 else -130
    return node(f"Day{k + 1}", rt((x, y), (180, 220)), [image("redpacket/dayCell")], [
        label("Text", f"第{'一二三四五六七'[k]}天", 34, (0, 78), (170, 50), BROWN, outlined=False),
        node("Sign", rt((0, -10), (150, 150)), [image("redpacket/stamp")], active=False),
    ])


def daily_board():
    fields = {"layout": {"ref": "Content/Days"}, "signButton": {"ref": "Content/btnSign"},
              "signAmountText": {"ref": "Content/signAmountText"}, "signEffect": {"ref": "Content/btnSign/Glow"}}
    size = (900, 1040)
    sign = button("btnSign", "redbag/btnGold", "点击签到", (0, -390), (480, 130), 56)
    sign["components"].append({"type": "BhvSine", "fields": SINE})
    sign["children"].insert(0, node("Glow", rt((0, 0), (560, 200)), [image("redbag/burst")], active=False))
    children = titled_panel(size, "每日签到") + [
        label("signAmountText", "当前已累计签到0天", 44, (0, 360), (800, 70), CREAM, outlined=False),
        node("Days", rt((0, 0), (820, 500)), None, [day_cell(k) for k in range(7)]),
        label("Hint", "连续签到七天，每天领现金红包", 38, (0, -270), (800, 60), GOLD, outlined=False),
        sign,
        close_x((410, 480)),
    ]
    return popup("UIDailyBoard", {"type": "UIDailyBoard", "fields": fields}, size, children)


def quest_cell():
    return node("Cell", rt((0, 0), (820, 150)), [image("redpacket/questCell", True)], [
        label("TextTitle", "累计在线5分钟", 40, (-130, 36), (520, 56), BROWN, "MiddleLeft", outlined=False),
        label("TextReward", "奖励:现金红包", 30, (-130, -10), (520, 44), RED, "MiddleLeft", outlined=False),
        node("BarProgress_Back", rt((-170, -48), (440, 26)), [image("redbag/pgBack", True)]),
        node("BarProgress", rt((-170, -48), (430, 18)), [image("redbag/pgFill", extra={"type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0})]),
        label("TextProgress", "0/5", 30, (110, -48), (120, 40), BROWN, outlined=False),
        node("Button", rt((290, 0), (200, 96)), [
            image("redbag/btnGreen", True, raycast=True), {"type": "Button"},
            {"type": "UIFrameIndex", "fields": {"sprites": [{"asset": "redbag/btnGreen"}, {"asset": "redbag/btnGold"}],
                                                "lockedSize": True}},
            {"type": "BhvSine", "fields": SINE},
        ], [label("Caption", "去完成", 40, (0, 4), (190, 80))]),
    ], active=False)


def quest_board():
    fields = {"layout": {"ref": "Content/Cells"}, "layoutCell": {"ref": "Content/Cell"}}
    size = (900, 1000)
    children = titled_panel(size, "每日任务") + [
        node("Cells", rt((0, -40), (840, 860)), [
            {"type": "VerticalLayoutGroup", "fields": {"spacing": 14, "childAlignment": "UpperCenter", "childControlWidth": False,
                                                       "childControlHeight": False, "childForceExpandWidth": False,
                                                       "childForceExpandHeight": False, "padding": {"top": 10}}}]),
        quest_cell(),
        close_x((410, 460)),
    ]
    return popup("UIQuestBoard", {"type": "UIQuestBoard", "fields": fields}, size, children)


def amount_tab(k, amount):
    return node(f"Tab{k}", rt((-330 + 220 * k, 0), (200, 150)), [
        image("redbag/tile", True, raycast=True),
        {"type": "UIFrameIndex", "fields": {"sprites": [{"asset": "redbag/tile"}, {"asset": "redbag/btnGold"}], "lockedSize": True}},
    ], [
        label("Amount", f"{amount}元", 50, (0, 6), (190, 80)),
        node("Badge", rt((40, 70), (120, 50)), [image("redbag/badge", True)], [label("Word", "推荐", 28, (0, 2), (110, 46))]),
    ])


def withdraw():
    fields = {"moneyLayout": {"ref": "Content/Amounts"}, "userRuleToggle": {"ref": "Content/Rule/userRuleToggle"},
              "moneyText": {"ref": "Content/Balance/moneyText"}, "idText": {"ref": "Content/idText"}}
    children = [
        node("TopBar", rt((0, 0), (0, 150), (0, 1), (1, 1), pivot=(0.5, 1)), [image("redbag/topBar", True, raycast=True)], [
            label("Title", "提现", 60, (0, -10), (600, 120)),
            node("btnClose", rt((80, -10), (120, 120), (0, 0.5)), [image("redbag/back", raycast=True), {"type": "Button"}]),
            node("btnRecord", rt((-110, -10), (200, 100), (1, 0.5)), [text("提现记录", 40), {"type": "Button"}]),
        ]),
        node("Balance", rt((0, -400), (960, 360), (0.5, 1)), [image("redbag/panel", True)], [
            label("Caption", "我的现金余额(元)", 44, (0, 100), (800, 70), CREAM, outlined=False),
            label("moneyText", "0.00", 120, (0, -20), (800, 160), GOLD),
        ]),
        label("idText", "ID:", 34, (0, -640), (900, 60), BROWN, outlined=False, anchor=(0.5, 1)),
        label("AmountTitle", "选择提现金额", 44, (0, -740), (900, 60), BROWN, outlined=False, anchor=(0.5, 1)),
        node("Amounts", rt((0, -880), (900, 160), (0.5, 1)), [{"type": "UIMoneySelectionTab"}],
             [amount_tab(k, a) for k, a in enumerate([100, 200, 300, 500])]),
        button("btnWithdraw", "redbag/btnGold", "立即提现", (0, 420), (560, 140), 60, anchor=(0.5, 0)),
        node("Rule", rt((0, 300), (900, 80), (0.5, 0)), None, [
            node("userRuleToggle", rt((-360, 0), (70, 70)), [image("redpacket/checkBox", raycast=True),
                                                             {"type": "Toggle", "fields": {"isOn": False, "graphic": {"ref": "Content/Rule/userRuleToggle/Check"}}}],
                 [node("Check", rt((0, 0), (70, 70)), [image("redpacket/check")])]),
            label("Read", "我已阅读并同意", 34, (-170, 0), (250, 60), BROWN, outlined=False),
            node("btnAgreement", rt((70, 0), (230, 60)), [text("《用户协议》", 34, RED), {"type": "Button"}]),
            node("btnPrivacy", rt((300, 0), (230, 60)), [text("《隐私政策》", 34, RED), {"type": "Button"}]),
        ]),
        label("Rules", "提现说明：余额满100元即可申请提现，每日可申请一次。", 32, (0, 180), (900, 100), BROWN, outlined=False, anchor=(0.5, 0)),
    ]
    return node("UIWithdraw", rt(**rb.FULL), [
        {"type": "Image", "fields": {"sprite": {"asset": "redbag/pageBg"}, "raycastTarget": True}},
        {"type": "UIWithdraw", "fields": fields},
    ], [node("Content", rt(**rb.FULL), None, children)])


ENTRY = "redpacketEntry"
ENTRY_AT = "CanvasGame/UIGame/" + ENTRY


def entry_button(name, sprite, caption, y, dot):
    kids = [label("Caption", caption, 30, (0, -58), (150, 40))]
    if dot:
        kids.append(node("Dot", rt((40, 40), (36, 36)), [image("redpacket/dot")], active=False))
    return node(name, rt((0, y), (110, 110)), [image(sprite, raycast=True), {"type": "Button"}], kids)


def hud_entry():
    """The HUD's red-packet column on the right edge, under the red-bag headers (and the development builds' test
    switches), above the middle of the board; each caption clears the button below it."""
    return node(ENTRY, rt((-80, -680), (150, 460), (1, 1)), [
        {"type": "UIRedpacketEntry", "fields": {"questDot": {"ref": ENTRY_AT + "/btnQuest/Dot"}, "signDot": {"ref": ENTRY_AT + "/btnSign/Dot"}}},
    ], [
        entry_button("btnRedpacket", "redpacket/entryBag", "红包", 150, False),
        entry_button("btnQuest", "redpacket/entryQuest", "任务", 0, True),
        entry_button("btnSign", "redpacket/entrySign", "签到", -150, True),
    ])


def find(n, name):
    if n.get("name") == name:
        return n
    for c in n.get("children", []):
        r = find(c, name)
        if r:
            return r
    return None


def scene():
    """Puts the HUD corner first under the in-game screen and the windows first in the host's template list."""
    path = os.path.join(rb.ROOT, "resources", "scenes", "UIGame.json")
    doc = json.load(open(path, encoding="utf-8"))
    canvas = next(r for r in doc["roots"] if r.get("name") == "CanvasGame")
    ui = find(canvas, "UIGame")
    ui["children"] = [hud_entry()] + [c for c in ui["children"] if c.get("name") != ENTRY]
    for root in doc["roots"]:
        for n in [root] + root.get("children", []):
            for comp in n.get("components", []):
                if comp.get("type") != "UIManager":
                    continue
                ours = [{"asset": "Prefab/UI/" + w} for w in WINDOWS]
                rest = [t for t in comp["fields"]["mTemplateList"] if t not in ours]
                comp["fields"]["mTemplateList"] = ours + rest
    write(path, json.dumps(doc, indent=2, ensure_ascii=False) + "\n")


WINDOWS = {
    "UIGetRedpacket": get_redpacket,
    "UIGetMoney": get_money,
    "UIDailyBoard": daily_board,
    "UIQuestBoard": quest_board,
    "UIWithdraw": withdraw,
}


def main():
    art()
    for name, build in WINDOWS.items():
        write(os.path.join(rb.UI, name + ".template.json"), json.dumps(build(), indent=2, ensure_ascii=False) + "\n")
    scene()


if __name__ == "__main__":
    main()
